using System.Buffers.Binary;

namespace Sevenfold.NetTesting;

/// <summary>
/// A seeded source of datagrams a peer should survive: random bytes, and valid datagrams mutated (changed bytes,
/// truncated, extended, wrong length fields, huge counts, unknown ids). The same seed gives the same sequence.
/// </summary>
public sealed class HostileDatagrams
{
    private static readonly HostileMutation[] Mutations =
    [
        HostileMutation.FlipBytes, HostileMutation.Truncate, HostileMutation.Extend,
        HostileMutation.WrongLength, HostileMutation.HugeCount, HostileMutation.UnknownId,
    ];

    private readonly Random _random;
    private readonly int _maxLength;
    private readonly int[] _idOffsets;

    /// <param name="seed">Seed of the random source.</param>
    /// <param name="maxLength">Longest random or extended datagram.</param>
    /// <param name="idOffsets">Where message ids sit in the valid datagrams (default: the first byte).</param>
    public HostileDatagrams(int seed, int maxLength = 1400, IReadOnlyList<int>? idOffsets = null)
    {
        if (maxLength < 1) throw new ArgumentOutOfRangeException(nameof(maxLength));
        _random = new Random(seed);
        _maxLength = maxLength;
        _idOffsets = idOffsets is { Count: > 0 } ? idOffsets.ToArray() : [0];
    }

    /// <summary>Random bytes; short lengths are more likely, since headers are where parsers break.</summary>
    public byte[] RandomBytes()
    {
        int length = _random.Next(4) switch
        {
            0 => _random.Next(0, 4),
            1 => _random.Next(4, 32),
            2 => _random.Next(32, 256),
            _ => _random.Next(0, _maxLength + 1),
        };
        var bytes = new byte[length];
        _random.NextBytes(bytes);
        return bytes;
    }

    /// <summary><paramref name="valid"/> changed by one randomly chosen mutation.</summary>
    public HostileDatagram Mutate(ReadOnlySpan<byte> valid)
    {
        var kind = Mutations[_random.Next(Mutations.Length)];
        return new HostileDatagram(kind, Mutate(valid, kind));
    }

    /// <summary><paramref name="valid"/> changed by <paramref name="kind"/> (a fresh array; the input is left alone).</summary>
    public byte[] Mutate(ReadOnlySpan<byte> valid, HostileMutation kind)
    {
        if (kind == HostileMutation.RandomBytes) return RandomBytes();
        if (valid.IsEmpty) return RandomBytes();
        var b = valid.ToArray();
        switch (kind)
        {
            case HostileMutation.FlipBytes:
                for (int i = 0, n = _random.Next(1, 5); i < n; i++)
                    b[_random.Next(b.Length)] ^= (byte)_random.Next(1, 256);
                return b;
            case HostileMutation.Truncate:
                return b[.._random.Next(b.Length)];
            case HostileMutation.Extend:
                {
                    int extra = _random.Next(1, Math.Max(2, Math.Min(64, _maxLength - b.Length + 1)));
                    var longer = new byte[b.Length + extra];
                    b.CopyTo(longer, 0);
                    _random.NextBytes(longer.AsSpan(b.Length));
                    return longer;
                }
            case HostileMutation.WrongLength:
                {
                    int n = b.Length;
                    int[] lengths = [0, 1, n - 1, n + 1, n * 2, 0x7F, 0x80, 0xFF, 0x7FFF, 0x8000, 0xFFFF];
                    int value = lengths[_random.Next(lengths.Length)] & 0xFFFF;
                    int at = _random.Next(b.Length);
                    if (at + 1 < b.Length && _random.Next(2) == 0)
                    {
                        if (_random.Next(2) == 0) BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), (ushort)value);
                        else BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)value);
                    }
                    else b[at] = (byte)value;
                    return b;
                }
            case HostileMutation.HugeCount:
                {
                    byte[][] huge =
                    [
                        [0xFF, 0xFF, 0xFF, 0x7F], [0xFF, 0xFF, 0xFF, 0xFF], [0x7F, 0xFF, 0xFF, 0xFF],
                        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0x80, 0x80, 0x80, 0x80, 0x80],
                    ];
                    var pattern = huge[_random.Next(huge.Length)];
                    int at = _random.Next(b.Length);
                    if (at + pattern.Length > b.Length) Array.Resize(ref b, at + pattern.Length);
                    pattern.CopyTo(b, at);
                    return b;
                }
            case HostileMutation.UnknownId:
                {
                    int at = _idOffsets[_random.Next(_idOffsets.Length)];
                    if (at >= b.Length) Array.Resize(ref b, at + 1);
                    b[at] = (byte)_random.Next(256);
                    if (at + 1 < b.Length && _random.Next(2) == 0) b[at + 1] = (byte)_random.Next(256);
                    return b;
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>The next datagram of a fuzz run: a quarter random bytes, the rest mutations of a random valid datagram.</summary>
    public HostileDatagram Next(IReadOnlyList<byte[]> valid)
    {
        if (valid.Count == 0 || _random.Next(4) == 0) return new HostileDatagram(HostileMutation.RandomBytes, RandomBytes());
        return Mutate(valid[_random.Next(valid.Count)]);
    }

    /// <summary><paramref name="count"/> datagrams from <see cref="Next"/>.</summary>
    public IEnumerable<HostileDatagram> Take(int count, IReadOnlyList<byte[]> valid)
    {
        for (int i = 0; i < count; i++) yield return Next(valid);
    }
}
