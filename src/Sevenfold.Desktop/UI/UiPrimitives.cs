using System.Numerics;
using Raylib_cs;
using EngineColor = Sevenfold.Engine.Rendering.Color;

namespace Sevenfold.Desktop.UI;

/// <summary>
/// Emits UI shapes through rlgl in an element's local units (y up): every vertex goes through the element's
/// local-to-window matrix, so turned and scaled widgets draw right. Colours are per vertex, for soft edges.
/// </summary>
internal static class UiPrimitives
{
    private const int MaxPolygon = 160;
    private static readonly Vector2[] _outer = new Vector2[MaxPolygon];
    private static readonly Vector2[] _inner = new Vector2[MaxPolygon];
    private static readonly Vector2[] _feather = new Vector2[MaxPolygon];
    private static Matrix3x2 _toScreen;
    private static float _unitsPerPixel = 1f;
    private static float _pixelsPerArea = 1f;

    /// <summary>Sets the local-to-window matrix for the shapes that follow.</summary>
    public static void SetTransform(in Matrix3x2 localToCanvas, in Matrix3x2 canvasToScreen)
    {
        _toScreen = localToCanvas * canvasToScreen;
        float det = MathF.Abs(_toScreen.GetDeterminant());
        _unitsPerPixel = det > 1e-8f ? 1f / MathF.Sqrt(det) : 1f;
        _pixelsPerArea = det;
    }

    /// <summary>Local units per window pixel under the current matrix (for one-pixel soft edges).</summary>
    public static float UnitsPerPixel => _unitsPerPixel;

    /// <summary>The window's size in pixels: the fill count keeps only what lies inside it.</summary>
    public static Vector2 Window { get; set; } = new(float.MaxValue, float.MaxValue);

    // Window pixels the local rectangle covers, clipped to the window, for the fill count: a veil far larger than
    // the screen fills one screen, not the rectangle's size.
    private static void CountArea(float x0, float y0, float x1, float y1)
    {
        float area = MathF.Abs((x1 - x0) * (y1 - y0)) * _pixelsPerArea;
        if (area <= 0f) return;
        var a = Vector2.Transform(new Vector2(x0, y0), _toScreen);
        var b = Vector2.Transform(new Vector2(x1, y0), _toScreen);
        var c = Vector2.Transform(new Vector2(x1, y1), _toScreen);
        var d = Vector2.Transform(new Vector2(x0, y1), _toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        float box = (max.X - min.X) * (max.Y - min.Y);
        float inside = MathF.Max(0f, MathF.Min(max.X, Window.X) - MathF.Max(min.X, 0f)) * MathF.Max(0f, MathF.Min(max.Y, Window.Y) - MathF.Max(min.Y, 0f));
        // A turned shape fills its bounding box only in part: keep that share of what is inside.
        if (box > 0f) area *= MathF.Min(1f, inside / box);
        if (Target is { } shapes) shapes.Area += area;
        else Rendering.FillStats.Add(area);
    }

    public static Color ToRaylib(EngineColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    private static Vector3 _normal = UiShader.Plain;

    /// <summary>Where shapes go: a widget's kept shapes, or (null) straight into raylib's batch.</summary>
    public static UiShapes? Target { get; set; }

    private static void Start(uint texture, int vertices, Vector3 normal)
    {
        _normal = normal;
        if (Target is { } shapes)
        {
            shapes.Texture(texture);
            return;
        }
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
    }

    private static void Stop()
    {
        if (Target is null) Rlgl.End();
    }

    private static void Vertex(Vector2 local, float u, float v, Color c)
    {
        var p = Vector2.Transform(local, _toScreen);
        if (Target is { } shapes)
        {
            shapes.Vertices.Add(new UiVertex { Position = p, Uv = new Vector2(u, v), Colour = c, Normal = _normal });
            return;
        }
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Two triangles: bottom-left, top-left, top-right and bottom-left, top-right, bottom-right.
    private static void QuadVertices(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        Vertex(new Vector2(x0, y1), u0, v0, c);
        Vertex(new Vector2(x0, y0), u0, v1, c);
        Vertex(new Vector2(x1, y0), u1, v1, c);
        Vertex(new Vector2(x0, y1), u0, v0, c);
        Vertex(new Vector2(x1, y0), u1, v1, c);
        Vertex(new Vector2(x1, y1), u1, v0, c);
    }

    /// <summary>A glyph quad of an outlined atlas: the outline of <paramref name="outlineWidth"/> atlas pixels comes in the same pass.</summary>
    public static void GlyphQuad(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c,
        float outlineWidth, int outline)
    {
        Start(texture, 6, UiShader.Glyph(outlineWidth, outline));
        CountArea(x0, y0, x1, y1);
        QuadVertices(x0, y0, x1, y1, u0, v0, u1, v1, c);
        Stop();
    }

    /// <summary>A textured quad: corners bottom-left, top-left, top-right, bottom-right with their texture coordinates.</summary>
    public static void Quad(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        Start(texture, 6, UiShader.Plain);
        CountArea(x0, y0, x1, y1);
        QuadVertices(x0, y0, x1, y1, u0, v0, u1, v1, c);
        Stop();
    }

    /// <summary>A polygon fanned from its first vertex; texture coordinates map <paramref name="uvRect"/> onto the whole texture.</summary>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> points, Sevenfold.Engine.Core.Rect uvRect, Color c)
    {
        if (points.Length < 3) return;
        Start(texture, 3 * (points.Length - 2), UiShader.Plain);
        CountArea(uvRect.x, uvRect.y, uvRect.x + uvRect.width, uvRect.y + uvRect.height);
        for (int i = 1; i < points.Length - 1; i++)
        {
            TexVertex(points[0], uvRect, c);
            TexVertex(points[i], uvRect, c);
            TexVertex(points[i + 1], uvRect, c);
        }
        Stop();
    }

    private static void TexVertex(Vector2 p, Sevenfold.Engine.Core.Rect uv, Color c)
    {
        float u = uv.width > 0f ? (p.X - uv.x) / uv.width : 0f;
        float v = uv.height > 0f ? 1f - (p.Y - uv.y) / uv.height : 0f;
        Vertex(p, u, v, c);
    }

    /// <summary>A plain rounded rectangle with a one-pixel soft edge and an optional rim inside its edge.</summary>
    public static void RoundedRect(float x0, float y0, float x1, float y1, float radius, Color fill, float rimWidth, Color rim)
    {
        float w = x1 - x0, h = y1 - y0;
        if (w <= 0f || h <= 0f) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        uint white = Rlgl.GetTextureIdDefault();
        float px = _unitsPerPixel;
        int segments = Math.Clamp((int)MathF.Ceiling(radius / px / 3f), 2, 24);
        int n = Outline(_outer, x0, y0, x1, y1, radius, segments);
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        bool hasRim = rimWidth > 0f && rim.A > 0;
        CountArea(x0, y0, x1, y1);
        if (fill.A > 0)
        {
            Start(white, 3 * n, UiShader.Plain);
            for (int i = 0; i < n; i++)
            {
                Vertex(centre, 0, 0, fill);
                Vertex(_outer[i], 0, 0, fill);
                Vertex(_outer[(i + 1) % n], 0, 0, fill);
            }
            Stop();
        }
        var edge = hasRim ? rim : fill;
        if (hasRim)
        {
            float rw = MathF.Min(rimWidth, MathF.Min(w, h) * 0.5f);
            int m = Outline(_inner, x0 + rw, y0 + rw, x1 - rw, y1 - rw, MathF.Max(0f, radius - rw), segments);
            if (m == n) Ring(white, _outer, _inner, n, rim, rim);
        }
        // The soft edge: a one-pixel ring fading out.
        int k = Outline(_feather, x0 - px, y0 - px, x1 + px, y1 + px, radius + px, segments);
        if (k == n && edge.A > 0) Ring(white, _feather, _outer, n, new Color(edge.R, edge.G, edge.B, (byte)0), edge);
    }

    private static void Ring(uint texture, Vector2[] outer, Vector2[] inner, int n, Color outerColour, Color innerColour)
    {
        Start(texture, 6 * n, UiShader.Plain);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vertex(outer[i], 0, 0, outerColour);
            Vertex(inner[i], 0, 0, innerColour);
            Vertex(inner[j], 0, 0, innerColour);
            Vertex(outer[i], 0, 0, outerColour);
            Vertex(inner[j], 0, 0, innerColour);
            Vertex(outer[j], 0, 0, outerColour);
        }
        Stop();
    }

    // Corner arcs counter-clockwise from the top-right; every corner gets segments + 1 points, so rings line up.
    private static int Outline(Vector2[] into, float x0, float y0, float x1, float y1, float r, int segments)
    {
        int n = 0;
        Span<Vector2> centres = [new(x1 - r, y1 - r), new(x0 + r, y1 - r), new(x0 + r, y0 + r), new(x1 - r, y0 + r)];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = corner * MathF.PI * 0.5f;
            for (int s = 0; s <= segments && n < into.Length; s++)
            {
                var (sin, cos) = MathF.SinCos(start + s * (MathF.PI * 0.5f) / segments);
                into[n++] = centres[corner] + new Vector2(cos * r, sin * r);
            }
        }
        return n;
    }
}
