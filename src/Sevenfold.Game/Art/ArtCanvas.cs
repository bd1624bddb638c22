using System.Numerics;
using Sevenfold.Engine.Rendering;
using SkiaSharp;

namespace Sevenfold.Game.Art;

/// <summary>Rasterises Skia drawing code into straight-alpha pixels and wraps it in lazily drawn sprites.</summary>
internal static class ArtCanvas
{
    /// <summary>Fighter parts and effects are drawn at twice the 720p scale (100 px per unit) to stay sharp when enlarged.</summary>
    public const float FighterPpu = 200f;

    /// <summary>
    /// Draws into a fresh transparent RGBA image. Skia draws straight into the image's own bytes, so a large
    /// picture is never held twice (once by Skia, once copied out).
    /// </summary>
    public static unsafe PixelImage Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = GC.AllocateUninitializedArray<byte>(info.BytesSize);
        fixed (byte* pixels = rgba)
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, (IntPtr)pixels, info.RowBytes)) throw new InvalidOperationException($"Skia refused a {width}x{height} image");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return new PixelImage(width, height, rgba);
    }

    /// <summary>
    /// A sprite drawn in world units with y up: the drawing's origin becomes the pivot, and the box (left, bottom,
    /// right, top) in units around it is what gets rasterised.
    /// </summary>
    public static Sprite UnitSprite(string name, SKRect box, float ppu, Action<SKCanvas> draw)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(box.Width * ppu));
        int h = Math.Max(1, (int)MathF.Ceiling(box.Height * ppu));
        var pivot = new Vector2(-box.Left / box.Width, -box.Top / box.Height);
        return new Sprite(name, w, h, () => Render(w, h, c => { ApplyUnits(c, box, ppu); draw(c); }), pivot, ppu);
    }

    /// <summary>
    /// As <see cref="UnitSprite"/>, for art that can be made at any density: its size in sprite pixels stays
    /// box × ppu, its texture is that times the scale asked for (see <see cref="Sprite.RequestScale"/>).
    /// </summary>
    public static Sprite ScalableUnitSprite(string name, SKRect box, float ppu, float textureScale, Action<SKCanvas> draw)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(box.Width * ppu));
        int h = Math.Max(1, (int)MathF.Ceiling(box.Height * ppu));
        var pivot = new Vector2(-box.Left / box.Width, -box.Top / box.Height);
        return Sprite.Scalable(name, w, h, scale =>
        {
            int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
            // Each axis maps the sprite's whole pixel extent onto the texture's, so the picture is not stretched.
            float kx = tw / (float)w, ky = th / (float)h;
            return Render(tw, th, c =>
            {
                c.Scale(kx, ky);
                ApplyUnits(c, box, ppu);
                draw(c);
            });
        }, pivot, ppu, textureScale);
    }

    /// <summary>A box in world units around a pivot: left, bottom, right, top (y up).</summary>
    public static SKRect Box(float left, float bottom, float right, float top) => new(left, bottom, right, top);

    /// <summary>Maps world units (y up, origin at the pivot) onto a canvas covering that box.</summary>
    public static void ApplyUnits(SKCanvas canvas, SKRect box, float ppu)
    {
        canvas.Translate(-box.Left * ppu, box.Bottom * ppu);
        canvas.Scale(ppu, -ppu);
    }

    /// <summary>A sprite drawn in pixel coordinates (y down), for interface art.</summary>
    public static Sprite PixelSprite(string name, int width, int height, Vector2 pivot, float ppu, Action<SKCanvas> draw)
        => new(name, width, height, () => Render(width, height, draw), pivot, ppu);
}
