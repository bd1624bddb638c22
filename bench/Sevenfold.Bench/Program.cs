/*
 * Goes through a fixed table of benchmark groups in order and prints each figure as its group
 * yields it, so the measuring happens while Main enumerates. The render group also starts this
 * executable again as a child process, and then Main draws the minimal frame and runs no group.
 */
using System.Globalization;
using System.Text.Json;

namespace Sevenfold.Bench;

/// <summary>Runs every benchmark and prints one JSON object per figure: {"name", "value", "unit"}.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before any output, because the parent process parses everything from the first
        // brace of the child's output as one JSON object.
        if (RenderBench.IsMinimalRun(args)) return RenderBench.MinimalFrame(args);
        bool quick = args.Contains("--quick");
        // A case-sensitive prefix: "--only a" runs animator and audio. With no value after it,
        // every group runs.
        string? only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
        Sevenfold.Engine.Core.Log.EchoToConsole = false;
        foreach (var (group, run) in Benchmarks(args))
        {
            if (only is not null && !group.StartsWith(only, StringComparison.Ordinal)) continue;
            foreach (var (name, value, unit) in run(quick))
            {
                var line = new Dictionary<string, object> { ["name"] = name, ["value"] = Math.Round(value, 3), ["unit"] = unit };
                Console.WriteLine(JsonSerializer.Serialize(line));
            }
        }
        return 0;
    }

    private static IEnumerable<(string group, Func<bool, IEnumerable<(string, double, string)>> run)> Benchmarks(string[] args)
    {
        yield return ("engine", EngineBench.Run);
        yield return ("tween", TweenBench.Run);
        yield return ("animator", AnimatorBench.Run);
        yield return ("physics", PhysicsBench.Run);
        yield return ("ui", UiBench.Run);
        yield return ("fight", FightBench.Run);
        yield return ("hud", HudBench.Run);
        yield return ("net", NetBench.Run);
        yield return ("audio", AudioBench.Run);
        yield return ("render", quick => RenderBench.Run(quick, args));
    }

    internal static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
