using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// A sprite or a plain colour in a rectangle, tinted by <see cref="Graphic.color"/>: stretched, nine-sliced by the
/// sprite's border (panels), or partly filled (bars, cooldown covers). A plain image can have rounded corners
/// and a rim. An image whose sprite could not be found draws nothing.
/// </summary>
public sealed class Image : Graphic
{
    private static readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private float _fillAmount = 1f;
    private Sprite? _sprite;

    public Sprite? sprite
    {
        get => _sprite;
        set { _sprite = value; spriteMissing = false; }
    }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Where the fill starts (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units for a plain (sprite-less) image.</summary>
    public float cornerRadius { get; set; }
    /// <summary>Rim colour of a plain image (drawn inside its edge when <see cref="outlineWidth"/> is above 0).</summary>
    public Color outlineColor { get; set; } = new(1f, 1f, 1f, 0.35f);
    public float outlineWidth { get; set; }

    /// <summary>True when the sprite asked for by <see cref="LoadSprite"/> does not exist: the image draws nothing.</summary>
    public bool spriteMissing { get; private set; }

    /// <summary>Sets the sprite from the resource registry; a missing one leaves the image blank and is logged once per path.</summary>
    public bool LoadSprite(string path)
    {
        sprite = Resources.Load<Sprite>(path);
        spriteMissing = sprite is null;
        if (spriteMissing) ReportMissing(path);
        return !spriteMissing;
    }

    /// <summary>Marks the sprite as unusable (the drawing calls this when its pixels cannot be had); logged once per name.</summary>
    public void MarkSpriteMissing(string what)
    {
        spriteMissing = true;
        ReportMissing(what);
    }

    /// <summary>True when drawing would show anything.</summary>
    public bool isVisible => !spriteMissing && enabled && drawColor.a > 0f && (type != ImageType.Filled || fillAmount > 0f);

    private static void ReportMissing(string what)
    {
        bool first;
        lock (_reportedMissing) first = _reportedMissing.Add(what);
        if (first) Log.Warn($"UI image: sprite '{what}' is missing; the image draws nothing");
    }
}
