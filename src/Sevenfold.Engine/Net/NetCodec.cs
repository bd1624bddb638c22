/*
 * Pairs a NetWriter method with the NetReader method that undoes it, so generic code can carry a
 * value without knowing its wire form. NetMethod calls Write on its arguments in order when
 * sending, and Read in the same order on arrival. A refused Read does not throw: it returns a
 * default and marks the reader failed, so the caller must check that before using the value.
 */
using System.Numerics;

namespace Sevenfold.Engine.Net;

/// <summary>The value codecs for commands, calls and replicated variables.</summary>
public static class NetCodec
{
    /// <summary>
    /// Travels as one byte; on receipt anything above 1 is refused.
    /// </summary>
    public static readonly INetCodec<bool> Bool = new BoolCodec();
    /// <summary>Text of at most <see cref="NetReader.DefaultTextCap"/> characters.</summary>
    public static readonly INetCodec<string> Text = new TextCodec(NetReader.DefaultTextCap);
    /// <summary>32-bit integer in the variable-length form (negatives restored).</summary>
    public static readonly INetCodec<int> PackedInt = new PackedIntCodec();
    /// <summary>32-bit integer as four bytes.</summary>
    public static readonly INetCodec<int> FixedInt = new FixedIntCodec();
    /// <summary>32-bit float; NaN and infinities are refused on receipt.</summary>
    public static readonly INetCodec<float> Float = new FloatCodec();
    public static readonly INetCodec<Vector2> Vector2 = new Vector2Codec();
    public static readonly INetCodec<Vector3> Vector3 = new Vector3Codec();

    /// <summary>Text with its own length cap in characters.</summary>
    public static INetCodec<string> TextOf(int maxChars) => new TextCodec(maxChars);

    private sealed class BoolCodec : INetCodec<bool>
    {
        public void Write(NetWriter writer, bool value) => writer.WriteBool(value);
        public bool Read(NetReader reader) => reader.ReadBool();
    }

    private sealed class TextCodec(int maxChars) : INetCodec<string>
    {
        /// <summary>
        /// The cap is not applied here: longer text is sent whole, and the receiver's Read then
        /// refuses the message.
        /// </summary>
        public void Write(NetWriter writer, string value) => writer.WriteText(value);
        public string Read(NetReader reader) => reader.ReadText(maxChars);
    }

    private sealed class PackedIntCodec : INetCodec<int>
    {
        /// <summary>
        /// The sign moves to the lowest bit, so 0, -1, 1, -2 become 0, 1, 2, 3; values from -64 to
        /// 63 fit one byte, large ones need up to five.
        /// </summary>
        public void Write(NetWriter writer, int value) => writer.WritePackedInt(value);
        public int Read(NetReader reader) => reader.ReadPackedInt();
    }

    private sealed class FixedIntCodec : INetCodec<int>
    {
        public void Write(NetWriter writer, int value) => writer.WriteFixedInt(value);
        public int Read(NetReader reader) => reader.ReadFixedInt();
    }

    private sealed class FloatCodec : INetCodec<float>
    {
        public void Write(NetWriter writer, float value) => writer.WriteFloat(value);
        public float Read(NetReader reader) => reader.ReadFloat();
    }

    private sealed class Vector2Codec : INetCodec<Vector2>
    {
        public void Write(NetWriter writer, Vector2 value) => writer.WriteVector2(value);
        public Vector2 Read(NetReader reader) => reader.ReadVector2();
    }

    /// <summary>
    /// Twelve bytes, X first; a single non-finite component fails the whole message.
    /// </summary>
    private sealed class Vector3Codec : INetCodec<Vector3>
    {
        public void Write(NetWriter writer, Vector3 value) => writer.WriteVector3(value);
        public Vector3 Read(NetReader reader) => reader.ReadVector3();
    }
}
