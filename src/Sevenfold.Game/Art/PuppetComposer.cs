using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using SkiaSharp;

namespace Sevenfold.Game.Art;

/// <summary>Draws sprites and built puppets onto a Skia canvas the way the game places them (for the preview sheet).</summary>
internal static class PuppetComposer
{
    private static readonly Dictionary<Sprite, SKBitmap> _bitmaps = new(ReferenceEqualityComparer.Instance);

    public static SKBitmap BitmapOf(Sprite sprite)
    {
        lock (_bitmaps)
        {
            if (_bitmaps.TryGetValue(sprite, out var bmp)) return bmp;
            var px = sprite.GetPixels();
            bmp = new SKBitmap(new SKImageInfo(px.Width, px.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            System.Runtime.InteropServices.Marshal.Copy(px.Rgba, 0, bmp.GetPixels(), px.Rgba.Length);
            _bitmaps[sprite] = bmp;
            return bmp;
        }
    }

    /// <summary>
    /// Draws a sprite with its pivot at world (x, y), rotated (degrees CCW) and scaled, where the canvas maps world
    /// units to pixels by <paramref name="pixelsPerUnit"/> around (originX, originY) with y up.
    /// </summary>
    public static void DrawSprite(SKCanvas c, Sprite sprite, float originX, float originY, float pixelsPerUnit,
        float x, float y, float rotation, float scaleX, float scaleY, SKColor tint, bool additive = false)
    {
        var bmp = BitmapOf(sprite);
        c.Save();
        c.Translate(originX + x * pixelsPerUnit, originY - y * pixelsPerUnit);
        c.RotateDegrees(-rotation);
        c.Scale(pixelsPerUnit / sprite.pixelsPerUnit * scaleX, pixelsPerUnit / sprite.pixelsPerUnit * scaleY);
        using var filter = tint == SKColors.White ? null : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter, BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver };
        using var image = SKImage.FromBitmap(bmp);
        c.DrawImage(image, new SKRect(-sprite.pivot.X * sprite.width, -(1f - sprite.pivot.Y) * sprite.height,
            (1f - sprite.pivot.X) * sprite.width, sprite.pivot.Y * sprite.height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    }

    /// <summary>Draws every sprite renderer under a root in sorting order, at their world transforms.</summary>
    public static void DrawHierarchy(SKCanvas c, GameObject root, float originX, float originY, float pixelsPerUnit)
    {
        var renderers = root.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).OrderBy(r => r.sortingOrder).ToList();
        foreach (var r in renderers)
        {
            var t = r.transform;
            var p = t.position;
            var s = t.lossyScale;
            DrawSprite(c, r.sprite!, originX, originY, pixelsPerUnit, p.X, p.Y, t.rotation, s.X, s.Y, r.color.ToSk());
        }
    }
}
