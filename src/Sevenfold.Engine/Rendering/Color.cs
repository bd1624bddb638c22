/*
 * An RGBA colour value with named constants, blending, tinting and hex parsing. Nothing clamps the
 * components on construction, so products and scaled colours can leave the 0 to 1 range, and a
 * default instance has alpha 0 although the constructor defaults alpha to 1. Text parsing goes
 * through the packed 0xRRGGBBAA form, which divides each byte by 255.
 */
namespace Sevenfold.Engine.Rendering;

/// <summary>A colour as four floats from 0 to 1.</summary>
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    public float r = r, g = g, b = b, a = a;

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color grey => gray;

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Holding t within 0 to 1 keeps the result between x and y, so an overshooting t stops at
        // the end colour.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false on anything else.</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves white in the out parameter. The leading # is optional.
        color = white;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length is not (6 or 8)) return false;
        if (!uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Six digits carry no alpha, so an opaque byte is appended: FF8000 becomes 0xFF8000FF.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = FromRgba32(v);
        return true;
    }

    /// <summary>From 0xRRGGBBAA.</summary>
    public static Color FromRgba32(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Scales alpha together with the colour channels; WithAlpha changes alpha alone.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact float comparison, so colours reached by different arithmetic may differ.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
