/*
 * Runs a host and a client whose datagrams all pass through a LoopbackRelay, to see that play
 * survives a bad link and that a dead one is noticed. Through builds the worlds and the relay,
 * joins the client and gives it a fighter; each test then sends traffic or cuts the relay and
 * reads journals, events and statistics. Both worlds must be stepped together, since either side's
 * progress depends on the other's replies.
 */
using System.Net;
using Sevenfold.Engine.Tests.Net.Worlds;
using Sevenfold.NetTesting;
using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>A host and a client through a relay that loses, delays, duplicates and finally cuts datagrams.</summary>
public sealed class FaultyLinkTests : IDisposable
{
    private const int Frames = 6000;
    private readonly WorldSet _worlds = new();
    private LoopbackRelay? _relay;

    public void Dispose()
    {
        _worlds.Dispose();
        // Null when a test failed before Through had built the relay.
        _relay?.Dispose();
    }

    private (IWorldDriver Host, IWorldDriver Client, int Fighter) Through(RelayFaults faults, double timeout)
    {
        var host = _worlds.Make("host", timeoutSeconds: timeout);
        var client = _worlds.Make("client", timeoutSeconds: timeout);
        int port = host.StartHost(0);
        _relay = new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, port), seed: 42, faults);
        // The client is given the relay's port, not the host's; connecting to the host directly
        // would bypass the faults.
        Assert.True(client.StartClient(_relay.Port));
        Assert.True(WorldSteps.Until(() => client.ClientReady() && host.ReadyConnections() == 2, Frames, host, client));
        int fighter = host.SpawnFighter(1, true, 0f);
        // Waiting for the fighter to become the client's player object means a command can be sent
        // for it at once.
        Assert.True(WorldSteps.Until(() => client.LocalPlayer() == fighter, Frames, host, client));
        return (host, client, fighter);
    }

    [Fact]
    public void Under_loss_delay_and_duplicates_every_command_and_call_arrives_once_and_in_order()
    {
        var faults = new RelayFaults { Loss = 0.10, DelayMs = 50, JitterMs = 20, Duplicate = 0.02 };
        var (host, client, fighter) = Through(faults, timeout: 5);
        const int count = 60;
        // One command a frame, so a hundred-odd datagrams each way cross the relay and some are surely lost.
        for (int n = 1; n <= count; n++)
        {
            client.CmdSeq(fighter, n);
            WorldSteps.Run(1, host, client);
        }
        Assert.True(WorldSteps.Until(() => client.Journal().Count(e => e.StartsWith("rpc:")) >= count, Frames, host, client));
        // The wait above ends at the 60th call, so these extra frames let a late duplicate arrive
        // and break the exact comparison below.
        WorldSteps.Run(30, host, client);
        var expectedCommands = Enumerable.Range(1, count).Select(n => $"cmd:{n}");
        var expectedCalls = Enumerable.Range(1, count).Select(n => $"rpc:{n}");
        Assert.Equal(expectedCommands, host.Journal().Where(e => e.StartsWith("cmd:")));
        Assert.Equal(expectedCalls, host.Journal().Where(e => e.StartsWith("rpc:")));
        Assert.Equal(expectedCalls, client.Journal().Where(e => e.StartsWith("rpc:")));
        Assert.True(_relay!.Counters.Lost > 0, "the relay lost nothing; the test proves nothing");
        // The link's own figures see the delay.
        Assert.True(WorldSteps.Until(() => client.Statistics()[0] >= 40, Frames, host, client),
            $"round trip {client.Statistics()[0]} ms through a 50 ms relay");
        // Rates are figured over a second of the link's life.
        Assert.True(WorldSteps.Until(() => client.Statistics() is var s && s[1] > 0 && s[2] > 0 && s[3] > 0 && s[4] > 0,
            Frames, host, client), string.Join(", ", client.Statistics()));
        // Either side may be the one that counts a loss, so one non-zero figure is enough.
        Assert.True(client.Statistics()[5] > 0 || host.Statistics()[5] > 0, "10 % loss and no datagram counted lost");
    }

    [Fact]
    public void A_cut_link_disconnects_both_sides_within_the_time_out_with_code_6_on_the_client()
    {
        var (host, client, _) = Through(RelayFaults.None, timeout: 1);
        _relay!.Cut = true;
        Assert.True(WorldSteps.Until(() => client.Events().Contains("client-disconnected")
            && host.Events().Contains("server-disconnected:1"), Frames, host, client));
        var events = client.Events();
        // IndexOf gives -1 for a missing entry, which would pass the "comes before" test by
        // itself, hence the check for 0 or more.
        Assert.True(Array.IndexOf(events, "client-error:6") >= 0 && Array.IndexOf(events, "client-error:6") < Array.IndexOf(events, "client-disconnected"),
            string.Join(", ", events));
        Assert.False(client.ClientConnected());
        Assert.Empty(client.Fighters());
        // The one left is the host's own connection.
        Assert.Equal(1, host.Connections());
        // The client's own fighter went with its connection on the host.
        Assert.Empty(host.Fighters());
    }
}
