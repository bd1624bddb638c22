/*
 * Exercises a virtual LAN made of two Linux network namespaces joined by a bridge. One test sends
 * a broadcast from side A to side B and then checks that disposal leaves no namespace or interface
 * behind. The other plants the remains of a dead run and checks that creating the next LAN clears
 * them. Where no LAN can be created, both are skipped with the reason given.
 */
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
        // Kept in locals because the checks after Dispose still need the names.
        string bridge = lan.Bridge, nsA = lan.NamespaceA;
        try
        {
            int port = FreePort.Udp();
            // The receiver must be bound before side A sends, as UDP keeps nothing for a socket
            // that is not there yet. A socket stays in the namespace it was created in, so it can
            // be read outside Run.
            using var receiver = lan.Run(NetSide.B, () =>
            {
                var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 10_000 };
                s.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
                s.Bind(new IPEndPoint(IPAddress.Any, port));
                return s;
            });
            lan.Run(NetSide.A, () =>
            {
                // Without EnableBroadcast the system refuses a send to a broadcast address.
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
        // For a bridge named sfbr1a2b3c the id is 1a2b3c, and no interface name may still contain
        // it.
        Assert.DoesNotContain(Directory.GetFileSystemEntries("/sys/class/net"), e => e.Contains(id));
    }

    [SkippableFact]
    public void ALanLeftByAKilledTestRunIsRemovedByTheNextOne()
    {
        var probe = NetNamespaceLan.TryCreate(out string reason);
        Skip.If(probe is null, reason);
        // The probe only shows that this machine can build a LAN; it goes before the remains are
        // planted.
        probe.Dispose();

        // A run that died without cleaning up: its namespace and bridge exist, its owner process does not.
        string id = Convert.ToHexString(Guid.NewGuid().ToByteArray().AsSpan(0, 3)).ToLowerInvariant();
        // The process must have exited before its id is recorded, so that the owner file names a
        // dead process. WriteAllText does not create the folder, which has to exist by now.
        using (var gone = System.Diagnostics.Process.Start("true")!) { gone.WaitForExit(); File.WriteAllText(Owner(id), gone.Id.ToString()); }
        Assert.Equal(0, System.Diagnostics.Process.Start("ip", ["netns", "add", $"sfa{id}"])!.WaitForExitOrKill());
        Assert.Equal(0, System.Diagnostics.Process.Start("ip", ["link", "add", $"sfbr{id}", "type", "bridge"])!.WaitForExitOrKill());

        // Creating a LAN is the only step between planting the remains and checking for them, so
        // the cleanup has to happen inside it.
        using var next = NetNamespaceLan.TryCreate(out reason);
        Assert.NotNull(next);
        Assert.False(File.Exists($"/var/run/netns/sfa{id}"));
        Assert.False(Directory.Exists($"/sys/class/net/sfbr{id}"));
        Assert.False(File.Exists(Owner(id)));
    }

    private static string Owner(string id) => Path.Combine(Path.GetTempPath(), "sevenfold-netns", id);
}

internal static class ProcessWaiting
{
    /// <summary>
    /// Kill does not wait, and ExitCode throws while the process runs, hence the second wait. The
    /// process is disposed here, so callers must not use it again.
    /// </summary>
    public static int WaitForExitOrKill(this System.Diagnostics.Process p)
    {
        using (p)
        {
            if (!p.WaitForExit(10_000)) p.Kill();
            p.WaitForExit();
            return p.ExitCode;
        }
    }
}
