using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Tweening;

/// <summary>Tweens of a transform's local position, scale and rotation; each is bound to the transform.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the local position to <paramref name="endValue"/>; <paramref name="snapping"/> rounds to whole units.</summary>
    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration, bool snapping = false)
        => new TransformTween(transform, TransformChannel.Move, endValue, duration, snapping);

    /// <summary>Moves the local x alone; y and z stay free for other tweens or code.</summary>
    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration, bool snapping = false)
        => new TransformTween(transform, TransformChannel.MoveX, new Vector3(endValue, 0f, 0f), duration, snapping);

    /// <summary>Moves the local y alone; x and z stay free for other tweens or code.</summary>
    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration, bool snapping = false)
        => new TransformTween(transform, TransformChannel.MoveY, new Vector3(0f, endValue, 0f), duration, snapping);

    /// <summary>Scales to <paramref name="endValue"/>.</summary>
    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration)
        => new TransformTween(transform, TransformChannel.Scale, endValue, duration, false);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on all three axes.</summary>
    public static Tween DOScale(this Transform transform, float endValue, float duration)
        => new TransformTween(transform, TransformChannel.Scale, new Vector3(endValue), duration, false);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (about the view axis), without wrapping.</summary>
    public static Tween DOLocalRotate(this Transform transform, float degrees, float duration)
        => new TransformTween(transform, TransformChannel.Rotate, new Vector3(0f, 0f, degrees), duration, false);

    /// <summary>Turns the local rotation to the z of <paramref name="eulerDegrees"/> (a 2D rotation has only z).</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration)
        => DOLocalRotate(transform, eulerDegrees.Z, duration);
}
