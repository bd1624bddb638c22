using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// Splits a datagram into its framed messages and hands each to a dispatcher, refusing (and counting) what is
/// malformed; a link that keeps sending garbage is closed. Shared by the host and the client side.
/// </summary>
internal sealed class MessageIntake
{
    private readonly NetReader _frame = new();
    private readonly NetReader _body = new();
    private readonly string _side;
    private readonly Func<NetworkConnection, ushort, NetReader, bool> _dispatch;

    public MessageIntake(string side, Func<NetworkConnection, ushort, NetReader, bool> dispatch)
    {
        _side = side;
        _dispatch = dispatch;
    }

    /// <summary>Messages refused since the side started, for tests and the report.</summary>
    public long Refused { get; private set; }
    /// <summary>Messages about objects this side no longer (or not yet) holds, dropped since the side started.</summary>
    public long Stale { get; private set; }
    /// <summary>Exceptions thrown while handling messages (each was caught, logged and counted as refused).</summary>
    public long Exceptions { get; private set; }

    internal void ResetCounters() => Refused = Stale = Exceptions = 0;

    public void Datagram(NetworkConnection conn, byte[] data, int count)
    {
        if (count < 0 || count > MsgType.MaxDatagramBytes)
        {
            Refuse(conn, "datagram over the size cap");
            return;
        }
        _frame.Reset(data, 0, count);
        while (_frame.Remaining > 0 && conn.isConnected)
        {
            uint type = _frame.ReadPackedUInt();
            uint length = _frame.ReadPackedUInt();
            if (_frame.Failed || type > ushort.MaxValue || length > (uint)_frame.Remaining)
            {
                Refuse(conn, "bad message frame");
                return;
            }
            int start = _frame.Position;
            _frame.ReadBytes((int)length);
            _body.Reset(data, start, (int)length);
            bool ok;
            try { ok = _dispatch(conn, (ushort)type, _body); }
            catch (Exception e)
            {
                Exceptions++;
                Lifecycle.Report(null, $"network {_side}: message {type} from {conn}", e);
                ok = false;
            }
            if (ok) continue;
            // A message about an object that has just gone is a race of the two sides, not garbage.
            if (_body.FailReason == NetReader.UnknownObject) Drop(conn);
            else Refuse(conn, _body.FailReason ?? $"message {type} refused");
        }
    }

    private void Drop(NetworkConnection conn)
    {
        Stale++;
        conn.statistics.messagesDropped++;
    }

    private void Refuse(NetworkConnection conn, string why)
    {
        Refused++;
        if (!conn.CountRefused(NetworkSystem.LinkSeconds)) return;
        Log.Warn($"network {_side}: {conn} keeps sending malformed messages ({why}); disconnecting it");
        conn.Disconnect();
    }
}
