namespace Sevenfold.Engine.Hosting;

/// <summary>Measured frame times of a run, for the report and the frame-rate overlay.</summary>
public sealed class FrameStats
{
    private const int MaxSamples = 1 << 20;
    private readonly List<float> _frameMs = new(4096);

    public int Frames { get; private set; }
    public double SimulatedSeconds { get; private set; }
    /// <summary>Milliseconds of the last frame (simulation and drawing).</summary>
    public float LastFrameMs { get; private set; }
    /// <summary>Frames measured after this one are the steady state (start-up excluded).</summary>
    public int WarmupFrames { get; set; }

    internal void Record(float frameMs, float simulatedDt)
    {
        Frames++;
        SimulatedSeconds += simulatedDt;
        LastFrameMs = frameMs;
        if (Frames > WarmupFrames && _frameMs.Count < MaxSamples) _frameMs.Add(frameMs);
    }

    /// <summary>The q-quantile (0..1) of the frame times in ms, nearest rank; 0 when nothing was measured.</summary>
    public double Percentile(double q)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Max => _frameMs.Count == 0 ? 0 : _frameMs.Max();
}
