using System.Numerics;

namespace Sevenfold.Game.Art;

/// <summary>
/// A key pose of the puppet: local rotations in degrees (counter-clockwise) per bone name, and the pelvis offset
/// in world units from its rest position. Bones not named stay at 0.
/// </summary>
public sealed class Pose(string name, Dictionary<string, float> rotations, Vector2 pelvisOffset)
{
    public string Name { get; } = name;
    public Dictionary<string, float> Rotations { get; } = rotations;
    public Vector2 PelvisOffset { get; } = pelvisOffset;

    /// <summary>The rotation of a bone in this pose (0 when the pose leaves it alone).</summary>
    public float Rotation(string bone) => Rotations.TryGetValue(bone, out var r) ? r : 0f;

    public override string ToString() => Name;
}
