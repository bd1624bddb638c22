using System.Numerics;

namespace Sevenfold.Engine.Net;

/// <summary>The value codecs for commands, calls and replicated variables.</summary>
public static class NetCodec
{
    public static readonly INetCodec<bool> Bool = Of((w, v) => w.WriteBool(v), r => r.ReadBool());
    /// <summary>Text of at most <see cref="NetReader.DefaultTextCap"/> characters.</summary>
    public static readonly INetCodec<string> Text = TextOf(NetReader.DefaultTextCap);
    /// <summary>32-bit integer in the variable-length form (negatives restored).</summary>
    public static readonly INetCodec<int> PackedInt = Of((w, v) => w.WritePackedInt(v), r => r.ReadPackedInt());
    /// <summary>32-bit integer as four bytes.</summary>
    public static readonly INetCodec<int> FixedInt = Of((w, v) => w.WriteFixedInt(v), r => r.ReadFixedInt());
    /// <summary>32-bit float; NaN and infinities are refused on receipt.</summary>
    public static readonly INetCodec<float> Float = Of((w, v) => w.WriteFloat(v), r => r.ReadFloat());
    public static readonly INetCodec<Vector2> Vector2 = Of((w, v) => w.WriteVector2(v), r => r.ReadVector2());
    public static readonly INetCodec<Vector3> Vector3 = Of((w, v) => w.WriteVector3(v), r => r.ReadVector3());

    /// <summary>Text with its own length cap in characters.</summary>
    public static INetCodec<string> TextOf(int maxChars) => Of((w, v) => w.WriteText(v), r => r.ReadText(maxChars));

    private static Codec<T> Of<T>(Action<NetWriter, T> write, Func<NetReader, T> read) => new(write, read);

    private sealed class Codec<T>(Action<NetWriter, T> write, Func<NetReader, T> read) : INetCodec<T>
    {
        public void Write(NetWriter writer, T value) => write(writer, value);
        public T Read(NetReader reader) => read(reader);
    }
}
