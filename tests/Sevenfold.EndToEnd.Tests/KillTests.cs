using System.Xml;
using Xunit.Abstractions;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>The game killed at many moments of an unlock, with every file replace slowed so the moments lie apart.</summary>
public class KillTests(ITestOutputHelper output)
{
    private const int Coins = 1000;
    private const int Price = 600; // the third fighter, 1003
    private const int Kills = 24;
    private const int StepMs = 10;

    private static readonly Dictionary<string, string?> SlowRenames = new() { ["SEVENFOLD_TEST_SLOW_RENAME_MS"] = "60" };
    private static readonly string[] Saves = ["GameData.xml", "SelectData.xml", "InputButtonLayout.xml"];

    [Fact]
    public void A_kill_at_any_moment_of_an_unlock_leaves_the_state_before_or_after_it()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "Scripts", "unlock.txt");
        int before = 0, after = 0;
        var between = new List<string>();
        for (int i = 0; i < Kills; i++)
        {
            string dir = Prepare();
            using (var game = GameProcess.Start(["--headless", "--scene", "2", "--frames", "3000", "--data-dir", dir, "--script", script], SlowRenames))
            {
                if (WaitForFirstWrite(dir, game)) Thread.Sleep(i * StepMs);
                if (!game.HasExited) game.Kill();
                game.WaitForExit();
            }
            // The next start finishes whatever the killed run left half-done.
            Assert.Equal(0, GameProcess.Run(["--headless", "--scene", "2", "--frames", "3", "--data-dir", dir]).ExitCode);
            var (coins, status) = State(dir);
            if (coins == Coins && status == "0") before++;
            else if (coins == Coins - Price && status == "1") after++;
            else between.Add($"kill {i} (+{i * StepMs} ms): {coins} coins, fighter status {status}");
            Directory.Delete(dir, recursive: true);
        }
        output.WriteLine($"{Kills} kills: {before} left the state before the unlock, {after} the state after it, {between.Count} one between.");
        Assert.Empty(between);
        Assert.True(before > 0 && after > 0, $"the kills missed the unlock: {before} before it, {after} after it");
    }

    private static string Prepare()
    {
        string dir = GameProcess.TempDir();
        string copies = Directory.CreateDirectory(Path.Combine(dir, "Data01")).FullName;
        foreach (string save in Saves) File.Copy(Path.Combine(GameProcess.ShippedXml, save), Path.Combine(copies, save));
        string coinFile = Path.Combine(copies, "GameData.xml");
        File.WriteAllText(coinFile, File.ReadAllText(coinFile).Replace("<coin>100</coin>", $"<coin>{Coins}</coin>", StringComparison.Ordinal));
        return dir;
    }

    // The unlock is the run's first write: every copy the select screen reads is there already.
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

    private static (int Coins, string Status) State(string dir)
    {
        var coins = new XmlDocument();
        coins.Load(Path.Combine(dir, "Data01", "GameData.xml"));
        var select = new XmlDocument();
        select.Load(Path.Combine(dir, "Data01", "SelectData.xml"));
        var fighter = (XmlElement)select.SelectSingleNode("/root/Player[@ID='1003']")!;
        return (int.Parse(coins.SelectSingleNode("/root/coin")!.InnerText, System.Globalization.CultureInfo.InvariantCulture), fighter.GetAttribute("Status"));
    }
}
