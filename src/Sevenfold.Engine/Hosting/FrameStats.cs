namespace Sevenfold.Engine.Hosting;

/// <summary>Measured frame times of a run, for the report and the frame-rate overlay.</summary>
public sealed class FrameStats
{
    private const int ChunkSize = 1 << 16;
    private const int MaxChunks = 32;
    // Fixed-size chunks: recording a frame never reallocates what was already measured.
    private readonly List<float[]> _chunks = new() { new float[ChunkSize] };
    private int _count;

    public int Frames { get; private set; }
    public double SimulatedSeconds { get; private set; }
    /// <summary>Milliseconds of the last frame (simulation and drawing).</summary>
    public float LastFrameMs { get; private set; }
    /// <summary>Frames measured after this one are the steady state (start-up excluded).</summary>
    public int WarmupFrames { get; set; }

    /// <summary>Seconds from process start to the end of the first frame (the first picture on screen).</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>
    /// Names the screen a frame belongs to, for the figures kept per screen (the scene's index unless a host says
    /// more, such as a fight's result); null keeps no figures per screen.
    /// </summary>
    public static Func<string>? ScreenName { get; set; }

    private readonly Dictionary<string, List<float>> _byScreen = new(StringComparer.Ordinal);
    private string? _lastScreen;
    private List<float>? _lastScreenTimes;

    /// <summary>The screens that frames were measured on, in the order first seen.</summary>
    public IEnumerable<string> Screens => _byScreen.Keys;

    internal void Record(float frameMs, float simulatedDt)
    {
        if (Frames == 0) FirstFrameSeconds = Core.ProcessClock.SecondsSinceStart;
        Frames++;
        SimulatedSeconds += simulatedDt;
        LastFrameMs = frameMs;
        if (Frames <= WarmupFrames) return;
        if (ScreenName is { } name) RecordScreen(name(), frameMs);
        int chunk = _count / ChunkSize;
        if (chunk >= MaxChunks) return;
        if (chunk == _chunks.Count) _chunks.Add(new float[ChunkSize]);
        _chunks[chunk][_count % ChunkSize] = frameMs;
        _count++;
    }

    /// <summary>Frame times measured so far (start-up excluded), in ms.</summary>
    public int SampleCount => _count;

    private float[] Samples()
    {
        var all = new float[_count];
        for (int i = 0; i < _count; i++) all[i] = _chunks[i / ChunkSize][i % ChunkSize];
        return all;
    }

    /// <summary>The q-quantile (0..1) of the frame times in ms, nearest rank; 0 when nothing was measured.</summary>
    public double Percentile(double q)
    {
        if (_count == 0) return 0;
        var sorted = Samples();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Max => _count == 0 ? 0 : Samples().Max();

    private void RecordScreen(string screen, float frameMs)
    {
        if (!ReferenceEquals(screen, _lastScreen) && screen != _lastScreen)
        {
            if (!_byScreen.TryGetValue(screen, out _lastScreenTimes)) _byScreen[screen] = _lastScreenTimes = new List<float>(4096);
            _lastScreen = screen;
        }
        if (_lastScreenTimes!.Count < ChunkSize * 4) _lastScreenTimes.Add(frameMs);
    }

    /// <summary>The q-quantile of one screen's frame times in ms (nearest rank), and how many frames it had.</summary>
    public (double Ms, int Frames) PercentileOf(string screen, double q)
    {
        if (!_byScreen.TryGetValue(screen, out var times) || times.Count == 0) return (0, 0);
        var sorted = times.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return (sorted[Math.Clamp(rank, 0, sorted.Length - 1)], sorted.Length);
    }
}
