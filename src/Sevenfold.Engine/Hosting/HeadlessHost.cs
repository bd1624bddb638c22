using System.Diagnostics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;

namespace Sevenfold.Engine.Hosting;

/// <summary>
/// Runs the game loop on a fixed clock with scripted input and no window, sound or GPU. Tests and --headless use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float fixedDt = 1f / 60f)
    {
        FrameStep = fixedDt;
        Application.isHeadless = true;
        Loop = new GameLoop(loopClockForRealtime: true);
        Loop.InputSources.Add(Input);
        Sevenfold.Engine.Input.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
    }

    public GameLoop Loop { get; }
    /// <summary>Input that tests drive directly.</summary>
    public ScriptedInput Input { get; } = new();
    public float FrameStep { get; set; }
    public int Frame => Time.frameCount;

    /// <summary>
    /// While this answers true, frames are paced to the wall clock and each one steps the real time that passed:
    /// two processes that play one networked match must share a clock, since on a free-running fixed clock a
    /// millisecond of network delay would become a second of game time.
    /// </summary>
    public Func<bool>? RealTime { get; set; }

    private long _lastFrameTicks = -1;
    private long _nextFrameDue;

    /// <summary>Adds a script as an input source; its failures go to the report's errors.</summary>
    public InputScript UseScript(InputScript script)
    {
        script.Failed += message => Loop.RecordError(message);
        Loop.InputSources.Add(script);
        return script;
    }

    /// <summary>Runs frames; stops early when the game asks to quit. Returns the frames run.</summary>
    public int RunFrames(int frames)
    {
        int run = 0;
        while (run < frames && !Application.QuitRequested)
        {
            Loop.Step(NextStep());
            run++;
        }
        return run;
    }

    private float NextStep()
    {
        if (RealTime?.Invoke() != true)
        {
            _lastFrameTicks = -1;
            return FrameStep;
        }
        long now = Stopwatch.GetTimestamp();
        long stepTicks = (long)(FrameStep * Stopwatch.Frequency);
        if (_lastFrameTicks < 0)
        {
            _lastFrameTicks = now;
            _nextFrameDue = now + stepTicks;
            return FrameStep;
        }
        long due = _nextFrameDue;
        while (now < due)
        {
            // Whole milliseconds, rounded up: a sleep that ends a little late only shortens the next wait, since the
            // frames keep to their own schedule. Spinning or yielding for the last fraction would keep a core busy.
            int ms = (int)((due - now + Stopwatch.Frequency / 1000 - 1) * 1000 / Stopwatch.Frequency);
            Thread.Sleep(Math.Max(ms, 1));
            now = Stopwatch.GetTimestamp();
        }
        // After a stall longer than a frame the schedule starts again from now rather than catching up in a burst.
        _nextFrameDue = now - due >= stepTicks ? now + stepTicks : due + stepTicks;
        float dt = (float)((now - _lastFrameTicks) / (double)Stopwatch.Frequency);
        _lastFrameTicks = now;
        return dt;
    }

    /// <summary>Runs until the condition holds (checked after each frame) or the frame limit; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Application.QuitRequested) return condition();
            Loop.Step(NextStep());
        }
        return condition();
    }
}
