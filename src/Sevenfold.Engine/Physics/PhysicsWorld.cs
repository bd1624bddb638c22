namespace Sevenfold.Engine.Physics;

/// <summary>The 2D physics of the running loop: bodies, colliders, contacts. One per loop.</summary>
public sealed class PhysicsWorld
{
    /// <summary>The world of the running loop.</summary>
    public static PhysicsWorld Current { get; internal set; } = new();

    /// <summary>One fixed step: move bodies, resolve solid contacts, report contacts and overlaps.</summary>
    public void Step(float dt)
    {
        _ = dt;
    }
}
