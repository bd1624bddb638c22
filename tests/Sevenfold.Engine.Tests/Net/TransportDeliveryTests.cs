using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Sevenfold.Engine.Net;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>
/// The transport on its own, two endpoints on 127.0.0.1: what is sent on a quiet link goes out, and the link
/// lives on, within bounds, while the main thread takes nothing.
/// </summary>
public sealed class TransportDeliveryTests : IDisposable
{
    private const string Key = "transport test";
    private const int TimeoutMs = 400;
    private readonly LiteEndpoint _host = new(Key, 1, TimeoutMs);
    private readonly LiteEndpoint _client = new(Key, 1, TimeoutMs);
    private NetPeer? _hostSide, _clientSide;
    private readonly List<int> _hostGot = new(), _clientGot = new();
    private bool _closed;

    public TransportDeliveryTests()
    {
        _host.Connected = peer => _hostSide = peer;
        _client.Connected = peer => _clientSide = peer;
        _host.Disconnected = (_, _, _) => _closed = true;
        _client.Disconnected = (_, _, _) => _closed = true;
        _host.Received = (_, data, count) => _hostGot.Add(count == 4 ? BitConverter.ToInt32(data, 0) : -1);
        _client.Received = (_, data, count) => _clientGot.Add(count == 4 ? BitConverter.ToInt32(data, 0) : -1);
    }

    public void Dispose()
    {
        _client.Stop();
        _host.Stop();
    }

    // Polls the given sides, yielding between polls, until the condition holds or the bound runs out.
    private static bool Await(Func<bool> done, double seconds, params LiteEndpoint[] sides)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            foreach (var side in sides) side.Poll();
            Thread.Yield();
        }
        return true;
    }

    private void Link()
    {
        Assert.True(_host.Listen(IPAddress.Loopback, 0));
        Assert.NotNull(_client.Connect("127.0.0.1", _host.LocalPort));
        Assert.True(Await(() => _hostSide is not null && _clientSide is not null, 5, _host, _client), "the link did not come up");
    }

    private static void Send(LiteEndpoint from, NetPeer to, int value, bool wake = true)
    {
        from.Send(to, BitConverter.GetBytes(value), DeliveryMethod.ReliableOrdered);
        if (wake) from.Wake();
    }

    [Fact]
    public void Lone_reliable_messages_back_and_forth_each_arrive_without_later_traffic()
    {
        Link();
        // Each message is the only traffic on the link until it arrives: nothing later can push it out.
        for (int n = 0; n < 2000; n++)
        {
            Send(_client, _clientSide!, n);
            Assert.True(Await(() => _hostGot.Count > n, 1, _host, _client), $"message {n} to the host stayed in the transport");
            Send(_host, _hostSide!, n);
            Assert.True(Await(() => _clientGot.Count > n, 1, _host, _client), $"message {n} to the client stayed in the transport");
        }
        Assert.Equal(Enumerable.Range(0, 2000), _hostGot);
        Assert.Equal(Enumerable.Range(0, 2000), _clientGot);
    }

    [Fact]
    public void A_message_goes_out_while_its_sender_neither_wakes_nor_polls()
    {
        Link();
        Send(_client, _clientSide!, 7, wake: false);
        Assert.True(Await(() => _hostGot.Count > 0, 2, _host), "only a later call on the sender sent it");
        Assert.Equal([7], _hostGot);
    }

    [Fact]
    public void The_link_outlives_a_main_thread_stall_longer_than_its_time_out()
    {
        Link();
        // Neither side polls for three time-outs (a loading stall): the transport answers pings by itself.
        Thread.Sleep(3 * TimeoutMs);
        Send(_client, _clientSide!, 1);
        Send(_host, _hostSide!, 2);
        Assert.True(Await(() => _hostGot.Count > 0 && _clientGot.Count > 0, 2, _host, _client));
        Assert.False(_closed, "the link timed out while the main threads were busy");
        Assert.Equal([1], _hostGot);
        Assert.Equal([2], _clientGot);
    }

    [Fact]
    public void A_side_that_takes_nothing_holds_a_bounded_backlog_and_then_gets_every_message_in_order()
    {
        Link();
        int count = 3 * LiteEndpoint.InboxEventCap;
        for (int n = 0; n < count; n++) Send(_client, _clientSide!, n, wake: false);
        _client.Wake();

        // The host's main thread takes nothing: its network thread fills the backlog past the cap (by at most
        // what one read of the socket holds), then leaves the socket unread while the client keeps sending.
        Assert.True(Await(() => _host.PendingEvents >= LiteEndpoint.InboxEventCap, 10, _client), "the backlog never filled");
        int held = _host.PendingEvents;
        Await(() => false, 0.3, _client);
        Assert.Equal(held, _host.PendingEvents);
        Assert.InRange(held, LiteEndpoint.InboxEventCap, count - 1);
        Assert.Empty(_hostGot);

        Assert.True(Await(() => _hostGot.Count >= count, 20, _host, _client), $"{_hostGot.Count} of {count} arrived");
        Assert.Equal(Enumerable.Range(0, count), _hostGot);
        Assert.False(_closed);
    }
}
