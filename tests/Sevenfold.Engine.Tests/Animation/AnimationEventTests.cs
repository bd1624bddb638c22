/*
 * Checks when animation events fire, whom they call and what happens when a handler fails or
 * interferes. Clips carry events by method name, Single wraps a clip into a two-state controller,
 * and the rig's EventRecorder logs the calls in order so that a test can count or compare them.
 * Frame times are chosen so that events fall inside a frame, on a clip boundary or several times
 * within one frame.
 */
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using static Sevenfold.Engine.Animation.Condition;

namespace Sevenfold.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// No default state is named, so the state declared first, "Play", is the one that runs.
    /// "Other" has no transition leading to it and is reached only when a handler calls Play.
    /// </summary>
    private static AnimationRig Single(AnimationClip clip) =>
        new(new AnimatorControllerBuilder("events").State("Play", clip).State("Other", new AnimationClip("other", 1f)).Build());

    private static int Hits(AnimationRig rig) => rig.Calls.Calls.Count(c => c == "Hit");

    /// <summary>
    /// The total time is frames * dt. In the last row 4 * 0.23 = 0.92 s of a 0.1 s loop holds the
    /// event at 0.05, 0.15 and so on up to 0.85, which makes 9. In the row before it, 46 frames
    /// reach 0.767 s, just past the second event at 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f, 0.25f, 8, 1)]  // long frames step over the event; a one-shot passes it once
    [InlineData(0.5f, false, 0f, 1f / 60f, 45, 1)]  // at the very start
    [InlineData(0.5f, false, 0.5f, 1f / 60f, 45, 1)]  // at the very end
    [InlineData(0.5f, true, 0f, 1f / 60f, 45, 2)]  // start of passes 1 and 2
    [InlineData(0.5f, true, 0.5f, 1f / 60f, 45, 1)]  // end of pass 1 only
    [InlineData(0.5f, true, 0.25f, 1f / 60f, 46, 2)]
    [InlineData(0.1f, true, 0.05f, 0.23f, 4, 9)]  // several passes per frame
    public void An_event_fires_once_per_pass(float length, bool loop, float at, float dt, int frames, int expected)
    {
        var rig = Single(new AnimationClip("clip", length, loop).Event(at, "Hit"));
        rig.Run(frames, dt);
        Assert.Equal(expected, Hits(rig));
    }

    [Fact]
    public void A_frame_spanning_several_loops_fires_the_event_as_often_as_the_passes_require()
    {
        var rig = Single(new AnimationClip("clip", 0.1f, loop: true).Event(0.05f, "Hit"));
        var perFrame = new List<int>();
        // Frames end at 0.23, 0.46, 0.69 and 0.92 s. The event falls at 0.05 and 0.15, then 0.25,
        // 0.35 and 0.45, then 0.55 and 0.65, then 0.75 and 0.85, hence 2, 3, 2, 2.
        for (int i = 0; i < 4; i++)
        {
            int before = Hits(rig);
            rig.Run(1, 0.23f);
            perFrame.Add(Hits(rig) - before);
        }
        Assert.Equal([2, 3, 2, 2], perFrame);
    }

    [Fact]
    public void Events_call_every_behaviour_with_the_argument_its_method_takes()
    {
        // Six events share one time, so the recorded list also proves that they fire in the order
        // they were declared. Step takes a float and is given 1.5 and a whole 2, Count takes an
        // int, and Answer returns a value that the event has no use for.
        var clip = new AnimationClip("clip", 1f)
            .Event(0.1f, "Hit").Event(0.1f, "Step", 1.5f).Event(0.1f, "Step", 2).Event(0.1f, "Count", 3)
            .Event(0.1f, "Say", "hi").Event(0.1f, "Answer");
        var rig = Single(clip);
        var second = rig.Root.AddComponent<SecondReceiver>();
        rig.Run(10);
        Assert.Equal(["Hit", "Step 1.5", "Step 2", "Count 3", "Say hi", "Answer"], rig.Calls.Calls);
        // The second component has only a Hit method, so one call shows both that the event
        // reaches more than one behaviour and that the other names pass it by.
        Assert.Equal(1, second.Hits);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_a_missing_one_logged_once_while_playback_goes_on()
    {
        var clip = new AnimationClip("clip", 0.2f, loop: true).Event(0.05f, "Boom").Event(0.1f, "Nobody").Event(0.15f, "Hit");
        var rig = Single(clip);
        // Thirty frames are 0.5 s, or 2.5 passes of the 0.2 s clip. Hit comes after the other two
        // events in the pass and still fires at 0.15 and 0.35 s, so neither the exception nor the
        // missing method cuts the pass short.
        rig.Run(30);
        Assert.Equal(2, Hits(rig));
        Assert.Equal(2.5f, rig.State.normalizedTime, 3);
        Assert.Contains(rig.Loop.Errors, e => e.Contains("animation event Boom") && e.Contains("boom"));
        // "Nobody" falls due in more than one pass but may be logged only once. The count holds
        // because the rig clears the shared log history when it is built.
        Assert.Single(Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("'Nobody'"));
    }

    [Fact]
    public void A_handler_that_switches_state_ends_the_old_clip_events_of_that_frame()
    {
        var rig = Single(new AnimationClip("clip", 1f).Event(0.1f, "Switch").Event(0.2f, "Hit"));
        rig.Calls.PlayOnSwitch = rig.Animator;
        // A single 0.25 s frame covers both events. Switch runs first and plays "Other" from
        // inside the handler, so the event at 0.2 s now belongs to a clip that has been left and
        // must not fire.
        rig.Run(1, 0.25f);
        Assert.Equal(["Switch"], rig.Calls.Calls);
        Assert.True(rig.State.IsName("Other"));
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    public void A_stopped_animator_holds_its_state_time_and_events(string how)
    {
        var controller = new AnimatorControllerBuilder("freeze").Trigger("go")
            .State("Play", new AnimationClip("clip", 0.5f).Event(0.25f, "Hit"))
            .State("Other", new AnimationClip("other", 1f))
            .AnyState("Other", If("go"))
            .Build();
        var rig = new AnimationRig(controller);
        // Ten frames are 1/6 s, a third of the 0.5 s clip and short of the event at 0.25 s.
        rig.Run(10);
        Stop(rig, how, true);
        // The trigger would lead to "Other" at once if transitions were still evaluated, so
        // staying in "Play" for 60 frames shows that they are not.
        rig.Animator.SetTrigger("go");
        rig.Run(60);
        Assert.True(rig.State.IsName("Play"));
        Assert.Equal(10f / 30f, rig.State.normalizedTime, 4);
        Assert.Equal(0, Hits(rig));

        // The trigger is still pending and has to be cleared before restarting, or the first live
        // frame would move to "Other".
        rig.Animator.ResetTrigger("go");
        Stop(rig, how, false);
        rig.Run(10);
        // Speed 0 resumes where it stopped; a re-enabled animator starts its default state again.
        Assert.Equal(how == "speed" ? 1 : 0, Hits(rig));
        // With speed 0 the clip goes on from 10/30 to 20/30, which is 0.33 s and past the event.
        // The other two ways begin again and get to 10/30 only, before the event.
        Assert.Equal(how == "speed" ? 20f / 30f : 10f / 30f, rig.State.normalizedTime, 4);
    }

    /// <summary>
    /// Applies or lifts one of the three ways to halt the animator. Any name other than "speed" and
    /// "disabled" is taken as deactivating the whole object.
    /// </summary>
    private static void Stop(AnimationRig rig, string how, bool stop)
    {
        switch (how)
        {
            case "speed": rig.Animator.speed = stop ? 0f : 1f; break;
            case "disabled": rig.Animator.enabled = !stop; break;
            default: rig.Root.SetActive(!stop); break;
        }
    }
}
