using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Physics;

/// <summary>
/// A body that the physics step moves: its velocity (plus gravity times <see cref="gravityScale"/>) moves its
/// object's transform, and its solid colliders stop against static solid colliders. Mass plays no part.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal PhysicsWorld? World;
    internal bool Removed;
    internal bool Live;

    /// <summary>Units per second; the step zeroes the part that runs into a solid surface.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Multiplier of the world's gravity for this body; 0 floats.</summary>
    public float gravityScale { get; set; } = 1f;

    /// <summary>When false the body stands still and its colliders leave the world (no contacts, no ray hits).</summary>
    public bool simulated { get; set; } = true;

    /// <summary>A kinematic body moves by its velocity alone: no gravity, nothing stops it.</summary>
    public bool isKinematic { get; set; }

    /// <summary>World position of the body's object, x and y.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    internal bool IsActiveNow() => !Removed && !IsDestroyed && simulated && gameObject.activeInHierarchy;

    protected internal override void OnAttached()
    {
        base.OnAttached();
        PhysicsWorld.Current.Add(this);
    }

    protected internal override void OnRemoved()
    {
        World?.Remove(this);
        base.OnRemoved();
    }
}
