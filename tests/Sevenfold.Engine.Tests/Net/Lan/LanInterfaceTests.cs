/*
 * Checks how the engine picks the LAN address and broadcast address to use, in three stages:
 * computing a subnet's broadcast from address and mask, choosing among candidate interfaces, and
 * parsing a broadcast given as text. The first tests feed made-up candidates, so their results do
 * not depend on the computer running them. The last test asks the real machine and therefore
 * checks relations between values, not fixed addresses.
 */
using System.Net;
using Sevenfold.Engine.Net.Lan;

namespace Sevenfold.Engine.Tests.Net.Lan;

public class LanInterfaceTests
{
    // Address arithmetic only: none of these addresses is ever sent to.
    [Theory]
    [InlineData("192.168.1.23", "255.255.255.0", "192.168.1.255")]
    [InlineData("10.77.3.1", "255.255.0.0", "10.77.255.255")]
    [InlineData("172.16.5.9", "255.255.240.0", "172.16.15.255")]
    [InlineData("10.0.0.5", "255.255.255.252", "10.0.0.7")]
    [InlineData("10.1.2.3", "255.0.0.0", "10.255.255.255")]
    [InlineData("10.0.0.5", "255.255.255.254", null)] // /31: point to point, no broadcast
    [InlineData("10.0.0.5", "255.255.255.255", null)] // /32
    [InlineData("10.0.0.5", "0.0.0.0", null)]         // would be the limited broadcast
    [InlineData("10.0.0.5", "255.0.255.0", null)]     // not a contiguous mask
    public void DirectedBroadcastFollowsTheMask(string address, string mask, string? expected)
    {
        var broadcast = LanInterface.DirectedBroadcast(IPAddress.Parse(address), IPAddress.Parse(mask));
        Assert.Equal(expected, broadcast?.ToString());
    }

    private static LanCandidate C(string name, string address, string mask = "255.255.255.0", bool up = true, bool loopback = false) =>
        new(name, up, loopback, IPAddress.Parse(address), IPAddress.Parse(mask));

    /// <summary>
    /// Order matters. With nothing configured, eth0 wins only after lo (loopback), wlan0 (down) and
    /// tun0 (a /32, so no broadcast) are passed over, and it must come before eth1.
    /// </summary>
    private static readonly LanCandidate[] Machine =
    [
        C("lo", "127.0.0.1", "255.0.0.0", loopback: true),
        C("wlan0", "192.168.7.20", up: false),
        C("tun0", "10.8.0.2", "255.255.255.255"),
        C("eth0", "192.168.1.23"),
        C("eth1", "10.77.3.1", "255.255.0.0"),
    ];

    [Theory]
    [InlineData(null, "192.168.1.23", "192.168.1.255", "eth0")]      // the first up, non-loopback IPv4 with a subnet
    [InlineData("10.77.255.255", "10.77.3.1", "10.77.255.255", "eth1")] // the interface whose subnet the broadcast names
    [InlineData("10.9.9.255", "192.168.1.23", "10.9.9.255", "eth0")]  // a broadcast of no interface: first one, as asked
    [InlineData("127.255.255.255", "127.0.0.1", "127.255.255.255", "lo")]
    [InlineData("127.0.0.255", "127.0.0.1", "127.0.0.255", "lo")]
    [InlineData("255.255.255.255", null, null, null)]
    public void TheLanAddressIsChosenByTheRules(string? configured, string? address, string? broadcast, string? name)
    {
        var found = LanInterface.Choose(configured is null ? null : IPAddress.Parse(configured), Machine);
        Assert.Equal(address, found?.Address.ToString());
        Assert.Equal(broadcast, found?.Broadcast.ToString());
        Assert.Equal(name, found?.InterfaceName);
    }

    [Fact]
    public void AMachineWithOnlyLoopbackHasNoLanAddressUnlessLoopbackIsAsked()
    {
        LanCandidate[] only = [C("lo", "127.0.0.1", "255.0.0.0", loopback: true), C("eth0", "192.168.1.2", up: false)];
        Assert.Null(LanInterface.Choose(null, only));
        Assert.Equal(IPAddress.Loopback, LanInterface.Choose(IPAddress.Parse("127.255.255.255"), only)?.Address);
    }

    [Theory]
    [InlineData("127.255.255.255", true)]
    [InlineData("10.77.0.255", true)]
    [InlineData("255.255.255.255", false)]
    [InlineData("239.1.2.3", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("127.255.255", false)]
    [InlineData("0127.0.0.1", false)]
    [InlineData("1.2.3.256", false)]
    [InlineData("::1", false)]
    [InlineData("", false)]
    public void CommandLineBroadcastAddressesAreParsedStrictly(string text, bool ok)
    {
        Assert.Equal(ok, LanInterface.TryParseBroadcast(text, out var address, out string error));
        Assert.Equal(ok, error.Length == 0);
        if (ok) Assert.Equal(text, address.ToString());
    }

    [Fact]
    public void TheMachinesOwnLookupGivesALanAddressOrNone()
    {
        var found = LanInterface.Find(null);
        // A machine without a usable LAN interface is a valid outcome, so these checks run only
        // when one was found.
        if (found is { } lan)
        {
            Assert.False(IPAddress.IsLoopback(lan.Address));
            Assert.Equal(LanInterface.DirectedBroadcast(lan.Address, MaskOf(lan)), lan.Broadcast);
        }
        Assert.Equal(IPAddress.Loopback, LanInterface.Find(IPAddress.Parse("127.255.255.255"))?.Address);
    }

    /// <summary>
    /// Looks the mask up again from the operating system, by interface name and address, because
    /// the expected broadcast is recomputed from it. First throws if either has vanished since the
    /// lookup.
    /// </summary>
    private static IPAddress MaskOf(LanAddress lan) =>
        System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .First(n => n.Name == lan.InterfaceName).GetIPProperties().UnicastAddresses
            .First(u => u.Address.Equals(lan.Address)).IPv4Mask;
}
