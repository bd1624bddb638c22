/*
 * Provides the setup shared by the animation tests: a game loop, an object with an animator, and
 * behaviours that record the events sent to them. The constructor wires it up, Run advances the
 * loop by equal frames, and State and Calls are read afterwards. Events find their methods by
 * name, so the method names here must match the strings used in the clips.
 */
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Tests.Animation;

/// <summary>A fresh loop and one animated object whose behaviour records the event calls it receives.</summary>
internal sealed class AnimationRig
{
    public AnimationRig(AnimatorController controller)
    {
        // The loop is created before the objects, which are never handed to it explicitly but are
        // still driven by its Step.
        Loop = new GameLoop(true);
        // The log history is shared static state; clearing it lets a test count the messages of
        // its own run.
        Log.ClearHistory();
        Root = new GameObject("fighter");
        Calls = Root.AddComponent<EventRecorder>();
        Animator = Root.AddComponent<Animator>();
        Animator.controller = controller;
    }

    public GameLoop Loop { get; }
    public GameObject Root { get; }
    public EventRecorder Calls { get; }
    public Animator Animator { get; }

    /// <summary>
    /// Asks the animator anew at each read, so it shows the state after the latest frame or Play
    /// call.
    /// </summary>
    public AnimatorStateInfo State => Animator.GetCurrentAnimatorStateInfo(0);

    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Loop.Step(dt);
    }
}

internal class EventRecorderBase : Behaviour
{
    public readonly List<string> Calls = new();

    // Private and declared on a base class: found all the same.
    private void Hit() => Calls.Add("Hit");
}

internal sealed class EventRecorder : EventRecorderBase
{
    /// <summary>
    /// Stays null except in the test that switches state from inside a handler; Switch then only
    /// records its call.
    /// </summary>
    public Animator? PlayOnSwitch;

    private void Step(float v) => Calls.Add($"Step {v}");
    private void Count(int n) => Calls.Add($"Count {n}");
    private void Say(string s) => Calls.Add($"Say {s}");
    /// <summary>
    /// Throws before recording anything, so a call shows up in the loop's errors and not in Calls.
    /// </summary>
    private void Boom() => throw new InvalidOperationException("boom");
    private bool Answer() { Calls.Add("Answer"); return true; }
    private void Switch() { Calls.Add("Switch"); PlayOnSwitch?.Play("Other"); }
}

internal sealed class SecondReceiver : Behaviour
{
    /// <summary>
    /// Counted here and not in the recorder's list, so the two receivers can be checked separately.
    /// </summary>
    public int Hits;

    public void Hit() => Hits++;
}
