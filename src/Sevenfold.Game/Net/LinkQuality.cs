namespace Sevenfold.Game.Net;

/// <summary>
/// Judges the two-player link from what it measures: the ping's grade, the share of datagrams really lost over the
/// last few seconds (the worse of the two ways), and whether the link has been bad (round trip ≥ 250 ms or loss
/// ≥ 15 %) for longer than 3 s, which is when the players are warned. The warning goes as soon as the link is good
/// again: a round trip under 250 ms and a loss under 12 % (a loss that hovers about 15 % is a bad link, not one that
/// comes and goes).
/// </summary>
/// <remarks>
/// Loss is counted from what each side sent against what the other received, never from the transport's resends: a
/// resend after a late acknowledgement is no loss.
/// </remarks>
public sealed class LinkQuality
{
    public const int GoodPingMs = 60;
    public const int FairPingMs = 150;
    public const float BadRoundTripMs = 250f;
    public const float BadLossPercent = 15f;
    /// <summary>A link judged bad for its loss is good again only under this share.</summary>
    public const float GoodAgainLossPercent = 12f;
    public const double WarnAfterSeconds = 3.0;
    /// <summary>Loss is counted over this many seconds of sends.</summary>
    public const double LossWindowSeconds = 3.0;
    /// <summary>The round trip shown is the median of the link's figures over this many seconds.</summary>
    public const double RoundTripWindowSeconds = 2.0;
    /// <summary>Fewer datagrams than this in the window (a second of probes) say nothing about loss.</summary>
    public const long MinPacketsForLoss = 60;

    public enum Grade { Good, Fair, Poor }

    private readonly Queue<(double time, long sent, long arrived)> _window = new();
    private readonly Queue<(double time, float rtt)> _rtts = new();
    private readonly List<float> _sorted = new();
    private double _badSince = double.NaN;
    private long _firstGap = long.MinValue;

    public float roundTripMs { get; private set; }
    /// <summary>The share of datagrams lost over the last few seconds, the worse of the two ways.</summary>
    public float lossPercent { get; private set; }
    /// <summary>The share of the other device's datagrams that never arrived here, over the last few seconds.</summary>
    public float incomingLossPercent { get; private set; }
    /// <summary>The other device's datagrams that never arrived here, since the first count.</summary>
    public long datagramsLost { get; private set; }
    /// <summary>The link is bad right now.</summary>
    public bool isBad { get; private set; }
    /// <summary>The link has been bad for longer than <see cref="WarnAfterSeconds"/>.</summary>
    public bool warning { get; private set; }

    /// <summary>The HUD's colour step of a ping: good under 60 ms, fair under 150 ms, poor from there on.</summary>
    public static Grade PingGrade(int ms) => ms < GoodPingMs ? Grade.Good : ms < FairPingMs ? Grade.Fair : Grade.Poor;

    /// <summary>
    /// One count of the other device's probes: how many should have arrived by now and how many did (running
    /// totals), and the share the other device counted lost on the way to it.
    /// </summary>
    public void CountDelivery(double now, long sentThere, long arrivedHere, float lostOnTheWayThere)
    {
        // A total that goes back is no link this window knows (a new link, or a device that lies): start again.
        if (_window.Count > 0 && (sentThere < _window.Last().sent || arrivedHere < _window.Last().arrived))
        {
            _window.Clear();
            _firstGap = long.MinValue;
        }
        _window.Enqueue((now, sentThere, arrivedHere));
        while (_window.Count > 1 && now - _window.Peek().time > LossWindowSeconds) _window.Dequeue();
        var first = _window.Peek();
        long sent = sentThere - first.sent, missing = sent - (arrivedHere - first.arrived);
        incomingLossPercent = sent >= MinPacketsForLoss && missing > 0 ? Math.Min(100f, 100f * missing / sent) : 0f;
        float outgoing = float.IsFinite(lostOnTheWayThere) ? Math.Clamp(lostOnTheWayThere, 0f, 100f) : 0f;
        lossPercent = Math.Max(incomingLossPercent, outgoing);
        long gap = sentThere - arrivedHere;
        if (_firstGap == long.MinValue) _firstGap = gap;
        datagramsLost = Math.Max(datagramsLost, gap - _firstGap);
    }

    /// <summary>
    /// One look at the link at <paramref name="now"/> (seconds of real time) with the transport's round trip. The
    /// figure kept is the median of the last two seconds' looks: a ping whose answer was lost is timed from its first
    /// sending and reads a whole ping interval long, which is loss, not distance.
    /// </summary>
    public void Sample(double now, float rttMs)
    {
        _rtts.Enqueue((now, float.IsFinite(rttMs) ? Math.Max(0f, rttMs) : 0f));
        while (_rtts.Count > 1 && now - _rtts.Peek().time > RoundTripWindowSeconds) _rtts.Dequeue();
        _sorted.Clear();
        foreach (var (_, rtt) in _rtts) _sorted.Add(rtt);
        _sorted.Sort();
        roundTripMs = _sorted[_sorted.Count / 2];
        isBad = roundTripMs >= BadRoundTripMs || lossPercent >= (isBad ? GoodAgainLossPercent : BadLossPercent);
        if (!isBad) _badSince = double.NaN;
        else if (double.IsNaN(_badSince)) _badSince = now;
        warning = isBad && now - _badSince > WarnAfterSeconds;
    }

    /// <summary>Forgets everything (a new fight).</summary>
    public void Reset()
    {
        _window.Clear();
        _rtts.Clear();
        _badSince = double.NaN;
        _firstGap = long.MinValue;
        roundTripMs = lossPercent = incomingLossPercent = 0f;
        datagramsLost = 0;
        isBad = warning = false;
    }
}
