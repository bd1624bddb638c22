namespace Sevenfold.Engine.Core;

/// <summary>Frame clocks of the running loop. Lower-case names follow the game's own vocabulary.</summary>
public static class Time
{
    private static readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while paused).</summary>
    public static float deltaTime { get; internal set; }
    /// <summary>Seconds of the current frame regardless of the time scale.</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static float time { get; internal set; }
    /// <summary>Unscaled seconds since the loop started, on the loop's clock.</summary>
    public static float unscaledTime { get; internal set; }
    /// <summary>The fixed physics step: 1/60 s.</summary>
    public static float fixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Scaled seconds at the start of the current fixed step.</summary>
    public static float fixedTime { get; internal set; }
    /// <summary>Frames completed since the loop started.</summary>
    public static int frameCount { get; internal set; }
    /// <summary>True while the fixed steps of the frame run.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>
    /// Real seconds since start-up. A headless host on a fixed clock advances it with the frame step, so routines
    /// that wait in real time behave the same in tests as on the desktop.
    /// </summary>
    public static float realtimeSinceStartup => UseLoopClockForRealtime ? unscaledTime : (float)_wall.Elapsed.TotalSeconds;

    internal static bool UseLoopClockForRealtime { get; set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset(bool loopClock)
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0f;
        frameCount = 0;
        _timeScale = 1f;
        fixedDeltaTime = 1f / 60f;
        inFixedTimeStep = false;
        UseLoopClockForRealtime = loopClock;
    }
}
