using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Net;

/// <summary>
/// The link's loss, counted honestly: each fight frame a device sends the other a numbered probe in a datagram of
/// its own that is never sent again, and the other counts the numbers that arrived against the numbers that should
/// have. What the transport resends after a late acknowledgement has no part in it. Late, doubled and reordered
/// probes count once; a number far ahead of the last (a restarted or lying device) starts the count afresh.
/// </summary>
public sealed class LinkProbes
{
    public const ushort MsgType = 56;
    /// <summary>Numbers this far behind the newest are too old to tell apart and are not counted.</summary>
    public const int Remembered = 1024;
    /// <summary>A jump further ahead than this (ten seconds of frames) is no lost stretch of probes.</summary>
    public const uint MaxJump = 600;

    // The number last seen at each place of the ring (a number sits at its value modulo the ring's size), so a
    // probe costs the same whatever it claims: nothing is cleared, not even when the count starts afresh.
    private readonly long[] _seen = CreateRing();
    private long _first = -1, _newest = -1;
    private uint _next;

    /// <summary>Probes that should have arrived so far: from the first number seen to the newest.</summary>
    public long expected => _newest < 0 ? 0 : _newest - _first + 1;
    /// <summary>Distinct probes that did arrive.</summary>
    public long arrived { get; private set; }

    /// <summary>The number of this device's next probe.</summary>
    public uint Next() => _next++;

    public static void Write(NetWriter w, uint number) => w.WritePackedUInt(number);

    public static bool TryRead(NetReader r, out uint number)
    {
        number = r.ReadPackedUInt();
        return !r.Failed && r.Remaining == 0;
    }

    /// <summary>A probe of the other device arrived.</summary>
    public void Arrived(uint number)
    {
        long n = number;
        if (_newest >= 0 && n > _newest + MaxJump) Restart();
        if (_newest < 0)
        {
            _first = _newest = n;
            _seen[n % Remembered] = n;
            arrived = 1;
            return;
        }
        if (n > _newest) _newest = n;
        else if (_newest - n >= Remembered || n < _first || _seen[n % Remembered] == n) return;
        _seen[n % Remembered] = n;
        arrived++;
    }

    // Every number counted from now on is above every number seen before, so the ring needs no clearing.
    private void Restart()
    {
        _first = _newest = -1;
        arrived = 0;
    }

    private static long[] CreateRing()
    {
        var ring = new long[Remembered];
        Array.Fill(ring, -1L);
        return ring;
    }
}
