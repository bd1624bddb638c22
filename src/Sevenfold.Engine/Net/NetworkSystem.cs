using System.Text.Json.Nodes;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Net;

/// <summary>
/// The network's two steps of the frame: delivering what arrived (host side first, then the client side) and
/// sending what was queued. <see cref="GameLoop"/> runs them; a new loop shuts any running network down.
/// </summary>
internal static class NetworkSystem
{
    private static readonly System.Diagnostics.Stopwatch _linkClock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Wall-clock seconds for what concerns the links themselves (rates, the garbage window): the sockets
    /// live in real time even when the game steps a fixed clock.</summary>
    internal static double LinkSeconds => _linkClock.Elapsed.TotalSeconds;

    static NetworkSystem()
    {
        WorldReset.Register(Reset);
        SceneManager.sceneLoaded += OnSceneLoaded;
        RunReport.SetSection("network", Report);
        // A game that closes says goodbye, so the other device does not wait for the time-out.
        Application.quitting += static () => NetworkManager.Shutdown();
    }

    /// <summary>The report's "network" section: the role, refused input and every open link's figures (null when idle).</summary>
    private static JsonNode? Report()
    {
        if (!NetworkServer.active && !NetworkClient.active && NetworkServer.refusedMessages == 0 && NetworkClient.refusedMessages == 0)
            return null;
        var links = new JsonArray();
        IEnumerable<NetworkConnection> open = NetworkServer.active
            ? NetworkServer.connections
            : NetworkClient.connection is { } c ? [c] : [];
        foreach (var conn in open)
        {
            if (conn.isLocal) continue;
            var st = conn.statistics;
            links.Add(new JsonObject
            {
                ["connectionId"] = conn.connectionId,
                ["roundTripMs"] = st.roundTripMs,
                ["bytesSentPerSecond"] = Math.Round(st.bytesSentPerSecond, 1),
                ["bytesReceivedPerSecond"] = Math.Round(st.bytesReceivedPerSecond, 1),
                ["packetsLost"] = st.packetsLost,
                ["messagesDropped"] = st.messagesDropped,
            });
        }
        return new JsonObject
        {
            ["role"] = NetworkManager.isHost ? "host" : NetworkServer.active ? "server" : NetworkClient.active ? "client" : "none",
            ["refusedByHost"] = NetworkServer.refusedMessages,
            ["refusedByClient"] = NetworkClient.refusedMessages,
            ["staleDropped"] = NetworkServer.staleMessages + NetworkClient.staleMessages,
            ["messageExceptions"] = NetworkServer.messageExceptions + NetworkClient.messageExceptions,
            ["links"] = links,
        };
    }

    /// <summary>Makes sure the static hooks are in place (called when a loop is created).</summary>
    internal static void Install() { }

    internal static void Receive()
    {
        NetworkServer.Receive();
        NetworkClient.Receive();
        NetworkManager.singleton?.AfterReceive();
        Discovery.NetworkDiscovery.DeliverPending();
    }

    internal static void Send()
    {
        NetworkClient.Send();
        NetworkServer.Send();
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (NetworkServer.active && NetworkServer.FinishSceneChange(scene.buildIndex))
            NetworkManager.singleton?.ServerSceneLoaded(scene.buildIndex);
        NetworkClient.OnSceneLoaded(scene.buildIndex);
    }

    private static void Reset()
    {
        NetworkClient.Shutdown();
        NetworkServer.Shutdown();
        NetworkManager.singleton = null;
        NetworkConnection.GarbageLimitPerSecond = 32;
        NetworkServer.ResetCounters();
        NetworkClient.ResetCounters();
    }
}
