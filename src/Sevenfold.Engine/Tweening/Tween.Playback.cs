using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Tweening;

public abstract partial class Tween
{
    // A frame-summed float can fall a hair short of the duration; within this it counts as the end.
    private const float EndTolerance = 1e-5f;

    private float _position;
    private float _delayLeft;
    private bool _playing = true;
    private bool _backwards;
    private bool _captured;
    private bool _startRaised;
    private bool _completed;
    private bool _killed;

    /// <summary>True while the tween advances each frame (also while it waits out its delay).</summary>
    public bool IsPlaying => _playing && !_killed;
    /// <summary>True once the last pass has reached its end, until the tween is restarted or played back.</summary>
    public bool IsComplete => _completed;
    /// <summary>False once the tween has been killed; a killed tween ignores every further call.</summary>
    public bool IsActive => !_killed;
    /// <summary>True while the tween is set to run toward its start value.</summary>
    public bool IsBackwards => _backwards;

    /// <summary>Resumes a paused tween in its current direction (a completed tween stays at its end).</summary>
    public Tween Play()
    {
        if (_killed || (_completed && !_backwards)) return this;
        _playing = true;
        return this;
    }

    /// <summary>Stops the tween where it is; Play resumes it.</summary>
    public Tween Pause()
    {
        _playing = false;
        return this;
    }

    /// <summary>Plays toward the end value from where the tween is now.</summary>
    public Tween PlayForward()
    {
        if (_killed) return this;
        _backwards = false;
        if (!_completed) _playing = true;
        return this;
    }

    /// <summary>Plays toward the start value from where the tween is now; nothing when it is already there.</summary>
    public Tween PlayBackwards()
    {
        if (_killed) return this;
        _backwards = true;
        _playing = _captured && _position > 0f;
        return this;
    }

    /// <summary>Puts the value back to the start value and plays again from the start, its delay included.</summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (_killed) return this;
        if (TargetGone()) { KillQuietly(); return this; }
        _position = 0f;
        _delayLeft = includeDelay ? _delay : 0f;
        _backwards = false;
        _completed = false;
        _startRaised = false;
        _playing = true;
        if (_captured) ApplyAt(0f);
        return this;
    }

    /// <summary>Puts the value back to the start value and pauses there.</summary>
    public Tween Rewind()
    {
        if (_killed) return this;
        if (TargetGone()) { KillQuietly(); return this; }
        _position = 0f;
        _delayLeft = _delay;
        _completed = false;
        _startRaised = false;
        _playing = false;
        if (_captured) ApplyAt(0f);
        return this;
    }

    /// <summary>Jumps to the end value and completes (endless tweens have no end and ignore this).</summary>
    public Tween Complete()
    {
        if (_killed || _loops < 0) return this;
        if (TargetGone()) { KillQuietly(); return this; }
        _delayLeft = 0f;
        _backwards = false;
        if (!_startRaised) Begin();
        if (!_killed) Finish();
        return this;
    }

    /// <summary>Ends the tween for good, first jumping to its end value when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        if (_killed) return;
        _killed = true;
        _playing = false;
        _manager.MarkDirty();
        Raise(_onKill, "Tween.OnKill");
    }

    /// <summary>Advances by the frame's step: the scaled one, or the unscaled one for real-time tweens.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (_killed) return;
        if (TargetGone()) { KillQuietly(); return; }
        if (!_playing) return;
        float dt = _realTime ? unscaledDeltaTime : deltaTime;
        if (_backwards) { StepBackward(dt); return; }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_startRaised)
        {
            Begin();
            // The start callback may have paused, reversed or killed the tween.
            if (_killed || !_playing || _backwards) return;
        }
        else if (dt <= 0f) return;

        _position += dt;
        if (_position >= TotalDuration - EndTolerance) { Finish(); return; }
        if (_loops < 0) WrapEndless();
        ApplyAt(_position);
        Raise(_onUpdate, "Tween.OnUpdate");
    }

    /// <summary>Ends the tween without callbacks (its target is gone, or it failed).</summary>
    internal void KillQuietly()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        _manager.MarkDirty();
    }

    internal bool TargetGone() => _target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    private void StepBackward(float dt)
    {
        if (!_captured || _position <= 0f) { _playing = false; return; }
        if (dt <= 0f) return;
        _completed = false;
        _position -= dt;
        if (_position <= EndTolerance)
        {
            _position = 0f;
            ApplyAt(0f);
            _playing = false;
            Raise(_onUpdate, "Tween.OnUpdate");
            Raise(_onRewind, "Tween.OnRewind");
            return;
        }
        ApplyAt(_position);
        Raise(_onUpdate, "Tween.OnUpdate");
    }

    private void Begin()
    {
        if (!_captured)
        {
            CaptureStart();
            _captured = true;
        }
        _startRaised = true;
        Raise(_onStart, "Tween.OnStart");
    }

    private void Finish()
    {
        _position = TotalDuration;
        ApplyAt(_position);
        _playing = false;
        _completed = true;
        Raise(_onUpdate, "Tween.OnUpdate");
        Raise(_onComplete, "Tween.OnComplete");
        // The completion callback may have restarted the tween; then it lives on.
        if (_autoKill && _completed && !_killed) Kill();
    }

    private void WrapEndless()
    {
        float period = _loopType == LoopType.Yoyo ? 2f * _duration : _duration;
        if (period > 0f && _position >= period) _position -= period * MathF.Floor(_position / period);
    }

    private void ApplyAt(float position)
    {
        float t;
        int pass;
        if (_duration <= 0f)
        {
            t = 1f;
            pass = _loops < 0 ? 0 : _loops - 1;
        }
        else if (_loops >= 0 && position >= TotalDuration)
        {
            t = 1f;
            pass = _loops - 1;
        }
        else
        {
            pass = (int)(position / _duration);
            t = (position - pass * _duration) / _duration;
        }
        if (_loopType == LoopType.Yoyo && (pass & 1) == 1) t = 1f - t;
        ApplyValue(EaseFunctions.Evaluate(_ease, t));
    }

    private void Raise(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Lifecycle.Report(_target as Behaviour, what, e); }
    }
}
