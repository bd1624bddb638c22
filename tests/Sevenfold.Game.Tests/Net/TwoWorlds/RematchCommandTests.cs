namespace Sevenfold.Game.Tests.Net.TwoWorlds;

public sealed class RematchCommandTests
{
    // Everything a device sends in a match played to its result and into the next match after REMATCH is
    // legitimate: the host refuses none of it and nobody logs a warning. Each side presses first once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_and_the_start_of_the_rematch_refuse_no_command_of_either_device(bool hostPressesFirst)
    {
        using var worlds = new FightWorlds(5, 5, autoplay: true, hostFighter: "1003", clientFighter: "1003");
        worlds.ReachFight();
        var (host, client) = (worlds.Host, worlds.Client);
        var (first, second) = hostPressesFirst ? (host, client) : (client, host);

        Assert.True(PlayUntil(worlds, () => first.PressRematch(), 60 * 90), "no REMATCH on the first result");
        Assert.True(PlayUntil(worlds, () => second.PressRematch(), 60 * 10), "no REMATCH on the other result");
        Assert.True(worlds.Until(() => host.MatchNumber() == 2 && client.MatchNumber() == 2, 600), "the rematch did not start");
        // Into the rematch's rounds: its fighters are reset, tagged and moving again.
        PlayUntil(worlds, () => host.RoundsFinished() >= 1 && client.RoundsFinished() >= 1, 60 * 20);

        Assert.Equal(0, host.RefusedCommands());
        Assert.Empty(host.Warnings());
        Assert.Empty(client.Warnings());
        Assert.Empty(host.Errors());
        Assert.Empty(client.Errors());
    }

    // Both players press NEXT whenever the between-rounds menu offers it.
    private static bool PlayUntil(FightWorlds worlds, Func<bool> done, int maxFrames) => worlds.Until(() =>
    {
        worlds.Host.PressNext();
        worlds.Client.PressNext();
        return done();
    }, maxFrames);
}
