using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>Whether a remote method runs on the host (command) or on every device (call).</summary>
public enum NetMethodKind { Command, Call }

/// <summary>
/// A registered remote command or call of a behaviour: a fixed id, argument codecs and a body. Invoking the
/// handle follows the dispatch rules (see <see cref="NetworkBehaviour"/>); a message that arrives is decoded
/// and checked whole before the body runs.
/// </summary>
public abstract class NetMethod
{
    internal NetworkBehaviour Owner = null!;
    internal NetMethod(byte id, NetMethodKind kind, string name)
    {
        Id = id;
        Kind = kind;
        Name = name;
    }

    public byte Id { get; }
    public NetMethodKind Kind { get; }
    /// <summary>For log lines only.</summary>
    public string Name { get; }

    /// <summary>Decodes the arguments and, when they are sound, runs the body. False when they were not.</summary>
    internal abstract bool Receive(NetReader reader);

    /// <summary>
    /// Starts the outgoing message (object, component and method ids) in <paramref name="writer"/>; false, and
    /// logged, when this device may not send it (a command from a device that does not own the object, a call
    /// from a device that is not the host). The caller then writes the arguments and hands them to <see cref="End"/>.
    /// </summary>
    private protected bool Begin(out NetWriter writer) => NetDispatch.Begin(this, out writer);

    /// <summary>Sends the message that <see cref="Begin"/> started, arguments written.</summary>
    private protected void End(NetWriter writer) => NetDispatch.End(this, writer);

    private protected static bool Done(NetReader reader) => !reader.Failed && reader.Remaining == 0;
}

/// <summary>A remote command or call without arguments.</summary>
public sealed class NetMethod0 : NetMethod
{
    private readonly Action _body;
    internal NetMethod0(byte id, NetMethodKind kind, string name, Action body) : base(id, kind, name) => _body = body;

    public void Invoke()
    {
        if (NetDispatch.RunsHere(this)) { _body(); return; }
        if (!Begin(out var w)) return;
        End(w);
    }

    internal override bool Receive(NetReader reader)
    {
        if (!Done(reader)) return false;
        _body();
        return true;
    }
}

/// <summary>A remote command or call with one argument.</summary>
public sealed class NetMethod<T1> : NetMethod
{
    private readonly INetCodec<T1> _c1;
    private readonly Action<T1> _body;
    internal NetMethod(byte id, NetMethodKind kind, string name, INetCodec<T1> c1, Action<T1> body) : base(id, kind, name)
    {
        _c1 = c1;
        _body = body;
    }

    public void Invoke(T1 a1)
    {
        if (NetDispatch.RunsHere(this)) { _body(a1); return; }
        if (!Begin(out var w)) return;
        _c1.Write(w, a1);
        End(w);
    }

    internal override bool Receive(NetReader reader)
    {
        var a1 = _c1.Read(reader);
        if (!Done(reader)) return false;
        _body(a1);
        return true;
    }
}

/// <summary>A remote command or call with two arguments.</summary>
public sealed class NetMethod<T1, T2> : NetMethod
{
    private readonly INetCodec<T1> _c1;
    private readonly INetCodec<T2> _c2;
    private readonly Action<T1, T2> _body;
    internal NetMethod(byte id, NetMethodKind kind, string name, INetCodec<T1> c1, INetCodec<T2> c2, Action<T1, T2> body)
        : base(id, kind, name)
    {
        _c1 = c1;
        _c2 = c2;
        _body = body;
    }

    public void Invoke(T1 a1, T2 a2)
    {
        if (NetDispatch.RunsHere(this)) { _body(a1, a2); return; }
        if (!Begin(out var w)) return;
        _c1.Write(w, a1);
        _c2.Write(w, a2);
        End(w);
    }

    internal override bool Receive(NetReader reader)
    {
        var a1 = _c1.Read(reader);
        var a2 = _c2.Read(reader);
        if (!Done(reader)) return false;
        _body(a1, a2);
        return true;
    }
}

/// <summary>A remote command or call with three arguments.</summary>
public sealed class NetMethod<T1, T2, T3> : NetMethod
{
    private readonly INetCodec<T1> _c1;
    private readonly INetCodec<T2> _c2;
    private readonly INetCodec<T3> _c3;
    private readonly Action<T1, T2, T3> _body;
    internal NetMethod(byte id, NetMethodKind kind, string name, INetCodec<T1> c1, INetCodec<T2> c2, INetCodec<T3> c3,
        Action<T1, T2, T3> body) : base(id, kind, name)
    {
        _c1 = c1;
        _c2 = c2;
        _c3 = c3;
        _body = body;
    }

    public void Invoke(T1 a1, T2 a2, T3 a3)
    {
        if (NetDispatch.RunsHere(this)) { _body(a1, a2, a3); return; }
        if (!Begin(out var w)) return;
        _c1.Write(w, a1);
        _c2.Write(w, a2);
        _c3.Write(w, a3);
        End(w);
    }

    internal override bool Receive(NetReader reader)
    {
        var a1 = _c1.Read(reader);
        var a2 = _c2.Read(reader);
        var a3 = _c3.Read(reader);
        if (!Done(reader)) return false;
        _body(a1, a2, a3);
        return true;
    }
}
