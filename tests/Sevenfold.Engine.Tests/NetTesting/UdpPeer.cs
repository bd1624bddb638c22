using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Sevenfold.Engine.Tests.NetTesting;

/// <summary>A UDP socket on 127.0.0.1 that collects what it receives on a thread of its own, and echoes it back if asked.</summary>
internal sealed class UdpPeer : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 1 << 20 };
    private readonly Thread _thread;
    private volatile bool _stopping;

    public UdpPeer(bool echo = false)
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _socket.ReceiveTimeout = 100;
        EndPoint = (IPEndPoint)_socket.LocalEndPoint!;
        _thread = new Thread(() => Receive(echo)) { IsBackground = true };
        _thread.Start();
    }

    public IPEndPoint EndPoint { get; }
    public readonly ConcurrentQueue<(byte[] Data, IPEndPoint From)> Received = new();

    public void Send(byte[] data, IPEndPoint to) => _socket.SendTo(data, to);

    /// <summary>Waits (at most ten seconds) until <paramref name="count"/> datagrams have arrived.</summary>
    public bool WaitFor(int count)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (Received.Count < count)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>The payloads received so far, each read as a 32-bit number.</summary>
    public List<int> Numbers() => Received.Select(r => BitConverter.ToInt32(r.Data)).ToList();

    private void Receive(bool echo)
    {
        var buffer = new byte[2048];
        while (!_stopping)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int n;
            try { n = _socket.ReceiveFrom(buffer, ref from); }
            catch (SocketException) { continue; }
            catch (ObjectDisposedException) { return; }
            var data = buffer[..n];
            Received.Enqueue((data, (IPEndPoint)from));
            if (echo) _socket.SendTo(data, from);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        _socket.Dispose();
    }
}
