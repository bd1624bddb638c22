using System.Net;
using System.Net.Sockets;

namespace Sevenfold.NetTesting;

/// <summary>
/// UDP ports nobody on this machine holds right now, picked by the kernel at run time, never twice in one process
/// (tests run beside other test runs on the same machine: never a fixed port).
/// </summary>
public static class FreePort
{
    private static readonly HashSet<int> _handedOut = new();

    /// <summary>A UDP port free on every address, 127.0.0.1 included.</summary>
    public static int Udp()
    {
        for (int attempt = 0; attempt < 64; attempt++)
        {
            int port;
            using (var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
            {
                probe.Bind(new IPEndPoint(IPAddress.Any, 0));
                port = ((IPEndPoint)probe.LocalEndPoint!).Port;
            }
            lock (_handedOut)
                if (_handedOut.Add(port)) return port;
        }
        throw new InvalidOperationException("no free UDP port found in 64 tries");
    }
}
