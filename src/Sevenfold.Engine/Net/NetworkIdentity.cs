using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// Marks an object as networked: its network id, the template it was spawned from, its owner and the roles
/// the game reads. Put it on the root of a spawnable template; <see cref="NetworkServer.Spawn"/> adds one when
/// it is missing. The flags are valid from the object's Start (and in the OnStart… hooks) onwards.
/// </summary>
public sealed class NetworkIdentity : Behaviour
{
    private NetworkBehaviour[] _behaviours = [];

    /// <summary>Unique per live networked object, the same on every device; 0 until spawned.</summary>
    public uint netId { get; internal set; }
    /// <summary>The resource path of the template the object was built from.</summary>
    public string templatePath { get; set; } = "";
    /// <summary>On the host: the connection that owns the object (its player or authority), or null.</summary>
    public NetworkConnection? connectionToClient { get; internal set; }
    /// <summary>The owner's connection (same as <see cref="connectionToClient"/>).</summary>
    public NetworkConnection? owner => connectionToClient;
    /// <summary>True on the host for a spawned object.</summary>
    public bool isServer => SpawnedOnServer && NetworkServer.active && !IsDestroyed;
    /// <summary>True on every device with a running client where the object exists.</summary>
    public bool isClient => OnClient && NetworkClient.active && !IsDestroyed;
    /// <summary>True on the device whose player object this is.</summary>
    public bool isLocalPlayer { get; internal set; }
    /// <summary>True on the device that owns the object (its player object or given authority).</summary>
    public bool hasAuthority { get; internal set; }

    /// <summary>True on the device that drives this object and sends its commands (its player's, or given authority).</summary>
    public bool isOwner => isLocalPlayer || hasAuthority;
    internal bool SpawnedOnServer;
    internal bool OnClient;
    internal bool IsLive => netId != 0 && !IsDestroyed;
    internal IReadOnlyList<NetworkBehaviour> Behaviours => _behaviours;

    /// <summary>Finds the object's networked behaviours (root first, then children) and ties them to this identity.</summary>
    internal void BindBehaviours()
    {
        var list = gameObject.GetComponentsInChildren<NetworkBehaviour>(includeInactive: true);
        if (list.Length > 255) throw new InvalidOperationException($"{name}: at most 255 networked behaviours");
        _behaviours = list;
        for (int i = 0; i < list.Length; i++)
        {
            list[i].netIdentity = this;
            list[i].ComponentIndex = i;
        }
    }

    internal void Unbind()
    {
        foreach (var b in _behaviours) b.netIdentity = null;
        netId = 0;
        SpawnedOnServer = OnClient = isLocalPlayer = hasAuthority = false;
        connectionToClient = null;
    }

    internal void SetOwnerFlags(bool localPlayer, bool authority)
    {
        bool gained = authority && !hasAuthority;
        bool becameLocal = localPlayer && !isLocalPlayer;
        isLocalPlayer = localPlayer;
        hasAuthority = authority;
        foreach (var b in _behaviours)
        {
            if (gained) NetDispatch.Guard(b, "OnStartAuthority", static x => x.OnStartAuthority());
            if (becameLocal) NetDispatch.Guard(b, "OnStartLocalPlayer", static x => x.OnStartLocalPlayer());
        }
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (netId == 0) return;
        NetworkServer.OnIdentityDestroyed(this);
        NetworkClient.OnIdentityDestroyed(this);
    }
}
