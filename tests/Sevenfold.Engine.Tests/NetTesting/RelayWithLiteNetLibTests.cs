/*
 * Runs a LiteNetLib server and client in one test, with the client connected to the relay's
 * address instead of the server's. Both sides are polled from the test's own thread, which fires
 * their listener events and fills the fields that the assertions read. The link is first lossy,
 * then cut.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Sevenfold.NetTesting;

namespace Sevenfold.Engine.Tests.NetTesting;

/// <summary>The relay carries a real LiteNetLib connection: through loss and jitter reliable messages keep their order; a cut link times out.</summary>
public class RelayWithLiteNetLibTests
{
    /// <summary>
    /// One end of the connection. Its handlers run inside PollEvents, so the fields change only
    /// while PollUntil polls and need no lock.
    /// </summary>
    private sealed class Side : IDisposable
    {
        public readonly EventBasedNetListener Listener = new();
        public readonly NetManager Manager;
        public readonly List<int> Received = new();
        public NetPeer? Peer;
        public DisconnectReason? Disconnected;

        public Side()
        {
            // The 1500 ms timeout must stay well below PollUntil's 15 seconds, or the cut would
            // not be noticed in time. AutoRecycle takes the reader back after the event, so the
            // handler reads the number at once.
            Manager = new NetManager(Listener) { IPv6Enabled = false, UpdateTime = 1, DisconnectTimeout = 1500, AutoRecycle = true };
            Listener.ConnectionRequestEvent += r => r.AcceptIfKey("relay-test");
            Listener.PeerConnectedEvent += p => Peer = p;
            Listener.PeerDisconnectedEvent += (_, info) => Disconnected = info.Reason;
            Listener.NetworkReceiveEvent += (_, reader, _, _) => Received.Add(reader.GetInt());
        }

        public void Dispose() => Manager.Stop();
    }

    /// <summary>
    /// Tests the condition before polling and gives up with false after 15 seconds, so a stalled
    /// connection fails the assertion and does not hang.
    /// </summary>
    private static bool PollUntil(Func<bool> done, params Side[] sides)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(15)) return false;
            foreach (var s in sides) s.Manager.PollEvents();
            Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void AConnectionThroughTheRelaySurvivesLossAndJitterAndTimesOutWhenCut()
    {
        int port = FreePort.Udp();
        using var server = new Side();
        Assert.True(server.Manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port));
        using var relay = new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, port), seed: 8,
            new RelayFaults { Loss = 0.1, DelayMs = 50, JitterMs = 20, Duplicate = 0.02 });
        using var client = new Side();
        Assert.True(client.Manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
        client.Manager.Connect(relay.EndPoint, "relay-test");
        Assert.True(PollUntil(() => client.Peer is not null && server.Peer is not null, server, client));

        for (int i = 0; i < 200; i++)
        {
            // The client sends 0 to 199 and the server 1000 to 1199, so the two directions cannot
            // be confused.
            client.Peer!.Send(BitConverter.GetBytes(i), DeliveryMethod.ReliableOrdered);
            server.Peer!.Send(BitConverter.GetBytes(1000 + i), DeliveryMethod.ReliableOrdered);
        }
        Assert.True(PollUntil(() => server.Received.Count >= 200 && client.Received.Count >= 200, server, client));
        // Comparing whole sequences catches a missing, repeated or misplaced message.
        Assert.Equal(Enumerable.Range(0, 200), server.Received);
        Assert.Equal(Enumerable.Range(1000, 200), client.Received);
        // Shows that the relay did drop datagrams, so the complete lists are owed to resending.
        Assert.True(relay.Counters.Lost > 0);

        relay.Cut = true;
        // Neither side disconnects by itself, so each must find out from silence alone.
        Assert.True(PollUntil(() => client.Disconnected is not null && server.Disconnected is not null, server, client));
        Assert.Equal(DisconnectReason.Timeout, client.Disconnected);
        Assert.Equal(DisconnectReason.Timeout, server.Disconnected);
    }
}
