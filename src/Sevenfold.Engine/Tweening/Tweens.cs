using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Tweening;

/// <summary>Tweens of any value reached through a getter and a setter (UI fill amounts, volumes, custom fields).</summary>
public static class Tweens
{
    private static readonly Func<float, float, float, float> _lerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> _lerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> _lerpVector3 = static (a, b, t) => a + (b - a) * t;
    // Colours stay within 0..1 even when an overshooting ease leaves the range.
    private static readonly Func<Color, Color, float, Color> _lerpColor = static (a, b, t) => Color.Lerp(a, b, t);

    /// <summary>Tweens a float from the getter's value (read when the tween first runs) to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null)
        => new DelegateTween<float>(Check(getter), Check(setter), endValue, duration, _lerpFloat, target);

    /// <summary>Tweens a 2-vector from the getter's value to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration, object? target = null)
        => new DelegateTween<Vector2>(Check(getter), Check(setter), endValue, duration, _lerpVector2, target);

    /// <summary>Tweens a 3-vector from the getter's value to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, object? target = null)
        => new DelegateTween<Vector3>(Check(getter), Check(setter), endValue, duration, _lerpVector3, target);

    /// <summary>Tweens a colour from the getter's value to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration, object? target = null)
        => new DelegateTween<Color>(Check(getter), Check(setter), endValue, duration, _lerpColor, target);

    /// <summary>Kills the tweens bound to this component (DOKill).</summary>
    public static int DOKill(this Component component, bool complete = false) => TweenManager.KillAll(component, complete);

    /// <summary>Kills the tweens bound to this object or to any of its components.</summary>
    public static int DOKill(this GameObject gameObject, bool complete = false) => TweenManager.KillAll(gameObject, complete);

    private static T Check<T>(T value) where T : class => value ?? throw new ArgumentNullException(nameof(value));
}
