using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Net;

/// <summary>
/// The network's two steps of the frame: delivering what arrived (host side first, then the client side) and
/// sending what was queued. <see cref="GameLoop"/> runs them; a new loop shuts any running network down.
/// </summary>
internal static class NetworkSystem
{
    static NetworkSystem()
    {
        GameLoop.Resetting += Reset;
        SceneManager.sceneLoaded += OnSceneLoaded;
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
    }
}
