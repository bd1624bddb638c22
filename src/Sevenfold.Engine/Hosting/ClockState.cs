using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Hosting;

/// <summary>
/// The loop's clocks at one moment: what a recorded match needs to start from, because the game compares and
/// adds to these values, and a float sum depends on where it started.
/// </summary>
public readonly record struct ClockState(
    double Time, double UnscaledTime, double FixedTime, int FrameCount, float TimeScale, float FixedAccumulator)
{
    /// <summary>The clocks now; <see cref="FrameCount"/> is the number of the next frame to run.</summary>
    public static ClockState Capture(GameLoop loop) => new(
        Core.Time.time, Core.Time.unscaledTime, Core.Time.fixedTime, Core.Time.frameCount + (loop.InFrame ? 1 : 0),
        Core.Time.timeScale, loop.FixedAccumulator);

    /// <summary>Puts the clocks back, so that the next frame to run is numbered <see cref="FrameCount"/>.</summary>
    public void Restore(GameLoop loop)
    {
        Core.Time.Restore(Time, UnscaledTime, FixedTime);
        Core.Time.frameCount = loop.InFrame ? FrameCount - 1 : FrameCount;
        Core.Time.timeScale = TimeScale;
        loop.FixedAccumulator = FixedAccumulator;
    }
}
