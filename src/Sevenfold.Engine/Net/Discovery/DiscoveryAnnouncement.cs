namespace Sevenfold.Engine.Net.Discovery;

/// <summary>One announcement heard by a listener: the sender's IPv4 address as text and the announced data.</summary>
public readonly record struct DiscoveryAnnouncement(string FromAddress, string Data);
