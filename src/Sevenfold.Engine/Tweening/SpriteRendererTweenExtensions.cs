using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Tweening;

/// <summary>Tweens of a sprite renderer's colour; each is bound to the renderer.</summary>
public static class SpriteRendererTweenExtensions
{
    /// <summary>Tweens the whole colour to <paramref name="endValue"/>.</summary>
    public static Tween DOColor(this SpriteRenderer renderer, Color endValue, float duration)
        => Tweens.To(() => renderer.color, c => renderer.color = c, endValue, duration, renderer);

    /// <summary>Tweens the alpha alone; the colour's red, green and blue stay as they are.</summary>
    public static Tween DOFade(this SpriteRenderer renderer, float endAlpha, float duration)
        => Tweens.To(() => renderer.color.a, a => renderer.color = renderer.color.WithAlpha(a), endAlpha, duration, renderer);
}
