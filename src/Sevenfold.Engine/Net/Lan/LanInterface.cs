using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Sevenfold.Engine.Net.Lan;

/// <summary>
/// Finds the device's LAN address: the first up IPv4 interface other than loopback, with the directed broadcast
/// address of its subnet. A configured broadcast address inside 127.0.0.0/8 means "this machine only": the
/// device's address is then 127.0.0.1.
/// </summary>
public static class LanInterface
{
    /// <summary>The device's LAN address for the configured broadcast address (null: the interface's own), or null when there is none.</summary>
    public static LanAddress? Find(IPAddress? configuredBroadcast)
    {
        if (configuredBroadcast is not null && IsLoopbackBroadcast(configuredBroadcast))
            return Choose(configuredBroadcast, []);
        return Choose(configuredBroadcast, ListCandidates());
    }

    /// <summary>
    /// Picks the address from <paramref name="candidates"/> in their order. With a configured broadcast address, an
    /// interface whose subnet holds it is preferred and the configured address is kept as the broadcast address.
    /// </summary>
    public static LanAddress? Choose(IPAddress? configuredBroadcast, IEnumerable<LanCandidate> candidates)
    {
        if (configuredBroadcast is not null)
        {
            if (!IsUsableBroadcast(configuredBroadcast)) return null;
            if (IsLoopbackBroadcast(configuredBroadcast))
                return new LanAddress(IPAddress.Loopback, configuredBroadcast, "lo");
        }
        LanAddress? first = null;
        foreach (var c in candidates)
        {
            if (!c.IsUp || c.IsLoopback || c.Address.AddressFamily != AddressFamily.InterNetwork) continue;
            if (IsInLoopbackRange(c.Address)) continue;
            var directed = DirectedBroadcast(c.Address, c.Mask);
            if (directed is null) continue;
            if (configuredBroadcast is null) return new LanAddress(c.Address, directed, c.InterfaceName);
            if (directed.Equals(configuredBroadcast)) return new LanAddress(c.Address, configuredBroadcast, c.InterfaceName);
            first ??= new LanAddress(c.Address, configuredBroadcast, c.InterfaceName);
        }
        return first;
    }

    /// <summary>
    /// The directed broadcast address of the subnet (address | ~mask), or null when the mask is not a contiguous
    /// IPv4 mask of 1 to 30 bits (no subnet broadcast exists, or it would be the limited broadcast).
    /// </summary>
    public static IPAddress? DirectedBroadcast(IPAddress address, IPAddress mask)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork || mask.AddressFamily != AddressFamily.InterNetwork) return null;
        uint m = ToUInt(mask);
        uint host = ~m;
        if ((host & (host + 1)) != 0) return null; // not contiguous
        int prefix = 32 - System.Numerics.BitOperations.PopCount(host);
        if (prefix is < 1 or > 30) return null;
        return FromUInt(ToUInt(address) | host);
    }

    /// <summary>True for an IPv4 address inside 127.0.0.0/8: announcements stay on this machine.</summary>
    public static bool IsLoopbackBroadcast(IPAddress broadcast) => IsInLoopbackRange(broadcast);

    /// <summary>
    /// False for addresses a broadcast must never go to: the limited broadcast 255.255.255.255, 0.0.0.0, multicast
    /// and anything not IPv4.
    /// </summary>
    public static bool IsUsableBroadcast(IPAddress broadcast)
    {
        if (broadcast.AddressFamily != AddressFamily.InterNetwork) return false;
        uint v = ToUInt(broadcast);
        if (v == uint.MaxValue || v == 0) return false;
        return v >> 28 != 0xE; // 224.0.0.0/4
    }

    /// <summary>Parses a dotted IPv4 broadcast address given on the command line; the error says why it is refused.</summary>
    public static bool TryParseBroadcast(string text, out IPAddress address, out string error)
    {
        address = IPAddress.None;
        error = "";
        var parts = text.Split('.');
        bool dotted = parts.Length == 4 && parts.All(p => p.Length is >= 1 and <= 3 && p.All(char.IsAsciiDigit) && (p.Length == 1 || p[0] != '0'));
        if (!dotted || !IPAddress.TryParse(text, out var parsed) || parsed.AddressFamily != AddressFamily.InterNetwork)
        {
            error = $"'{text}' is not a dotted IPv4 address";
            return false;
        }
        if (!IsUsableBroadcast(parsed))
        {
            error = $"'{text}' cannot be used as a broadcast address (use the LAN's directed broadcast, or 127.255.255.255 for this machine)";
            return false;
        }
        address = parsed;
        return true;
    }

    private static bool IsInLoopbackRange(IPAddress a) =>
        a.AddressFamily == AddressFamily.InterNetwork && a.GetAddressBytes()[0] == 127;

    private static List<LanCandidate> ListCandidates()
    {
        var list = new List<LanCandidate>();
        NetworkInterface[] nics;
        try { nics = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException) { return list; }
        foreach (var nic in nics)
        {
            bool up = nic.OperationalStatus == OperationalStatus.Up;
            bool loopback = nic.NetworkInterfaceType == NetworkInterfaceType.Loopback;
            IPInterfaceProperties props;
            try { props = nic.GetIPProperties(); }
            catch (NetworkInformationException) { continue; }
            foreach (var u in props.UnicastAddresses)
            {
                if (u.Address.AddressFamily != AddressFamily.InterNetwork) continue;
                list.Add(new LanCandidate(nic.Name, up, loopback, u.Address, u.IPv4Mask));
            }
        }
        return list;
    }

    private static uint ToUInt(IPAddress a)
    {
        var b = a.GetAddressBytes();
        return (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
    }

    private static IPAddress FromUInt(uint v) =>
        new(new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v });
}
