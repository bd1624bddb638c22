namespace Sevenfold.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    /// <summary>Local rotation in degrees.</summary>
    Rotation,
    ScaleX,
    ScaleY,
    /// <summary>The sprite of the target's SpriteRenderer (stepped).</summary>
    Sprite,
    /// <summary>The target object's own active flag (stepped).</summary>
    Active,
    /// <summary>The enabled flag of the target's 2D colliders (stepped).</summary>
    ColliderEnabled,
    /// <summary>The colour of the target's SpriteRenderer.</summary>
    Color,
}
