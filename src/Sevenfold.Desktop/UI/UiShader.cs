using Raylib_cs;

namespace Sevenfold.Desktop.UI;

/// <summary>
/// The shader the UI is drawn with. Each vertex's normal says how (the batch keeps only its direction): x below
/// zero, a plain textured shape; otherwise a glyph of an outlined atlas, with y / x the outline width in atlas pixels
/// over 32 and z / x the outline colour's place in a small palette over 16. Fill and outline then come out of one
/// sample in one pass.
/// </summary>
internal static class UiShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragOutline;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragOutline = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragOutline;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColors[16];
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (fragOutline.x < 0.0) { finalColor = t * fragColor * colDiffuse; return; }
            float fill = t.a * fragColor.a;
            float width = fragOutline.y / fragOutline.x * 32.0;
            vec4 rim = outlineColors[clamp(int(fragOutline.z / fragOutline.x * 16.0), 0, 15)];
            float outside = (1.0 - t.r) * 255.0 / 16.0;
            float line = width > 0.0 ? clamp(width + 0.5 - outside, 0.0, 1.0) * rim.a * fragColor.a : 0.0;
            float a = fill + line * (1.0 - fill);
            vec3 rgb = (fragColor.rgb * fill + rim.rgb * line * (1.0 - fill)) / max(a, 1e-4);
            finalColor = vec4(rgb, a);
        }
        """;

    private const int PaletteSize = 16;
    private static Shader _shader;
    private static bool _tried;
    private static int _paletteLocation = -1;
    private static readonly List<Color> _palette = new(PaletteSize);

    /// <summary>The shader, compiled on first use; null where it does not compile (the UI then draws outlines the slow way).</summary>
    public static Shader? Get()
    {
        if (!_tried)
        {
            _tried = true;
            var s = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            if (Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault())
            {
                _shader = s;
                _paletteLocation = Raylib.GetShaderLocation(s, "outlineColors");
                // Shapes sent in bulk go round raylib's batch, which would set these itself.
                Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "colDiffuse"), System.Numerics.Vector4.One, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "texture0"), 0, ShaderUniformDataType.Sampler2D);
            }
        }
        return _shader.Id != 0 ? _shader : null;
    }

    public static void Unload()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
        _tried = false;
        _palette.Clear();
    }

    /// <summary>The normal of a plain shape.</summary>
    public static readonly System.Numerics.Vector3 Plain = new(-1f, 0f, 0f);

    /// <summary>
    /// The place of an outline colour in the palette, adding it (the shader is told at once; entries never change,
    /// so shapes already in the batch keep theirs); -1 once the palette is full.
    /// </summary>
    public static int PaletteIndex(Color outline)
    {
        int i = _palette.IndexOf(outline);
        if (i >= 0) return i;
        if (_palette.Count >= PaletteSize || _paletteLocation < 0) return -1;
        _palette.Add(outline);
        var rgba = new System.Numerics.Vector4(outline.R, outline.G, outline.B, outline.A) / 255f;
        Raylib.SetShaderValue(_shader, _paletteLocation + _palette.Count - 1, rgba, ShaderUniformDataType.Vec4);
        return _palette.Count - 1;
    }

    /// <summary>The normal of a glyph with an outline of <paramref name="width"/> atlas pixels (0 for none) in palette colour <paramref name="index"/>.</summary>
    public static System.Numerics.Vector3 Glyph(float width, int index) => new(1f, width / 32f, (index + 0.5f) / PaletteSize);
}
