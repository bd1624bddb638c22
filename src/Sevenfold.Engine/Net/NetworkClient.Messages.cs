/*
 * Handles messages from the host for the client side: the intake hands each one to Dispatch, which
 * routes it by type to code that reads the body, checks it and then acts on it. A plain client
 * must get a hello first; that installs the real connection and starts the scene and ready
 * exchange. Spawn messages then fill _spawned, and calls, updates, owner changes and unspawns look
 * their object up there. The host's own client skips all of this and uses the server's registry,
 * with the OnHostObject methods raising the client callbacks on the shared objects.
 */
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

public static partial class NetworkClient
{
    /// <summary>A client holds at most this many networked objects; spawns beyond are refused (a fight needs a handful).</summary>
    public const int MaxObjects = 64;

    /// <summary>Objects of one template a client holds at most unless the template is registered with its own cap.</summary>
    public const int DefaultTemplateCap = 8;

    /// <summary>
    /// One reader reused for each behaviour's state record in ReadStates; what it points at lasts
    /// only until the next Reset.
    /// </summary>
    private static readonly NetReader _part = new();
    /// <summary>
    /// Set by a valid hello and cleared by Shutdown, so each new link has to begin with its own
    /// hello. It also ends the wait in WatchForHello.
    /// </summary>
    private static bool _helloSeen;

    /// <summary>
    /// Returns false for a message it refuses. An id that is not held goes through reader.Unknown()
    /// instead, since the object may simply be gone on this side.
    /// </summary>
    private static bool Dispatch(NetworkConnection conn, ushort type, NetReader reader)
    {
        if (isLocalClient) return DispatchLocal(conn, type, reader);
        if (!_helloSeen && type != MsgType.Hello) return false;
        switch (type)
        {
            case MsgType.Hello: return OnHello(conn, reader);
            case MsgType.Scene:
            {
                int scene = reader.ReadPackedInt();
                if (reader.Failed || reader.Remaining != 0 || !SceneManager.IsRegistered(scene)) return false;
                // With reload true the scene loads again even if it is already active, and the
                // link stays not ready until OnSceneLoaded reports that index.
                FollowScene(conn, scene, reload: true);
                return true;
            }
            case MsgType.Spawn: return OnSpawn(reader);
            case MsgType.Unspawn:
            {
                uint netId = reader.ReadPackedUInt();
                if (reader.Failed || reader.Remaining != 0) return false;
                if (!_spawned.TryGetValue(netId, out var identity)) return reader.Unknown();
                DestroyCopy(identity);
                return true;
            }
            case MsgType.Call:
            {
                uint netId = reader.ReadPackedUInt();
                if (reader.Failed) return false;
                if (!_spawned.TryGetValue(netId, out var identity)) return reader.Unknown();
                return NetDispatch.Receive(identity, reader, NetMethodKind.Call);
            }
            case MsgType.Update:
            {
                uint netId = reader.ReadPackedUInt();
                int index = reader.ReadByte();
                if (reader.Failed) return false;
                if (!_spawned.TryGetValue(netId, out var identity)) return reader.Unknown();
                // The index can only be checked after the lookup, because the valid range depends
                // on that object's behaviours.
                if (index >= identity.Behaviours.Count) return false;
                return identity.Behaviours[index].ReadState(reader, update: true) && reader.Remaining == 0;
            }
            case MsgType.Owner:
            {
                uint netId = reader.ReadPackedUInt();
                byte flags = reader.ReadByte();
                if (reader.Failed || reader.Remaining != 0 || flags > 7) return false;
                if (!_spawned.TryGetValue(netId, out var identity)) return reader.Unknown();
                // Bit 1 marks this client's player object and bit 2 its authority: flags 3 sets
                // both, flags 2 only authority.
                identity.SetOwnerFlags((flags & 1) != 0, (flags & 2) != 0);
                return true;
            }
            default: return DispatchCustom(conn, type, reader);
        }
    }

    /// <summary>The host's own client shares the host's objects: only calls and custom messages reach it.</summary>
    private static bool DispatchLocal(NetworkConnection conn, ushort type, NetReader reader)
    {
        if (type == MsgType.Call)
        {
            uint netId = reader.ReadPackedUInt();
            if (reader.Failed) return false;
            // _spawned stays empty on the host, so the lookup goes to the server's registry.
            if (!NetworkServer.spawned.TryGetValue(netId, out var identity)) return reader.Unknown();
            return NetDispatch.Receive(identity, reader, NetMethodKind.Call);
        }
        return DispatchCustom(conn, type, reader);
    }

    private static bool DispatchCustom(NetworkConnection conn, ushort type, NetReader reader)
    {
        if (type < MsgType.FirstCustom || !_handlers.TryGetValue(type, out var handler)) return false;
        handler(new NetworkMessage(type, conn, reader));
        // A handler may leave bytes unread; only a failed read makes the message refused.
        return !reader.Failed;
    }

    private static bool OnHello(NetworkConnection conn, NetReader reader)
    {
        int id = reader.ReadPackedInt();
        int scene = reader.ReadPackedInt();
        if (reader.Failed || reader.Remaining != 0 || _helloSeen) return false;
        // A negative scene means there is none to load, so it passes here and ready is reported at
        // once below.
        if (scene >= 0 && !SceneManager.IsRegistered(scene)) return false;
        _helloSeen = true;
        // The id is fixed at construction, so the provisional connection made in OnPeerData is
        // replaced, keeping its peer and transport. It is stored before Connected runs, so
        // handlers can already send, and what they queue goes out ahead of the ready report.
        var real = new NetworkConnection(id, conn.address, conn.Peer, isLocal: false, conn.Transport);
        connection = real;
        Connected?.Invoke(real);
        if (scene >= 0) FollowScene(real, scene, reload: false);
        else ReportReady(real, scene);
        return true;
    }

    private static bool OnSpawn(NetReader reader)
    {
        uint netId = reader.ReadPackedUInt();
        string path = reader.ReadText(NetworkServer.MaxTemplatePathChars);
        byte flags = reader.ReadByte();
        var position = reader.ReadVector3();
        float rotation = reader.ReadFloat();
        var scale = reader.ReadVector3();
        int count = reader.ReadByte();
        // One check covers all the reads above. Id 0 is refused because netId gives 0 for an
        // object that is not networked.
        if (reader.Failed || netId == 0 || flags > 7) return false;

        // Tested before the caps, so a refresh still works with 64 objects held. Only states and
        // owner flags are taken from the message, not its placement.
        if (_spawned.TryGetValue(netId, out var existing))
        {
            // An object that outlived a scene change: its state is refreshed, it is not built again.
            if (!ReadStates(existing, reader, count)) return false;
            existing.SetOwnerFlags((flags & 1) != 0, (flags & 2) != 0);
            return true;
        }
        if (_spawned.Count >= MaxObjects)
        {
            reader.Fail($"more than {MaxObjects} networked objects");
            return false;
        }
        // Registration is tested first, so a path that was not registered never reaches
        // Resources.Load.
        if (!IsSpawnable(path) || Resources.Load<Template>(path) is not { } template)
        {
            reader.Fail($"spawn of an unknown template '{path}'");
            return false;
        }
        // With a cap of 8, the eighth object is accepted (7 held) and the ninth refused.
        if (HeldOf(path) >= TemplateCap(path))
        {
            reader.Fail($"more than {TemplateCap(path)} objects of '{path}'");
            return false;
        }
        var obj = GameObject.Instantiate(template, position, rotation);
        obj.transform.localScale = scale;
        var identity = obj.GetComponent<NetworkIdentity>() ?? obj.AddComponent<NetworkIdentity>();
        identity.templatePath = path;
        identity.netId = netId;
        identity.OnClient = true;
        // Must precede ReadStates, which matches the records against identity.Behaviours.
        identity.BindBehaviours();
        if (!ReadStates(identity, reader, count))
        {
            // The object is not in _spawned yet and no callback has run, so unbinding and
            // destroying it is the whole undo.
            identity.Unbind();
            GameObject.Destroy(obj);
            return false;
        }
        if ((flags & 4) != 0) GameObject.DontDestroyOnLoad(obj);
        // Registered before the callbacks, so OnStartClient can find the object by id. Owner flags
        // follow, as OnStartLocalPlayer is to come after OnStartClient.
        _spawned[netId] = identity;
        foreach (var b in identity.Behaviours) NetDispatch.Guard(b, "OnStartClient", static x => x.OnStartClient());
        identity.SetOwnerFlags((flags & 1) != 0, (flags & 2) != 0);
        return true;
    }

    private static int HeldOf(string path)
    {
        int held = 0;
        foreach (var identity in _spawned.Values)
            if (identity.templatePath == path) held++;
        return held;
    }

    /// <summary>
    /// Reads one length-prefixed record per behaviour, in index order; the hooks of the variables
    /// do not run for a full state.
    /// </summary>
    private static bool ReadStates(NetworkIdentity identity, NetReader reader, int count)
    {
        var behaviours = identity.Behaviours;
        if (count != behaviours.Count)
        {
            reader.Fail("spawn with a different set of behaviours");
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            int length = reader.ReadFixedInt();
            if (reader.Failed || length < 0 || length > reader.Remaining)
            {
                reader.Fail("bad state length");
                return false;
            }
            // The start is noted before ReadBytes moves the main reader past the record. With
            // start 40 and length 12, _part covers bytes 40 to 51 and the main reader goes on at
            // 52, so a behaviour cannot read into its neighbour's record.
            int start = reader.Position;
            reader.ReadBytes(length);
            _part.Reset(reader.Data, start, length);
            if (!behaviours[i].ReadState(_part, update: false) || _part.Remaining != 0)
            {
                reader.Fail(_part.FailReason ?? "state longer than its record");
                return false;
            }
        }
        return reader.Remaining == 0;
    }

    // ---- the host's own client ---------------------------------------------------------------------------

    internal static void OnHostObjectSpawned(NetworkIdentity identity)
    {
        identity.OnClient = true;
        foreach (var b in identity.Behaviours) NetDispatch.Guard(b, "OnStartClient", static x => x.OnStartClient());
        var local = NetworkServer.localConnection;
        // An object the local connection owns without it being its player gets authority only:
        // (false, true).
        bool mine = local is not null && identity.connectionToClient == local;
        identity.SetOwnerFlags(mine && local!.playerController == identity, mine);
    }

    internal static void OnHostObjectUnspawned(NetworkIdentity identity)
    {
        // Objects the host's client never started, or has let go in Shutdown, get no callback.
        if (!identity.OnClient) return;
        foreach (var b in identity.Behaviours) NetDispatch.Guard(b, "OnNetworkDestroy", static x => x.OnNetworkDestroy());
    }

    internal static void OnIdentityDestroyed(NetworkIdentity identity)
    {
        if (isLocalClient || identity.SpawnedOnServer) return;
        // The comparison keeps the entry when the id now belongs to a different identity.
        if (_spawned.TryGetValue(identity.netId, out var held) && held == identity) _spawned.Remove(identity.netId);
    }

    private static void DestroyCopy(NetworkIdentity identity)
    {
        // Changes _spawned, so a caller walking that dictionary must loop over a copy, as Shutdown
        // does. OnNetworkDestroy runs before Unbind, while the behaviours are still bound.
        _spawned.Remove(identity.netId);
        foreach (var b in identity.Behaviours) NetDispatch.Guard(b, "OnNetworkDestroy", static x => x.OnNetworkDestroy());
        identity.Unbind();
        if (!identity.IsDestroyed) GameObject.Destroy(identity.gameObject);
    }
}
