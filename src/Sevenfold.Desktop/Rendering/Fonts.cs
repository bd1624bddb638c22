using Raylib_cs;

namespace Sevenfold.Desktop.Rendering;

/// <summary>The overlay's font, loaded once from the shipped fonts (raylib's built-in font if missing).</summary>
internal static class Fonts
{
    /// <summary>The CJK characters the game writes (the test build's label); the shipped subset holds just these.</summary>
    public const string CjkCharacters = "测试版本";

    private static Font? _overlay;
    private static Font? _cjk;

    public static Font Overlay => _overlay ??= Load("DejaVuSans.ttf", 32);

    /// <summary>A font for CJK text: raylib loads only the glyphs it is asked for.</summary>
    public static Font Cjk => _cjk ??= Load("WenQuanYiMicroHei-Subset.ttf", 32, CjkCharacters.EnumerateRunes().Select(r => r.Value).ToArray());

    /// <summary>The overlay font that can draw this text.</summary>
    public static Font For(string text)
    {
        foreach (char c in text)
            if (c >= '\u2E80') return Cjk;
        return Overlay;
    }

    private static Font Load(string file, int size, int[]? codepoints = null)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Assets", "fonts", file);
        if (!File.Exists(path)) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, size, codepoints!, codepoints?.Length ?? 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
