using System.Net;

namespace Sevenfold.Engine.Net.Lan;

/// <summary>The device's address on the local network and the broadcast address that reaches its neighbours.</summary>
public readonly record struct LanAddress(IPAddress Address, IPAddress Broadcast, string InterfaceName);
