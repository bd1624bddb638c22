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

    /// <summary>On the owner's device: tells the host this player is ready.</summary>
    public void SendReadyToBeginMessage() => _cmdReady.Invoke(true);

    /// <summary>On the owner's device: tells the host this player is not ready after all.</summary>
    public void SendNotReadyToBeginMessage() => _cmdReady.Invoke(false);

    private void OnReadyMessage(bool ready)
    {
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
