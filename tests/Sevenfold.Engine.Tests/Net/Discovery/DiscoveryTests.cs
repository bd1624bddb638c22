/*
 * Tests network discovery over real UDP sockets, mostly on the loopback network. Make configures
 * and initialises a recording component, a test starts it as listener or broadcaster, and
 * FramesUntil runs host frames until the awaited announcements have been handed over. xUnit
 * creates a new instance for each test case, so each gets its own port, key and host. Two tests go
 * below the component: one runs DiscoveryService itself on a virtual LAN, the other encodes and
 * decodes datagrams in memory.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net.Discovery;
using Sevenfold.NetTesting;

namespace Sevenfold.Engine.Tests.Net.Discovery;

public class DiscoveryTests
{
    private const string LoopbackBroadcast = "127.255.255.255";
    private readonly int _port = FreePort.Udp();
    // A key of this run only, so announcements of other test runs on the machine are foreign here.
    private readonly int _key = Random.Shared.Next(1, int.MaxValue);
    // Announcements reach the handlers through the frame's own network-receive step; nothing else delivers them.
    private readonly HeadlessHost _host = new();

    private RecordingDiscovery Make(string name)
    {
        // Settings are assigned before Initialize because that call checks them and returns false
        // for a bad broadcast address.
        var d = new GameObject(name).AddComponent<RecordingDiscovery>();
        d.Port = _port;
        d.Key = _key;
        d.BroadcastAddress = LoopbackBroadcast;
        d.BroadcastInterval = 0.05;
        Assert.True(d.Initialize());
        return d;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most ten seconds of real time.</summary>
    private bool FramesUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before any frame runs, so one that already holds returns true at
        // once, even without a frame.
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) return false;
            _host.RunFrames(1);
            Thread.Sleep(5);
        }
        return true;
    }

    [Fact]
    public void TwoListenersOnOneMachineBothHearEachAnnouncementOnTheMainThread()
    {
        var first = Make("first");
        var second = Make("second");
        Assert.True(first.StartAsListener());
        Assert.True(second.StartAsListener());
        var room = Make("room");
        room.BroadcastData = "Player:127.0.0.1:8888";
        Assert.True(room.StartAsBroadcaster());
        Assert.True(room.IsRunning && room.IsBroadcaster && !room.IsListener);

        Assert.True(FramesUntil(() => first.Heard.Count >= 3 && second.Heard.Count >= 3));

        // Frames are run from this thread, so a handler called inside a frame records this id; one
        // called straight from a socket thread would record another.
        int main = Environment.CurrentManagedThreadId;
        foreach (var heard in first.Heard.Concat(second.Heard))
            Assert.Equal(("127.0.0.1", "Player:127.0.0.1:8888", main), heard);
        Assert.Empty(room.Heard);
        Assert.Equal(0, first.Service!.Ignored);

        // Changed without a restart: a running broadcaster has to pick up new data for its next
        // announcements.
        room.BroadcastData = "Renamed:127.0.0.1:8888";
        Assert.True(FramesUntil(() => second.Heard[^1].Data == "Renamed:127.0.0.1:8888"));
    }

    [Fact]
    public void ForeignDatagramsOnThePortAreIgnoredAndCounted()
    {
        var listener = Make("listener");
        Assert.True(listener.StartAsListener());
        byte[] good = DiscoveryDatagram.Encode(_key, 1, "Player:127.0.0.1:8888");
        // Bytes 6 and 7 carry the text length, high byte first. Working on a clone keeps good
        // intact for the entries that reuse it.
        byte[] WithLength(byte[] b, int length) { var c = (byte[])b.Clone(); c[6] = (byte)(length >> 8); c[7] = (byte)length; return c; }
        // The order of entries matters in one place: the entry second from the end is patched by
        // index below.
        byte[][] foreign =
        [
            [],
            [1, 2, 3],
            DiscoveryDatagram.Encode(_key ^ 1, 1, "Player:127.0.0.1:8888"),
            DiscoveryDatagram.Encode(_key, 2, "Player:127.0.0.1:8888"),
            WithLength(good, good.Length),
            WithLength(good, 3),
            good[..^1],
            [.. good[..8], 0xC3, 0x28],
            [.. DiscoveryDatagram.Encode(_key, 1, ""), .. new byte[DiscoverySettings.MaxDataBytes + 1]],
            new byte[4000],
        ];
        // Makes the length field agree with the MaxDataBytes + 1 bytes that follow, so this entry
        // is refused for its size and not for a mismatch.
        foreign[^2][6] = (DiscoverySettings.MaxDataBytes + 1) >> 8;
        foreign[^2][7] = (DiscoverySettings.MaxDataBytes + 1) & 0xFF;

        using (var sender = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true })
        {
            var to = new IPEndPoint(IPAddress.Parse(LoopbackBroadcast), _port);
            foreach (var datagram in foreign) sender.SendTo(datagram, to);
            // The one acceptable datagram goes last and serves as a marker: loopback keeps the
            // order, so once it is heard the ten foreign ones have been seen and the counts below
            // are final.
            sender.SendTo(DiscoveryDatagram.Encode(_key, 1, "Ünïcode room:127.0.0.1:9"), to);
        }

        Assert.True(FramesUntil(() => listener.Heard.Count > 0));
        Assert.Equal("Ünïcode room:127.0.0.1:9", Assert.Single(listener.Heard).Data);
        Assert.Equal(foreign.Length, listener.Service!.Ignored);
        Assert.Equal(1, listener.Service.Received);
    }

    [Fact]
    public void StopClosesTheSocketAndNothingIsDeliveredAfterwards()
    {
        var listener = Make("listener");
        var room = Make("room");
        room.BroadcastData = "Player:127.0.0.1:8888";
        Assert.True(listener.StartAsListener());
        Assert.True(room.StartAsBroadcaster());
        Assert.True(FramesUntil(() => listener.Heard.Count > 0));

        // The room keeps broadcasting, so the exclusive bind below also shows that a broadcaster's
        // socket does not occupy the port.
        listener.Stop();
        Assert.False(listener.IsRunning);
        // The port is free again: a socket that does not share ports can take it.
        using (var exclusive = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
            exclusive.Bind(new IPEndPoint(IPAddress.Any, _port));

        int heard = listener.Heard.Count;
        long sent = room.Service!.Sent;
        // Three further sends show that announcements still go out and frames still run while the
        // stopped listener's count stays put.
        Assert.True(FramesUntil(() => room.Service.Sent >= sent + 3));
        Assert.Equal(heard, listener.Heard.Count);

        room.Stop();
        Assert.False(room.IsRunning);
        sent = room.Service.Sent;
        // Sending goes on in real time without frames, so a plain pause, long compared with the
        // interval, is enough to expose a sender that did not stop.
        Thread.Sleep(200);
        Assert.Equal(sent, room.Service.Sent);

        // A stopped discovery starts again with the same settings.
        Assert.True(listener.StartAsListener());
        Assert.True(room.StartAsBroadcaster());
        Assert.True(FramesUntil(() => listener.Heard.Count > heard));
    }

    [Fact]
    public void DestroyingTheObjectOrResettingTheNetworkStopsDiscovery()
    {
        var listener = Make("listener");
        var room = Make("room");
        Assert.True(listener.StartAsListener());
        Assert.True(room.StartAsBroadcaster());
        Behaviour.Destroy(listener.gameObject);
        // Destruction may be carried out after the Destroy call returns, so one frame passes
        // before the check.
        _host.RunFrames(1);
        Assert.False(listener.IsRunning);
        using (var exclusive = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
            exclusive.Bind(new IPEndPoint(IPAddress.Any, _port));

        // The game's "reset network" drops this device's discovery sockets with its connections.
        Sevenfold.Engine.Net.NetworkManager.Shutdown();
        Assert.False(room.IsRunning);
        // The running flag tells the truth after a reset: the same discovery starts again at once.
        Assert.True(room.StartAsListener());
    }

    [SkippableFact]
    public void OnAVirtualLanTheListenerHearsTheSendersOwnAddress()
    {
        using var lan = NetNamespaceLan.TryCreate(out string reason);
        Skip.If(lan is null, reason);
        var settings = new DiscoverySettings { Port = _port, Key = _key, Interval = 0.05 };
        // Each service opens its socket inside its own machine; the threads then run on those sockets.
        using var listener = new DiscoveryService(settings, lan.Broadcast);
        using var room = new DiscoveryService(settings, lan.Broadcast);
        Assert.True(lan.Run(NetSide.B, () => listener.StartListening(out _)));
        Assert.True(lan.Run(NetSide.A, () => room.StartBroadcasting($"Player:{lan.AddressA}:8888", out _)));

        DiscoveryAnnouncement heard = default;
        // No component or frame is involved: the test takes the announcement from the service
        // itself, polling for up to ten seconds.
        Assert.True(SpinWait.SpinUntil(() => listener.TryTake(out heard), 10_000));
        Assert.Equal(new DiscoveryAnnouncement(lan.AddressA.ToString(), $"Player:{lan.AddressA}:8888"), heard);
    }

    /// <summary>
    /// The cases are limited broadcast, multicast, the unspecified address, an address with three
    /// parts, IPv6 and a host name. Each has to fail in Initialize, and the component must then
    /// refuse to start.
    /// </summary>
    [Theory]
    [InlineData("255.255.255.255")] // refused before a socket opens: nothing is ever sent
    [InlineData("224.0.0.1")]
    [InlineData("0.0.0.0")]
    [InlineData("10.0.0")]
    [InlineData("::1")]
    [InlineData("localhost")]
    public void UnusableBroadcastAddressesAreRefused(string address)
    {
        var d = new GameObject("d").AddComponent<RecordingDiscovery>();
        d.Port = _port;
        d.BroadcastAddress = address;
        Assert.False(d.Initialize());
        Assert.False(d.StartAsBroadcaster());
        Assert.False(d.IsRunning);
    }

    [Fact]
    public void StartingNeedsInitialiseAndOnlyOneRunAtATime()
    {
        var d = new GameObject("d").AddComponent<RecordingDiscovery>();
        d.Port = _port;
        d.BroadcastAddress = LoopbackBroadcast;
        Assert.False(d.StartAsListener());
        Assert.True(d.Initialize());
        Assert.True(d.StartAsListener());
        Assert.False(d.StartAsBroadcaster());
        Assert.False(d.Initialize());
        Assert.True(d.IsListener);
        d.BroadcastData = new string('x', DiscoverySettings.MaxDataBytes + 1);
        d.Stop();
        // The component stays initialised across Stop, as the restart in the stop test shows, so
        // the text one byte over the cap is what causes this refusal.
        Assert.False(d.StartAsBroadcaster());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Player:127.0.0.1:8888")]
    [InlineData("Кот:10.0.0.2:1")] // payload text only: encoded and decoded in memory
    public void AnnouncementsRoundTrip(string data)
    {
        // The reader must pass the same two numbers as the writer: 8 for 7, or 4 for 3, yields
        // null and not the text.
        var bytes = DiscoveryDatagram.Encode(7, 3, data);
        Assert.Equal(data, DiscoveryDatagram.TryDecode(bytes, 7, 3));
        Assert.Null(DiscoveryDatagram.TryDecode(bytes, 8, 3));
        Assert.Null(DiscoveryDatagram.TryDecode(bytes, 7, 4));
    }
}
