using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>The outline of the filled part of an image, as a polygon the drawing fans out from its first vertex.</summary>
public static class ImageGeometry
{
    /// <summary>Enough room for any fill polygon.</summary>
    public const int MaxFillVertices = 8;

    /// <summary>
    /// Writes the filled part of <paramref name="rect"/> (local units) into <paramref name="polygon"/> and returns its
    /// vertex count: 0 when nothing shows, 4 for a strip; a radial fill starts at the centre.
    /// </summary>
    public static int FillPolygon(Rect rect, FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> polygon)
    {
        if (polygon.Length < MaxFillVertices) throw new ArgumentException("The polygon needs room for eight vertices", nameof(polygon));
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.width <= 0f || rect.height <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.width * amount;
                float x0 = origin == 1 ? rect.xMax - w : rect.x;
                return Quad(polygon, x0, rect.y, x0 + w, rect.yMax);
            }
            case FillMethod.Vertical:
            {
                float h = rect.height * amount;
                float y0 = origin == 1 ? rect.yMax - h : rect.y;
                return Quad(polygon, rect.x, y0, rect.xMax, y0 + h);
            }
            default:
                if (amount >= 1f) return Quad(polygon, rect.x, rect.y, rect.xMax, rect.yMax);
                return Radial(rect, origin, amount, clockwise, polygon);
        }
    }

    private static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x1, y0);
        return 4;
    }

    private static int Radial(Rect rect, int origin, float amount, bool clockwise, Span<Vector2> p)
    {
        var c = rect.center;
        float hw = rect.width * 0.5f, hh = rect.height * 0.5f;
        float start = (origin & 3) switch { 0 => -MathF.PI / 2f, 1 => 0f, 2 => MathF.PI / 2f, _ => MathF.PI };
        float sign = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        int n = 0;
        p[n++] = c;
        p[n++] = Edge(c, hw, hh, start);
        // Corners passed by the sweep, in the order the sweep meets them.
        Span<float> rel = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        int k = 0;
        for (int i = 0; i < 4; i++)
        {
            var q = new Vector2(i is 0 or 3 ? c.X + hw : c.X - hw, i < 2 ? c.Y + hh : c.Y - hh);
            float angle = MathF.Atan2(q.Y - c.Y, q.X - c.X);
            float r = (angle - start) * sign;
            r -= MathF.Floor(r / MathF.Tau) * MathF.Tau;
            if (r <= 0f || r >= sweep) continue;
            int j = k++;
            while (j > 0 && rel[j - 1] > r) { rel[j] = rel[j - 1]; corner[j] = corner[j - 1]; j--; }
            rel[j] = r;
            corner[j] = q;
        }
        for (int i = 0; i < k; i++) p[n++] = corner[i];
        p[n++] = Edge(c, hw, hh, start + sign * sweep);
        return n;
    }

    // Where a ray from the centre at that angle leaves the rectangle.
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        float tx = MathF.Abs(cos) < 1e-6f ? float.MaxValue : hw / MathF.Abs(cos);
        float ty = MathF.Abs(sin) < 1e-6f ? float.MaxValue : hh / MathF.Abs(sin);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + cos * t, c.Y + sin * t);
    }
}
