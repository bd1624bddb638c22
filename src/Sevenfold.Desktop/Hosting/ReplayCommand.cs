using System.Text.Json.Nodes;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Replays;

namespace Sevenfold.Desktop.Hosting;

/// <summary>--replay FILE: plays a replay headless to its recorded decision and says whether it ended as it was fought.</summary>
internal static class ReplayCommand
{
    /// <summary>Exit code of a replay that played but did not end as recorded.</summary>
    public const int Differs = 7;

    public static int Run(string path, HeadlessHost host)
    {
        var (replay, error) = ReplayStore.Load(path);
        if (replay is null)
        {
            Console.Error.WriteLine($"sevenfold: {path}: this replay cannot be played: {error}");
            RunReport.SetSection("replay", () => new JsonObject { ["file"] = path, ["refused"] = error });
            return 2;
        }
        var verdict = ReplayRun.Play(host, replay);
        RunReport.SetSection("replay", () => ReplayRun.Report(path, replay, verdict));
        if (verdict is null)
        {
            Console.Error.WriteLine($"sevenfold: {path}: the replay did not reach its recorded result");
            return Differs;
        }
        Console.WriteLine(verdict.Summary);
        foreach (var d in verdict.Differences) Console.Error.WriteLine($"sevenfold: replay differs: {d}");
        return verdict.Matches ? 0 : Differs;
    }
}
