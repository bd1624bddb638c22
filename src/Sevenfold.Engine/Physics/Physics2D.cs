using System.Numerics;

namespace Sevenfold.Engine.Physics;

/// <summary>Physics queries and settings of the running loop's world (<see cref="PhysicsWorld.Current"/>).</summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;
    /// <summary>The mask of the layer "Ignore Raycast" (index 2).</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer except "Ignore Raycast": the mask of a ray cast that names none.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>Acceleration of every body, times its gravity scale; 9.81 units/s² down in a new world.</summary>
    public static Vector2 gravity
    {
        get => PhysicsWorld.Current.gravity;
        set => PhysicsWorld.Current.gravity = value;
    }

    /// <summary>Whether ray casts can hit trigger colliders.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld.Current.queriesHitTriggers;
        set => PhysicsWorld.Current.queriesHitTriggers = value;
    }

    /// <summary>The nearest collider a ray meets on the masked layers; test the result as a bool.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.Raycast(origin, direction, distance, layerMask);

    /// <summary>Stops (or restores) contacts and overlaps between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => PhysicsWorld.Current.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => PhysicsWorld.Current.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Bit mask of the layers that the given layer meets.</summary>
    public static int GetLayerCollisionMask(int layer) => PhysicsWorld.Current.GetLayerCollisionMask(layer);
}
