using System.Net;

namespace Sevenfold.Engine.Net.Lan;

/// <summary>One IPv4 address of one network interface, as the lookup weighs it.</summary>
public readonly record struct LanCandidate(string InterfaceName, bool IsUp, bool IsLoopback, IPAddress Address, IPAddress Mask);
