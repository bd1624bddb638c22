using Sevenfold.Game.Core;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Match;

public sealed class CoinTests
{
    [Fact]
    public void The_first_read_makes_the_coin_file_and_later_reads_use_the_cache()
    {
        using var data = new TempDataFolder();
        GameManager.ForgetCachedCoin();
        string path = data.CopyPath("GameData");
        Assert.False(File.Exists(path));

        Assert.Equal(100, GameManager.myCoin);
        Assert.True(File.Exists(path));

        // Later reads use the cache, not the file.
        File.WriteAllText(path, "<root><coin>999</coin></root>");
        Assert.Equal(100, GameManager.myCoin);
        GameManager.ForgetCachedCoin();
    }

    [Fact]
    public void Coins_won_are_on_disk_at_once_and_again_at_quit()
    {
        var host = new Sevenfold.Engine.Hosting.HeadlessHost();
        using var data = new TempDataFolder();
        GameManager.ForgetCachedCoin();
        string path = data.CopyPath("GameData");
        Assert.Equal(130, GameManager.AddCoin(30));
        Assert.Contains("<coin>130</coin>", File.ReadAllText(path));

        // Spending is saved by its caller; quitting writes whatever the balance is then.
        GameManager.CostCoin(30);
        GameManager.SaveCoinOnQuit();
        GameManager.SaveCoinOnQuit();
        host.Loop.Shutdown();
        Assert.Contains("<coin>100</coin>", File.ReadAllText(path));

        // A coin file removed while the game runs is written again with the balance in memory.
        File.Delete(path);
        Assert.Equal(150, GameManager.AddCoin(50));
        Assert.Contains("<coin>150</coin>", File.ReadAllText(path));
        GameManager.ForgetCachedCoin();
    }

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(25, 0, 125)]
    [InlineData(0, 40, 60)]
    [InlineData(0, 100, 0)]
    [InlineData(0, 250, 0)]
    [InlineData(int.MaxValue, 0, int.MaxValue)] // a balance that wrapped round would read as "not loaded yet"
    public void Adding_has_no_cap_but_never_wraps_and_spending_stops_at_zero(int add, int cost, int expected)
    {
        using var data = new TempDataFolder();
        GameManager.ForgetCachedCoin();
        GameManager.AddCoin(add);
        Assert.Equal(expected, GameManager.CostCoin(cost));
        Assert.Equal(expected, GameManager.myCoin);
        GameManager.ForgetCachedCoin();
    }
}
