using Raylib_cs;

namespace Sevenfold.Desktop.Rendering;

/// <summary>The overlay's font, loaded once from the shipped fonts (raylib's built-in font if missing).</summary>
internal static class Fonts
{
    private static Font? _overlay;

    public static Font Overlay => _overlay ??= Load("DejaVuSans.ttf", 32);

    private static Font Load(string file, int size)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Assets", "fonts", file);
        if (!File.Exists(path)) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, size, null!, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
