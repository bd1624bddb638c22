using System.Net;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Tests.Net.Worlds;
using Sevenfold.NetTesting;

namespace Sevenfold.Engine.Tests.Net;

public sealed class LongRoundTripTests : IDisposable
{
    private const int Frames = 6000;
    private readonly IsolatedWorld _host = new("host", typeof(WorldDriver));
    private readonly IsolatedWorld _client = new("client", typeof(WorldDriver));
    private LoopbackRelay? _relay;

    public void Dispose()
    {
        _host.Dispose();
        _client.Dispose();
        _relay?.Dispose();
    }

    [Fact]
    public void A_link_of_400_ms_reads_400_ms_not_the_ping_interval()
    {
        _host.Call("Setup", false, 1, 5.0);
        _client.Call("Setup", false, 1, 5.0);
        int port = _host.Call<int>("StartHost", 0);
        _relay = new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, port), seed: 7, new RelayFaults { DelayMs = 200 });
        Assert.True(_client.Call<bool>("StartClient", _relay.Port));
        Assert.True(WorldSteps.Until(() => _client.Call<bool>("ClientReady") && _host.Call<int>("ReadyConnections") == 2, Frames, _host, _client));

        Assert.True(WorldSteps.Until(() => _host.Call<float>("RoundTripMs") > 300f && _client.Call<float>("RoundTripMs") > 300f, Frames, _host, _client),
            $"round trips read {_host.Call<float>("RoundTripMs")} and {_client.Call<float>("RoundTripMs")} ms");
        Assert.InRange(_host.Call<float>("RoundTripMs"), 300f, 600f);
    }
}
