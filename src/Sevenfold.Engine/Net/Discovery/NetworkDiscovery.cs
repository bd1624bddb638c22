using System.Net;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net.Lan;

namespace Sevenfold.Engine.Net.Discovery;

/// <summary>
/// Room discovery as a component: initialise, then start as broadcaster (announce <see cref="BroadcastData"/>
/// every <see cref="BroadcastInterval"/> seconds) or as listener (every announcement heard reaches
/// <see cref="OnReceivedBroadcast"/> on the main thread, in the frame's network-receive step), and stop.
/// Settings start from <see cref="DiscoverySettings.Current"/>; both devices must use the same port, key and version.
/// </summary>
public class NetworkDiscovery : Behaviour
{
    /// <summary>Announcements handed to one discovery in one frame at most; the rest wait for the next frame.</summary>
    public const int MaxDeliveriesPerFrame = 64;

    private static readonly List<NetworkDiscovery> _running = new();
    private static NetworkDiscovery[] _scratch = [];
    private DiscoveryService? _service;
    private DiscoverySettings? _initialized;
    private IPAddress? _broadcastAddress;

    static NetworkDiscovery() => WorldReset.Register(StopAll);

    public NetworkDiscovery()
    {
        var d = DiscoverySettings.Current;
        Port = d.Port;
        Key = d.Key;
        Version = d.Version;
        BroadcastInterval = d.Interval;
        BroadcastAddress = d.BroadcastAddress?.ToString();
    }

    public int Port { get; set; }
    public int Key { get; set; }
    public int Version { get; set; }
    /// <summary>Seconds between announcements.</summary>
    public double BroadcastInterval { get; set; }
    /// <summary>Dotted IPv4 broadcast address; null or empty: the directed broadcast address of the LAN interface.</summary>
    public string? BroadcastAddress { get; set; }
    /// <summary>The text a broadcaster announces; a change while broadcasting goes out with the next announcement.</summary>
    public string BroadcastData
    {
        get => _broadcastData;
        set
        {
            _broadcastData = value;
            if (!IsBroadcaster) return;
            try { _service!.Data = value; }
            catch (ArgumentException e) { Refuse(e.Message); }
        }
    }
    private string _broadcastData = "";

    public bool IsInitialized => _initialized is not null;
    public bool IsRunning => _service?.IsRunning ?? false;
    public bool IsBroadcaster => _service?.Mode == DiscoveryMode.Broadcaster;
    public bool IsListener => _service?.Mode == DiscoveryMode.Listener;
    /// <summary>The sockets of the current run (counters of sent, received and ignored datagrams); null before the first start.</summary>
    public DiscoveryService? Service => _service;

    /// <summary>Checks and takes the settings; false (logged) when they cannot work or discovery is running.</summary>
    public bool Initialize()
    {
        if (IsRunning)
        {
            Log.Warn("discovery: stop before initialising again");
            return false;
        }
        IPAddress? broadcast;
        if (string.IsNullOrEmpty(BroadcastAddress))
        {
            broadcast = LanInterface.Find(null)?.Broadcast;
            if (broadcast is null) return Refuse("no LAN interface with a broadcast address is up");
        }
        else if (!LanInterface.TryParseBroadcast(BroadcastAddress, out broadcast, out string parseError))
            return Refuse(parseError);
        var settings = new DiscoverySettings
        {
            Port = Port, Key = Key, Version = Version, Interval = BroadcastInterval, BroadcastAddress = broadcast,
        };
        if (!settings.Validate(out string error)) return Refuse(error);
        _initialized = settings;
        _broadcastAddress = broadcast;
        return true;
    }

    /// <summary>Starts announcing <see cref="BroadcastData"/>; false (logged) when not initialised, running, or the socket fails.</summary>
    public bool StartAsBroadcaster() => Begin(DiscoveryMode.Broadcaster);

    /// <summary>Starts listening for announcements; false (logged) when not initialised, running, or the port cannot be bound.</summary>
    public bool StartAsListener() => Begin(DiscoveryMode.Listener);

    /// <summary>Stops broadcasting or listening: the socket closes and no announcement is delivered afterwards.</summary>
    public void Stop()
    {
        _service?.Stop();
        _running.Remove(this);
    }

    /// <summary>Called on the main thread for each announcement heard while listening.</summary>
    protected virtual void OnReceivedBroadcast(string fromAddress, string data) { }

    /// <summary>Hands every listener the announcements that arrived since the last call (the frame's network-receive step).</summary>
    public static void DeliverPending()
    {
        int count = _running.Count;
        if (count == 0) return;
        // A handler may stop or start discoveries, so walk a copy (reused: this runs every frame).
        if (_scratch.Length < count) _scratch = new NetworkDiscovery[count * 2];
        _running.CopyTo(_scratch);
        for (int i = 0; i < count; i++)
        {
            var d = _scratch[i];
            _scratch[i] = null!;
            d.Deliver();
        }
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Stop();
    }

    private bool Begin(DiscoveryMode mode)
    {
        if (_initialized is null || _broadcastAddress is null) return Refuse("initialise before starting");
        if (IsRunning) return Refuse("already running");
        _service = new DiscoveryService(_initialized, _broadcastAddress);
        bool ok = mode == DiscoveryMode.Broadcaster
            ? _service.StartBroadcasting(BroadcastData, out string error)
            : _service.StartListening(out error);
        if (!ok) return Refuse(error);
        _running.Add(this);
        return true;
    }

    private void Deliver()
    {
        if (!IsListener) return;
        var service = _service;
        for (int i = 0; i < MaxDeliveriesPerFrame && service is not null && service.TryTake(out var a); i++)
        {
            try { OnReceivedBroadcast(a.FromAddress, a.Data); }
            catch (Exception e)
            {
                Log.Error($"discovery: announcement handler: {e}");
                GameLoop.Current?.RecordError("discovery handler", e);
            }
            // The handler may have stopped this discovery; a stopped run hands out nothing more.
            if (!IsListener) return;
        }
    }

    private static bool Refuse(string why)
    {
        Log.Error($"discovery: {why}");
        return false;
    }

    /// <summary>Stops every running discovery of this device (a network reset drops its discovery sockets too).</summary>
    public static void StopAll()
    {
        foreach (var d in _running.ToArray()) d.Stop();
        _running.Clear();
    }
}
