using System.Net;

namespace Sevenfold.Engine.Net.Discovery;

/// <summary>
/// What both sides of the room discovery must agree on: the UDP port, the key and version that mark our
/// announcements, and how often a broadcaster repeats itself. Immutable; change with <c>with</c>.
/// </summary>
public sealed record DiscoverySettings
{
    /// <summary>Largest announcement text in UTF-8 bytes; longer data is refused by the sender and ignored by the listener.</summary>
    public const int MaxDataBytes = 512;

    public int Port { get; init; } = 47777;
    public int Key { get; init; } = 0x53464C44;
    public int Version { get; init; } = 1;
    /// <summary>Seconds between two announcements of a broadcaster.</summary>
    public double Interval { get; init; } = 1.0;
    /// <summary>Where announcements go; null means the directed broadcast address of the device's LAN interface.</summary>
    public IPAddress? BroadcastAddress { get; init; }

    /// <summary>
    /// The process-wide defaults new discovery components start from; the desktop sets them from the command line
    /// (<c>--lan-port</c>, <c>--lan-broadcast</c>) before the first scene loads.
    /// </summary>
    public static DiscoverySettings Current { get; set; } = new();

    /// <summary>False, with the reason, for settings a discovery cannot run with.</summary>
    public bool Validate(out string error)
    {
        error = "";
        if (Port is < 1 or > 65535) error = $"discovery port {Port} is outside 1-65535";
        else if (Version is < 0 or > ushort.MaxValue) error = $"discovery version {Version} is outside 0-65535";
        else if (!(Interval >= 0.05 && Interval <= 60)) error = $"discovery interval {Interval} s is outside 0.05-60 s";
        else if (BroadcastAddress is not null && !Lan.LanInterface.IsUsableBroadcast(BroadcastAddress))
            error = $"{BroadcastAddress} cannot be used as a broadcast address";
        return error.Length == 0;
    }
}
