namespace Sevenfold.Game.Tests.Net.TwoWorlds;

public sealed class ComboAgreementTests
{
    // The combo counters count what the host decided: every hit the host's damage reached, once, alike on both.
    [Fact]
    public void Both_devices_count_the_same_hits_on_the_combo_displays()
    {
        using var worlds = new FightWorlds(8, 8, autoplay: true, hostFighter: "1001", clientFighter: "1004");
        worlds.ReachFight();
        var (host, client) = (worlds.Host, worlds.Client);
        // A blow only the client's copy saw (the two copies are a little apart) is no hit until the host says so.
        Assert.True(worlds.Until(() => client.Status() == "GAME", 600), "the round never began");
        client.LocalHit(1);
        worlds.Run(5);
        Assert.Equal(host.ComboHits(), client.ComboHits());
        Assert.True(worlds.Until(() => host.RoundsFinished() >= 1 && client.RoundsFinished() >= 1, 60 * 30),
            "the first round did not end on both devices");
        worlds.Run(30);   // the last hits' calls reach both

        var (h, c) = (host.ComboHits(), client.ComboHits());
        Assert.True(h.Sum() > 0, "nobody was hit: nothing compared");
        Assert.Equal(h, c);
        Assert.Equal(host.HitsTaken(), h);
        Assert.Equal(client.HitsTaken(), c);
        Assert.Equal(host.HPs(), client.HPs());
    }
}
