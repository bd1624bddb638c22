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
        Assert.True(worlds.Until(() => client.Call<string>("Status") == "GAME", 600), "the round never began");
        client.Call("LocalHit", 1);
        worlds.Run(5);
        Assert.Equal(host.Call<int[]>("ComboHits"), client.Call<int[]>("ComboHits"));
        Assert.True(worlds.Until(() => host.Call<int>("RoundsFinished") >= 1 && client.Call<int>("RoundsFinished") >= 1, 60 * 30),
            "the first round did not end on both devices");
        worlds.Run(30);   // the last hits' calls reach both

        var (h, c) = (host.Call<int[]>("ComboHits"), client.Call<int[]>("ComboHits"));
        Assert.True(h.Sum() > 0, "nobody was hit: nothing compared");
        Assert.Equal(h, c);
        Assert.Equal(host.Call<int[]>("HitsTaken"), h);
        Assert.Equal(client.Call<int[]>("HitsTaken"), c);
        Assert.Equal(host.Call<int[]>("HPs"), client.Call<int[]>("HPs"));
    }
}
