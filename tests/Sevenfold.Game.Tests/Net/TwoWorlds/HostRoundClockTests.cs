namespace Sevenfold.Game.Tests.Net.TwoWorlds;

public sealed class HostRoundClockTests
{
    // The joining copy was started with a round length of its own; the host's length rules on both devices.
    [Theory]
    [InlineData(6, 12)]
    [InlineData(8, 5)]
    public void The_client_shows_and_ends_the_round_by_the_hosts_clock_whatever_its_own_round_length(int hostSeconds, int clientSeconds)
    {
        using var worlds = new FightWorlds(hostSeconds, clientSeconds, autoplay: false);
        worlds.ReachFight();
        Assert.Equal(hostSeconds, worlds.Client.ClockFullTime());

        // Nobody fights: the round runs out of time on the host, and the client follows the host's seconds.
        Assert.True(worlds.Until(() => worlds.Host.RoundsFinished() == 1, (hostSeconds + 10) * 60), "the host's round did not end");
        Assert.True(worlds.Until(() => worlds.Client.RoundsFinished() == 1, 30), "the client's round did not end with the host's");
        Assert.Equal("TIME", worlds.Client.EndedBy());
        var counted = Enumerable.Range(0, hostSeconds).Reverse().ToArray();
        Assert.Equal(counted, worlds.Host.Shown().SkipWhile(t => t >= hostSeconds).Distinct());
        Assert.Equal(counted, worlds.Client.Shown().SkipWhile(t => t >= hostSeconds).Distinct());
        Assert.Equal(0, worlds.Client.ClockTime());
        Assert.Empty(worlds.Host.Errors());
        Assert.Empty(worlds.Client.Errors());
    }

    [Fact]
    public void Time_values_from_the_host_outside_any_round_are_ignored_by_the_client_and_logged_once()
    {
        using var worlds = new FightWorlds(20, 20, autoplay: false);
        worlds.ReachFight();

        worlds.Host.PublishClock(0, -5);
        worlds.Run(20);
        worlds.Host.PublishClock(1_000_000, 1_000_000);
        worlds.Run(20);

        Assert.Equal(20, worlds.Client.ClockFullTime());
        // The host's own clock was left alone: the client still shows its seconds.
        Assert.Equal(worlds.Host.ClockTime(), worlds.Client.ClockTime());
        Assert.Single(worlds.Client.Warnings(), w => w.Contains("the host's", StringComparison.Ordinal));
        Assert.Empty(worlds.Client.Errors());
    }
}
