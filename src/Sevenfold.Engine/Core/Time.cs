namespace Sevenfold.Engine.Core;

/// <summary>Frame clocks of the running loop. Lower-case names follow the game's own vocabulary.</summary>
public static class Time
{
    private static readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private static float _timeScale = 1f;
    // Added to the wall clock when the clocks were started far along (StartAt).
    private static double _realOffset;

    // The run's clocks count in steps of 2^-32 s: every frame step of the fixed clock (1/60 s as a float is a
    // whole number of them) adds exactly, so a reading, and the gap between two readings, is the same whether
    // the process is new or has run for days (exact as a double for 24 days, precise to the microsecond for
    // 68 years). A float clock stopped moving under a slow-motion frame after about 18 hours.
    private const double TicksPerSecond = 4294967296.0;
    private static long _ticks, _unscaledTicks, _fixedTicks;

    /// <summary>Scaled seconds of the current frame (0 while paused).</summary>
    public static float deltaTime { get; internal set; }
    /// <summary>Seconds of the current frame regardless of the time scale.</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static double time => _ticks / TicksPerSecond;
    /// <summary>Unscaled seconds since the loop started, on the loop's clock.</summary>
    public static double unscaledTime => _unscaledTicks / TicksPerSecond;
    /// <summary>The fixed physics step: 1/60 s.</summary>
    public static float fixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Scaled seconds at the start of the current fixed step.</summary>
    public static double fixedTime => _fixedTicks / TicksPerSecond;
    /// <summary>Frames completed since the loop started.</summary>
    public static int frameCount { get; internal set; }
    /// <summary>True while the fixed steps of the frame run.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>
    /// Real seconds since start-up. A headless host on a fixed clock advances it with the frame step, so routines
    /// that wait in real time behave the same in tests as on the desktop.
    /// </summary>
    public static double realtimeSinceStartup => UseLoopClockForRealtime ? unscaledTime : _realOffset + _wall.Elapsed.TotalSeconds;

    internal static bool UseLoopClockForRealtime { get; set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// Moves every clock on as if the loop had already run this many seconds: long-run checks start a fresh
    /// process days along instead of waiting days. Waits and timers count from where they start, so a match
    /// plays the same at any clock reading.
    /// </summary>
    public static void StartAt(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "a clock reading is a finite number of seconds, 0 or more");
        _ticks = _unscaledTicks = _fixedTicks = Ticks(seconds);
        _realOffset = seconds;
    }

    /// <summary>Moves the frame clocks on by one frame of these steps.</summary>
    internal static void AdvanceFrame(float unscaledStep, float scaledStep)
    {
        unscaledDeltaTime = unscaledStep;
        deltaTime = scaledStep;
        _unscaledTicks += Ticks(unscaledStep);
        _ticks += Ticks(scaledStep);
    }

    /// <summary>Moves the fixed-step clock on by one step.</summary>
    internal static void AdvanceFixed(float step) => _fixedTicks += Ticks(step);

    /// <summary>Puts the three frame clocks back to readings taken earlier (a recorded match's starting clocks).</summary>
    internal static void Restore(double scaled, double unscaled, double fixedStep)
    {
        _ticks = Ticks(scaled);
        _unscaledTicks = Ticks(unscaled);
        _fixedTicks = Ticks(fixedStep);
    }

    private static long Ticks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    internal static void Reset(bool loopClock)
    {
        deltaTime = unscaledDeltaTime = 0f;
        _ticks = _unscaledTicks = _fixedTicks = 0;
        _realOffset = 0;
        frameCount = 0;
        _timeScale = 1f;
        fixedDeltaTime = 1f / 60f;
        inFixedTimeStep = false;
        UseLoopClockForRealtime = loopClock;
    }
}
