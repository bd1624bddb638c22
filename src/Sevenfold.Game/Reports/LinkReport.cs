using System.Text.Json.Nodes;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Reports;

/// <summary>
/// The run report's "link" section: how often the weak-link warning came and went, the mean round trip the HUD
/// showed, the worst round trip and loss seen, the other device's datagrams that never arrived, the largest distance between the two devices' copies of each fighter, and views refused from the wire.
/// </summary>
public static class LinkReport
{
    private static int _shown, _cleared;
    private static bool _showing;
    private static float _peakRtt, _peakLoss, _apart1, _apart2;
    private static long _refused, _neverArrived;
    private static double _rttSum;
    private static int _rttSamples;

    public static void Sampled(LinkQuality q)
    {
        _rttSum += q.roundTripMs;
        _rttSamples++;
        _neverArrived = Math.Max(_neverArrived, q.datagramsLost);
        _peakRtt = MathF.Max(_peakRtt, q.roundTripMs);
        _peakLoss = MathF.Max(_peakLoss, q.lossPercent);
    }

    public static void WarningChanged(bool shown, LinkQuality q)
    {
        _showing = shown;
        if (shown) _shown++;
        else _cleared++;
        if (shown) Log.Info($"link warning shown: rtt {q.roundTripMs:0} ms, loss {q.lossPercent:0.0} %");
        else Log.Info($"link warning cleared: rtt {q.roundTripMs:0} ms, loss {q.lossPercent:0.0} %");
    }

    public static void Apart(float p1, float p2)
    {
        _apart1 = MathF.Max(_apart1, p1);
        _apart2 = MathF.Max(_apart2, p2);
    }

    public static void Refused() => _refused++;

    public static void Reset()
    {
        _shown = _cleared = 0;
        _showing = false;
        _peakRtt = _peakLoss = _apart1 = _apart2 = 0f;
        _refused = _neverArrived = 0;
        _rttSum = 0;
        _rttSamples = 0;
    }

    public static JsonNode Build() => new JsonObject
    {
        ["warningsShown"] = _shown,
        ["warningsCleared"] = _cleared,
        ["warningShowing"] = _showing,
        ["meanRoundTripMs"] = _rttSamples == 0 ? 0 : Math.Round(_rttSum / _rttSamples, 1),
        ["peakRoundTripMs"] = MathF.Round(_peakRtt),
        ["peakLossPercent"] = MathF.Round(_peakLoss, 1),
        ["apartMax"] = new JsonArray(MathF.Round(_apart1, 3), MathF.Round(_apart2, 3)),
        ["datagramsLost"] = _neverArrived,
        ["viewsRefused"] = _refused,
    };
}
