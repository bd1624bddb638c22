using System.Runtime.CompilerServices;
using System.Numerics;

namespace Sevenfold.Engine.Physics;

/// <summary>
/// An axis-aligned box: <see cref="size"/> around the transform's position moved by <see cref="offset"/>. Both
/// follow the world scale; a negative scale mirrors the offset (a fighter facing left), never the size.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>Centre of the box relative to the transform, in local units.</summary>
    public Vector2 offset { get; set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Aabb ComputeBox()
    {
        var t = transform;
        var scale = t.lossyScale;
        var centre = offset == Vector2.Zero ? t.position : t.TransformPoint(new Vector3(offset, 0f));
        float hw = MathF.Abs(size.X * scale.X) * 0.5f;
        float hh = MathF.Abs(size.Y * scale.Y) * 0.5f;
        return new Aabb(centre.X - hw, centre.Y - hh, centre.X + hw, centre.Y + hh);
    }
}
