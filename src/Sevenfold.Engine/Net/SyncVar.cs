using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>The untyped side of a replicated variable, for the behaviour's record writer and reader.</summary>
public abstract class SyncVarBase
{
    internal NetworkBehaviour Owner = null!;
    internal int Bit;

    internal abstract void Write(NetWriter writer);
    /// <summary>Reads a value aside; a record is checked whole before any value of it is applied.</summary>
    internal abstract void ReadPending(NetReader reader);
    internal abstract void ApplyPending(bool runHook);
}

/// <summary>
/// A replicated variable of a <see cref="NetworkBehaviour"/>. Only the host sets it; a different value marks
/// it dirty and reaches the clients in the behaviour's next update, where the hook (if any) runs with the new
/// value. On the host with its own client running the hook runs first, in the setter. Inside its own hook the
/// variable may be assigned on any device; that only stores the value. On an object that is not networked
/// (a single-player game) the setter just stores.
/// </summary>
public sealed class SyncVar<T> : SyncVarBase
{
    private static readonly EqualityComparer<T> _equal = EqualityComparer<T>.Default;
    private readonly INetCodec<T> _codec;
    private readonly Action<T>? _hook;
    private T _value;
    private bool _inHook;
    // A value read off the wire waits here until the whole record has been checked.
    private T _pending = default!;

    internal SyncVar(INetCodec<T> codec, T initial, Action<T>? hook)
    {
        _codec = codec;
        _value = initial;
        _hook = hook;
    }

    public T Value
    {
        get => _value;
        set => Set(value);
    }

    public static implicit operator T(SyncVar<T> variable) => variable._value;

    private void Set(T value)
    {
        if (_inHook)
        {
            Store(value);
            return;
        }
        var identity = Owner.netIdentity;
        if (identity is not null && identity.IsLive && !identity.isServer)
        {
            Log.Warn($"{Owner.GetType().Name}: a replicated variable is set only on the host; change dropped");
            return;
        }
        if (_equal.Equals(value, _value)) return;
        if (identity is not null && identity.IsLive && NetworkServer.localClientActive && _hook is not null)
            RunHook(value);
        Store(value);
    }

    private void Store(T value)
    {
        bool changed = !_equal.Equals(value, _value);
        _value = value;
        if (changed) Owner.SetDirtyBit(Bit);
    }

    private void RunHook(T value)
    {
        _inHook = true;
        try { _hook!(value); }
        catch (Exception e) { Log.Error($"{Owner.GetType().Name} hook: {e.GetType().Name}: {e.Message}"); }
        finally { _inHook = false; }
    }

    internal override void Write(NetWriter writer) => _codec.Write(writer, _value);

    internal override void ReadPending(NetReader reader) => _pending = _codec.Read(reader);

    internal override void ApplyPending(bool runHook)
    {
        var value = _pending;
        _pending = default!;
        if (runHook && _hook is not null) RunHook(value);
        _value = value;
    }

    public override string ToString() => $"{_value}";
}
