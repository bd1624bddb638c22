using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Tweening;

/// <summary>Tweens of the colour and fill of anything that exposes them (UI images and texts).</summary>
public static class TweenTargetExtensions
{
    /// <summary>Tweens the whole colour to <paramref name="endValue"/>; bound to the target.</summary>
    public static Tween DOColor(this ITweenColorTarget target, Color endValue, float duration)
        => Tweens.To(() => target.color, c => target.color = c, endValue, duration, target);

    /// <summary>Tweens the alpha alone; bound to the target.</summary>
    public static Tween DOFade(this ITweenColorTarget target, float endAlpha, float duration)
        => Tweens.To(() => target.color.a, a => target.color = target.color.WithAlpha(a), endAlpha, duration, target);

    /// <summary>Tweens the fill amount to <paramref name="endValue"/>; bound to the target.</summary>
    public static Tween DOFillAmount(this ITweenFillTarget target, float endValue, float duration)
        => Tweens.To(() => target.fillAmount, f => target.fillAmount = f, endValue, duration, target);
}
