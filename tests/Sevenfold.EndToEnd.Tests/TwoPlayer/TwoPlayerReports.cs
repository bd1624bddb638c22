using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

/// <summary>What the two copies' reports and data folders say after a run.</summary>
internal static class TwoPlayerReports
{
    /// <summary>The report of a side that exited cleanly with no error recorded (else the test fails, saying why).</summary>
    public static JsonObject CleanReport(string side, GameProcess.Result result)
    {
        Assert.True(result.ExitCode == 0, $"{side} exited with {result.ExitCode}:\n{result.StdErr}");
        var report = result.Report();
        Assert.True(report["errors"]!.AsArray().Count == 0, $"{side}: {report["errors"]!.ToJsonString()}");
        return report;
    }

    public static int[] Scenes(JsonObject report) => report["scenesVisited"]!.AsArray().Select(n => (int)n!).ToArray();

    /// <summary>The lobby's messages shown to that player, in order.</summary>
    public static string[] Messages(JsonObject report) =>
        report["lobby"]?["messages"]?.AsArray().Select(n => (string)n!).ToArray() ?? [];

    public static int Coins(string dataDir)
    {
        string path = Path.Combine(dataDir, "Data01", "GameData.xml");
        return File.Exists(path) ? int.Parse(XDocument.Load(path).Root!.Element("coin")!.Value) : ShippedCoins();
    }

    public static int ShippedCoins() =>
        int.Parse(XDocument.Load(Path.Combine(GameProcess.ShippedXml, "GameData.xml")).Root!.Element("coin")!.Value);
}
