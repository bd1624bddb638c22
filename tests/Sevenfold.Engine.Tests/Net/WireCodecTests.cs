/*
 * Tests the wire format from both sides: values written by a codec must read back equal and use up
 * exactly the bytes written, and malformed bytes must put the reader in a lasting failed state
 * instead of throwing. A final test checks that a reused writer stops allocating once its buffer
 * has grown.
 */
using System.Numerics;
using Sevenfold.Engine.Net;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>Every value codec writes what it reads back, and a reader refuses what cannot be right.</summary>
public sealed class WireCodecTests
{
    private static T RoundTrip<T>(INetCodec<T> codec, T value, out int bytes)
    {
        var w = new NetWriter(4);
        codec.Write(w, value);
        bytes = w.Length;
        var r = new NetReader(w.Span.ToArray());
        var back = codec.Read(r);
        Assert.False(r.Failed, r.FailReason);
        // Leftover bytes would mean that Write and Read disagree on the size, which would shift
        // every value after this one in a real message.
        Assert.Equal(0, r.Remaining);
        return back;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(63, 1)]
    [InlineData(-64, 1)]
    [InlineData(64, 2)]
    [InlineData(1001, 2)]
    [InlineData(int.MaxValue, 5)]
    [InlineData(int.MinValue, 5)]
    public void Packed_ints_come_back_with_their_sign_and_small_ones_stay_small(int value, int size)
    {
        // Each packed byte carries seven bits, sign included, so one byte covers -64 to 63 and 64
        // needs a second. A full 32-bit value needs five, one more than the fixed form.
        Assert.Equal(value, RoundTrip(NetCodec.PackedInt, value, out int bytes));
        Assert.Equal(size, bytes);
        Assert.Equal(value, RoundTrip(NetCodec.FixedInt, value, out bytes));
        Assert.Equal(4, bytes);
    }

    [Fact]
    public void Every_other_codec_comes_back_as_written()
    {
        Assert.True(RoundTrip(NetCodec.Bool, true, out _));
        Assert.False(RoundTrip(NetCodec.Bool, false, out _));
        Assert.Equal(-0.25f, RoundTrip(NetCodec.Float, -0.25f, out _));
        Assert.Equal(float.MaxValue, RoundTrip(NetCodec.Float, float.MaxValue, out _));
        Assert.Equal(new Vector2(1.5f, -2f), RoundTrip(NetCodec.Vector2, new Vector2(1.5f, -2f), out _));
        Assert.Equal(new Vector3(1, -2, 3.25f), RoundTrip(NetCodec.Vector3, new Vector3(1, -2, 3.25f), out _));
        foreach (var text in new[] { "", "Player_2", "Cient error : ", "准备", "😀x", new string('a', 256) })
            Assert.Equal(text, RoundTrip(NetCodec.Text, text, out _));
        // Null has no form of its own on the wire; it arrives as empty text.
        Assert.Equal("", RoundTrip(NetCodec.Text, null!, out _));
    }

    /// <summary>
    /// Lengths and packed ints are little-endian groups of seven bits. 0x81 0x02 is 1 + 2 * 128 =
    /// 257, one over the longest accepted text. In a fifth byte only four bits still fit into 32,
    /// so 0x1F overflows while 0x0F gives 4294967295, a valid number but an impossible length.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "empty", [] },
        { "bool of 2", [2] },
        { "NaN", BitConverter.GetBytes(float.NaN) },
        { "infinity", BitConverter.GetBytes(float.PositiveInfinity) },
        { "packed int of six bytes", [0x80, 0x80, 0x80, 0x80, 0x80, 0x01] },
        { "packed int over 32 bits", [0xFF, 0xFF, 0xFF, 0xFF, 0x1F] },
        { "text longer than the data", [0x05, (byte)'a'] },
        { "text over its cap", [.. new byte[] { 0x81, 0x02 }, .. Enumerable.Repeat((byte)'a', 257)] },
        { "text not UTF-8", [0x02, 0xC3, 0x28] },
        { "a huge text length", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_reader_refuses_without_throwing_and_keeps_refusing(string why, byte[] data)
    {
        var r = new NetReader(data);
        // The row's name selects the read method; a new row whose name is not listed here is read
        // as text.
        switch (why)
        {
            case "empty": r.ReadFixedInt(); break;
            case "bool of 2": r.ReadBool(); break;
            case "NaN" or "infinity": r.ReadFloat(); break;
            case "packed int of six bytes" or "packed int over 32 bits": r.ReadPackedUInt(); break;
            default: r.ReadText(); break;
        }
        Assert.True(r.Failed, why);
        // A failed reader reports nothing remaining and returns zeros, so a loop that runs until
        // the data is used up still ends.
        Assert.Equal(0, r.Remaining);
        Assert.Equal(0, r.ReadByte());
        Assert.True(r.Failed);
    }

    [Fact]
    public void A_writer_reused_after_warm_up_allocates_nothing()
    {
        var w = new NetWriter(16);
        void Write()
        {
            w.Reset();
            w.WritePackedUInt(1234);
            w.WriteVector3(new Vector3(1, 2, 3));
            w.WriteText("Player_1");
        }
        // The first call lets the buffer grow and one-time setup happen before the allocation
        // count is taken.
        Write();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Write();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
