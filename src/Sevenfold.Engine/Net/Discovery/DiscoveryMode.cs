/*
 * Selects the socket setup and thread loop of a discovery run.
 */
namespace Sevenfold.Engine.Net.Discovery;

/// <summary>
/// Stopped is what the service reports while no run exists.
/// </summary>
public enum DiscoveryMode { Stopped, Broadcaster, Listener }
