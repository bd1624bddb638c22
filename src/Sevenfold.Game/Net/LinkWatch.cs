using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// Watches the link of a two-player fight: a few times a second each device tells the other its time stamp and
/// where it shows both fighters, which times the round trip and shows how far the two devices' copies of each
/// fighter are apart. A link bad for longer than 3 s shows the HUD's warning on both devices (each warns the
/// other too); the developer view (F1) adds the figures.
/// </summary>
public sealed partial class LinkWatch : Behaviour
{
    /// <summary>Seconds of real time between two views sent.</summary>
    public const float SendInterval = 0.25f;
    /// <summary>The other device's warning stands this long after its last view said so.</summary>
    public const float PeerWarningSeconds = 1f;
    /// <summary>A round trip timed by the views stays good this long; after it the link's own figure is used.</summary>
    public const float MeasuredRttSeconds = 2f;
    private const float HistorySeconds = 2f;
    private const float ApartWindowSeconds = 5f;
    private const int RttSamples = 4;

    public const string WarningText = "WEAK CONNECTION";

    /// <summary>The HUD's small warning, shown while the link is bad.</summary>
    public GameObject? linkWarning;

    public readonly LinkQuality quality = new();

    private static LinkWatch? _current;
    private readonly NetWriter _writer = new(64);
    private readonly Queue<(double time, Vector2 p1, Vector2 p2)> _history = new();
    private readonly Queue<(double time, float d1, float d2)> _apart = new();
    private readonly Queue<float> _rtts = new();
    private double _nextSend;
    private uint _peerStamp;
    private double _peerStampAt = double.NaN;
    private double _rttAt = double.NaN;
    private double _peerWarningUntil;
    private PeerMessages.Side _side;
    private bool _shown;

    /// <summary>The watcher of this fight scene, if any.</summary>
    public static LinkWatch? Current => _current.IsAlive() ? _current : null;

    /// <summary>True while the warning is up on this device.</summary>
    public bool warningShown => _shown;

    /// <summary>The round trip the HUD shows: timed by the views when they are recent, else the link's own figure.</summary>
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
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) _side = PeerMessages.Listen(LinkViewMessage.MsgType, OnView);
    }

    protected override void OnDisable()
    {
        PeerMessages.StopListening(LinkViewMessage.MsgType, _side);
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
        while (_rtts.Count > 0 && now - _rttAt > MeasuredRttSeconds) _rtts.Clear();
        float rtt = _rtts.Count > 0 ? _rtts.Average() : link.roundTripMs;
        quality.Sample(now, rtt, link.packetsSent, link.packetsLost);
        LinkReport.Sampled(quality);
        SetShown(quality.warning || now < _peerWarningUntil);

        var gm = GameManager.Instance;
        if (gm?.Player_1 is not { } p1 || gm.Player_2 is not { } p2 || !p1.IsAlive() || !p2.IsAlive()) return;
        Vector2 a = Flat(p1.transform.position), b = Flat(p2.transform.position);
        _history.Enqueue((now, a, b));
        while (_history.Count > 1 && now - _history.Peek().time > HistorySeconds) _history.Dequeue();
        if (now >= _nextSend)
        {
            _nextSend = now + SendInterval;
            Send(new LinkViewMessage(Stamp(now), _peerStamp, Held(now), quality.warning, a, b));
        }
    }

    private void SetShown(bool shown)
    {
        if (shown == _shown) return;
        _shown = shown;
        linkWarning?.SetActive(shown);
        LinkReport.WarningChanged(shown, quality);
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
            LinkReport.Refused();
            return;
        }
        double now = Now;
        _peerStamp = view.stamp;
        _peerStampAt = now;
        if (view.warning) _peerWarningUntil = now + PeerWarningSeconds;
        if (view.echo != 0)
        {
            // The stamp came back: the time it was away, less the time the other device held it.
            long rtt = (long)Stamp(now) - view.echo - view.heldMs;
            if (rtt is >= 0 and <= LinkViewMessage.MaxHeldMs)
            {
                if (_rtts.Count == RttSamples) _rtts.Dequeue();
                _rtts.Enqueue(rtt);
                _rttAt = now;
            }
        }
        Compare(now - quality.roundTripMs / 2000.0, view.player1, view.player2);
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
        LinkReport.Apart(apart.p1, apart.p2);
    }

    /// <summary>The largest distance between the two devices' copies of each fighter over the last few seconds.</summary>
    public (float p1, float p2) apartMax =>
        _apart.Count == 0 ? (float.NaN, float.NaN) : (_apart.Max(a => a.d1), _apart.Max(a => a.d2));

    // Milliseconds on this device's clock, never 0 (0 says "nothing to echo").
    private static uint Stamp(double now) => (uint)((long)(now * 1000.0) % 1_000_000_000L) + 1u;

    private uint Held(double now) =>
        double.IsNaN(_peerStampAt) ? 0u : (uint)Math.Clamp((now - _peerStampAt) * 1000.0, 0.0, LinkViewMessage.MaxHeldMs);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
