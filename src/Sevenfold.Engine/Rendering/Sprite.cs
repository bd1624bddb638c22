using System.Numerics;

namespace Sevenfold.Engine.Rendering;

/// <summary>RGBA pixels, straight (not premultiplied) alpha, rows top to bottom.</summary>
public sealed class PixelImage(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;
}

/// <summary>
/// An image with a pixel size, a pivot (0..1 from the bottom-left) and pixels per world unit. The pixels come
/// from a source that is asked once, when the sprite is first prepared or drawn.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelImage> _source;
    private PixelImage? _pixels;
    private bool _handedOver;

    public Sprite(string name, int width, int height, Func<PixelImage> source, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        _source = source;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 border { get; init; }

    /// <summary>A slot for the drawing backend (its texture), null until the backend has taken the sprite; the engine never reads it.</summary>
    public object? BackendData { get; set; }

    /// <summary>True once the pixels are made, and still true after the backend has taken them over.</summary>
    public bool IsPrepared => _pixels is not null || _handedOver;

    /// <summary>Rasterises now (the loading screen calls this ahead of use); a large image also finds its coverage.</summary>
    public PixelImage GetPixels()
    {
        if (_pixels is not null) return _pixels;
        var pixels = _source();
        if (coverage is null && (long)pixels.Width * pixels.Height >= SpriteCoverage.MinPixels) coverage = SpriteCoverage.Of(pixels);
        return _pixels = pixels;
    }

    /// <summary>Where a large image holds anything, found when it is rasterised; null for small images.</summary>
    public SpriteCoverage? coverage { get; private set; }

    /// <summary>Drops the pixels once the backend holds a texture.</summary>
    public void ReleasePixels()
    {
        if (_pixels is not null) _handedOver = true;
        _pixels = null;
    }

    public override string ToString() => name;
}
