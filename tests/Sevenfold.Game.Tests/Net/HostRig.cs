using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Tests.Net;

/// <summary>
/// A two-player host in the test process: a headless loop, the game's content and a network host with its own
/// client on a free port of 127.0.0.1. Objects are spawned from the game's templates as the fight scene does.
/// </summary>
internal sealed class HostRig : IDisposable
{
    public HeadlessHost Host { get; }
    public NetworkManager Manager { get; }

    public HostRig()
    {
        GameSetting.ResetToDefaults();
        GameSetting.gameMode = GameMode.MULTIPLE_PLAYER;
        AutoplaySettings.Autoplay = false;
        GameManager.isHostDevice = true;
        Host = new HeadlessHost();
        GameBoot.RegisterAll();
        var go = new GameObject("NetworkManager");
        Manager = go.AddComponent<NetworkManager>();
        Manager.networkPort = 0;
        Manager.serverBindAddress = "127.0.0.1";
        Assert.True(Manager.StartHost(), "the host could not start on 127.0.0.1");
        Host.RunFrames(2);
    }

    /// <summary>Builds <paramref name="path"/> and spawns it, owned by the host's own client when asked.</summary>
    public GameObject Spawn(string path, bool ownedByHost = false)
    {
        var obj = GameObject.Instantiate(Resources.Load<Template>(path)!, System.Numerics.Vector3.Zero);
        Assert.True(NetworkServer.Spawn(obj, ownedByHost ? NetworkServer.localConnection : null));
        if (ownedByHost) Assert.True(NetworkServer.ReplacePlayerForConnection(NetworkServer.localConnection!, obj));
        Host.RunFrames(2);
        return obj;
    }

    public void Dispose() => NetworkManager.Shutdown();
}
