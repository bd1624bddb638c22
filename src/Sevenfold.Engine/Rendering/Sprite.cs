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
/// from a source that is asked once, when the sprite is first prepared or drawn. A scalable sprite's source can
/// make its pixels at any density: its texture is then <see cref="textureScale"/> times its pixel size, while
/// its size in sprite pixels (and so in world units) stays as declared.
/// </summary>
public sealed class Sprite
{
    private readonly Func<float, PixelImage> _source;
    // Guards the state below; _making keeps two threads from rasterising the same sprite at once.
    private readonly object _gate = new();
    private readonly object _making = new();
    private PixelImage? _pixels;
    private bool _handedOver;
    private float _wantedScale = 1f;

    public Sprite(string name, int width, int height, Func<PixelImage> source, Vector2? pivot = null, float pixelsPerUnit = 100f)
        : this(name, width, height, _ => source(), pivot, pixelsPerUnit, scalable: false, 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
    }

    private Sprite(string name, int width, int height, Func<float, PixelImage> source, Vector2? pivot, float pixelsPerUnit, bool scalable, float scale)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        _source = source;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
        isScalable = scalable;
        _wantedScale = textureScale = scale;
    }

    /// <summary>
    /// A sprite whose source makes its pixels at a texture scale (texture pixels per sprite pixel; an image of
    /// about width × scale by height × scale). <see cref="RequestScale"/> changes the scale later.
    /// </summary>
    public static Sprite Scalable(string name, int width, int height, Func<float, PixelImage> source, Vector2? pivot = null,
        float pixelsPerUnit = 100f, float textureScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!(textureScale > 0f) || float.IsInfinity(textureScale)) throw new ArgumentOutOfRangeException(nameof(textureScale), textureScale, "A texture scale is above zero");
        return new Sprite(name, width, height, source, pivot, pixelsPerUnit, scalable: true, textureScale);
    }

    public string name { get; }
    /// <summary>Size in sprite pixels: world size × pixels per unit, whatever density the texture has.</summary>
    public int width { get; }
    public int height { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 border { get; init; }
    /// <summary>True when the source can make the pixels at another density.</summary>
    public bool isScalable { get; }
    /// <summary>Texture pixels per sprite pixel of the pixels made last (1 for a sprite that is not scalable).</summary>
    public float textureScale { get; private set; }
    /// <summary>Counts the times the pixels were made; a backend holding older ones swaps its texture.</summary>
    public int pixelsVersion { get; private set; }

    /// <summary>A slot for the drawing backend (its texture), null until the backend has taken the sprite; the engine never reads it.</summary>
    public object? BackendData { get; set; }

    /// <summary>True once the pixels are made at the scale asked for, and still true after the backend has taken them over.</summary>
    public bool IsPrepared
    {
        get
        {
            lock (_gate) return (_pixels is not null || _handedOver) && _wantedScale == textureScale;
        }
    }

    /// <summary>
    /// Asks for the pixels at another texture scale. A scale within <paramref name="tolerance"/> of the one made
    /// (or asked for) changes nothing; otherwise the sprite is no longer prepared and the next
    /// <see cref="GetPixels"/> makes it at that scale. Whatever the backend holds stays drawn until then.
    /// Returns true when new pixels are needed. A sprite that is not scalable ignores this.
    /// </summary>
    public bool RequestScale(float scale, float tolerance = 0.1f)
    {
        if (!isScalable || !(scale > 0f) || float.IsInfinity(scale)) return false;
        lock (_gate)
        {
            bool made = _pixels is not null || _handedOver;
            float current = made ? textureScale : _wantedScale;
            if (MathF.Abs(scale / current - 1f) <= tolerance)
            {
                _wantedScale = current;
                return false;
            }
            _wantedScale = scale;
            if (!made) textureScale = scale;
            return made;
        }
    }

    /// <summary>Rasterises now (the loading screen calls this ahead of use); a large image also finds its coverage.</summary>
    public PixelImage GetPixels() => GetPixels(out _);

    /// <summary>As <see cref="GetPixels()"/>, with the version of the pixels returned.</summary>
    public PixelImage GetPixels(out int version)
    {
        lock (_making)
        {
            float scale;
            lock (_gate)
            {
                version = pixelsVersion;
                if (_pixels is not null && _wantedScale == textureScale) return _pixels;
                scale = _wantedScale;
            }
            var pixels = _source(scale);
            var found = (long)pixels.Width * pixels.Height >= SpriteCoverage.MinPixels ? SpriteCoverage.Of(pixels) : null;
            lock (_gate)
            {
                _pixels = pixels;
                coverage = found;
                textureScale = scale;
                _handedOver = false;
                version = ++pixelsVersion;
            }
            return pixels;
        }
    }

    /// <summary>The pixels made and not yet handed over, with their version; null when there are none.</summary>
    public PixelImage? MadePixels(out int version)
    {
        lock (_gate)
        {
            version = pixelsVersion;
            return _pixels;
        }
    }

    /// <summary>Where a large image holds anything, found when it is rasterised; null for small images.</summary>
    public SpriteCoverage? coverage { get; private set; }

    /// <summary>Drops the pixels once the backend holds a texture (only the version it took, when one is given).</summary>
    public void ReleasePixels(int? version = null)
    {
        lock (_gate)
        {
            if (version is int v && v != pixelsVersion) return;
            if (_pixels is not null) _handedOver = true;
            _pixels = null;
        }
    }

    public override string ToString() => name;
}
