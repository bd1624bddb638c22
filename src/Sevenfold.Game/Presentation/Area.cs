using System.Globalization;

namespace Sevenfold.Game.Presentation;

/// <summary>A rectangle of a stage in world units: left, right, up and bottom edges.</summary>
public class Area
{
    public float left;
    public float right;
    public float up;
    public float buttom;

    public Area(float l, float r, float u, float b)
    {
        left = l;
        right = r;
        up = u;
        buttom = b;
    }

    /// <summary>A fresh area with all four edges at 0 (not yet computed).</summary>
    public static Area zero => new(0f, 0f, 0f, 0f);

    /// <summary>True while the left edge is 0, the mark of a boundary not yet computed.</summary>
    public bool IsZero => left == 0f;

    public override string ToString() => string.Join(",",
        left.ToString(CultureInfo.InvariantCulture), right.ToString(CultureInfo.InvariantCulture),
        up.ToString(CultureInfo.InvariantCulture), buttom.ToString(CultureInfo.InvariantCulture));
}
