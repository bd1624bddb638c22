using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider on the layers of <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="distance"/>; a ray that starts inside a box hits it at distance 0. Colliders as they stand
    /// now, so a query from FixedUpdate sees what the behaviours just moved. Ties go to the older collider.
    /// </summary>
    // PERF: runs every frame; compiled optimised from the start, since a headless match ends before tiered
    // compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        float length = direction.Length();
        if (!(length > 0f) || float.IsNaN(distance) || distance < 0f) return default;
        var dir = direction / length;
        Collider2D? best = null;
        float bestT = float.PositiveInfinity;
        Vector2 bestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            if (c.isTrigger && !queriesHitTriggers) continue;
            if (!c.IsActiveNow()) continue;
            if (!Cast(c.ComputeBox(), origin, dir, out float t, out var normal)) continue;
            if (t > distance || t >= bestT) continue;
            best = c;
            bestT = t;
            bestNormal = normal;
        }
        return best is null ? default : new RaycastHit2D(best, origin + dir * bestT, bestNormal, bestT);
    }

    // Slab test of a ray against a box; t is where the ray enters it (0 when it starts inside).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Cast(in Aabb box, Vector2 o, Vector2 d, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = -d;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        Vector2 nearNormal = -d;
        if (!Slab(o.X, d.X, box.MinX, box.MaxX, ref near, ref far, ref nearNormal, new Vector2(d.X > 0f ? -1f : 1f, 0f))) return false;
        if (!Slab(o.Y, d.Y, box.MinY, box.MaxY, ref near, ref far, ref nearNormal, new Vector2(0f, d.Y > 0f ? -1f : 1f))) return false;
        // A ray leaving a face it starts on does not hit that box; one entering it does, at distance 0.
        if (far <= 0f || near > far) return false;
        if (near > 0f)
        {
            t = near;
            normal = nearNormal;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Slab(float o, float d, float min, float max, ref float near, ref float far, ref Vector2 nearNormal, Vector2 faceNormal)
    {
        if (d == 0f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near)
        {
            near = t1;
            nearNormal = faceNormal;
        }
        if (t2 < far) far = t2;
        return near <= far;
    }
}
