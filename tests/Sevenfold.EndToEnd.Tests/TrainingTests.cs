/*
 * Runs the game headless, each time in a data folder of the test's own, and reads the training
 * section of its JSON report beside the match section. Two tests walk through the scenes by script
 * to reach the room; the others start in it with --training and check the demo's length, the
 * standing clock and a recorded dummy. Expected damage is computed from the shipped attack data,
 * so a change of balance there moves the expectation too. Saves are prepared before the launch and
 * read only after the game has ended.
 */
using System.Globalization;
using System.Xml;

namespace Sevenfold.EndToEnd.Tests;

[Collection(OneAtATime.Name)]
public class TrainingTests
{
    /// <summary>
    /// Copied from the shipped XML into Data01 before the launch, so the test can edit them first.
    /// </summary>
    private static readonly string[] Saves = ["GameData.xml", "SelectData.xml"];

    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    [Fact]
    public void FromTheMainMenuIntoTheRoomThreeHitsReadAsOneComboAndNoSaveChanges()
    {
        string dir = GameProcess.TempDir();
        string copies = Directory.CreateDirectory(Path.Combine(dir, "Data01")).FullName;
        foreach (string save in Saves) File.Copy(Path.Combine(GameProcess.ShippedXml, save), Path.Combine(copies, save));
        // A player with coins and a ladder climbed part-way, so that a change would show.
        Rewrite(Path.Combine(copies, "GameData.xml"), "<coin>100</coin>", "<coin>777</coin>");
        Rewrite(Path.Combine(copies, "SelectData.xml"), "DefeatAIIndex=\"0\"", "DefeatAIIndex=\"2\"");
        // Taken after the rewrite and before the run: bytes read any earlier would differ from the
        // file at the end even if the game left it alone.
        byte[] ladder = File.ReadAllBytes(Path.Combine(copies, "SelectData.xml"));

        var r = GameProcess.Run(["--headless", "--data-dir", dir, "--script", ScriptPath("training-road.txt"),
            "--frames", "4000", "--report", "-"], timeoutSeconds: 120);

        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        Assert.Equal(new[] { 0, 2, 1, 3 }, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
        Assert.Equal(new[] { "1001", "1005" }, report["match"]!["fighters"]!.AsArray().Select(n => (string)n!));
        var training = report["training"]!;
        Assert.Equal(1, (int)training["stage"]!);
        Assert.Equal("Stand", (string)training["dummyMode"]!);
        // With attack points of 10, 20 and 30, for example, the report must show 3 hits, 60 damage
        // and a last hit of 30. The sum covers the fighter's whole list, so these checks hold only
        // while that list has exactly three attacks.
        int[] chain = AttackPoints("1001");
        Assert.Equal(3, (int)training["lastCombo"]!["hits"]!);
        Assert.Equal(chain.Sum(), (int)training["lastCombo"]!["damage"]!);
        Assert.Equal(chain[2], (int)training["lastHit"]!);
        // The best combo equals the last one, so no stronger combo came before it.
        Assert.Equal(chain.Sum(), (int)training["bestCombo"]!["damage"]!);
        // The select screen writes the balance back as it closes; the balance is what it was, and the ladder file is not written.
        var coins = new XmlDocument();
        // Compared by value because this file is written again during the run, while the ladder
        // file below must match byte for byte.
        coins.Load(Path.Combine(copies, "GameData.xml"));
        Assert.Equal("777", coins.SelectSingleNode("/root/coin")!.InnerText);
        Assert.Equal(ladder, File.ReadAllBytes(Path.Combine(copies, "SelectData.xml")));
    }

    [Fact]
    public void TheRoomIsReachedWithTheKeyboardAloneOnTheStageNextInTurn()
    {
        var r = GameProcess.Run(["--headless", "--data-dir", GameProcess.TempDir(), "--script", ScriptPath("training-keyboard.txt"),
            "--frames", "3000", "--report", "-"], timeoutSeconds: 120);

        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        Assert.Equal(new[] { 0, 2, 1, 3 }, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
        // The dummy's choice starts on the cell after the player's.
        Assert.Equal(new[] { "1001", "1002" }, report["match"]!["fighters"]!.AsArray().Select(n => (string)n!));
        // The other road picks stage 1, so the two tests together show that the stage reported
        // follows the choice made.
        Assert.Equal(0, (int)report["training"]!["stage"]!);
    }

    [Fact]
    public void AHeadlessDemoInTheRoomEndsByItselfAfterAFightsLength()
    {
        // Seeded: without a seed the computer sometimes spends the first ten seconds on its approach and lands nothing.
        var r = GameProcess.Run(["--headless", "--training", "--fighters", "1001,1002", "--autoplay", "--seed", "1", "--round-seconds", "20",
            "--data-dir", GameProcess.TempDir(), "--report", "-"], timeoutSeconds: 120);

        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        // No --frames is passed, so the run has to end by itself: not before the 20 seconds given
        // as the round length, and at most one second after.
        Assert.InRange((double)report["simulatedSeconds"]!, 20.0, 21.0);
        // The computer played the player's side meanwhile.
        Assert.True((int)report["training"]!["bestCombo"]!["hits"]! > 0);
    }

    [Fact]
    public void TheClockStandsAndNobodyIsKnockedOutOverFourThousandFrames()
    {
        string dir = GameProcess.TempDir();
        var r = GameProcess.Run(["--headless", "--training", "--fighters", "1002,1004", "--autoplay", "--seed", "3", "--data-dir", dir,
            "--script", ScriptPath("training-fightback.txt"), "--frames", "5000", "--report", "-"], timeoutSeconds: 180);

        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        Assert.Equal(new[] { 3 }, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
        // The floor lies below the 5000 given to --frames, so a script that quits a little earlier
        // still passes, but one that ends early enough to prove nothing does not.
        Assert.True((int)report["frames"]! >= 4000);
        var match = report["match"]!;
        // A clock that had moved at all over those frames would read less than 60.
        Assert.Equal(60, (int)match["timeLeft"]!);
        Assert.Equal("GAME", (string)match["status"]!);
        Assert.Equal("NONE", (string)match["winner"]!);
        // Both sides fought: hits landed each way.
        Assert.All(match["hitsTaken"]!.AsArray(), n => Assert.True((int)n! > 0, "a side took no hit"));
        var training = report["training"]!;
        Assert.Equal("FightBack", (string)training["dummyMode"]!);
        Assert.False((bool)training["knockedOut"]!);
    }

    [Fact]
    public void ARecordedWalkAndAttackIsPlayedBackOnALoop()
    {
        string dir = GameProcess.TempDir();
        var r = GameProcess.Run(["--headless", "--training", "--fighters", "1003,1006", "--data-dir", dir,
            "--script", ScriptPath("training-record.txt"), "--frames", "2000", "--report", "-"], timeoutSeconds: 120);

        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        var training = report["training"]!;
        Assert.Equal("Playback", (string)training["dummyMode"]!);
        int frames = (int)training["recordedFrames"]!;
        // The length may vary by a few frames, but a recording cut short or left running falls
        // outside the range.
        Assert.InRange(frames, 75, 80);
        // One pass would only show playback; a second shows that it starts over.
        Assert.True((int)training["playbackLoops"]! >= 2, $"played {training["playbackLoops"]} loops of {frames} frames");
        // The dummy's attack landed nowhere: the player's fighter was never hit.
        Assert.Equal(0, (int)report["match"]!["hitsTaken"]![0]!);
    }

    /// <summary>
    /// Replaces each occurrence of the text, matching case exactly. The check comes first because
    /// Replace returns the text unchanged when nothing matches, and the test would then run on
    /// unedited saves without a sign of it.
    /// </summary>
    private static void Rewrite(string path, string from, string to)
    {
        string text = File.ReadAllText(path);
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the points in document order, so index 2 is the third attack listed. An unknown id
    /// gives an empty array, and a missing point attribute makes the parse throw.
    /// </summary>
    private static int[] AttackPoints(string id)
    {
        var data = new XmlDocument();
        data.Load(Path.Combine(GameProcess.ShippedXml, "Data.xml"));
        return data.SelectNodes($"/root/Player[@id='{id}']/Atk/atk")!.Cast<XmlElement>()
            .Select(e => int.Parse(e.GetAttribute("point"), CultureInfo.InvariantCulture)).ToArray();
    }
}
