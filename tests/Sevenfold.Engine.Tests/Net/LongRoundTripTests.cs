/*
 * Measures the round trip over a relay that delays traffic, and checks that both ends report the
 * link's real delay.
 */
using System.Net;
using Sevenfold.Engine.Tests.Net.Worlds;
using Sevenfold.NetTesting;
using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net;

public sealed class LongRoundTripTests : IDisposable
{
    private const int Frames = 6000;
    private readonly WorldSet _worlds = new();
    private LoopbackRelay? _relay;

    public void Dispose()
    {
        _worlds.Dispose();
        _relay?.Dispose();
    }

    [Fact]
    public void A_link_of_400_ms_reads_400_ms_not_the_ping_interval()
    {
        var (host, client) = (_worlds.Make("host"), _worlds.Make("client"));
        int port = host.StartHost(0);
        // The relay holds each datagram for 200 ms, so there and back makes 400 ms.
        _relay = new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, port), seed: 7, new RelayFaults { DelayMs = 200 });
        Assert.True(client.StartClient(_relay.Port));
        Assert.True(WorldSteps.Until(() => client.ClientReady() && host.ReadyConnections() == 2, Frames, host, client));

        Assert.True(WorldSteps.Until(() => host.RoundTripMs() > 300f && client.RoundTripMs() > 300f, Frames, host, client),
            $"round trips read {host.RoundTripMs()} and {client.RoundTripMs()} ms");
        // The range leaves room around 400 ms for the time that polling and stepping add.
        Assert.InRange(host.RoundTripMs(), 300f, 600f);
    }
}
