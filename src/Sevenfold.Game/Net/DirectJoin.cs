using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// Joins a room by its address instead of from the room list (for networks that carry no broadcasts, and for
/// tests that put a relay between the two copies): once the lobby's join panel is open, the client starts
/// exactly as choosing a listed room would start it.
/// </summary>
public sealed class DirectJoin : Behaviour
{
    /// <summary>The room to join ("--join ADDR[:PORT]"), or null.</summary>
    public static (string Address, int Port)? Target { get; set; }

    private LobbyManager? _joinedWith;

    /// <summary>Parses "ADDR" or "ADDR:PORT" (an IPv4 address; the port 1–65535, else <paramref name="defaultPort"/>).</summary>
    public static bool TryParse(string text, int defaultPort, out (string Address, int Port) target, out string error)
    {
        target = default;
        error = "";
        string address = text;
        int port = defaultPort;
        int colon = text.LastIndexOf(':');
        if (colon >= 0)
        {
            address = text[..colon];
            if (!ZorvBrocastResult.TryParsePort(text[(colon + 1)..], out port))
            {
                error = $"'{text[(colon + 1)..]}' is not a port from 1 to 65535";
                return false;
            }
        }
        if (!System.Net.IPAddress.TryParse(address, out var ip) || ip.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
        {
            error = $"'{address}' is not an IPv4 address";
            return false;
        }
        target = (ip.ToString(), port);
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (Target is not { } target) return;
        var manager = LobbyManager.s_Singleton;
        if (manager is null || manager == _joinedWith || manager.joinPanel is null || manager.currentPanel != manager.joinPanel) return;
        _joinedWith = manager;
        manager.networkAddress = target.Address;
        manager.networkPort = target.Port;
        manager.StartClient();
        manager.backDelegate = manager.StopClientClbk;
        manager.DisplayIsConnecting();
    }
}
