using System.Collections;

namespace Sevenfold.Engine.Tweening;

/// <summary>
/// One running change of a value from where it is to an end value over a duration, configured fluently
/// (<c>transform.DOLocalMove(p, 0.2f).SetEase(Ease.OutBack).OnComplete(...)</c>). A tween starts playing when it is
/// made, takes its start value when it first runs (after its delay) and replays from that value on every
/// restart. The default ease is <see cref="Ease.OutQuad"/>; the default is to end (be killed) on completion.
/// </summary>
public abstract partial class Tween
{
    private readonly TweenManager _manager;
    private object? _target;
    private float _duration;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType = LoopType.Restart;
    private Ease _ease = Ease.OutQuad;
    private bool _realTime;
    private bool _autoKill = true;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onRewind;
    private Action? _onKill;

    private protected Tween(float duration, object? target)
    {
        _duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        _target = target;
        _manager = TweenManager.Current;
        _manager.Add(this);
    }

    /// <summary>Seconds of one pass, without the delay.</summary>
    public float Duration => _duration;
    /// <summary>Seconds waited before the first pass (and again after a restart that includes it).</summary>
    public float Delay => _delay;
    /// <summary>Number of passes; -1 for endless.</summary>
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public Ease Ease => _ease;
    /// <summary>True when the tween runs on real time (unaffected by the time scale).</summary>
    public bool IsRealTime => _realTime;
    /// <summary>False when the tween is kept after completion so it can be replayed.</summary>
    public bool AutoKill => _autoKill;
    /// <summary>The object the tween belongs to; when it is destroyed the tween ends quietly.</summary>
    public object? Target => _target;
    /// <summary>Seconds of the passes played so far (0 at the start value, <see cref="TotalDuration"/> at the end).</summary>
    public float Elapsed => _position;
    /// <summary>All passes together, without the delay; infinity for endless loops.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    /// <summary>Waits before the first pass.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        if (!_startRaised) _delayLeft = _delay;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1 endless); Yoyo alternates forward and back.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>True: runs on real time, so it animates while the game stands at time scale 0.</summary>
    public Tween SetUpdate(bool realTime)
    {
        _realTime = realTime;
        return this;
    }

    /// <summary>False keeps the tween after it completes, so it can be restarted or played backwards.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        _autoKill = autoKill;
        return this;
    }

    /// <summary>Binds the tween to an object (a component or engine object) whose destruction ends it.</summary>
    public Tween SetTarget(object? target)
    {
        _target = target;
        return this;
    }

    /// <summary>Called each time the tween begins from its start (first play and every restart), after the delay.</summary>
    public Tween OnStart(Action? callback)
    {
        _onStart = callback;
        return this;
    }

    /// <summary>Called after each frame that changed the value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called when the last pass reaches its end playing forward.</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called when playing backwards reaches the start value.</summary>
    public Tween OnRewind(Action? callback)
    {
        _onRewind = callback;
        return this;
    }

    /// <summary>Called when the tween is killed (by Kill, by auto-kill after completion or by KillAll).</summary>
    public Tween OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    /// <summary>A routine step that waits until the tween has completed or been killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (!_killed && !_completed) yield return null;
    }

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 = start value, 1 = end value).</summary>
    private protected abstract void ApplyValue(float eased);
}
