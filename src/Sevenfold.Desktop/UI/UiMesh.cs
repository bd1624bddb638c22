using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sevenfold.Desktop.UI;

/// <summary>One UI vertex in window pixels: position, texture coordinates, colour, and the shader's normal.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Colour;
    public Vector3 Normal;
}

/// <summary>The triangles of one widget as last built, in runs of one texture each.</summary>
internal sealed class UiShapes
{
    public readonly List<UiVertex> Vertices = new();
    public readonly List<(uint Texture, int Start)> Runs = new();
    /// <summary>Window pixels the shapes cover, for the fill count of every frame that draws them.</summary>
    public float Area;

    public void Clear()
    {
        Vertices.Clear();
        Runs.Clear();
        Area = 0f;
    }

    public void Texture(uint id)
    {
        if (Runs.Count == 0 || Runs[^1].Texture != id) Runs.Add((id, Vertices.Count));
    }
}

/// <summary>
/// The UI's triangles kept in one vertex buffer between frames: each frame lists the widgets' shapes in draw order;
/// the buffer is filled again only when a widget's shapes or the order changed, and drawn with one call per run of
/// one texture.
/// </summary>
internal sealed unsafe class UiMesh
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private static readonly int Stride = sizeof(UiVertex);

    private readonly List<UiShapes> _order = new();
    private readonly List<UiShapes> _uploaded = new();
    private readonly List<(uint Texture, int Start, int Count)> _draws = new();
    private UiVertex[] _staging = new UiVertex[4096];
    private int _count;
    private bool _changed;
    private uint _vao, _vbo;
    private int _capacity;

    /// <summary>Starts a frame's list.</summary>
    public void Begin()
    {
        _order.Clear();
        _changed = false;
    }

    /// <summary>Adds a widget's shapes; <paramref name="rebuilt"/> when they were made again this frame.</summary>
    public void Add(UiShapes shapes, bool rebuilt)
    {
        if (shapes.Vertices.Count == 0) return;
        Rendering.FillStats.Add(shapes.Area);
        int i = _order.Count;
        _order.Add(shapes);
        _changed |= rebuilt || i >= _uploaded.Count || !ReferenceEquals(_uploaded[i], shapes);
    }

    /// <summary>Sends what changed and draws the frame's UI with <paramref name="shader"/> over a window of that size.</summary>
    public void Draw(Shader shader, int width, int height)
    {
        if (_changed || _order.Count != _uploaded.Count) Upload();
        if (_count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        // Window pixels (y down) to clip space, as the rows of the matrix the shader multiplies with.
        var mvp = new Matrix4x4(2f / width, 0f, 0f, -1f, 0f, -2f / height, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        foreach (var (texture, start, count) in _draws)
        {
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArray(start, count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Upload()
    {
        _uploaded.Clear();
        _uploaded.AddRange(_order);
        _draws.Clear();
        _count = 0;
        foreach (var shapes in _order) _count += shapes.Vertices.Count;
        if (_staging.Length < _count) _staging = new UiVertex[Math.Max(_count, _staging.Length * 2)];
        int at = 0;
        foreach (var shapes in _order)
        {
            CollectionsMarshal.AsSpan(shapes.Vertices).CopyTo(_staging.AsSpan(at));
            for (int r = 0; r < shapes.Runs.Count; r++)
            {
                var (texture, start) = shapes.Runs[r];
                int end = r + 1 < shapes.Runs.Count ? shapes.Runs[r + 1].Start : shapes.Vertices.Count;
                if (end <= start) continue;
                if (_draws.Count > 0 && _draws[^1].Texture == texture && _draws[^1].Start + _draws[^1].Count == at + start)
                    _draws[^1] = (texture, _draws[^1].Start, _draws[^1].Count + end - start);
                else _draws.Add((texture, at + start, end - start));
            }
            at += shapes.Vertices.Count;
        }
        if (_count == 0) return;
        Reserve(_count);
        fixed (UiVertex* p = _staging) Rlgl.UpdateVertexBuffer(_vbo, p, _count * Stride, 0);
    }

    private void Reserve(int vertices)
    {
        if (vertices <= _capacity) return;
        _capacity = Math.Max(vertices, _capacity * 2);
        if (_vao == 0) _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, Stride, 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, Stride, 16);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.SetVertexAttribute(2, 3, GlFloat, false, Stride, 20);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.DisableVertexArray();
    }

    public void Unload()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        _vbo = _vao = 0;
        _capacity = 0;
        _uploaded.Clear();
        _count = 0;
    }
}
