using System.Globalization;
using System.Xml;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>Two copies of the game on one data folder: the first one saves, the second one saves nothing and says so.</summary>
[Collection(OneAtATime.Name)]
public class DataFolderLockTests
{
    private const int Coins = 1000;
    private const string SharedFolder = "Another copy of Sevenfold is using this data folder";

    [Fact]
    public void A_copy_that_wins_beside_one_on_the_select_screen_is_told_and_the_coins_stay_whole()
    {
        string dir = Prepare();
        // The first copy sits on the select screen holding its balance, and quits (saving it) after the second.
        using var first = GameProcess.Launch(["--headless", "--scene", "2", "--frames", "3000000", "--data-dir", dir]);
        WaitForLock(dir);

        var second = GameProcess.Run(Win(dir));
        bool firstOutlivedSecond = !first.HasExited;
        var firstRun = first.Wait(120);

        Assert.True(firstOutlivedSecond, "the first copy ended before the second one: the test proves nothing");
        Assert.Equal(0, second.ExitCode);
        Assert.Contains(SharedFolder, second.StdErr);
        Assert.Contains("coins won were not added", second.StdErr);
        Assert.Equal(0, firstRun.ExitCode);
        Assert.DoesNotContain(SharedFolder, firstRun.StdErr);
        // Neither copy wrote a balance the other had changed under it.
        Assert.Equal((Coins, "0"), Read(dir));
    }

    [Fact]
    public void The_lock_of_a_killed_copy_does_not_block_the_next_start()
    {
        string dir = Prepare();
        using (var killed = GameProcess.Launch(["--headless", "--scene", "2", "--frames", "3000000", "--data-dir", dir]))
        {
            WaitForLock(dir);
            killed.Kill();
        }
        Assert.True(File.Exists(Path.Combine(dir, "sevenfold.lock")));

        var next = GameProcess.Run(Win(dir));

        Assert.Equal(0, next.ExitCode);
        Assert.DoesNotContain(SharedFolder, next.StdErr);
        // Beating 1002 pays 150 and the ladder of 1001 moves on.
        Assert.Equal((Coins + 150, "1"), Read(dir));
    }

    private static string[] Win(string dir) =>
        ["--headless", "--scene", "3", "--fighters", "1001,1002", "--dev-keys", "--frames", "6000", "--data-dir", dir,
         "--script", Path.Combine(AppContext.BaseDirectory, "Scripts", "win.txt")];

    private static string Prepare()
    {
        string dir = GameProcess.TempDir();
        string copies = Directory.CreateDirectory(Path.Combine(dir, "Data01")).FullName;
        foreach (string save in new[] { "GameData.xml", "SelectData.xml", "InputButtonLayout.xml" })
            File.Copy(Path.Combine(GameProcess.ShippedXml, save), Path.Combine(copies, save));
        string coinFile = Path.Combine(copies, "GameData.xml");
        File.WriteAllText(coinFile, File.ReadAllText(coinFile).Replace("<coin>100</coin>", $"<coin>{Coins}</coin>", StringComparison.Ordinal));
        return dir;
    }

    // The holder writes its process id into the lock once it holds it.
    private static void WaitForLock(string dir)
    {
        string path = Path.Combine(dir, "sevenfold.lock");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path) && new FileInfo(path).Length > 0) return;
            Thread.Sleep(5);
        }
        Assert.Fail("the first copy never took the data folder's lock");
    }

    private static (int Coins, string Ladder1001) Read(string dir)
    {
        var coins = new XmlDocument();
        coins.Load(Path.Combine(dir, "Data01", "GameData.xml"));
        var select = new XmlDocument();
        select.Load(Path.Combine(dir, "Data01", "SelectData.xml"));
        return (int.Parse(coins.SelectSingleNode("/root/coin")!.InnerText, CultureInfo.InvariantCulture),
            ((XmlElement)select.SelectSingleNode("/root/Player[@ID='1001']")!).GetAttribute("DefeatAIIndex"));
    }
}
