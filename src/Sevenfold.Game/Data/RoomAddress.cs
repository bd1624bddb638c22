using System.Globalization;

namespace Sevenfold.Game.Data;

/// <summary>
/// A room's address as a player types it: four decimal numbers from 0 to 255 with dots between them, then
/// optionally ":" and a port. Nothing else is taken: no names to look up, no short or octal forms, no
/// addresses that cannot be one machine (0.x.x.x, multicast, reserved, the all-ones broadcast).
/// </summary>
public static class RoomAddress
{
    /// <summary>The longest text that can be an address with a port ("255.255.255.255:65535").</summary>
    public const int MaxLength = 21;

    /// <summary>What the player is told of a port that is not one.</summary>
    public const string BadPortText = "THE PORT MUST BE A NUMBER FROM 1 TO 65535.";

    public enum Problem { None, Empty, NotAnAddress, NotAMachine, BadPort }

    /// <summary>A decimal port from 1 to 65535, digits only (no sign, no blanks).</summary>
    public static bool TryParsePort(string? text, out int port)
    {
        port = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 5 || !text.All(char.IsAsciiDigit)) return false;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is >= 1 and <= 65535;
    }

    /// <summary>Characters an address field takes.</summary>
    public static bool IsAddressChar(char c) => c is (>= '0' and <= '9') or '.' or ':';

    /// <summary>
    /// Reads "A.B.C.D" or "A.B.C.D:PORT"; without a port <paramref name="defaultPort"/> is used. The address comes
    /// back in its plain dotted form.
    /// </summary>
    public static Problem TryParse(string? text, int defaultPort, out string address, out int port)
    {
        address = "";
        port = defaultPort;
        string t = (text ?? "").Trim();
        if (t.Length == 0) return Problem.Empty;
        if (t.Length > MaxLength) return Problem.NotAnAddress;
        int colon = t.IndexOf(':');
        string host = colon < 0 ? t : t[..colon];
        if (colon >= 0 && !TryParsePort(t[(colon + 1)..], out port))
        {
            port = 0;
            return Problem.BadPort;
        }
        var parts = host.Split('.');
        if (parts.Length != 4) return Problem.NotAnAddress;
        var octets = new int[4];
        for (int i = 0; i < 4; i++)
        {
            string p = parts[i];
            // "010" would be eight to some readers and ten to others: only plain numbers.
            if (p.Length is 0 or > 3 || (p.Length > 1 && p[0] == '0') || !p.All(char.IsAsciiDigit)) return Problem.NotAnAddress;
            octets[i] = int.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture);
            if (octets[i] > 255) return Problem.NotAnAddress;
        }
        if (octets[0] == 0 || octets[0] >= 224) return Problem.NotAMachine;
        address = string.Join('.', octets.Select(o => o.ToString(CultureInfo.InvariantCulture)));
        return Problem.None;
    }

    /// <summary>What to tell the player about a problem (the lobby's message box).</summary>
    public static string Message(Problem problem, int defaultPort) => problem switch
    {
        Problem.Empty => "PLEASE TYPE THE ADDRESS SHOWN ON THE OTHER PLAYER'S CREATE PANEL.",
        Problem.NotAnAddress => "THAT IS NOT AN ADDRESS: TYPE FOUR NUMBERS SUCH AS 192.168.1.20, AND :PORT IF THE ROOM IS NOT ON "
            + defaultPort.ToString(CultureInfo.InvariantCulture) + ".",
        Problem.NotAMachine => "NO ROOM CAN BE AT THAT ADDRESS: TYPE THE ADDRESS SHOWN ON THE OTHER PLAYER'S CREATE PANEL.",
        Problem.BadPort => BadPortText,
        _ => "",
    };
}
