using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Physics;

/// <summary>Base of the 2D colliders. Filled in by the physics module.</summary>
public abstract class Collider2D : Component
{
    private bool _enabled = true;

    /// <summary>Switching a collider off while it overlaps ends the overlap at the next step.</summary>
    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool isTrigger { get; set; }
}
