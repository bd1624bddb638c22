namespace Sevenfold.Engine.Tweening;

/// <summary>The shape of a tween's progress from its start value (0) to its end value (1).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    InBounce,
    OutBounce,
}
