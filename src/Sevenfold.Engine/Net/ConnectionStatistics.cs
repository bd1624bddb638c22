namespace Sevenfold.Engine.Net;

/// <summary>What one link carries, refreshed about once a second; the HUD's ping shows <see cref="roundTripMs"/>.</summary>
public sealed class ConnectionStatistics
{
    /// <summary>Round-trip time in whole milliseconds from the link's pings (0 on loopback and for the host's own client).</summary>
    public float roundTripMs { get; internal set; }
    public float bytesSentPerSecond { get; internal set; }
    public float bytesReceivedPerSecond { get; internal set; }
    public float packetsSentPerSecond { get; internal set; }
    public float packetsReceivedPerSecond { get; internal set; }
    /// <summary>Datagrams the link had to send again, since it opened.</summary>
    public long packetsLost { get; internal set; }
    public long bytesSent { get; internal set; }
    public long bytesReceived { get; internal set; }
    public long packetsSent { get; internal set; }
    public long packetsReceived { get; internal set; }
    /// <summary>Messages from the other side that were refused (malformed, unknown, over a cap) and dropped.</summary>
    public long messagesDropped { get; internal set; }

    private double _sampleTime = double.NaN;
    private long _bs, _br, _ps, _pr;

    internal void Sample(double now, long bytesSent, long bytesReceived, long packetsSent, long packetsReceived, long lost, float rttMs)
    {
        this.bytesSent = bytesSent;
        this.bytesReceived = bytesReceived;
        this.packetsSent = packetsSent;
        this.packetsReceived = packetsReceived;
        packetsLost = lost;
        roundTripMs = rttMs;
        if (double.IsNaN(_sampleTime))
        {
            _sampleTime = now;
            (_bs, _br, _ps, _pr) = (bytesSent, bytesReceived, packetsSent, packetsReceived);
            return;
        }
        double dt = now - _sampleTime;
        if (dt < 1.0) return;
        bytesSentPerSecond = (float)((bytesSent - _bs) / dt);
        bytesReceivedPerSecond = (float)((bytesReceived - _br) / dt);
        packetsSentPerSecond = (float)((packetsSent - _ps) / dt);
        packetsReceivedPerSecond = (float)((packetsReceived - _pr) / dt);
        _sampleTime = now;
        (_bs, _br, _ps, _pr) = (bytesSent, bytesReceived, packetsSent, packetsReceived);
    }

    public override string ToString() =>
        $"rtt {roundTripMs:0.0} ms, out {bytesSentPerSecond:0} B/s, in {bytesReceivedPerSecond:0} B/s, lost {packetsLost}";
}
