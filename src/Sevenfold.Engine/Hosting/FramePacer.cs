namespace Sevenfold.Engine.Hosting;

/// <summary>Decides each displayed frame's step for a window (see <see cref="GameLoop.Advance"/>).</summary>
public interface IFramePacer
{
    /// <summary>The step of the frame to run, given the real seconds the last one took; null holds the game still.</summary>
    float? NextStep(float realDt);

    /// <summary>True when, after the step just given, another one is due within the same displayed frame (fast play).</summary>
    bool MoreDue { get; }

    /// <summary>Runs in a held frame, after input and UI events: the pacer's own controls (resume, step, speed).</summary>
    void Held();
}

/// <summary>The pacer of the running window, if any: a replay being watched sets it, and clears it when it ends.</summary>
public static class FramePacer
{
    public static IFramePacer? Current { get; set; }
}
