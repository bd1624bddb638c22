using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// A behaviour of a networked object. It declares its replicated variables, remote commands and remote calls
/// in its constructor, explicitly and in a fixed order, each command and call with a fixed id (0–255, unique
/// per kind within the behaviour, base class first) and argument codecs; nothing on the wire is found by
/// reflection. The same class works as a plain behaviour when the object is not networked (single-player).
/// <para>Commands: run at once on the host; a plain client sends them only for objects it owns or has
/// authority over (else dropped with a warning); with no client running nothing is sent (an error is
/// logged). Calls: only the host issues them (elsewhere dropped with an error); they run on every connected,
/// ready client, the host's own included, at that client's next network delivery. Variables: see
/// <see cref="SyncVar{T}"/>; dirty ones travel as one update record at most every <see cref="syncInterval"/>.</para>
/// </summary>
public abstract class NetworkBehaviour : Behaviour
{
    private readonly List<SyncVarBase> _vars = new(3);
    private readonly List<NetMethod> _commands = new(2);
    private readonly List<NetMethod> _calls = new(2);
    private uint _dirty;
    internal double LastSyncTime = double.NegativeInfinity;

    /// <summary>The identity of the object while it is networked (spawned), otherwise null.</summary>
    public NetworkIdentity? netIdentity { get; internal set; }
    /// <summary>The behaviour's index among its object's networked behaviours.</summary>
    internal int ComponentIndex;

    public bool isServer => netIdentity?.isServer ?? false;
    public bool isClient => netIdentity?.isClient ?? false;
    public bool isLocalPlayer => netIdentity?.isLocalPlayer ?? false;
    public bool hasAuthority => netIdentity?.hasAuthority ?? false;
    /// <summary>True on the device that drives this object and sends its commands.</summary>
    public bool isOwner => netIdentity?.isOwner ?? false;
    public uint netId => netIdentity?.netId ?? 0;
    /// <summary>On the host: the connection that owns the object, or null.</summary>
    public NetworkConnection? connectionToClient => netIdentity?.connectionToClient;

    /// <summary>Seconds between two update records of this behaviour (default 0.1).</summary>
    public float syncInterval { get; set; } = 0.1f;

    internal IReadOnlyList<SyncVarBase> Variables => _vars;
    internal uint DirtyMask => _dirty;

    /// <summary>Declares the next replicated variable (bit = declaration order). Call from the constructor.</summary>
    protected SyncVar<T> SyncVar<T>(INetCodec<T> codec, T initial = default!, Action<T>? hook = null)
    {
        if (_vars.Count >= 32) throw new InvalidOperationException($"{GetType().Name}: at most 32 replicated variables");
        var v = new SyncVar<T>(codec, initial, hook) { Owner = this, Bit = _vars.Count };
        _vars.Add(v);
        return v;
    }

    protected NetMethod0 Command(byte id, string name, Action body) => Add(new NetMethod0(id, NetMethodKind.Command, name, body));
    protected NetMethod<T1> Command<T1>(byte id, string name, INetCodec<T1> c1, Action<T1> body)
        => Add(new NetMethod<T1>(id, NetMethodKind.Command, name, c1, body));
    protected NetMethod<T1, T2> Command<T1, T2>(byte id, string name, INetCodec<T1> c1, INetCodec<T2> c2, Action<T1, T2> body)
        => Add(new NetMethod<T1, T2>(id, NetMethodKind.Command, name, c1, c2, body));
    protected NetMethod<T1, T2, T3> Command<T1, T2, T3>(byte id, string name, INetCodec<T1> c1, INetCodec<T2> c2,
        INetCodec<T3> c3, Action<T1, T2, T3> body)
        => Add(new NetMethod<T1, T2, T3>(id, NetMethodKind.Command, name, c1, c2, c3, body));

    protected NetMethod0 Call(byte id, string name, Action body) => Add(new NetMethod0(id, NetMethodKind.Call, name, body));
    protected NetMethod<T1> Call<T1>(byte id, string name, INetCodec<T1> c1, Action<T1> body)
        => Add(new NetMethod<T1>(id, NetMethodKind.Call, name, c1, body));
    protected NetMethod<T1, T2> Call<T1, T2>(byte id, string name, INetCodec<T1> c1, INetCodec<T2> c2, Action<T1, T2> body)
        => Add(new NetMethod<T1, T2>(id, NetMethodKind.Call, name, c1, c2, body));
    protected NetMethod<T1, T2, T3> Call<T1, T2, T3>(byte id, string name, INetCodec<T1> c1, INetCodec<T2> c2,
        INetCodec<T3> c3, Action<T1, T2, T3> body)
        => Add(new NetMethod<T1, T2, T3>(id, NetMethodKind.Call, name, c1, c2, c3, body));

    private TMethod Add<TMethod>(TMethod method) where TMethod : NetMethod
    {
        var list = method.Kind == NetMethodKind.Command ? _commands : _calls;
        foreach (var m in list)
            if (m.Id == method.Id)
                throw new InvalidOperationException($"{GetType().Name}: {method.Kind} id {method.Id} is used twice ({m.Name}, {method.Name})");
        method.Owner = this;
        list.Add(method);
        return method;
    }

    internal NetMethod? FindMethod(NetMethodKind kind, byte id)
    {
        var list = kind == NetMethodKind.Command ? _commands : _calls;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == id) return list[i];
        return null;
    }

    /// <summary>Marks a variable changed so the next update carries it (variables do this themselves).</summary>
    public void SetDirtyBit(int bit)
    {
        if (netIdentity is not null && netIdentity.isServer) _dirty |= 1u << bit;
    }

    internal void ClearDirty() => _dirty = 0;

    // ---- lifecycle of the networked object -------------------------------------------------------------

    /// <summary>On the host, when the object has been spawned.</summary>
    public virtual void OnStartServer() { }
    /// <summary>On every device with a client, when the object exists there with its full state.</summary>
    public virtual void OnStartClient() { }
    /// <summary>On the device whose player object this is, after <see cref="OnStartClient"/>.</summary>
    public virtual void OnStartLocalPlayer() { }
    /// <summary>On the device that gains authority over the object.</summary>
    public virtual void OnStartAuthority() { }
    /// <summary>On a client, just before its copy of the object goes.</summary>
    public virtual void OnNetworkDestroy() { }

    // ---- the replicated-state record -----------------------------------------------------------------

    internal void WriteFull(NetWriter writer)
    {
        for (int i = 0; i < _vars.Count; i++) _vars[i].Write(writer);
    }

    internal void WriteUpdate(NetWriter writer)
    {
        writer.WritePackedUInt(_dirty);
        for (int i = 0; i < _vars.Count; i++)
            if ((_dirty & (1u << i)) != 0) _vars[i].Write(writer);
    }

    /// <summary>Reads a full state or an update; applies it only when the whole record is sound.</summary>
    internal bool ReadState(NetReader reader, bool update)
    {
        uint mask = uint.MaxValue;
        if (update)
        {
            mask = reader.ReadPackedUInt();
            uint known = _vars.Count == 32 ? uint.MaxValue : (1u << _vars.Count) - 1;
            if ((mask & ~known) != 0) reader.Fail("update names an unknown variable");
        }
        for (int i = 0; i < _vars.Count && !reader.Failed; i++)
            if ((mask & (1u << i)) != 0) _vars[i].ReadPending(reader);
        if (reader.Failed) return false;
        for (int i = 0; i < _vars.Count; i++)
            if ((mask & (1u << i)) != 0) _vars[i].ApplyPending(runHook: update);
        return true;
    }
}
