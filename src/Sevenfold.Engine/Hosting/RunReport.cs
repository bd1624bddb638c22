using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Hosting;

/// <summary>
/// The JSON written at exit by --report: frame counts and times, memory, scenes, errors, plus sections that the
/// game adds (for example "match"). Every figure is measured during the run.
/// </summary>
public static class RunReport
{
    private static readonly Dictionary<string, Func<JsonNode?>> _sections = new();
    private static long _peakWorkingSet;

    /// <summary>Adds (or replaces) a named section computed when the report is written.</summary>
    public static void SetSection(string name, Func<JsonNode?> build) => _sections[name] = build;

    public static void RemoveSection(string name) => _sections.Remove(name);

    /// <summary>Reads the process's peak working set (the kernel keeps the high-water mark).</summary>
    public static void SampleMemory()
    {
        using var p = Process.GetCurrentProcess();
        _peakWorkingSet = Math.Max(_peakWorkingSet, Math.Max(p.WorkingSet64, p.PeakWorkingSet64));
    }

    public static JsonObject Build(GameLoop loop, double wallSeconds)
    {
        SampleMemory();
        var stats = loop.Stats;
        var visited = new JsonArray();
        foreach (var i in SceneManager.Visited) visited.Add(i);
        var visitedAt = new JsonArray();
        foreach (var t in SceneManager.VisitedAt) visitedAt.Add(Math.Round(t, 3));
        var errors = new JsonArray();
        foreach (var e in loop.AllErrors()) errors.Add(e);
        double peakMB = Math.Round(_peakWorkingSet / (1024.0 * 1024.0), 1);
        var byScreen = new JsonObject();
        foreach (var screen in stats.Screens)
        {
            var (p50, frames) = stats.PercentileOf(screen, 0.50);
            byScreen[screen] = new JsonObject
            {
                ["frames"] = frames,
                ["p50"] = Math.Round(p50, 4),
                ["p99"] = Math.Round(stats.PercentileOf(screen, 0.99).Ms, 4),
            };
        }
        var report = new JsonObject
        {
            ["frames"] = stats.Frames,
            ["simulatedSeconds"] = Math.Round(stats.SimulatedSeconds, 4),
            ["wallSeconds"] = Math.Round(wallSeconds, 4),
            ["frameTimeMs"] = new JsonObject
            {
                ["p50"] = Math.Round(stats.Percentile(0.50), 4),
                ["p95"] = Math.Round(stats.Percentile(0.95), 4),
                ["p99"] = Math.Round(stats.Percentile(0.99), 4),
                ["max"] = Math.Round(stats.Max, 4),
            },
            ["frameTimeMsByScreen"] = byScreen,
            ["peakWorkingSetMB"] = peakMB,
            ["memory"] = MemorySampler.Build(peakMB),
            // Collections of the whole run and the time the game stood still for them.
            ["gc"] = new JsonObject
            {
                ["gen0"] = GC.CollectionCount(0),
                ["gen1"] = GC.CollectionCount(1),
                ["gen2"] = GC.CollectionCount(2),
                ["pauseMs"] = Math.Round(GC.GetTotalPauseDuration().TotalMilliseconds, 2),
            },
            ["scene"] = SceneManager.activeSceneIndex,
            ["scenesVisited"] = visited,
            ["scenesVisitedAt"] = visitedAt,
            ["firstFrameSeconds"] = Math.Round(stats.FirstFrameSeconds, 3),
            ["errors"] = errors,
        };
        foreach (var (name, build) in _sections)
        {
            try { report[name] = build(); }
            catch (Exception e) { errors.Add($"report section {name}: {e.Message}"); }
        }
        return report;
    }

    public static string ToJson(JsonObject report) => report.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    /// <summary>Writes the report to a file, or to standard output for "-".</summary>
    public static void Write(string target, GameLoop loop, double wallSeconds)
    {
        string json = ToJson(Build(loop, wallSeconds));
        if (target == "-") Console.Out.WriteLine(json);
        else
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(target));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(target, json + "\n");
        }
    }
}
