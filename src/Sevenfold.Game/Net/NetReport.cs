using System.Diagnostics;
using System.Text.Json.Nodes;
using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Net;

/// <summary>
/// The link's figures over a two-player fight for the run report: mean and worst round trip, bytes per
/// second each way between the first and the last fight frame, datagrams sent again, datagrams of the other device
/// that never arrived, and messages refused.
/// </summary>
public static class NetReport
{
    private static long _startSent, _startReceived, _lastSent, _lastReceived;
    private static double _startTime, _lastTime;
    private static double _rttSum;
    private static float _rttMax;
    private static int _rttSamples;
    private static bool _started;
    private static long _lost, _dropped, _neverArrived;

    /// <summary>The statistics of the link to the other device, or null when there is none.</summary>
    public static ConnectionStatistics? Link
    {
        get
        {
            if (NetworkServer.active)
            {
                foreach (var conn in NetworkServer.connections)
                    if (!conn.isLocal) return conn.statistics;
                return null;
            }
            return NetworkClient.active ? NetworkClient.connection?.statistics : null;
        }
    }

    /// <summary>Called every frame of a running two-player fight with where this device shows the two fighters.</summary>
    public static void OnFightFrame(System.Numerics.Vector3 player1, System.Numerics.Vector3 player2)
    {
        if (Link is not { } link) return;
        double now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        if (!_started)
        {
            _started = true;
            (_startSent, _startReceived, _startTime) = (link.bytesSent, link.bytesReceived, now);
        }
        (_lastSent, _lastReceived, _lastTime) = (link.bytesSent, link.bytesReceived, now);
        (_lost, _dropped) = (link.packetsLost, link.messagesDropped);
        if (LinkWatch.Current is { } watch) _neverArrived = Math.Max(_neverArrived, watch.quality.datagramsLost);
        if (link.roundTripMs > 0f)
        {
            _rttSum += link.roundTripMs;
            _rttSamples++;
            _rttMax = MathF.Max(_rttMax, link.roundTripMs);
        }
    }

    public static JsonObject Build()
    {
        double seconds = _lastTime - _startTime;
        return new JsonObject
        {
            ["roundTripMs"] = _rttSamples == 0 ? (double)(Link?.roundTripMs ?? 0f) : Math.Round(_rttSum / _rttSamples, 2),
            ["roundTripMaxMs"] = _rttMax,
            ["bytesSentPerSecond"] = seconds <= 0 ? 0 : Math.Round((_lastSent - _startSent) / seconds, 1),
            ["bytesReceivedPerSecond"] = seconds <= 0 ? 0 : Math.Round((_lastReceived - _startReceived) / seconds, 1),
            ["packetsLost"] = _lost,
            ["datagramsLost"] = _neverArrived,
            ["messagesDropped"] = _dropped,
            ["fightSeconds"] = Math.Round(Math.Max(0, seconds), 2),
        };
    }

    /// <summary>Forgets the figures (a new fight scene; tests).</summary>
    public static void Reset()
    {
        _started = false;
        _rttSum = 0;
        _rttMax = 0;
        _rttSamples = 0;
        _lost = _dropped = _neverArrived = 0;
        _startTime = _lastTime = 0;
    }
}
