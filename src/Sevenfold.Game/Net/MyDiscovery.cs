using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Net.Discovery;

namespace Sevenfold.Game.Net;

/// <summary>
/// The lobby's room announcer and listener: the engine's discovery service, with every announcement heard
/// raised as <see cref="onReceivedBroadcastHadle"/> (sender address, payload) on the main thread. A room that holds
/// both players is not offered: its announcements pause while the other player is in and start again when the
/// place is free, so the join panels nearby drop it from their lists.
/// </summary>
public class MyDiscovery : NetworkDiscovery
{
    private static MyDiscovery? _instance;

    public string myAddress = "";

    /// <summary>The discovery of the live lobby, found on first use.</summary>
    public static MyDiscovery? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<MyDiscovery>();
            return _instance;
        }
    }

    public event Action<string, string>? onReceivedBroadcastHadle;

    private bool _heldWhileFull;

    /// <summary>True while the room's announcements are held back because it is full.</summary>
    public bool heldWhileFull => _heldWhileFull;

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = this;
    }

    public void ZorvStartAsServer()
    {
        _heldWhileFull = false;
        if (Initialize()) StartAsBroadcaster();
    }

    protected override void Update()
    {
        base.Update();
        if (!NetworkServer.active)
        {
            _heldWhileFull = false;
            return;
        }
        bool full = RoomFull();
        if (full && IsRunning && IsBroadcaster)
        {
            Stop();
            _heldWhileFull = true;
            Log.Info("room full: announcements held");
        }
        else if (!full && _heldWhileFull)
        {
            _heldWhileFull = false;
            if (Initialize() && StartAsBroadcaster()) Log.Info("room free again: announcing");
        }
    }

    // Every place a remote player can take is taken.
    private static bool RoomFull()
    {
        int remote = 0;
        foreach (var conn in NetworkServer.connections)
            if (!conn.isLocal && conn.isConnected) remote++;
        return remote >= Math.Max(1, NetworkManager.singleton?.maxConnections ?? 1);
    }

    public void ZorvStartAsClient()
    {
        if (Initialize()) StartAsListener();
    }

    protected override void OnReceivedBroadcast(string fromAddress, string data) => ReceiveBroadcast(fromAddress, data);

    /// <summary>One announcement heard (the service calls this on the main thread for each one).</summary>
    public void ReceiveBroadcast(string fromAddress, string data) => onReceivedBroadcastHadle?.Invoke(fromAddress, data);

    public string GetAdrdress() => myAddress;
}
