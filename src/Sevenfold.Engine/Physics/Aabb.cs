namespace Sevenfold.Engine.Physics;

/// <summary>A world-space axis-aligned box by its corners; the working shape of the physics step.</summary>
internal readonly struct Aabb(float minX, float minY, float maxX, float maxY)
{
    public readonly float MinX = minX;
    public readonly float MinY = minY;
    public readonly float MaxX = maxX;
    public readonly float MaxY = maxY;

    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterY => (MinY + MaxY) * 0.5f;

    /// <summary>The same box with x and y swapped, so code written for one axis serves the other.</summary>
    public Aabb Transposed => new(MinY, MinX, MaxY, MaxX);

    public Aabb Shift(float dx, float dy) => new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    /// <summary>Interiors intersect: boxes that merely touch do not overlap.</summary>
    public bool Overlaps(in Aabb o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

    /// <summary>
    /// Overlapping or within <paramref name="slop"/> of each other along a face (a shared corner alone is not a touch).
    /// </summary>
    public bool Touches(in Aabb o, float slop)
    {
        float ox = MathF.Min(MaxX, o.MaxX) - MathF.Max(MinX, o.MinX);
        float oy = MathF.Min(MaxY, o.MaxY) - MathF.Max(MinY, o.MinY);
        return ox >= -slop && oy >= -slop && (ox > slop || oy > slop);
    }

    public Core.Rect ToRect() => new(MinX, MinY, MaxX - MinX, MaxY - MinY);
}
