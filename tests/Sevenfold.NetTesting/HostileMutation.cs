namespace Sevenfold.NetTesting;

/// <summary>How a hostile datagram was made.</summary>
public enum HostileMutation
{
    /// <summary>Random bytes of random length (empty included).</summary>
    RandomBytes,
    /// <summary>A valid datagram with one to four bytes changed.</summary>
    FlipBytes,
    /// <summary>A valid datagram cut short (possibly to nothing).</summary>
    Truncate,
    /// <summary>A valid datagram with random bytes appended.</summary>
    Extend,
    /// <summary>A valid datagram with a one- or two-byte field overwritten by a length that does not fit (0, n±1, 0x7F, 0xFF, 0xFFFF…).</summary>
    WrongLength,
    /// <summary>A valid datagram with four or five bytes overwritten by an enormous count (0x7FFFFFFF, 0xFFFFFFFF, the largest varint).</summary>
    HugeCount,
    /// <summary>A valid datagram whose id byte (or id pair) is replaced by a random value.</summary>
    UnknownId,
}
