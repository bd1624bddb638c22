using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;

namespace Sevenfold.Game.UI;

/// <summary>
/// A scale animation set up in a template (a pop-in): from the object's scale when it first plays to
/// <see cref="endScale"/>. Kept after completion and paused until asked, so it can be played forward to show
/// and backward to hide.
/// </summary>
public class UITweenAnimation : Behaviour
{
    public float endScale = 1f;
    public float duration = 0.18f;
    public Ease ease = Ease.OutBack;
    /// <summary>True: runs on real time.</summary>
    public bool realTime;

    private Tween? _tween;

    /// <summary>The animation, made on first use.</summary>
    public Tween tween => _tween is { IsActive: true }
        ? _tween
        : _tween = transform.DOScale(new Vector3(endScale), duration).SetEase(ease).SetUpdate(realTime).SetAutoKill(false).Pause();
}
