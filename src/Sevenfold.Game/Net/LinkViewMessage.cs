using System.Numerics;
using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Net;

/// <summary>
/// What each device tells the other a few times a second during a two-player fight: the share of the other's probes
/// it found lost (so the other knows the loss on its way out), whether it warns of a bad link, and where it shows the
/// two fighters.
/// </summary>
public readonly record struct LinkViewMessage(uint lossTenths, bool warning, Vector2 player1, Vector2 player2)
{
    public const ushort MsgType = 50;
    /// <summary>The loss is given in tenths of a percent: no more than all of them.</summary>
    public const uint MaxLossTenths = 1000;
    /// <summary>No stage is anywhere near this wide: a position beyond it is no fighter's.</summary>
    public const float MaxCoordinate = 10_000f;

    public float lossPercent => lossTenths / 10f;

    public void Write(NetWriter w)
    {
        w.WritePackedUInt(lossTenths);
        w.WriteBool(warning);
        w.WriteVector2(player1);
        w.WriteVector2(player2);
    }

    /// <summary>Reads one message; false for a body that is short, long, or holds a value that cannot be right.</summary>
    public static bool TryRead(NetReader r, out LinkViewMessage message)
    {
        uint loss = r.ReadPackedUInt();
        bool warning = r.ReadBool();
        var p1 = r.ReadVector2();
        var p2 = r.ReadVector2();
        message = new LinkViewMessage(loss, warning, p1, p2);
        return !r.Failed && r.Remaining == 0 && loss <= MaxLossTenths && OnStage(p1) && OnStage(p2);
    }

    private static bool OnStage(Vector2 p) => MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate;
}
