namespace Sevenfold.Engine.Net;

/// <summary>Codes passed to <see cref="NetworkManager.OnClientError"/>.</summary>
public static class NetworkErrorCode
{
    /// <summary>The host refused the connection (a different game, or a connection key it does not take).</summary>
    public const int WrongConnection = 2;
    /// <summary>The host has no room for another device: it holds as many connections as it takes.</summary>
    public const int NoResources = 4;
    /// <summary>Messages that could not be right.</summary>
    public const int BadMessage = 5;
    /// <summary>The host could not be reached, or the link went silent for the time-out.</summary>
    public const int Timeout = 6;
    /// <summary>The other side speaks another protocol version.</summary>
    public const int VersionMismatch = 9;
}
