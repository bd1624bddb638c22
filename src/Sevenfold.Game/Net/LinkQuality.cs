namespace Sevenfold.Game.Net;

/// <summary>
/// Judges the two-player link from what it measures: the ping's grade, the share of datagrams sent again over the
/// last few seconds, and whether the link has been bad (round trip ≥ 250 ms or loss ≥ 15 %) for longer than 3 s,
/// which is when the players are warned. The warning goes as soon as the link is good again.
/// </summary>
public sealed class LinkQuality
{
    public const int GoodPingMs = 60;
    public const int FairPingMs = 150;
    public const float BadRoundTripMs = 250f;
    public const float BadLossPercent = 15f;
    public const double WarnAfterSeconds = 3.0;
    /// <summary>Loss is counted over this many seconds of sends.</summary>
    public const double LossWindowSeconds = 3.0;
    /// <summary>Fewer datagrams than this in the window say nothing about loss.</summary>
    public const long MinPacketsForLoss = 10;

    public enum Grade { Good, Fair, Poor }

    private readonly Queue<(double time, long sent, long lost)> _window = new();
    private double _badSince = double.NaN;

    public float roundTripMs { get; private set; }
    public float lossPercent { get; private set; }
    /// <summary>The link is bad right now.</summary>
    public bool isBad { get; private set; }
    /// <summary>The link has been bad for longer than <see cref="WarnAfterSeconds"/>.</summary>
    public bool warning { get; private set; }

    /// <summary>The HUD's colour step of a ping: good under 60 ms, fair under 150 ms, poor from there on.</summary>
    public static Grade PingGrade(int ms) => ms < GoodPingMs ? Grade.Good : ms < FairPingMs ? Grade.Fair : Grade.Poor;

    /// <summary>
    /// One look at the link at <paramref name="now"/> (seconds of real time): its round trip and its running totals of
    /// datagrams sent and sent again.
    /// </summary>
    public void Sample(double now, float rttMs, long packetsSent, long packetsLost)
    {
        roundTripMs = float.IsFinite(rttMs) ? Math.Max(0f, rttMs) : 0f;
        _window.Enqueue((now, packetsSent, packetsLost));
        while (_window.Count > 1 && now - _window.Peek().time > LossWindowSeconds) _window.Dequeue();
        var first = _window.Peek();
        long sent = packetsSent - first.sent, lost = packetsLost - first.lost;
        lossPercent = sent >= MinPacketsForLoss && lost > 0 ? Math.Min(100f, 100f * lost / sent) : 0f;
        isBad = roundTripMs >= BadRoundTripMs || lossPercent >= BadLossPercent;
        if (!isBad) _badSince = double.NaN;
        else if (double.IsNaN(_badSince)) _badSince = now;
        warning = isBad && now - _badSince > WarnAfterSeconds;
    }

    /// <summary>Forgets everything (a new fight).</summary>
    public void Reset()
    {
        _window.Clear();
        _badSince = double.NaN;
        roundTripMs = lossPercent = 0f;
        isBad = warning = false;
    }
}
