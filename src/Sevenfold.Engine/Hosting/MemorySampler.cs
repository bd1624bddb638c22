using System.Diagnostics;
using System.Runtime;
using System.Text.Json.Nodes;

namespace Sevenfold.Engine.Hosting;

/// <summary>
/// The process's resident memory over a run: sampled about once a second of wall time, per screen (see
/// <see cref="FrameStats.ScreenName"/>) once it has been up for a second, so each screen's steady figure leaves
/// out the loading that came before it. The report gives the peak, the median per screen and the managed heap.
/// </summary>
public static class MemorySampler
{
    private static readonly Dictionary<string, List<double>> _byScreen = new(StringComparer.Ordinal);
    private static string? _screen;
    private static long _nextSample;

    /// <summary>Forgets the samples (a new run in the same process).</summary>
    public static void Reset()
    {
        _byScreen.Clear();
        _screen = null;
    }

    /// <summary>Called once a frame; takes a sample when a second has passed since the last (or since the screen came).</summary>
    public static void Frame()
    {
        if (FrameStats.ScreenName is not { } name) return;
        long now = Stopwatch.GetTimestamp();
        string screen = name();
        if (screen != _screen)
        {
            _screen = screen;
            _nextSample = now + Stopwatch.Frequency;
            return;
        }
        if (now < _nextSample) return;
        _nextSample = now + Stopwatch.Frequency;
        if (!_byScreen.TryGetValue(screen, out var samples)) _byScreen[screen] = samples = new List<double>();
        if (samples.Count < 100_000) samples.Add(Environment.WorkingSet / (1024.0 * 1024.0));
    }

    /// <summary>
    /// Gives back what a preparation let go (pixels handed over to textures, synthesis scratch): a blocking collection
    /// that compacts the large objects too and returns the freed pages to the system, rather than keeping them
    /// committed until the collector next looks.
    /// </summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The report's memory section: peak resident, steady resident per screen (median), the managed heap.</summary>
    public static JsonObject Build(double peakMB)
    {
        var steady = new JsonObject();
        foreach (var (screen, samples) in _byScreen)
        {
            var sorted = samples.ToArray();
            Array.Sort(sorted);
            steady[screen] = Math.Round(sorted[sorted.Length / 2], 1);
        }
        var info = GC.GetGCMemoryInfo();
        return new JsonObject
        {
            ["peakRssMB"] = peakMB,
            ["steadyRssMB"] = steady,
            ["managedLiveMB"] = Math.Round(GC.GetTotalMemory(false) / (1024.0 * 1024.0), 1),
            ["managedCommittedMB"] = Math.Round(info.TotalCommittedBytes / (1024.0 * 1024.0), 1),
        };
    }
}
