/*
 * Floods or stalls one side of a connection and checks that the other side's objects, slots and
 * log lines stay limited. Worlds come from one WorldSet, which Dispose tears down, and they
 * advance only when WorldSteps runs frames for them, so each wait names the worlds that must keep
 * moving. Two tests start from JoinedPair; the silent connection test builds its own host because
 * it must set the limits before anyone joins.
 */
using LiteNetLib;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Tests.Net.Worlds;
using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>What one side can make the other do is bounded: objects it holds, slots it keeps, lines it logs.</summary>
public sealed class BoundedPeerTests : IDisposable
{
    private const int Frames = 3000;
    private readonly WorldSet _worlds = new();

    public void Dispose() => _worlds.Dispose();

    /// <summary>
    /// The host counts itself as a connection, so 2 means the host and one client.
    /// </summary>
    private static bool Joined(IWorldDriver host, IWorldDriver client) =>
        client.ClientReady() && host.ReadyConnections() == 2;

    private (IWorldDriver Host, IWorldDriver Client) JoinedPair()
    {
        var host = _worlds.Make("host");
        var client = _worlds.Make("client");
        int port = host.StartHost(0);
        Assert.True(client.StartClient(port));
        Assert.True(WorldSteps.Until(() => Joined(host, client), Frames, host, client));
        return (host, client);
    }

    [Fact]
    public void A_spawn_flood_from_the_host_builds_a_handful_and_then_the_client_hangs_up_and_keeps_nothing()
    {
        var (host, client) = JoinedPair();

        int most = 0;
        uint id = 5000;
        for (int frame = 0; frame < 60 && client.ClientConnected(); frame++)
        {
            // The id goes up with each spawn, so none repeats an object the client already has; 60
            // frames would offer 6000.
            for (int i = 0; i < 100; i++, id++)
                client.FeedClient(WireSamples.Datagram(MsgType.Spawn, w => WireSamples.SpawnBody(w, id)));
            // Counted before the frame is stepped, because the client drops its objects when it
            // hangs up and the peak would be missed.
            most = Math.Max(most, client.Fighters().Length);
            WorldSteps.Run(1, host, client);
        }

        Assert.Equal(NetworkClient.DefaultTemplateCap, most);
        Assert.True(WorldSteps.Until(() => !client.Active(), Frames, host, client), "the flooded client kept the link");
        Assert.Empty(client.Fighters());
        Assert.Equal(0, client.Exceptions());
    }

    [Fact]
    public void A_silent_connection_is_dropped_and_the_real_player_then_joins()
    {
        var host = _worlds.Make("host");
        var client = _worlds.Make("client");
        // The host's own connection does not use up this limit: with the squatter in the one slot,
        // Connections gives 2.
        host.SetMaxConnections(1);
        host.SetReadyTimeout(1.0);
        int port = host.StartHost(0);

        // The right key, then nothing: the transport answers pings, the game never says it is ready.
        var listener = new EventBasedNetListener();
        bool squatterDropped = false;
        listener.PeerDisconnectedEvent += (_, _) => squatterDropped = true;
        var squatter = new NetManager(listener) { UpdateTime = 1, IPv6Enabled = false, ChannelsCount = 1 };
        squatter.Start();
        try
        {
            squatter.Connect("127.0.0.1", port, "Sevenfold/1");
            Assert.True(WorldSteps.Until(() => { squatter.PollEvents(); return host.Connections() == 2; }, Frames, host));

            Assert.True(client.StartClient(port));
            bool joined = WorldSteps.Until(() =>
            {
                // WorldSteps does not drive this bare LiteNetLib manager, and its disconnect event
                // is raised only from PollEvents, so each pass must poll it.
                squatter.PollEvents();
                if (Joined(host, client)) return true;
                // Refused while the slot was taken: the player tries again, as from the room list.
                if (!client.Active()) client.StartClient(port);
                return false;
            }, 3 * Frames, host, client);

            Assert.True(joined, "the real player never got the slot");
            Assert.True(squatterDropped);
            Assert.Single(host.Logged(), l => l.Contains("did not become ready"));
        }
        finally
        {
            squatter.Stop();
        }
    }

    [Fact]
    public void Commands_for_objects_a_client_does_not_own_are_counted_each_time_and_logged_once_per_object()
    {
        var (host, client) = JoinedPair();
        int hosts = host.SpawnFighter(0, true, 0f);
        Assert.True(WorldSteps.Until(() => client.Fighters().Contains(hosts), Frames, host, client));
        // The refusals are measured from here, so the 20 forged commands are counted apart from
        // anything earlier.
        long before = host.RefusedByHost();

        for (int n = 0; n < 20; n++) client.ForgeCmdSeq(hosts, n);
        Assert.True(WorldSteps.Until(() => host.RefusedByHost() - before == 20, Frames, host, client));

        // Twenty refusals for the same object leave a single log line, and no command body ran.
        Assert.Single(host.Logged(), l => l.Contains("does not own"));
        Assert.DoesNotContain(host.Journal(), j => j.StartsWith("cmd:"));
    }
}
