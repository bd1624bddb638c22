using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Net;

/// <summary>
/// A room announcement: name + ":" + address + ":" + port. Announcements come from other machines, so the
/// text is read strictly: a size cap, exactly three fields, a short printable name, a dotted IPv4 address and
/// a port from 1 to 65535. Anything else is not a room.
/// </summary>
public sealed class ZorvBrocastResult
{
    public const char Separator = ':';
    /// <summary>The longest room name the create panel lets a player type, and the longest one listed.</summary>
    public const int MaxNameLength = 16;
    /// <summary>The longest announcement looked at: the longest name, address and port with their separators.</summary>
    public const int MaxPayloadLength = MaxNameLength + 1 + 15 + 1 + 5;

    public string gameName = "";
    public string networkAdress = "";
    public int Port;

    /// <summary>The payload a host announces.</summary>
    public static string Compose(string name, string address, string port) => name + Separator + address + Separator + port;

    /// <summary>Reads a payload; false (and null) when it is not a well-formed room announcement.</summary>
    public static bool TryParse(string? data, out ZorvBrocastResult? result)
    {
        result = null;
        if (data is null || data.Length == 0 || data.Length > MaxPayloadLength) return false;
        var fields = data.Split(Separator);
        if (fields.Length != 3) return false;
        if (!IsRoomName(fields[0]) || !IsDottedIPv4(fields[1]) || !TryParsePort(fields[2], out int port)) return false;
        result = new ZorvBrocastResult { gameName = fields[0], networkAdress = fields[1], Port = port };
        return true;
    }

    /// <summary>A decimal port from 1 to 65535, digits only (no sign, no blanks).</summary>
    public static bool TryParsePort(string? text, out int port) => RoomAddress.TryParsePort(text, out port);

    /// <summary>One character a room name may hold: printable, and not the separator.</summary>
    public static bool IsNameChar(char c) => c != Separator && !char.IsControl(c) && !char.IsSurrogate(c) && c != '\uFFFD';

    public static bool IsRoomName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= MaxNameLength && name.All(IsNameChar);

    /// <summary>Four decimal parts from 0 to 255, as a host writes its address.</summary>
    public static bool IsDottedIPv4(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 15) return false;
        var parts = text.Split('.');
        if (parts.Length != 4) return false;
        foreach (var p in parts)
            if (p.Length is 0 or > 3 || !p.All(char.IsAsciiDigit) || int.Parse(p, CultureInfo.InvariantCulture) > 255) return false;
        return IPAddress.TryParse(text, out var ip) && ip.AddressFamily == AddressFamily.InterNetwork;
    }
}
