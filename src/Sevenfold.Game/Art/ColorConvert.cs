/*
 * Converts engine colours to Skia's and builds opaque ones from 0xRRGGBB values.
 */
using Sevenfold.Engine.Rendering;
using SkiaSharp;

namespace Sevenfold.Game.Art;

internal static class ColorConvert
{
    /// <summary>
    /// Clamps before the byte cast, then rounds: 0.5 becomes 128.
    /// </summary>
    public static SKColor ToSk(this Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public static Color Rgb(uint rgb) => Color.FromRgba32((rgb << 8) | 0xFF);
}
