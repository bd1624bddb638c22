using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Presentation;

/// <summary>Facing helpers for 2D objects mirrored by the sign of their x scale.</summary>
public static class FGComponentExtensions
{
    /// <summary>Faces <paramref name="targetPos"/>: scale (+1, 1, 1) when it lies to the right, else (−1, 1, 1).</summary>
    public static void LookAt2D(this Transform t, Vector3 targetPos) =>
        t.localScale = new Vector3(targetPos.X > t.position.X ? 1f : -1f, 1f, 1f);

    public static void LookAt2D(this Transform t, Transform target) => t.LookAt2D(target.position);
}
