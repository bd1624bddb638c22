using System.Globalization;
using System.Xml;
using Xunit.Abstractions;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>
/// The game killed at many moments of a change that touches two saves, with every file replace slowed so the
/// moments lie apart; the next start must find a state the game can be in, never one half-way.
/// </summary>
[Collection(OneAtATime.Name)]
public class KillTests(ITestOutputHelper output)
{
    private const int Coins = 1000;

    private static readonly Dictionary<string, string?> SlowRenames = new() { ["SEVENFOLD_TEST_SLOW_RENAME_MS"] = "60" };
    /// <summary>
    /// Besides naming what to copy, this is the list of expected files: WaitForFirstWrite takes any
    /// other name as the start of a write.
    /// </summary>
    private static readonly string[] Saves = ["GameData.xml", "SelectData.xml", "InputButtonLayout.xml"];

    /// <summary>
    /// Being a record, it compares by value, which the search in the allowed list and the
    /// dictionary of seen states both depend on.
    /// </summary>
    private sealed record State(int Coins, string Status1003, string Ladder1001)
    {
        public override string ToString() => $"{Coins} coins, fighter 1003 status {Status1003}, ladder {Ladder1001}";
    }

    [Fact]
    public void A_kill_at_any_moment_of_an_unlock_leaves_the_state_before_or_after_it()
    {
        // The third fighter costs 600.
        var allowed = new[] { new State(Coins, "0", "0"), new State(Coins - 600, "1", "0") };
        // The kills fall 0 to 230 ms after the first write. 1000 coins with status 0 and 400 with
        // status 1 pass; 400 coins with status 0 would be a fighter paid for but not received.
        KillAtManyMoments(["--scene", "2"], "unlock.txt", kills: 24, stepMs: 10, allowed);
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_win_never_leaves_the_ladder_step_without_its_coins()
    {
        // Beating 1002 pays 150; continuing steps the ladder of 1001.
        var allowed = new[] { new State(Coins, "0", "0"), new State(Coins + 150, "0", "0"), new State(Coins + 150, "0", "1") };
        // Three states are allowed because coins and ladder change one after the other: 1000 and
        // 0, 1150 and 0, 1150 and 1. A ladder of 1 with 1000 coins fails.
        KillAtManyMoments(["--scene", "3", "--fighters", "1001,1002", "--dev-keys"], "win.txt", kills: 12, stepMs: 25, allowed);
    }

    private void KillAtManyMoments(string[] start, string script, int kills, int stepMs, State[] allowed)
    {
        string scriptPath = Path.Combine(AppContext.BaseDirectory, "Scripts", script);
        var seen = new Dictionary<State, int>();
        var between = new List<string>();
        for (int i = 0; i < kills; i++)
        {
            string dir = Prepare();
            using (var game = GameProcess.Start(["--headless", .. start, "--frames", "6000", "--data-dir", dir, "--script", scriptPath], SlowRenames))
            {
                // If the game ends or a minute passes without a write there is no delay, and the
                // saves are still checked.
                if (WaitForFirstWrite(dir, game)) Thread.Sleep(i * stepMs);
                if (!game.HasExited) game.Kill();
                // The killed process must be gone before the next game opens the same folder.
                game.WaitForExit();
            }
            // The next start finishes whatever the killed run left half-done.
            Assert.Equal(0, GameProcess.Run(["--headless", "--scene", "2", "--frames", "3", "--data-dir", dir]).ExitCode);
            var state = Read(dir);
            // Collected instead of asserted here, so that the remaining kills still run and the
            // output shows the whole spread.
            if (Array.IndexOf(allowed, state) >= 0) seen[state] = seen.GetValueOrDefault(state) + 1;
            else between.Add($"kill {i} (+{i * stepMs} ms): {state}");
            Directory.Delete(dir, recursive: true);
        }
        output.WriteLine($"{kills} kills: " + string.Join("; ", seen.Select(s => $"{s.Value} × {s.Key}")) + $"; {between.Count} half-way");
        Assert.Empty(between);
        // A single state would mean that every kill fell on the same side of the change, which
        // proves nothing about the moments within it.
        Assert.True(seen.Count >= 2, "the kills missed the change: " + string.Join("; ", seen.Keys));
    }

    private static string Prepare()
    {
        string dir = GameProcess.TempDir();
        string copies = Directory.CreateDirectory(Path.Combine(dir, "Data01")).FullName;
        foreach (string save in Saves) File.Copy(Path.Combine(GameProcess.ShippedXml, save), Path.Combine(copies, save));
        string coinFile = Path.Combine(copies, "GameData.xml");
        // Relies on the shipped balance being exactly 100, as the text is matched literally.
        File.WriteAllText(coinFile, File.ReadAllText(coinFile).Replace("<coin>100</coin>", $"<coin>{Coins}</coin>", StringComparison.Ordinal));
        return dir;
    }

    // The change is the run's first write: every copy the game reads is there already.
    private static bool WaitForFirstWrite(string dir, System.Diagnostics.Process game)
    {
        string copies = Path.Combine(dir, "Data01");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!game.HasExited && DateTime.UtcNow < deadline)
        {
            if (Directory.EnumerateFiles(copies).Any(f => !Saves.Contains(Path.GetFileName(f)))) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    private static State Read(string dir)
    {
        var coins = new XmlDocument();
        coins.Load(Path.Combine(dir, "Data01", "GameData.xml"));
        var select = new XmlDocument();
        select.Load(Path.Combine(dir, "Data01", "SelectData.xml"));
        // A missing attribute reads as an empty string, which matches no allowed state and so
        // counts as half-way.
        string Attribute(string id, string name) => ((XmlElement)select.SelectSingleNode($"/root/Player[@ID='{id}']")!).GetAttribute(name);
        return new State(int.Parse(coins.SelectSingleNode("/root/coin")!.InnerText, CultureInfo.InvariantCulture),
            Attribute("1003", "Status"), Attribute("1001", "DefeatAIIndex"));
    }
}
