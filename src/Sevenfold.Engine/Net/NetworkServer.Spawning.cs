using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

public static partial class NetworkServer
{
    private static readonly NetWriter _state = new(256);
    private static bool _changingScene;

    internal const int MaxTemplatePathChars = 128;

    /// <summary>
    /// Makes a host-side object networked: it gets a network id and appears on every ready client with its full
    /// state, built there from the template it came from. <paramref name="owner"/> (or null) may send commands for it.
    /// </summary>
    public static bool Spawn(GameObject obj, NetworkConnection? owner = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!active)
        {
            Log.Error($"{obj.name}: spawning needs a running host");
            return false;
        }
        if (obj.IsDestroyed) return false;
        var identity = obj.GetComponent<NetworkIdentity>() ?? obj.AddComponent<NetworkIdentity>();
        if (identity.IsLive) return true;
        if (identity.templatePath.Length == 0) identity.templatePath = TemplatePathOf(obj) ?? "";
        if (!NetworkClient.IsSpawnable(identity.templatePath))
        {
            Log.Error($"{obj.name}: template '{identity.templatePath}' is not registered as spawnable; not spawned");
            return false;
        }
        identity.netId = ++_nextNetId;
        identity.SpawnedOnServer = true;
        identity.connectionToClient = owner;
        identity.BindBehaviours();
        _spawned[identity.netId] = identity;
        foreach (var b in identity.Behaviours)
        {
            b.ClearDirty();
            NetDispatch.Guard(b, "OnStartServer", static x => x.OnStartServer());
        }
        foreach (var conn in _connections)
            if (conn.isReady && !conn.isLocal) SendSpawn(conn, identity);
        // The host's own client hears of the object last: its hooks may spawn and replace further objects.
        if (localClientActive) NetworkClient.OnHostObjectSpawned(identity);
        return true;
    }

    /// <summary>Destroys a networked object on the host and on every client.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        var identity = obj.GetComponent<NetworkIdentity>();
        if (identity is not null && identity.isServer) Unspawn(identity, sendToClients: true);
        GameObject.Destroy(obj);
    }

    /// <summary>Gives a connection its player object (slot 0), spawning it when needed; the old one stays.</summary>
    public static bool ReplacePlayerForConnection(NetworkConnection conn, GameObject player)
    {
        ArgumentNullException.ThrowIfNull(conn);
        ArgumentNullException.ThrowIfNull(player);
        var identity = player.GetComponent<NetworkIdentity>() ?? player.AddComponent<NetworkIdentity>();
        var previous = conn.playerController;
        conn.playerController = identity;
        if (!identity.IsLive)
        {
            if (!Spawn(player, conn))
            {
                conn.playerController = previous;
                return false;
            }
        }
        else
        {
            identity.connectionToClient = conn;
            SendOwner(conn, identity);
            if (conn.isLocal) identity.SetOwnerFlags(localPlayer: true, authority: true);
        }
        if (previous is not null && previous != identity && previous.IsLive)
        {
            if (conn.isLocal) previous.SetOwnerFlags(false, previous.connectionToClient == conn);
            else SendOwner(conn, previous);
        }
        return true;
    }

    /// <summary>Gives a connection its first player object (the same as replacing none).</summary>
    public static bool AddPlayerForConnection(NetworkConnection conn, GameObject player) => ReplacePlayerForConnection(conn, player);

    private static string? TemplatePathOf(GameObject obj)
    {
        if (obj.SourceTemplate is not { } template) return null;
        foreach (var path in NetworkClient.SpawnablePaths)
            if (ReferenceEquals(Resources.Load<Template>(path), template)) return path;
        return null;
    }

    // ---- readiness and scenes ---------------------------------------------------------------------------

    internal static void SetClientReady(NetworkConnection conn, int scene)
    {
        if (conn.isReady) return;
        conn.isReady = true;
        conn.EverReady = true;
        conn.ReadyScene = scene;
        if (!conn.isLocal)
            foreach (var identity in _spawned.Values.OrderBy(static i => i.netId)) SendSpawn(conn, identity);
        ReadyReceived?.Invoke(conn);
    }

    /// <summary>Changes the scene on the host and asks every client to follow; spawns and calls wait for their ready.</summary>
    internal static void ChangeScene(int buildIndex)
    {
        // Changes not yet sent go out first, while the clients still hold the objects.
        WriteUpdates(Time.realtimeSinceStartup, force: true);
        networkSceneIndex = buildIndex;
        _changingScene = true;
        _scratch.Reset();
        _scratch.WritePackedInt(buildIndex);
        foreach (var conn in _connections)
        {
            conn.isReady = false;
            if (!conn.isLocal) conn.Enqueue(MsgType.Scene, _scratch.Span);
        }
        SceneManager.LoadScene(buildIndex);
    }

    /// <summary>The host's scene has loaded; objects of the old scene went with it on every device.</summary>
    internal static bool FinishSceneChange(int buildIndex)
    {
        if (!_changingScene || buildIndex != networkSceneIndex) return false;
        _changingScene = false;
        return true;
    }

    internal static void OnIdentityDestroyed(NetworkIdentity identity)
    {
        if (!identity.SpawnedOnServer || !_spawned.ContainsKey(identity.netId)) return;
        // Objects of the scene being left go with it on the clients too; every other loss is announced.
        bool withScene = _changingScene && identity.gameObject.scene != SceneManager.Persistent;
        Unspawn(identity, sendToClients: !withScene);
    }

    private static void Unspawn(NetworkIdentity identity, bool sendToClients)
    {
        uint netId = identity.netId;
        if (!_spawned.Remove(netId)) return;
        foreach (var conn in _connections)
            if (conn.playerController == identity) conn.playerController = null;
        if (sendToClients)
        {
            _scratch.Reset();
            _scratch.WritePackedUInt(netId);
            foreach (var conn in _connections)
                if (conn.isReady && !conn.isLocal) conn.Enqueue(MsgType.Unspawn, _scratch.Span);
        }
        NetworkClient.OnHostObjectUnspawned(identity);
        identity.Unbind();
    }

    /// <summary>Destroys every object a connection owns (it has gone).</summary>
    public static void DestroyPlayersForConnection(NetworkConnection conn)
    {
        foreach (var identity in _spawned.Values.ToArray())
            if (identity.connectionToClient == conn) Destroy(identity.gameObject);
        conn.playerController = null;
    }

    // ---- messages ----------------------------------------------------------------------------------------

    internal static void SendSpawn(NetworkConnection conn, NetworkIdentity identity)
    {
        _state.Reset();
        WriteSpawn(_state, identity, conn);
        conn.Enqueue(MsgType.Spawn, _state.Span);
    }

    internal static void WriteSpawn(NetWriter w, NetworkIdentity identity, NetworkConnection conn)
    {
        var t = identity.transform;
        w.WritePackedUInt(identity.netId);
        w.WriteText(identity.templatePath);
        w.WriteByte(OwnerFlags(identity, conn, identity.gameObject.scene == SceneManager.Persistent));
        w.WriteVector3(t.position);
        w.WriteFloat(t.rotation);
        w.WriteVector3(t.localScale);
        var behaviours = identity.Behaviours;
        w.WriteByte((byte)behaviours.Count);
        foreach (var b in behaviours)
        {
            int at = w.Reserve(4);
            b.WriteFull(w);
            w.PatchFixedInt(at, w.Length - at - 4);
        }
    }

    private static void SendOwner(NetworkConnection conn, NetworkIdentity identity)
    {
        if (conn.isLocal || !conn.isReady) return;
        _scratch.Reset();
        _scratch.WritePackedUInt(identity.netId);
        _scratch.WriteByte(OwnerFlags(identity, conn, false));
        conn.Enqueue(MsgType.Owner, _scratch.Span);
    }

    private static byte OwnerFlags(NetworkIdentity identity, NetworkConnection conn, bool persistent)
    {
        int flags = 0;
        if (conn.playerController == identity) flags |= 1;
        if (identity.connectionToClient == conn) flags |= 2;
        if (persistent) flags |= 4;
        return (byte)flags;
    }

}
