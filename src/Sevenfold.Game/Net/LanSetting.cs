namespace Sevenfold.Game.Net;

/// <summary>
/// What this machine brings to a two-player game, set by the platform at start: the lobby's port, whether a
/// local network is there, and this device's address on it.
/// </summary>
public static class LanSetting
{
    public const int DefaultGamePort = 8888;

    /// <summary>The lobby's network port: the create panel's default and the port a host listens on.</summary>
    public static int gamePort = DefaultGamePort;
    /// <summary>True when the device is on a local network (or plays on this machine's loopback network).</summary>
    public static bool hasLan;
    /// <summary>The device's address on that network, dotted IPv4; empty when there is none.</summary>
    public static string deviceAddress = "";

    public static void ResetToDefaults()
    {
        gamePort = DefaultGamePort;
        hasLan = false;
        deviceAddress = "";
    }
}
