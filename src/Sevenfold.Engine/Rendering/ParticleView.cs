using System.Numerics;

namespace Sevenfold.Engine.Rendering;

/// <summary>One live particle as the renderer sees it: world position, size in world units, colour, rotation.</summary>
public readonly struct ParticleView(Vector3 position, float size, Color color, float rotation, float normalizedAge)
{
    /// <summary>World position of the particle's centre.</summary>
    public Vector3 position { get; } = position;
    /// <summary>Diameter in world units.</summary>
    public float size { get; } = size;
    public Color color { get; } = color;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation { get; } = rotation;
    /// <summary>0 when born, 1 at the end of its life.</summary>
    public float normalizedAge { get; } = normalizedAge;
}
