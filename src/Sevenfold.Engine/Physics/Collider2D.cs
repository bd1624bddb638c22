using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> up its hierarchy and moves
/// with it; without one it is static. It joins the loop's <see cref="PhysicsWorld"/> when attached.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _enabled = true;

    // Registration in a world; the id is the creation order that sorts contacts.
    internal PhysicsWorld? World;
    internal int Id;
    internal bool Removed;

    // Snapshot taken at the start of each step.
    internal bool Live;
    internal int Layer;
    internal Rigidbody2D? Body;
    internal Aabb Box;

    /// <summary>Switching a collider off while it overlaps ends the overlap at the next step.</summary>
    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>A trigger reports overlaps and never blocks; a solid collider blocks bodies and reports contacts.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The body this collider moves with (the nearest one up the hierarchy), or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => FindBody();

    /// <summary>The collider's world box as it stands now.</summary>
    public Rect bounds => ComputeBox().ToRect();

    /// <summary>The world box from the transform as it stands now.</summary>
    internal abstract Aabb ComputeBox();

    /// <summary>True when the collider takes part in the world now (used by queries between steps).</summary>
    // PERF: every ray cast asks this of every collider on its layers; compiled optimised from the start, since a
    // headless match ends before tiered compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool IsActiveNow()
    {
        if (Removed || IsDestroyed || !_enabled || !gameObject.activeInHierarchy) return false;
        var body = FindBody();
        return body is null || body.IsActiveNow();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Rigidbody2D? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D body && !body.IsDestroyed) return body;
        }
        return null;
    }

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
