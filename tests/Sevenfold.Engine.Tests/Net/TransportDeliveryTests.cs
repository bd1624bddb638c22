using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Sevenfold.Engine.Net;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>The transport on its own: a lone reliable message on an otherwise quiet link still goes out.</summary>
public sealed class TransportDeliveryTests : IDisposable
{
    private const string Key = "transport test";
    private readonly LiteEndpoint _host = new(Key, 1, 2000);
    private readonly LiteEndpoint _client = new(Key, 1, 2000);
    private NetPeer? _hostSide, _clientSide;
    private int _hostGot = -1, _clientGot = -1;

    public TransportDeliveryTests()
    {
        _host.Connected = peer => _hostSide = peer;
        _client.Connected = peer => _clientSide = peer;
        _host.Received = (_, data, count) => _hostGot = count == 4 ? BitConverter.ToInt32(data, 0) : -2;
        _client.Received = (_, data, count) => _clientGot = count == 4 ? BitConverter.ToInt32(data, 0) : -2;
    }

    public void Dispose()
    {
        _client.Stop();
        _host.Stop();
    }

    // Polls both sides, yielding between polls, until the condition holds or the bound runs out.
    private bool Await(Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            _host.Poll();
            _client.Poll();
            Thread.Yield();
        }
        return true;
    }

    private void Send(LiteEndpoint from, NetPeer to, int value)
    {
        from.Send(to, BitConverter.GetBytes(value), DeliveryMethod.ReliableOrdered);
        from.Wake();
    }

    [Fact]
    public void Lone_reliable_messages_back_and_forth_each_arrive_without_later_traffic()
    {
        Assert.True(_host.Listen(IPAddress.Loopback, 0));
        Assert.NotNull(_client.Connect("127.0.0.1", _host.LocalPort));
        Assert.True(Await(() => _hostSide is not null && _clientSide is not null, 5), "the link did not come up");

        // Each message is the only traffic on the link until it arrives: nothing later can push it out.
        for (int n = 0; n < 20000; n++)
        {
            Send(_client, _clientSide!, n);
            Assert.True(Await(() => _hostGot == n, 1), $"message {n} to the host stayed in the transport");
            Send(_host, _hostSide!, n);
            Assert.True(Await(() => _clientGot == n, 1), $"message {n} to the client stayed in the transport");
        }
    }
}
