using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>The world direction of an object's own x axis (mirrored by a negative x scale, turned by its rotation).</summary>
internal static class LocalX
{
    public static Vector3 Along(Transform t)
    {
        float sign = t.lossyScale.X < 0f ? -1f : 1f;
        var (sin, cos) = MathF.SinCos(t.rotation * (MathF.PI / 180f));
        return new Vector3(sign * cos, sign * sin, 0f);
    }
}
