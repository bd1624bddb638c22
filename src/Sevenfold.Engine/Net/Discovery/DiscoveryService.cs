using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net.Discovery;

/// <summary>
/// The sockets of room discovery. A broadcaster sends its data every interval to the broadcast address from a
/// thread of its own; a listener binds the port on every address (shared with other listeners on the machine),
/// checks each datagram and queues the good ones for the main thread to <see cref="TryTake"/>. Touches no game
/// state off the main thread.
/// </summary>
public sealed class DiscoveryService : IDisposable
{
    /// <summary>Announcements kept for the main thread at most; more are dropped and counted until it catches up.</summary>
    public const int QueueCapacity = 256;

    private Run? _run;
    private long _sent, _received, _ignored, _overflowed, _sendErrors;

    public DiscoveryService(DiscoverySettings settings, IPAddress broadcastAddress)
    {
        if (!settings.Validate(out string error)) throw new ArgumentException(error, nameof(settings));
        if (!Lan.LanInterface.IsUsableBroadcast(broadcastAddress))
            throw new ArgumentException($"{broadcastAddress} cannot be used as a broadcast address", nameof(broadcastAddress));
        Settings = settings;
        BroadcastEndPoint = new IPEndPoint(broadcastAddress, settings.Port);
    }

    public DiscoverySettings Settings { get; }
    public IPEndPoint BroadcastEndPoint { get; }
    public DiscoveryMode Mode => _run?.Mode ?? DiscoveryMode.Stopped;
    public bool IsRunning => _run is not null;

    /// <summary>Announcements sent.</summary>
    public long Sent => Interlocked.Read(ref _sent);
    /// <summary>Announcements accepted by the listener.</summary>
    public long Received => Interlocked.Read(ref _received);
    /// <summary>Datagrams on the port that were not our announcements (wrong key or version, bad length, oversize, not UTF-8).</summary>
    public long Ignored => Interlocked.Read(ref _ignored);
    /// <summary>Announcements dropped because the main thread had not taken the earlier ones.</summary>
    public long Overflowed => Interlocked.Read(ref _overflowed);
    public long SendErrors => Interlocked.Read(ref _sendErrors);

    /// <summary>The text being broadcast; may change while broadcasting (the next announcement carries it).</summary>
    public string Data
    {
        get => _data;
        set
        {
            _packet = DiscoveryDatagram.Encode(Settings.Key, Settings.Version, value);
            _data = value;
        }
    }
    private string _data = "";
    private volatile byte[] _packet = [];

    /// <summary>Starts announcing <paramref name="data"/>; false with <paramref name="error"/> when already running or the socket fails.</summary>
    public bool StartBroadcasting(string data, out string error)
    {
        error = "";
        if (_run is not null) { error = "discovery is already running"; return false; }
        try { Data = data; }
        catch (ArgumentException e) { error = e.Message; return false; }
        return Begin(DiscoveryMode.Broadcaster, new IPEndPoint(IPAddress.Any, 0), "discovery send socket", out error);
    }

    /// <summary>Starts listening on the port; false with <paramref name="error"/> when already running or the port cannot be bound.</summary>
    public bool StartListening(out string error)
    {
        error = "";
        if (_run is not null) { error = "discovery is already running"; return false; }
        return Begin(DiscoveryMode.Listener, new IPEndPoint(IPAddress.Any, Settings.Port), $"discovery port {Settings.Port}", out error);
    }

    private bool Begin(DiscoveryMode mode, IPEndPoint bindTo, string what, out string error)
    {
        error = "";
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true };
        try
        {
            if (mode == DiscoveryMode.Listener)
            {
                // Several listeners on one machine (two copies of the game) must all hear each announcement.
                socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
                // A bounded wait, so the thread sees a stop even where closing does not wake a blocked receive.
                socket.ReceiveTimeout = 250;
            }
            socket.Bind(bindTo);
        }
        catch (SocketException e)
        {
            socket.Dispose();
            error = $"{what}: {e.Message}";
            return false;
        }
        _run = new Run(mode, socket);
        if (mode == DiscoveryMode.Listener) _run.Start(ListenLoop, "discovery listener");
        else _run.Start(BroadcastLoop, "discovery broadcaster");
        return true;
    }

    /// <summary>Closes the socket and ends the thread; nothing queued before is handed out afterwards.</summary>
    public void Stop()
    {
        var run = _run;
        _run = null;
        run?.Dispose();
    }

    public void Dispose() => Stop();

    /// <summary>Takes the next announcement heard (main thread).</summary>
    public bool TryTake(out DiscoveryAnnouncement announcement)
    {
        var run = _run;
        if (run is not null && run.Queue.TryDequeue(out announcement))
        {
            Interlocked.Decrement(ref run.QueueCount);
            return true;
        }
        announcement = default;
        return false;
    }

    private void BroadcastLoop(Run run)
    {
        var interval = TimeSpan.FromSeconds(Settings.Interval);
        bool warned = false;
        do
        {
            try
            {
                run.Socket.SendTo(_packet, BroadcastEndPoint);
                Interlocked.Increment(ref _sent);
            }
            catch (SocketException e)
            {
                Interlocked.Increment(ref _sendErrors);
                if (!warned) Log.Warn($"discovery: cannot send to {BroadcastEndPoint}: {e.Message}");
                warned = true;
            }
            catch (ObjectDisposedException) { return; }
        }
        while (!run.Stopping.WaitOne(interval));
    }

    private void ListenLoop(Run run)
    {
        // One byte more than the largest announcement, so an oversize datagram shows itself.
        var buffer = new byte[DiscoveryDatagram.MaxBytes + 1];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (!run.Stopping.WaitOne(0))
        {
            int length;
            try { length = run.Socket.ReceiveFrom(buffer, ref from); }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
            {
                Interlocked.Increment(ref _ignored);
                continue;
            }
            catch (SocketException) { if (run.Stopping.WaitOne(0)) return; continue; }
            catch (ObjectDisposedException) { return; }

            string? data = DiscoveryDatagram.TryDecode(buffer.AsSpan(0, length), Settings.Key, Settings.Version);
            if (data is null || from is not IPEndPoint sender)
            {
                Interlocked.Increment(ref _ignored);
                continue;
            }
            if (Interlocked.Increment(ref run.QueueCount) > QueueCapacity)
            {
                Interlocked.Decrement(ref run.QueueCount);
                Interlocked.Increment(ref _overflowed);
                continue;
            }
            Interlocked.Increment(ref _received);
            run.Queue.Enqueue(new DiscoveryAnnouncement(sender.Address.ToString(), data));
        }
    }

    /// <summary>One start-to-stop period: its socket, thread and queue, so a stopped run cannot leak into the next.</summary>
    private sealed class Run(DiscoveryMode mode, Socket socket) : IDisposable
    {
        public readonly DiscoveryMode Mode = mode;
        public readonly Socket Socket = socket;
        public readonly ManualResetEvent Stopping = new(false);
        public readonly ConcurrentQueue<DiscoveryAnnouncement> Queue = new();
        public int QueueCount;
        private Thread? _thread;

        public void Start(Action<Run> loop, string name)
        {
            _thread = new Thread(() => loop(this)) { IsBackground = true, Name = name };
            _thread.Start();
        }

        public void Dispose()
        {
            Stopping.Set();
            Socket.Dispose();
            _thread?.Join(TimeSpan.FromSeconds(2));
            Queue.Clear();
        }
    }
}
