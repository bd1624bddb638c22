using System.Diagnostics;
using System.Globalization;
using System.Xml;
using Xunit.Abstractions;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>
/// An unlock from 5000 coins (Terra, 1003, costs 600) while the data folder refuses it in one way or another: the
/// next start must find it done whole (4400 coins, Terra unlocked) or not at all (5000 coins, Terra locked), and
/// a run that could not keep it must say so rather than show it done.
/// </summary>
[Collection(OneAtATime.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SaveFailureTests(ITestOutputHelper output)
{
    private const int Coins = 5000;
    private const string NotSaved = "The unlock of Terra (1003) was not saved";
    private static readonly string[] Saves = ["GameData.xml", "SelectData.xml", "InputButtonLayout.xml"];
    private static readonly (int, string) Before = (Coins, "0"), After = (Coins - 600, "1");

    private static bool IsRoot => Environment.UserName == "root";

    [Fact]
    public void An_intent_file_that_cannot_be_written_keeps_the_coins_and_the_lock()
    {
        string dir = Prepare(GameProcess.TempDir());
        Directory.CreateDirectory(Path.Combine(dir, "Data01", "pending-save.journal"));

        var run = Unlock(dir);

        Directory.Delete(Path.Combine(dir, "Data01", "pending-save.journal"));
        AssertNotKept(dir, run);
    }

    [Fact]
    public void A_fighter_list_that_cannot_be_read_keeps_the_coins_and_the_lock()
    {
        string dir = Prepare(GameProcess.TempDir());
        string select = Path.Combine(dir, "Data01", "SelectData.xml");
        File.SetUnixFileMode(select, UnixFileMode.None);

        // Root reads any file: the game runs as nobody, who owns the folder but may not read the list.
        var run = Unlock(dir, asNobody: IsRoot);

        File.SetUnixFileMode(select, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        AssertNotKept(dir, run);
    }

    [SkippableFact]
    public void A_data_folder_that_takes_no_writes_keeps_the_coins_and_the_lock()
    {
        Skip.IfNot(IsRoot, "needs root to mount a read-only file system");
        using var disk = new SmallDisk(512 * 1024);
        string dir = Prepare(disk.Root);
        disk.MakeReadOnly();

        var run = Unlock(dir);

        disk.MakeWritable();
        AssertNotKept(dir, run);
        Assert.Contains("the disk is read-only", run.StdErr);
        Assert.DoesNotContain("Another copy", run.StdErr);
    }

    [SkippableFact]
    public void A_disk_with_one_page_left_keeps_the_unlock_whole_or_not_at_all()
    {
        Skip.IfNot(IsRoot, "needs root to mount a small file system");
        using var disk = new SmallDisk(512 * 1024);
        string dir = Prepare(disk.Root);
        string filler = disk.FillLeaving(4096);

        var run = Unlock(dir);

        // Space again: a change left half-done is finished by the next start.
        File.Delete(filler);
        var state = Restart(dir);
        output.WriteLine($"one page left: {state}\n{run.StdErr}");
        Assert.Contains(state, new[] { Before, After });
        if (run.StdErr.Contains(NotSaved, StringComparison.Ordinal)) Assert.Equal(Before, state);
        Assert.False(File.Exists(Path.Combine(dir, "Data01", "pending-save.journal")), "the change was not finished at the next start");
    }

    [Fact]
    public void A_data_folder_removed_during_the_unlock_keeps_the_coins_and_the_lock()
    {
        string dir = Prepare(GameProcess.TempDir());
        string copies = Path.Combine(dir, "Data01");
        GameProcess.Running game;
        // Every file replace waits, so the folder goes while the unlock's first file is on its way.
        using (game = GameProcess.Launch(UnlockArgs(dir), new Dictionary<string, string?> { ["SEVENFOLD_TEST_SLOW_RENAME_MS"] = "300" }))
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < deadline && !Directory.EnumerateFiles(copies).Any(f => !Saves.Contains(Path.GetFileName(f))))
                Thread.Sleep(1);
            Directory.Delete(copies, recursive: true);
            var run = game.Wait(120);
            Assert.Equal(0, run.ExitCode);
            output.WriteLine(run.StdErr);
            // The folder came back with what the game still held: the coins from before, no unlock.
            Assert.Contains(NotSaved, run.StdErr);
            Assert.Equal(Before, Restart(dir));
        }
    }

    private void AssertNotKept(string dir, GameProcess.Result run)
    {
        output.WriteLine(run.StdErr);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(NotSaved, run.StdErr);
        Assert.Equal(Before, Restart(dir));
    }

    private static string[] UnlockArgs(string dir) =>
        ["--headless", "--scene", "2", "--frames", "6000", "--data-dir", dir, "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", "unlock.txt")];

    private static GameProcess.Result Unlock(string dir, bool asNobody = false)
    {
        if (!asNobody) return GameProcess.Run(UnlockArgs(dir));
        Chown(dir, "65534:65534");
        var psi = new ProcessStartInfo("setpriv") { WorkingDirectory = dir };
        foreach (string a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=" + dir, "dotnet", GameProcess.ExecutablePath })
            psi.ArgumentList.Add(a);
        foreach (string a in UnlockArgs(dir)) psi.ArgumentList.Add(a);
        using var game = GameProcess.Launch(psi);
        var result = game.Wait(120);
        Chown(dir, "0:0");
        return result;
    }

    private static void Chown(string dir, string owner)
    {
        using var p = Process.Start("chown", ["-R", owner, dir])!;
        p.WaitForExit();
    }

    private static string Prepare(string dir)
    {
        string copies = Directory.CreateDirectory(Path.Combine(dir, "Data01")).FullName;
        foreach (string save in Saves) File.Copy(Path.Combine(GameProcess.ShippedXml, save), Path.Combine(copies, save));
        string coinFile = Path.Combine(copies, "GameData.xml");
        File.WriteAllText(coinFile, File.ReadAllText(coinFile).Replace("<coin>100</coin>", $"<coin>{Coins}</coin>", StringComparison.Ordinal));
        // The lock a copy takes of its folder: made here, so that it takes no room on a full disk.
        File.WriteAllText(Path.Combine(dir, "sevenfold.lock"), "0\n");
        return dir;
    }

    private static (int Coins, string Status) Restart(string dir)
    {
        Assert.Equal(0, GameProcess.Run(["--headless", "--scene", "2", "--frames", "3", "--data-dir", dir]).ExitCode);
        var coins = new XmlDocument();
        coins.Load(Path.Combine(dir, "Data01", "GameData.xml"));
        var select = new XmlDocument();
        select.Load(Path.Combine(dir, "Data01", "SelectData.xml"));
        return (int.Parse(coins.SelectSingleNode("/root/coin")!.InnerText, CultureInfo.InvariantCulture),
            ((XmlElement)select.SelectSingleNode("/root/Player[@ID='1003']")!).GetAttribute("Status"));
    }
}
