using Sevenfold.Engine.Net.Discovery;

namespace Sevenfold.Engine.Tests.Net.Discovery;

/// <summary>A discovery that writes down every announcement it is handed and the thread it was handed on.</summary>
internal sealed class RecordingDiscovery : NetworkDiscovery
{
    public readonly List<(string From, string Data, int Thread)> Heard = new();

    protected override void OnReceivedBroadcast(string fromAddress, string data) =>
        Heard.Add((fromAddress, data, Environment.CurrentManagedThreadId));
}
