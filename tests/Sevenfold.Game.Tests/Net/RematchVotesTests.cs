/*
 * Plays both sides of the rematch agreement on RematchVotes directly, with no network, and checks
 * the Outcome each call returns. The votes stay in the object between calls, so the order of the
 * asserts is the scenario itself, and a new instance is made wherever a device has to start with
 * no votes.
 */
using Sevenfold.Game.Net;
using Outcome = Sevenfold.Game.Net.RematchVotes.Outcome;

namespace Sevenfold.Game.Tests.Net;

public class RematchVotesTests
{
    [Fact]
    public void The_host_starts_once_both_asked_whoever_was_first_and_the_first_waits()
    {
        var hostFirst = new RematchVotes();
        Assert.Equal(Outcome.Wait, hostFirst.Press(isHost: true));
        Assert.Equal(Outcome.Start, hostFirst.HostHeardWant(decided: true));

        var clientFirst = new RematchVotes();
        Assert.Equal(Outcome.ShowOtherWants, clientFirst.HostHeardWant(decided: true));
        // The host's want is already recorded as theirs, so hearing it again returns None and the
        // notice is not raised twice.
        Assert.Equal(Outcome.None, clientFirst.HostHeardWant(decided: true));
        Assert.Equal(Outcome.Start, clientFirst.Press(isHost: true));

        // The client never starts by itself: it waits for the host's word, which it takes only when it asked.
        var client = new RematchVotes();
        Assert.Equal(Outcome.Refuse, client.ClientHeardStart(resultUp: true));
        Assert.Equal(Outcome.ShowOtherWants, client.ClientHeardOtherWants());
        Assert.Equal(Outcome.None, client.Press(isHost: false));
        // Being refused while the result is not up does not use up the client's own vote: the same
        // call succeeds next, once resultUp is true.
        Assert.Equal(Outcome.Refuse, client.ClientHeardStart(resultUp: false));
        Assert.Equal(Outcome.Start, client.ClientHeardStart(resultUp: true));

        client.Clear();
        Assert.False(client.mine || client.theirs);
        Assert.Equal(Outcome.Refuse, client.ClientHeardStart(resultUp: true));
    }

    [Fact]
    public void A_client_asking_before_the_match_is_decided_or_after_leaving_changes_nothing()
    {
        var votes = new RematchVotes();
        Assert.Equal(Outcome.Refuse, votes.HostHeardWant(decided: false));
        Assert.False(votes.theirs);
        // Wait, not Start, proves that the early want left no vote behind.
        Assert.Equal(Outcome.Wait, votes.Press(isHost: true));
        votes.otherLeft = true;
        Assert.Equal(Outcome.Refuse, votes.HostHeardWant(decided: true));
        // A new instance is needed because votes has already pressed; here otherLeft is set before
        // any press.
        Assert.Equal(Outcome.None, new RematchVotes { otherLeft = true }.Press(isHost: true));
    }
}
