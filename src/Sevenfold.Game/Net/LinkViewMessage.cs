using System.Numerics;
using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Net;

/// <summary>
/// What each device tells the other a few times a second during a two-player fight: a time stamp of its own, the
/// last stamp it got from the other device with how long it held it (so the other can time the round trip),
/// whether it warns of a bad link, and where it shows the two fighters.
/// </summary>
public readonly record struct LinkViewMessage(uint stamp, uint echo, uint heldMs, bool warning, Vector2 player1, Vector2 player2)
{
    public const ushort MsgType = 50;
    /// <summary>Longer than any hold a device honestly reports: such an echo times nothing.</summary>
    public const uint MaxHeldMs = 10_000;
    /// <summary>No stage is anywhere near this wide: a position beyond it is no fighter's.</summary>
    public const float MaxCoordinate = 10_000f;

    public void Write(NetWriter w)
    {
        w.WritePackedUInt(stamp);
        w.WritePackedUInt(echo);
        w.WritePackedUInt(heldMs);
        w.WriteBool(warning);
        w.WriteVector2(player1);
        w.WriteVector2(player2);
    }

    /// <summary>Reads one message; false for a body that is short, long, or holds a value that cannot be right.</summary>
    public static bool TryRead(NetReader r, out LinkViewMessage message)
    {
        uint stamp = r.ReadPackedUInt(), echo = r.ReadPackedUInt(), held = r.ReadPackedUInt();
        bool warning = r.ReadBool();
        var p1 = r.ReadVector2();
        var p2 = r.ReadVector2();
        message = new LinkViewMessage(stamp, echo, held, warning, p1, p2);
        return !r.Failed && r.Remaining == 0 && held <= MaxHeldMs && OnStage(p1) && OnStage(p2);
    }

    private static bool OnStage(Vector2 p) => MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate;
}
