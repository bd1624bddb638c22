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

        File.WriteAllText(path, "<root><coin>999</coin></root>");
        Assert.Equal(130, GameManager.AddCoin(30));
        Assert.Contains("999", File.ReadAllText(path)); // nothing is written before SaveCoin

        GameManager.SaveCoin();
        GameManager.ForgetCachedCoin();
        Assert.Equal(130, GameManager.myCoin);
        GameManager.ForgetCachedCoin();
    }

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(25, 0, 125)]
    [InlineData(0, 40, 60)]
    [InlineData(0, 100, 0)]
    [InlineData(0, 250, 0)]
    public void Adding_has_no_cap_and_spending_stops_at_zero(int add, int cost, int expected)
    {
        using var data = new TempDataFolder();
        GameManager.ForgetCachedCoin();
        GameManager.AddCoin(add);
        Assert.Equal(expected, GameManager.CostCoin(cost));
        Assert.Equal(expected, GameManager.myCoin);
        GameManager.ForgetCachedCoin();
    }
}
