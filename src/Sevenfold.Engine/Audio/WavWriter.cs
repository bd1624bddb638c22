using System.Buffers.Binary;

namespace Sevenfold.Engine.Audio;

/// <summary>Writes mono 16-bit PCM WAV files as samples arrive; the sizes in the header are filled in on close.</summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _stream;
    /// <summary>
    /// Scratch space reused by each Write, so long input goes out in chunks of at most 4096 samples
    /// (8192 / 2 bytes).
    /// </summary>
    private readonly byte[] _buffer = new byte[8192];
    private long _samples;
    private bool _closed;

    public WavWriter(string path, int rate = AudioMixer.SampleRate)
    {
        Rate = rate;
        _stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        WriteHeader(0);
    }

    public int Rate { get; }

    /// <summary>Samples written so far.</summary>
    public long SampleCount => _samples;

    /// <summary>Appends float samples in -1..1 (beyond that they are held at full scale).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        while (!samples.IsEmpty)
        {
            int n = Math.Min(samples.Length, _buffer.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float s = Math.Clamp(samples[i], -1f, 1f);
                // Scaling by 32767 keeps both ends in range of a short: 1 becomes 32767 and -1
                // becomes -32767. Read divides by the same number.
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), (short)MathF.Round(s * 32767f));
            }
            _stream.Write(_buffer, 0, n * 2);
            _samples += n;
            samples = samples[n..];
        }
    }

    /// <summary>Fills in the sizes and closes the file; a target that refuses them (a full disk) throws, and the file is closed all the same.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _stream.Position = 0;
            WriteHeader(_samples * 2);
        }
        finally
        {
            _stream.Dispose();
        }
    }

    private void WriteHeader(long dataBytes)
    {
        var h = new byte[HeaderBytes];
        // Capped so that adding the header length below cannot wrap around a 32-bit size.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own 8-byte preamble: 1000 samples give 2000 data bytes and
        // 2036 here.
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);            // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 1);            // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), (uint)Rate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), (uint)Rate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 2);            // bytes per frame
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);           // bits
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), data);
        _stream.Write(h);
    }

    /// <summary>Reads a mono 16-bit PCM WAV as written here: its rate and samples in -1..1.</summary>
    public static (int Rate, float[] Samples) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The length test comes first because the checks after it read at fixed offsets inside the
        // header.
        if (bytes.Length < HeaderBytes || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8)
            || BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)) != 1 || BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)) != 1
            || BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)) != 16)
            throw new InvalidDataException($"{path} is not a mono 16-bit PCM WAV file");
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        // Bounded by the bytes really present, so a truncated file yields the samples it has. An
        // odd last byte is dropped by the division below.
        long size = Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)), bytes.Length - HeaderBytes);
        var samples = new float[size / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(HeaderBytes + i * 2)) / 32767f;
        return (rate, samples);
    }
}
