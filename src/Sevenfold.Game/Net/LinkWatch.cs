using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// Watches the link of a two-player fight: up to 60 times a second a device sends the other a numbered probe that is
/// never sent again (<see cref="LinkProbes"/>), which counts the datagrams really lost on the way; a few times a second
/// each tells the other the loss it counted and where it shows both fighters, which gives the loss the other way too
/// and shows how far the two devices' copies of each fighter are apart. The round trip is the link's own, timed by the
/// transport as the datagrams arrive (no frame waits in it). A link bad for longer than 3 s shows the HUD's warning on
/// both devices (each warns the other too); the developer view (F1) adds the figures.
/// </summary>
public sealed partial class LinkWatch : Behaviour
{
    /// <summary>Raised with the link's figures each time they are measured (the run report keeps them).</summary>
    public static event Action<LinkQuality>? Sampled;
    /// <summary>Raised when the weak-link warning comes (true) or goes, with the figures at that moment.</summary>
    public static event Action<bool, LinkQuality>? WarningChanged;
    /// <summary>Raised for each view or probe from the other device that could not be read.</summary>
    public static event Action? Refused;
    /// <summary>Raised with the distance between the two devices' copies of each fighter, each time a view arrives.</summary>
    public static event Action<float, float>? Apart;

    /// <summary>Seconds of real time between two views sent.</summary>
    public const float SendInterval = 0.25f;
    /// <summary>Seconds of real time between two probes at least (a fast window's frames send no more).</summary>
    public const float ProbeInterval = 1f / 60f;
    /// <summary>The other device's warning stands this long after its last view said so.</summary>
    public const float PeerWarningSeconds = 1f;
    private const float HistorySeconds = 2f;
    private const float ApartWindowSeconds = 5f;

    public const string WarningText = "WEAK CONNECTION";

    /// <summary>The HUD's small warning, shown while the link is bad.</summary>
    public GameObject? linkWarning;

    public readonly LinkQuality quality = new();

    private static LinkWatch? _current;
    private readonly NetWriter _writer = new(64);
    private readonly Queue<(double time, Vector2 p1, Vector2 p2)> _history = new();
    private readonly Queue<(double time, float d1, float d2)> _apart = new();
    private double _nextSend, _nextProbe;
    private readonly NetWriter _probeWriter = new(8);
    private readonly LinkProbes _probes = new();
    private float _lossThere;
    private bool _otherWatching;
    private double _peerWarningUntil;
    private PeerMessages.Side _side;
    private bool _shown;

    /// <summary>The watcher of this fight scene, if any.</summary>
    public static LinkWatch? Current => _current.IsAlive() ? _current : null;

    /// <summary>True while the warning is up on this device.</summary>
    public bool warningShown => _shown;

    /// <summary>The round trip the HUD shows, the link's own.</summary>
    public int pingMs => (int)MathF.Round(quality.roundTripMs);

    /// <summary>How far apart the two devices show Player_1 and Player_2 now, in world units (NaN before the first view).</summary>
    public (float p1, float p2) apart { get; private set; } = (float.NaN, float.NaN);

    private static double Now => Time.realtimeSinceStartup;

    protected override void Awake()
    {
        base.Awake();
        _current = this;
        linkWarning?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) return;
        _side = PeerMessages.Listen(LinkViewMessage.MsgType, OnView);
        PeerMessages.Listen(LinkProbes.MsgType, OnProbe);
    }

    protected override void OnDisable()
    {
        PeerMessages.StopListening(LinkViewMessage.MsgType, _side);
        // Probes of the other device may come for a few frames more (it has not left the fight yet): dropped
        // quietly, never held against it as refused messages.
        if (_side != PeerMessages.Side.None) PeerMessages.Listen(LinkProbes.MsgType, static _ => { });
        _side = PeerMessages.Side.None;
        // The fight is over here; the report keeps whether the warning stood at its end.
        _shown = false;
        linkWarning?.SetActive(false);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) return;
        var link = NetReport.Link;
        if (link is null)
        {
            SetShown(false);
            return;
        }
        double now = Now;
        // Probes go once the other device's watcher is known to listen: a device still loading the fight would
        // count sixty a second as messages nobody asked for.
        if (_otherWatching && now >= _nextProbe)
        {
            // Kept on a steady beat even when a frame comes late, so a slow frame does not send a burst.
            _nextProbe = Math.Max(_nextProbe + ProbeInterval, now - ProbeInterval);
            _probeWriter.Reset();
            LinkProbes.Write(_probeWriter, _probes.Next());
            PeerMessages.SendUnreliable(LinkProbes.MsgType, _probeWriter.Span);
        }
        quality.CountDelivery(now, _probes.expected, _probes.arrived, _lossThere);
        quality.Sample(now, link.roundTripMs);
        Sampled?.Invoke(quality);
        SetShown(quality.warning || now < _peerWarningUntil);

        var gm = GameManager.Instance;
        if (gm?.Player_1 is not { } p1 || gm.Player_2 is not { } p2 || !p1.IsAlive() || !p2.IsAlive()) return;
        Vector2 a = Flat(p1.transform.position), b = Flat(p2.transform.position);
        _history.Enqueue((now, a, b));
        while (_history.Count > 1 && now - _history.Peek().time > HistorySeconds) _history.Dequeue();
        if (now >= _nextSend)
        {
            _nextSend = now + SendInterval;
            uint lossTenths = (uint)Math.Clamp(MathF.Round(quality.incomingLossPercent * 10f), 0f, LinkViewMessage.MaxLossTenths);
            Send(new LinkViewMessage(lossTenths, quality.warning, a, b));
        }
    }

    private void SetShown(bool shown)
    {
        if (shown == _shown) return;
        _shown = shown;
        linkWarning?.SetActive(shown);
        WarningChanged?.Invoke(shown, quality);
    }

    private void Send(LinkViewMessage view)
    {
        _writer.Reset();
        view.Write(_writer);
        PeerMessages.Send(LinkViewMessage.MsgType, _writer.Span);
    }

    // A view from the other device: checked, then timed and compared with where this device showed the fighters.
    private void OnView(NetworkMessage msg)
    {
        if (msg.conn.isLocal) return;
        if (!LinkViewMessage.TryRead(msg.reader, out var view))
        {
            Refused?.Invoke();
            return;
        }
        double now = Now;
        _lossThere = view.lossPercent;
        _otherWatching = true;
        if (view.warning) _peerWarningUntil = now + PeerWarningSeconds;
        Compare(now - quality.roundTripMs / 2000.0, view.player1, view.player2);
    }

    private void OnProbe(NetworkMessage msg)
    {
        if (msg.conn.isLocal) return;
        if (LinkProbes.TryRead(msg.reader, out uint number)) _probes.Arrived(number);
        else Refused?.Invoke();
    }

    // The other device took its view about half a round trip ago: compare it with this device's view of then.
    private void Compare(double then, Vector2 p1, Vector2 p2)
    {
        if (_history.Count == 0) return;
        var mine = _history.Peek();
        foreach (var h in _history)
            if (Math.Abs(h.time - then) < Math.Abs(mine.time - then)) mine = h;
        apart = (Vector2.Distance(mine.p1, p1), Vector2.Distance(mine.p2, p2));
        _apart.Enqueue((Now, apart.p1, apart.p2));
        while (_apart.Count > 1 && Now - _apart.Peek().time > ApartWindowSeconds) _apart.Dequeue();
        Apart?.Invoke(apart.p1, apart.p2);
    }

    /// <summary>The largest distance between the two devices' copies of each fighter over the last few seconds.</summary>
    public (float p1, float p2) apartMax =>
        _apart.Count == 0 ? (float.NaN, float.NaN) : (_apart.Max(a => a.d1), _apart.Max(a => a.d2));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
