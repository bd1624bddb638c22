namespace Sevenfold.Game.Tests.Net.TwoWorlds;

public sealed class HostMpTests
{
    // Each device's hit boxes can see a hit the other did not, and a hit gains MP: the host's figure rules, so
    // that the other device never asks for a skill the host would find unpaid.
    [Fact]
    public void The_other_device_shows_the_host_s_MP_even_after_a_gain_the_host_did_not_see()
    {
        using var worlds = new FightWorlds(30, 30, autoplay: false);
        worlds.ReachFight();

        worlds.Host.SetMp(2, 37);
        Assert.True(worlds.Until(() => worlds.Client.Mp(2) == 37, 300), $"the client shows {worlds.Client.Mp(2)}");

        worlds.Client.SetMp(2, 90);
        worlds.Host.SetMp(2, 30);
        Assert.True(worlds.Until(() => worlds.Client.Mp(2) == 30, 300), $"the client shows {worlds.Client.Mp(2)}");
        Assert.Equal(30, worlds.Host.Mp(2));
    }
}
