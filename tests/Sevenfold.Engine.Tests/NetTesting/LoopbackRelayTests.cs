/*
 * Drives a UDP relay with real loopback sockets: clients send numbered datagrams to the relay's
 * address, and a host peer behind it collects or echoes them. The tests compare the numbers that
 * arrive with the relay's own counters to check forwarding, loss, delay, duplication, reordering,
 * a cut link, disposal and range checks. Peers and relay work in the background, so the tests wait
 * for a count before they judge a result.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Sevenfold.NetTesting;

namespace Sevenfold.Engine.Tests.NetTesting;

public class LoopbackRelayTests
{
    /// <summary>
    /// Four bytes in the machine's byte order, which UdpPeer.Numbers reads back the same way.
    /// </summary>
    private static byte[] N(int i) => BitConverter.GetBytes(i);

    [Fact]
    public void ForwardsBothWaysAndKeepsOneAddressPerClient()
    {
        using var host = new UdpPeer(echo: true);
        using var relay = new LoopbackRelay(host.EndPoint, seed: 1);
        using var a = new UdpPeer();
        using var b = new UdpPeer();
        // The ranges 0 to 19 and 100 to 119 do not overlap, so an echo handed to the wrong client
        // would show up in its numbers.
        for (int i = 0; i < 20; i++) { a.Send(N(i), relay.EndPoint); b.Send(N(100 + i), relay.EndPoint); }

        Assert.True(a.WaitFor(20) && b.WaitFor(20));
        Assert.Equal(Enumerable.Range(0, 20), a.Numbers().Order());
        Assert.Equal(Enumerable.Range(100, 20), b.Numbers().Order());
        Assert.All(a.Received, r => Assert.Equal(relay.EndPoint, r.From));
        // The host sees each client as one steady address of the relay's, not the client's own.
        var seen = host.Received.Select(r => r.From).Distinct().ToList();
        Assert.Equal(2, seen.Count);
        Assert.DoesNotContain(a.EndPoint, seen);
        var c = relay.Counters;
        // Two clients with 20 datagrams each make 40 in, and the echo brings the same 40 back.
        Assert.Equal((40, 40, 40, 40, 0), (c.FromClients, c.FromHost, c.ToHost, c.ToClients, c.Dropped));
    }

    [Fact]
    public void SeededLossIsNearItsRateAndRepeatsWithTheSeed()
    {
        // Builds a fresh host, relay and client for each call, so the seed is what links two runs.
        long LostOf(int seed)
        {
            using var host = new UdpPeer();
            using var relay = new LoopbackRelay(host.EndPoint, seed, new RelayFaults { Loss = 0.3 });
            using var client = new UdpPeer();
            // In batches the kernel's socket buffers can hold, so no datagram is lost before or after the relay.
            for (int i = 0; i < 1000; i++)
            {
                client.Send(N(i), relay.EndPoint);
                int sent = i + 1;
                // Every 50 sends, wait until the relay has counted them all and the host holds the
                // survivors. If 15 of the first 50 are lost, the host must reach 35 before the
                // next batch starts.
                if (sent % 50 == 0)
                    Assert.True(SpinWait.SpinUntil(() => relay.Counters.FromClients == sent && host.Received.Count == sent - relay.Counters.Lost, 10_000));
            }
            var c = relay.Counters;
            Assert.Equal(1000 - c.Lost, c.ToHost);
            return c.Lost;
        }

        long lost = LostOf(7);
        // 1000 sends at a rate of 0.3 give about 300 losses; the range leaves 50 either way.
        Assert.InRange(lost, 250, 350);
        Assert.Equal(lost, LostOf(7));
    }

    [Fact]
    public void DelayAddsItsTimeBothWaysAndCanChangeWhileRunning()
    {
        using var host = new UdpPeer(echo: true);
        using var relay = new LoopbackRelay(host.EndPoint, seed: 2);
        using var client = new UdpPeer();
        int sent = 0;
        // WaitFor counts all echoes since the client was made, so the running total is passed: the
        // first call sends 0 and waits for 1, the second sends 1 and waits for 2.
        double RoundTripMs()
        {
            var watch = Stopwatch.StartNew();
            client.Send(N(sent++), relay.EndPoint);
            Assert.True(client.WaitFor(sent));
            return watch.Elapsed.TotalMilliseconds;
        }

        // 120 ms each way makes 240 ms for the round trip; the lower bound of 235 leaves a little
        // room for timer rounding.
        relay.SetDelay(120);
        double slow = RoundTripMs();
        relay.SetDelay(0);
        double fast = RoundTripMs();
        // Generous bounds: a loaded machine adds time, never removes it.
        Assert.InRange(slow, 235, 3000);
        Assert.True(fast < slow - 150, $"round trip {fast:0} ms after the delay went, {slow:0} ms with it");
    }

    [Fact]
    public void DuplicationSendsTwiceAndReorderingLetsLaterDatagramsOvertake()
    {
        using var host = new UdpPeer();
        using var relay = new LoopbackRelay(host.EndPoint, seed: 3, new RelayFaults { Duplicate = 1 });
        using var client = new UdpPeer();
        for (int i = 0; i < 10; i++) client.Send(N(i), relay.EndPoint);
        Assert.True(host.WaitFor(20));
        Assert.Equal(Enumerable.Range(0, 10).SelectMany(i => new[] { i, i }), host.Numbers().Order());

        relay.Faults = new RelayFaults { Reorder = 0.5, ReorderHoldMs = 50 };
        // The 20 copies have all arrived by now, so clearing the queue makes the next wait and
        // comparison count the second phase alone.
        host.Received.Clear();
        for (int i = 0; i < 40; i++) client.Send(N(i), relay.EndPoint);
        Assert.True(host.WaitFor(40));
        var order = host.Numbers();
        Assert.Equal(Enumerable.Range(0, 40), order.Order());
        Assert.NotEqual(Enumerable.Range(0, 40), order);
        // Half of 40 is 20 on average, with 10 allowed either way.
        Assert.InRange(relay.Counters.Reordered, 10, 30);
    }

    [Fact]
    public void ACutLinkDropsEverythingBothWaysUntilItIsMended()
    {
        using var host = new UdpPeer();
        using var relay = new LoopbackRelay(host.EndPoint, seed: 4);
        using var client = new UdpPeer();
        client.Send(N(1), relay.EndPoint);
        Assert.True(host.WaitFor(1));
        // The host can reach the client only through this address, which it learns from the first
        // datagram; that is why one must pass before the cut.
        var relaySide = host.Received.Single().From;

        relay.Cut = true;
        for (int i = 0; i < 10; i++) { client.Send(N(10 + i), relay.EndPoint); host.Send(N(20 + i), relaySide); }
        // All 20 must be counted before the link is mended, or one still waiting in a socket
        // buffer could get through afterwards.
        Assert.True(SpinWait.SpinUntil(() => relay.Counters.Cut == 20, 10_000));
        relay.Cut = false;
        client.Send(N(2), relay.EndPoint);
        host.Send(N(3), relaySide);

        Assert.True(host.WaitFor(2) && client.WaitFor(1));
        // The numbers from 10 up stay missing, which shows that a cut discards datagrams and does
        // not hold them back.
        Assert.Equal(new[] { 1, 2 }, host.Numbers());
        Assert.Equal(new[] { 3 }, client.Numbers());
    }

    [Fact]
    public void DisposeStopsTheThreadAndFreesThePort()
    {
        using var host = new UdpPeer();
        // The long delay keeps the datagram inside the relay, so Dispose runs while a delivery is
        // still pending.
        var relay = new LoopbackRelay(host.EndPoint, seed: 5, new RelayFaults { DelayMs = 500 });
        using var client = new UdpPeer();
        client.Send(N(1), relay.EndPoint);
        Assert.True(SpinWait.SpinUntil(() => relay.Counters.FromClients == 1, 10_000));
        Assert.True(relay.IsRunning);

        relay.Dispose();
        Assert.False(relay.IsRunning);
        using var again = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Bind throws if the port is still taken, so reaching the next line is the check.
        again.Bind(relay.EndPoint);
        Assert.Empty(host.Received);
    }

    [Fact]
    public void FaultsOutsideTheirRangeAreRefused()
    {
        using var host = new UdpPeer();
        Assert.Throws<ArgumentOutOfRangeException>(() => new LoopbackRelay(host.EndPoint, 1, new RelayFaults { Loss = 1.5 }));
        using var relay = new LoopbackRelay(host.EndPoint, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => relay.SetDelay(-1));
        // NaN compares false with every bound, so a plain test for below 0 or above 1 would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => relay.Faults = new RelayFaults { Duplicate = double.NaN });
    }
}
