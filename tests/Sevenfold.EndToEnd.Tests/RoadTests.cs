/*
 * Plays scripted roads through the game headless, each in a fresh data folder, and checks the exit
 * code, the error list and the order of scenes in the JSON report. The first test has autoplay win
 * the fight, then reads the XML saves left in the folder, which show what was kept beyond the run.
 * The second passes no autoplay or seed and ends its road at scene 3, so it checks the route and
 * no fight result.
 */
using System.Xml.Linq;

namespace Sevenfold.EndToEnd.Tests;

[Collection(OneAtATime.Name)]
public class RoadTests
{
    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    [Fact]
    public void ANewPlayerWinsTheFirstLadderFightAndComesBackToSelect()
    {
        string data = GameProcess.TempDir();
        // The seed's demo player beats the original computer; the reading computer of a fresh data folder is not the
        // point of this road.
        var r = GameProcess.Run(["--headless", "--autoplay", "--seed", "7", "--ai-level", "classic", "--data-dir", data,
            "--script", ScriptPath("road.txt"), "--frames", "20000", "--report", "-"], timeoutSeconds: 240);
        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        // The whole sequence must match: a repeated, missing or extra scene fails, as does a road
        // that stops at 3.
        Assert.Equal(new[] { 0, 2, 1, 3, 1, 2 }, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
        Assert.Equal("PLAYER", (string)report["match"]!["winner"]!);

        var select = XDocument.Load(Path.Combine(data, "Data01", "SelectData.xml"));
        Assert.Equal("1", (string?)select.Descendants("Player").First().Attribute("DefeatAIIndex"));
        // The shipped save starts at 100 coins, so exactly 100 here means nothing was paid.
        var coins = XDocument.Load(Path.Combine(data, "Data01", "GameData.xml")).Root!.Element("coin")!.Value;
        Assert.True(int.Parse(coins) > 100, $"the win paid no coins: {coins}");
    }

    [Fact]
    public void TheRoadToTheFightWorksWithTheKeyboardAlone()
    {
        string data = GameProcess.TempDir();
        var r = GameProcess.Run(["--headless", "--data-dir", data, "--script", ScriptPath("road-keyboard.txt"),
            "--frames", "5000", "--report", "-"], timeoutSeconds: 120);
        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        Assert.Equal(new[] { 0, 2, 1, 3 }, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
    }
}
