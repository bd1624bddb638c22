using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Rendering;

public enum BlendMode { Alpha, Additive }

/// <summary>Draws a sprite at its object's transform, tinted, ordered by sorting layer and order.</summary>
public sealed class SpriteRenderer : Component
{
    private static readonly List<SpriteRenderer> _all = new(256);

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }
    public bool enabled { get; set; } = true;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public BlendMode blend { get; set; } = BlendMode.Alpha;
    /// <summary>Extra multiplier of the drawn size (for sprites drawn at a size other than their pixels).</summary>
    public System.Numerics.Vector2 drawScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Every live renderer, in creation order (the renderer filters and sorts).</summary>
    public static IReadOnlyList<SpriteRenderer> All => _all;

    public bool isVisible => enabled && sprite is not null && color.a > 0f && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal override void OnAttached() => _all.Add(this);
    protected internal override void OnRemoved() => _all.Remove(this);

    internal static void Reset() => _all.Clear();
}
