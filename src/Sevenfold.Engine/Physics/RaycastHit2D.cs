using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Physics;

/// <summary>The first collider a ray met, or an empty hit (collider null, false as a condition).</summary>
public readonly struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance)
{
    /// <summary>The collider hit, or null when the ray met nothing.</summary>
    public Collider2D? collider { get; } = collider;
    /// <summary>Where the ray met the collider's box (the origin when it started inside).</summary>
    public Vector2 point { get; } = point;
    /// <summary>The face normal at the hit point; against the ray when it started inside.</summary>
    public Vector2 normal { get; } = normal;
    /// <summary>Distance from the origin to the point.</summary>
    public float distance { get; } = distance;
    public Transform? transform => collider?.transform;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>True when the ray hit something: <c>if (hit) ...</c>.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
