/*
 * Starts the game headless as its own process and judges local two-player matches from outside, by
 * exit code, JSON report, error output and the files left in the data folder. The two tests that
 * play a match each use a new temporary data folder, so no saved state passes between them. One
 * follows a script through the menus, one lets the game play itself, and the last checks start
 * options that must be refused.
 */
using System.Xml;

namespace Sevenfold.EndToEnd.Tests;

public class VersusTests
{
    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    [Fact]
    public void FromTheMainMenuBothPlayersJoinPickWithTheirOwnKeysAndFight()
    {
        string dir = GameProcess.TempDir();
        string copies = Directory.CreateDirectory(Path.Combine(dir, "Data01")).FullName;
        // The changed copy has to be in place before the launch; the shipped SelectData.xml is
        // only read.
        File.WriteAllText(Path.Combine(copies, "SelectData.xml"),
            File.ReadAllText(Path.Combine(GameProcess.ShippedXml, "SelectData.xml")).Replace("Status=\"0\"", "Status=\"1\""));

        var r = GameProcess.Run(["--headless", "--data-dir", dir, "--script", ScriptPath("versus-road.txt"), "--frames", "4000", "--report", "-"],
            timeoutSeconds: 120);

        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        // The whole list is compared, so an extra scene on the way fails as well as a missing one.
        Assert.Equal(new[] { 0, 1, 3 }, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
        var match = report["match"]!;
        Assert.Equal("LOCAL_VERSUS", (string)match["mode"]!);
        // Player 1 moved one card right (Brann), player 2 two cards right from the second (Vex).
        Assert.Equal(new[] { "1002", "1004" }, match["fighters"]!.AsArray().Select(n => (string)n!));
        // The script stops before any round has been decided.
        Assert.Empty(match["rounds"]!.AsArray());
    }

    [Fact]
    public void AHeadlessVersusDemoPlaysItsRoundsToTheResultAndPaysNothing()
    {
        string dir = GameProcess.TempDir();
        // No frame limit is given, so the match must reach its end within the 120 seconds.
        var r = GameProcess.Run(["--headless", "--versus", "--autoplay", "--fighters", "1002,1002", "--seed", "5", "--round-seconds", "15",
            "--data-dir", dir, "--report", "-"], timeoutSeconds: 120);

        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        var match = report["match"]!;
        Assert.Equal("LOCAL_VERSUS", (string)match["mode"]!);
        int rounds = match["rounds"]!.AsArray().Count;
        // Two wins decide the match: 2-0 takes two rounds, 2-1 takes three.
        Assert.InRange(rounds, 2, 3);
        var wins = match["roundWins"]!.AsArray().Select(n => (int)n!).ToArray();
        string winner = (string)match["winner"]!;
        Assert.Equal(winner, (string)match["result"]!);
        // A score such as 1-1 passes only as a DRAW; a named winner needs one side at two wins.
        Assert.True(winner == "DRAW" || wins.Max() == 2, $"{winner} after {string.Join("-", wins)}");
        Assert.Null(match["net"]);
        string coins = Path.Combine(dir, "Data01", "GameData.xml");
        // A run that saved no GameData.xml also passes; if one was written, its coins must read
        // 100.
        if (File.Exists(coins))
        {
            var doc = new XmlDocument();
            doc.Load(coins);
            Assert.Equal("100", doc.SelectSingleNode("/root/coin")!.InnerText.Trim());
        }
    }

    /// <summary>
    /// The five-frame limit lets the process end soon even if it accepts the pair, and the exit
    /// code check then fails.
    /// </summary>
    [Theory]
    [InlineData("--training")]
    [InlineData("--host")]
    public void VersusRefusesTheOtherWaysToStart(string other)
    {
        var r = GameProcess.Run(["--headless", "--versus", other, "--frames", "5"], timeoutSeconds: 60);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("--versus", r.StdErr);
    }
}
