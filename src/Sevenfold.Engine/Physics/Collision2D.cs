using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Physics;

/// <summary>A solid contact reported to both sides.</summary>
public sealed class Collision2D(Collider2D collider, Collider2D otherCollider)
{
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; } = collider;
    /// <summary>This object's own collider.</summary>
    public Collider2D otherCollider { get; } = otherCollider;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The body the other collider moves with, or null when it is static.</summary>
    public Rigidbody2D? rigidbody => collider.Body;
}
