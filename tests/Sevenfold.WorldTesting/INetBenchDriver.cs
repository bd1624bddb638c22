namespace Sevenfold.WorldTesting;

/// <summary>One side of the network benchmark inside its own <see cref="IsolatedWorld{TDriver}"/>: a host or a client with one fighter.</summary>
public interface INetBenchDriver : IDisposable
{
    void Setup();
    /// <summary>Listens on any free port of 127.0.0.1; the port, or -1.</summary>
    int StartHost();
    bool StartClient(int port);
    /// <summary>One frame on the fixed clock.</summary>
    void Step();
    /// <summary>True when this side's client is ready and, on the host, both connections are.</summary>
    bool Ready();
    /// <summary>Host: gives the remote client its player fighter.</summary>
    bool SpawnClientFighter();
    bool HasFighter();
    /// <summary>Client: a command to the host, which calls back with the same number.</summary>
    void Ping(int n);
    /// <summary>The number of the last call back (-1: none yet).</summary>
    int LastPong();
    /// <summary>One frame of the fighter walking to and fro, reported as the game reports it.</summary>
    void Walk(int frame);
    /// <summary>Bytes sent and received so far on this client's link (UDP payload with the transport's headers).</summary>
    long[] Bytes();
}
