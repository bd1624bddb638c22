using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// One lobby entry per connection: its slot number and ready flag, replicated (these two come before the
/// variables of a derived entry). The owner sends the ready message; the host checks, stores and tells the
/// lobby. Entries are kept across scene loads. Command id 250 is the engine's own; a derived entry uses others.
/// </summary>
public class NetworkLobbyPlayer : NetworkBehaviour
{
    private readonly SyncVar<int> _slot;
    private readonly SyncVar<bool> _readyToBegin;
    private readonly NetMethod<bool> _cmdReady;

    /// <summary>Ready changes the host takes from one entry within <see cref="ReadyWindowSeconds"/>; more are refused.</summary>
    public const int ReadyChangesPerWindow = 6;
    public const double ReadyWindowSeconds = 2.0;
    private double _windowStart = double.NegativeInfinity;
    private int _changesInWindow;

    public NetworkLobbyPlayer()
    {
        _slot = SyncVar(NetCodec.PackedInt, -1);
        _readyToBegin = SyncVar(NetCodec.Bool, false, ReadyHook);
        _cmdReady = Command(250, "CmdReadyToBegin", NetCodec.Bool, OnReadyMessage);
    }

    /// <summary>The entry's slot number (0, 1, …), set by the host.</summary>
    public int slot
    {
        get => _slot.Value;
        internal set => _slot.Value = value;
    }

    /// <summary>True once the owner has said it is ready.</summary>
    public bool readyToBegin => _readyToBegin.Value;

    /// <summary>Host side: ready changes refused because the owner flipped too often (the first is logged).</summary>
    public int refusedReadyChanges { get; private set; }

    /// <summary>On the owner's device: tells the host this player is ready.</summary>
    public void SendReadyToBeginMessage() => _cmdReady.Invoke(true);

    /// <summary>On the owner's device: tells the host this player is not ready after all.</summary>
    public void SendNotReadyToBeginMessage() => _cmdReady.Invoke(false);

    private void OnReadyMessage(bool ready)
    {
        if (ready == _readyToBegin.Value) return;
        // A device flipping its flag as fast as it can would start and stop the lobby's countdown every frame.
        double now = NetworkSystem.LinkSeconds;
        if (now - _windowStart > ReadyWindowSeconds)
        {
            _windowStart = now;
            _changesInWindow = 0;
        }
        if (++_changesInWindow > ReadyChangesPerWindow)
        {
            if (++refusedReadyChanges == 1) Log.Warn($"{name}: ready changes faster than {ReadyChangesPerWindow} in {ReadyWindowSeconds:0} s are refused");
            return;
        }
        _readyToBegin.Value = ready;
        (NetworkManager.singleton as NetworkLobbyManager)?.ReadinessChanged();
    }

    private void ReadyHook(bool ready)
    {
        _readyToBegin.Value = ready;
        try { OnClientReady(ready); }
        catch (Exception e) { Lifecycle.Report(this, "OnClientReady", e); }
    }

    public override void OnStartServer()
    {
        base.OnStartServer();
        DontDestroyOnLoad(gameObject);
    }

    public override void OnStartClient()
    {
        base.OnStartClient();
        if (!isServer) DontDestroyOnLoad(gameObject);
        (NetworkManager.singleton as NetworkLobbyManager)?.ClientEntryEntered(this);
        try { OnClientEnterLobby(); }
        catch (Exception e) { Lifecycle.Report(this, "OnClientEnterLobby", e); }
    }

    public override void OnNetworkDestroy()
    {
        base.OnNetworkDestroy();
        try { OnClientExitLobby(); }
        catch (Exception e) { Lifecycle.Report(this, "OnClientExitLobby", e); }
    }

    /// <summary>On every device, when the entry appears there (its slot and ready flag are known).</summary>
    public virtual void OnClientEnterLobby() { }
    /// <summary>On every device, when the entry goes.</summary>
    public virtual void OnClientExitLobby() { }
    /// <summary>On every device, when the ready flag changes.</summary>
    public virtual void OnClientReady(bool readyState) { }
}
