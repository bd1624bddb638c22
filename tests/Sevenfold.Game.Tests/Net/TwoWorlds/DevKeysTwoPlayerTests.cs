namespace Sevenfold.Game.Tests.Net.TwoWorlds;

public sealed class DevKeysTwoPlayerTests
{
    // G knocks out the other player's fighter, R one's own; whichever device presses, the host does it, so both
    // devices count the same rounds. Without --dev-keys (F1's view alone is not enough) the keys do nothing.
    [Fact]
    public void G_and_R_end_a_round_through_the_host_on_both_devices_and_only_with_dev_keys()
    {
        using var worlds = new FightWorlds(30, 30, autoplay: false);
        worlds.ReachFight();
        Assert.True(worlds.Until(() => worlds.Host.ClockCounting(), 600), "the round did not start");

        worlds.Client.Tap("F1");
        worlds.Run(2);
        worlds.Client.Tap("G");
        worlds.Run(30);
        Assert.Empty(worlds.Host.RoundWinners());

        worlds.Host.SetDevKeys(true);
        worlds.Client.SetDevKeys(true);
        worlds.Client.Tap("G");   // the host's fighter goes down
        Assert.True(worlds.Until(() => worlds.Host.RoundWinners().Length == 1
                                       && worlds.Client.RoundWinners().Length == 1, 600), "the round did not end");
        Assert.Equal(["PLAYER_2"], worlds.Host.RoundWinners());
        Assert.Equal(["PLAYER_2"], worlds.Client.RoundWinners());

        Assert.True(worlds.Until(() => worlds.Host.PressNext(), 600));
        Assert.True(worlds.Until(() => worlds.Client.PressNext(), 600));
        Assert.True(worlds.Until(() => worlds.Host.ClockCounting() && worlds.Client.ClockCounting(), 1200),
            "the second round did not start");
        worlds.Client.Tap("R");   // the client's own fighter goes down
        Assert.True(worlds.Until(() => worlds.Host.RoundWinners().Length == 2
                                       && worlds.Client.RoundWinners().Length == 2, 600), "the second round did not end");
        Assert.Equal(["PLAYER_2", "PLAYER_1"], worlds.Host.RoundWinners());
        Assert.Equal(["PLAYER_2", "PLAYER_1"], worlds.Client.RoundWinners());
        Assert.Equal(0, worlds.Host.RefusedCommands());
    }
}
