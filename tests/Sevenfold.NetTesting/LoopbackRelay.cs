using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Sevenfold.NetTesting;

/// <summary>
/// A UDP relay on 127.0.0.1 between clients and one host, with seeded faults: a client sends to
/// <see cref="EndPoint"/>, the relay forwards to the host from a socket of its own per client and sends the
/// host's answers back. Loss, delay with jitter, duplication and reordering come from one seeded random source;
/// <see cref="Cut"/> drops everything both ways. Faults change at run time. One thread of its own; bounded queue;
/// <see cref="Dispose"/> stops the thread and closes every socket.
/// </summary>
public sealed class LoopbackRelay : IDisposable
{
    /// <summary>Datagrams waiting for their time at most; more are dropped and counted as overflow.</summary>
    public const int MaxQueued = 8192;
    /// <summary>Distinct client addresses served at most; datagrams from more are counted as strays.</summary>
    public const int MaxClients = 16;

    private readonly IPEndPoint _host;
    private readonly Socket _front;
    private readonly Dictionary<IPEndPoint, Socket> _backByClient = new();
    private readonly Dictionary<Socket, IPEndPoint> _clientByBack = new();
    private readonly PriorityQueue<Pending, (long Due, long Seq)> _queue = new();
    private readonly Random _random;
    private readonly Thread _thread;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly byte[] _buffer = new byte[65536];
    private volatile RelayFaults _faults;
    private volatile bool _cut;
    private volatile bool _stopping;
    private long _seq;
    private long _fromClients, _fromHost, _toHost, _toClients, _lost, _cutDropped, _overflow, _duplicated, _reordered, _strays;

    public LoopbackRelay(IPEndPoint host, int seed, RelayFaults? faults = null)
    {
        (faults ?? RelayFaults.None).Check();
        _host = host;
        _faults = faults ?? RelayFaults.None;
        _random = new Random(seed);
        _front = NewSocket();
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        EndPoint = (IPEndPoint)_front.LocalEndPoint!;
        _thread = new Thread(Pump) { IsBackground = true, Name = $"loopback relay {EndPoint.Port}" };
        _thread.Start();
    }

    /// <summary>Where clients send: 127.0.0.1 and a port the kernel picked.</summary>
    public IPEndPoint EndPoint { get; }
    public int Port => EndPoint.Port;
    public IPEndPoint Host => _host;

    public RelayFaults Faults
    {
        get => _faults;
        set { value.Check(); _faults = value; }
    }

    /// <summary>While true every datagram, queued or new, is dropped both ways.</summary>
    public bool Cut { get => _cut; set => _cut = value; }

    /// <summary>Changes the delay for datagrams that arrive from now on.</summary>
    public void SetDelay(double delayMs, double jitterMs = 0) => Faults = _faults with { DelayMs = delayMs, JitterMs = jitterMs };

    /// <summary>True until <see cref="Dispose"/> has stopped the relay's thread.</summary>
    public bool IsRunning => _thread.IsAlive;

    public RelayCounters Counters => new(
        Interlocked.Read(ref _fromClients), Interlocked.Read(ref _fromHost),
        Interlocked.Read(ref _toHost), Interlocked.Read(ref _toClients),
        Interlocked.Read(ref _lost), Interlocked.Read(ref _cutDropped), Interlocked.Read(ref _overflow),
        Interlocked.Read(ref _duplicated), Interlocked.Read(ref _reordered), Interlocked.Read(ref _strays));

    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        if (Thread.CurrentThread != _thread) _thread.Join(TimeSpan.FromSeconds(5));
        _front.Dispose();
        foreach (var back in _clientByBack.Keys) back.Dispose();
    }

    private readonly record struct Pending(byte[] Data, Socket Via, EndPoint To, bool ToHost);

    private void Pump()
    {
        var readable = new List<Socket>(MaxClients + 1);
        while (!_stopping)
        {
            SendDue();
            readable.Clear();
            readable.Add(_front);
            readable.AddRange(_clientByBack.Keys);
            long waitUs = 5_000;
            if (_queue.TryPeek(out _, out var next))
                waitUs = Math.Clamp((next.Due - _clock.ElapsedTicks) * 1_000_000 / Stopwatch.Frequency, 0, waitUs);
            try { Socket.Select(readable, null, null, (int)waitUs); }
            catch (SocketException) { continue; }
            catch (ObjectDisposedException) { return; }
            foreach (var socket in readable) Drain(socket);
        }
    }

    private void Drain(Socket socket)
    {
        while (socket.Available > 0 && !_stopping)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int length;
            try { length = socket.ReceiveFrom(_buffer, ref from); }
            catch (SocketException) { return; }
            var sender = (IPEndPoint)from;
            var data = _buffer.AsSpan(0, length).ToArray();
            if (socket == _front)
            {
                Interlocked.Increment(ref _fromClients);
                var back = BackFor(sender);
                if (back is null) { Interlocked.Increment(ref _strays); continue; }
                Schedule(data, back, _host, toHost: true);
            }
            else
            {
                if (!sender.Equals(_host)) { Interlocked.Increment(ref _strays); continue; }
                Interlocked.Increment(ref _fromHost);
                Schedule(data, _front, _clientByBack[socket], toHost: false);
            }
        }
    }

    private Socket? BackFor(IPEndPoint client)
    {
        if (_backByClient.TryGetValue(client, out var back)) return back;
        if (_backByClient.Count >= MaxClients) return null;
        back = NewSocket();
        back.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _backByClient[client] = back;
        _clientByBack[back] = client;
        return back;
    }

    // Room for bursts (the kernel caps the size at its maximum); what still overflows there is lost before the relay sees it.
    private static Socket NewSocket() =>
        new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 1 << 20, SendBufferSize = 1 << 20 };

    private void Schedule(byte[] data, Socket via, EndPoint to, bool toHost)
    {
        var f = _faults;
        if (_cut) { Interlocked.Increment(ref _cutDropped); return; }
        if (f.Loss > 0 && _random.NextDouble() < f.Loss) { Interlocked.Increment(ref _lost); return; }
        int copies = 1;
        if (f.Duplicate > 0 && _random.NextDouble() < f.Duplicate) { copies = 2; Interlocked.Increment(ref _duplicated); }
        for (int i = 0; i < copies; i++)
        {
            double ms = f.DelayMs + (f.JitterMs > 0 ? (_random.NextDouble() * 2 - 1) * f.JitterMs : 0);
            if (f.Reorder > 0 && _random.NextDouble() < f.Reorder) { ms += f.ReorderHoldMs; Interlocked.Increment(ref _reordered); }
            if (_queue.Count >= MaxQueued) { Interlocked.Increment(ref _overflow); continue; }
            long due = _clock.ElapsedTicks + (long)(Math.Max(0, ms) * Stopwatch.Frequency / 1000);
            _queue.Enqueue(new Pending(data, via, to, toHost), (due, _seq++));
        }
    }

    private void SendDue()
    {
        long now = _clock.ElapsedTicks;
        while (_queue.TryPeek(out var p, out var key) && key.Due <= now)
        {
            _queue.Dequeue();
            if (_cut) { Interlocked.Increment(ref _cutDropped); continue; }
            // Counted before it goes, so a reader that sees the datagram arrive also sees it counted.
            ref long forwarded = ref p.ToHost ? ref _toHost : ref _toClients;
            Interlocked.Increment(ref forwarded);
            try { p.Via.SendTo(p.Data, p.To); }
            catch (SocketException) { Interlocked.Decrement(ref forwarded); }
        }
    }
}
