using System.Runtime.CompilerServices;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Something drawn on a canvas (an <see cref="Image"/> or a <see cref="Text"/>): a colour and whether it catches
/// the pointer. Adding one adds a <see cref="RectTransform"/> when the object has none.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The colour; tweens of colour and alpha write here.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>When true the graphic catches the pointer (and covers what lies under it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a <see cref="Button"/> for its hover, press and disabled states.</summary>
    public Color stateTint { get; internal set; } = Color.white;

    /// <summary>Alpha of the canvas groups above, from the latest layout pass.</summary>
    public float inheritedAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above blocks no raycasts (from the latest layout pass).</summary>
    public bool blocksRaycastsInTree { get; internal set; } = true;

    public RectTransform rectTransform => _rectTransform ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw: colour × state tint (channels clamped to 0..1) × the groups' alpha.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * stateTint;
            return new Color(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a * inheritedAlpha, 0f, 1f));
        }
    }

    /// <summary>True when the pointer at a canvas point hits this graphic (a fully transparent one never does).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public virtual bool Raycast(Vector2 canvasPoint)
    {
        if (!raycastTarget || !enabled || IsDestroyed || !blocksRaycastsInTree) return false;
        if (color.a * stateTint.a * inheritedAlpha <= 0f) return false;
        var rt = rectTransform;
        return UILayout.Contains(rt.canvasMatrix, rt.layoutRect, canvasPoint);
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        _ = rectTransform;
    }
}
