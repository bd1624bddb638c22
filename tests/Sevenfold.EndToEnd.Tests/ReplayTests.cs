using System.Text.Json.Nodes;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>
/// A fight played in a window on its own changing frame steps writes a replay; the replay plays headless to the
/// same end and report, and plays in the window's watch screen to a verified end; a replay that cannot be right is
/// refused with its reason.
/// </summary>
[Collection(OneAtATime.Name)]
public class ReplayTests
{
    // The player's side fights with the on-screen buttons first (they act as they are pressed), pauses and goes
    // on through the pause menu's key, then fights with keys: walks, attacks, jumps, skills, guards.
    private static string FightScript(string dir)
    {
        var lines = new List<string> { "scene 3", "wait 150" };
        string[] buttons = ["btn_attack", "btn_attack", "btn_dodge", "btn_skill1", "btn_attack", "btn_rebounce"];
        for (int i = 0; i < 12; i++) lines.AddRange([$"click? {buttons[i % buttons.Length]}", $"wait {5 + i % 6}"]);
        lines.AddRange(["key Escape", "wait 40", "key Escape", "wait 10"]);
        string[] keys = ["J", "J", "K", "U", "I", "H", "L", "J"];
        for (int i = 0; i < 40; i++)
        {
            string walk = i % 3 == 0 ? "A" : "D";
            lines.AddRange([$"keydown {walk}", $"wait {4 + i % 9}", $"key {keys[i % keys.Length]}", $"keyup {walk}", $"wait {3 + i % 5}"]);
        }
        lines.AddRange(["wait 600", "quit"]);
        string path = Path.Combine(dir, "fight.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    // Both players at one keyboard: player 1 walks on A/D and fights on J/K/U, player 2 on the arrows and the number
    // pad; player 1 pauses once through the pause menu's key; attacks also press NEXT between the rounds.
    private static string VersusScript(string dir)
    {
        var lines = new List<string> { "wait 200", "key Escape", "wait 30", "key Escape", "wait 10" };
        string[] keys1 = ["J", "K", "J", "U"], keys2 = ["Keypad4", "Keypad5", "Keypad4", "Keypad6"];
        for (int i = 0; i < 160; i++)
        {
            string walk1 = i % 3 == 0 ? "A" : "D", walk2 = i % 4 == 0 ? "RightArrow" : "LeftArrow";
            lines.AddRange([$"keydown {walk1}", $"keydown {walk2}", $"wait {3 + i % 7}", $"key {keys1[i % keys1.Length]}",
                $"key {keys2[(i / 2) % keys2.Length]}", $"keyup {walk1}", $"keyup {walk2}", $"wait {4 + i % 5}"]);
        }
        lines.Add("quit");
        string path = Path.Combine(dir, "versus.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void A_versus_match_played_by_both_players_replays_headless_to_the_same_report()
    {
        string dir = GameProcess.TempDir();
        var match = GameProcess.Run(["--headless", "--versus", "--fighters", "1004,1001", "--seed", "8", "--round-seconds", "6",
            "--script", VersusScript(dir), "--data-dir", dir, "--report", "-"], timeoutSeconds: 120);
        Assert.True(match.ExitCode == 0, match.StdErr);
        var original = match.Report()["match"]!;
        Assert.Equal("LOCAL_VERSUS", (string?)original["mode"]);
        Assert.NotNull(original["result"]);
        string file = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Data01", "Replays"), "*.sfr"));

        var replay = GameProcess.Run(["--replay", file, "--data-dir", Path.Combine(dir, "headless"), "--report", "-"]);

        Assert.True(replay.ExitCode == 0, replay.StdErr);
        var report = replay.Report();
        Assert.Equal(original.ToJsonString(), report["match"]!.ToJsonString());
        Assert.True((bool)report["replay"]!["verified"]!);
        Assert.Equal("[\"Human\",\"Human\"]", report["replay"]!["drivers"]!.ToJsonString());
        Assert.Equal(original["rounds"]!.AsArray().Count - 1, (int)report["replay"]!["nextPresses"]!);
        Assert.Equal(1, (int)report["replay"]!["pauses"]!);
    }

    [SkippableFact]
    public void A_window_fight_on_changing_steps_replays_headless_and_in_the_watch_screen_exactly_as_it_was_fought()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        var fight = GameProcess.Run(["--scene", "3", "--fighters", "1002,1005", "--seed", "31", "--round-seconds", "8", "--no-vsync",
            "--script", FightScript(dir), "--data-dir", dir, "--report", "-"], timeoutSeconds: 180);
        Assert.True(fight.ExitCode == 0, fight.StdErr);
        var original = fight.Report()["match"]!;
        string file = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Data01", "Replays"), "*.sfr"));

        var replay = GameProcess.Run(["--replay", file, "--data-dir", Path.Combine(dir, "headless"), "--report", "-"]);

        Assert.True(replay.ExitCode == 0, replay.StdErr);
        var report = replay.Report();
        Assert.Equal(original.ToJsonString(), report["match"]!.ToJsonString());
        Assert.True((bool)report["replay"]!["verified"]!);
        Assert.True((int)report["replay"]!["screenPresses"]! > 0, "no on-screen button press was recorded");
        Assert.Equal(1, (int)report["replay"]!["pauses"]!);
        Assert.Contains("REPLAY VERIFIED", replay.StdOut);

        // Watched from the menu at four times the speed, to the end and back to the list: Enter on the list plays the
        // replay under the focus.
        string watch = Path.Combine(dir, "watch.txt");
        File.WriteAllLines(watch, ["scene 0", "wait 20", "click btn_replays", "waitfor ReplayMenu/main 120", "wait 10", "key Return", "scene 3",
            "wait 5", "key Alpha5", "waitfor btn_again 3600", "click btn_endBack", "scene 0", "waitfor ReplayMenu/main 600", "wait 10", "quit"]);
        string shot = Path.Combine(dir, "list.png");
        var watched = GameProcess.Run(["--script", watch, "--data-dir", dir, "--log-level", "info", "--screenshot", shot], timeoutSeconds: 180);
        Assert.True(watched.ExitCode == 0, watched.StdErr);
        Assert.Contains("REPLAY VERIFIED", watched.StdErr);
        Assert.True(File.Exists(shot));
        // Watching keeps no replay of its own.
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "Data01", "Replays"), "*.sfr"));
    }

    // A practice session in a 4:3 window: the player fights the dummy, changes its behaviour, records it on the
    // fighter's keys and plays that back, pauses and resets through the room's menu, then closes the window.
    private static string PracticeScript(string dir)
    {
        var lines = new List<string> { "scene 3", "wait 120", "key F2", "wait 40", "key F2", "keydown D", "wait 60", "key J", "wait 20", "keyup D",
            "key F3", "wait 5", "keydown A", "wait 30", "key J", "wait 25", "keyup A", "key F3", "wait 5", "key F4", "wait 90",
            "key Escape", "wait 30", "click btn_dummy_fight", "wait 5", "click btn_reset", "wait 5", "key Escape", "wait 10" };
        string[] keys = ["J", "K", "J", "U", "H", "L"];
        for (int i = 0; i < 30; i++)
        {
            string walk = i % 3 == 0 ? "A" : "D";
            lines.AddRange([$"keydown {walk}", $"wait {4 + i % 9}", $"key {keys[i % keys.Length]}", $"keyup {walk}", $"wait {3 + i % 5}"]);
            if (i % 10 == 5) lines.Add("key Backspace");
        }
        lines.AddRange(["wait 60", "quit"]);
        string path = Path.Combine(dir, "practice.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    [SkippableFact]
    public void A_practice_session_in_a_window_of_another_shape_replays_headless_and_in_a_wide_window_exactly_as_it_was_played()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        var session = GameProcess.Run(["--training", "--size", "960x720", "--fighters", "1003,1006", "--seed", "12", "--no-vsync",
            "--script", PracticeScript(dir), "--data-dir", dir, "--report", "-"], timeoutSeconds: 180);
        Assert.True(session.ExitCode == 0, session.StdErr);
        Assert.True(session.Report()["training"]!["recordedFrames"]!.GetValue<int>() > 0, "the dummy was never recorded");
        string file = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Data01", "Replays"), "*.sfr"));

        var replay = GameProcess.Run(["--replay", file, "--data-dir", Path.Combine(dir, "headless"), "--report", "-"]);

        Assert.True(replay.ExitCode == 0, replay.StdErr);
        Assert.Contains("REPLAY VERIFIED", replay.StdOut);
        var report = replay.Report()["replay"]!;
        Assert.True((bool)report["verified"]!);
        // F2 twice, F3 twice, F4, the menu's FIGHT BACK and RESET, and three resets on the key.
        Assert.Equal(10, (int)report["roomCommands"]!);
        Assert.Equal(1, (int)report["pauses"]!);

        // Watched from the list in a 16:9 window, at four times the speed, to its verified end.
        string watch = Path.Combine(dir, "watch.txt");
        File.WriteAllLines(watch, ["scene 0", "wait 20", "click btn_replays", "waitfor ReplayMenu/main 120", "wait 10", "key Return", "scene 3",
            "wait 5", "key Alpha5", "waitfor btn_again 3600", "quit"]);
        var watched = GameProcess.Run(["--script", watch, "--size", "1280x720", "--data-dir", dir, "--log-level", "info"], timeoutSeconds: 180);
        Assert.True(watched.ExitCode == 0, watched.StdErr);
        Assert.Contains("REPLAY VERIFIED", watched.StdErr);
    }

    [Theory]
    [InlineData("missing", "cannot be read")]
    [InlineData("truncated", "truncated")]
    [InlineData("another version", "another version of the game")]
    [InlineData("not a replay", "not a replay file")]
    [InlineData("endless", "too big")]
    public void A_replay_that_cannot_be_right_is_refused_before_it_plays(string kind, string reason)
    {
        string dir = GameProcess.TempDir();
        var made = GameProcess.Run(["--headless", "--scene", "3", "--fighters", "1001,1004", "--autoplay", "--seed", "3", "--round-seconds", "5",
            "--data-dir", dir]);
        Assert.Equal(0, made.ExitCode);
        string good = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Data01", "Replays"), "*.sfr"));
        byte[] bytes = File.ReadAllBytes(good);
        string file = Path.Combine(dir, "hostile.sfr");
        switch (kind)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length - 9)]); break;
            case "another version":
                bytes[4] = 9;
                File.WriteAllBytes(file, bytes);
                break;
            case "not a replay": File.WriteAllText(file, "{\"match\": {}}"); break;
            // A file that never ends (a device): read no further than a replay can hold.
            case "endless": File.CreateSymbolicLink(file, "/dev/zero"); break;
        }

        var r = GameProcess.Run(["--replay", file, "--data-dir", Path.Combine(dir, "b"), "--report", "-"]);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("this replay cannot be played", r.StdErr);
        Assert.Contains(reason, r.StdErr);
        Assert.NotNull(r.Report()["replay"]!["refused"]);
    }
}
