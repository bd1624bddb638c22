using SkiaSharp;

namespace Sevenfold.Game.Art;

/// <summary>The display face shipped with the game (Bebas Neue), loaded once for art that draws text.</summary>
internal static class ArtFonts
{
    private static readonly Lazy<SKTypeface> _display = new(() =>
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Assets", "fonts", "BebasNeue-Bold.otf");
        return File.Exists(path) ? SKTypeface.FromFile(path) ?? SKTypeface.Default : SKTypeface.Default;
    });

    public static SKTypeface Display => _display.Value;

    /// <summary>The outline of a text in the display face, its baseline at y = 0 (pixel space, y down).</summary>
    public static SKPath TextPath(string text, float size, out SKRect bounds)
    {
        using var font = new SKFont(Display, size) { Edging = SKFontEdging.Antialias };
        var path = font.GetTextPath(text, SKPoint.Empty);
        bounds = path.Bounds;
        return path;
    }
}
