using System.Net;
using System.Net.Sockets;
using System.Text;
using Sevenfold.NetTesting;

namespace Sevenfold.Engine.Tests.NetTesting;

public class NetNamespaceLanTests
{
    [SkippableFact]
    public void ABroadcastSentInOneNamespaceArrivesInTheOtherAndEverythingGoesAfterwards()
    {
        var lan = NetNamespaceLan.TryCreate(out string reason);
        Skip.If(lan is null, reason);
        string bridge = lan.Bridge, nsA = lan.NamespaceA;
        try
        {
            int port = FreePort.Udp();
            using var receiver = lan.Run(NetSide.B, () =>
            {
                var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 10_000 };
                s.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
                s.Bind(new IPEndPoint(IPAddress.Any, port));
                return s;
            });
            lan.Run(NetSide.A, () =>
            {
                using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true };
                return s.SendTo("room"u8.ToArray(), new IPEndPoint(lan.Broadcast, port));
            });

            var buffer = new byte[64];
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int n = receiver.ReceiveFrom(buffer, ref from);
            Assert.Equal("room", Encoding.UTF8.GetString(buffer, 0, n));
            Assert.Equal(lan.AddressA, ((IPEndPoint)from).Address);

            var shown = lan.Exec(NetSide.A, TimeSpan.FromSeconds(10), "ip", "-4", "-br", "addr", "show", NetNamespaceLan.InterfaceName);
            Assert.True(shown.Succeeded, shown.Error);
            Assert.Contains($"{lan.AddressA}/24", shown.Output);
        }
        finally
        {
            lan.Dispose();
        }
        Assert.False(File.Exists($"/var/run/netns/{nsA}"));
        // Bridge and veths carry the run's id in their names; none is left.
        string id = bridge["sfbr".Length..];
        Assert.DoesNotContain(Directory.GetFileSystemEntries("/sys/class/net"), e => e.Contains(id));
    }
}
