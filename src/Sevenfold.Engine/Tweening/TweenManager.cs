using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame, after the animators, in creation order (so of two tweens on the same
/// value the newer one writes last). Each game loop makes a fresh manager.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new(256);
    private bool _dirty;

    /// <summary>The manager of the running loop; new tweens join it.</summary>
    public static TweenManager Current { get; internal set; } = new();

    /// <summary>Tweens held now: running, paused, or kept after completion.</summary>
    public int Count => _tweens.Count;

    /// <summary>Advances every tween: scaled ones by <paramref name="deltaTime"/>, real-time ones by the unscaled step.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made by callbacks during this pass join at the end and first run next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            try { tween.Step(deltaTime, unscaledDeltaTime); }
            catch (Exception e)
            {
                Lifecycle.Report(tween.Target as Behaviour, "Tween", e);
                tween.KillQuietly();
            }
        }
        if (_dirty) Compact();
    }

    /// <summary>Kills every tween bound to <paramref name="target"/> (for an engine object, also those bound to its components); none for null.</summary>
    public static int KillAll(object? target, bool complete = false) => target is null ? 0 : Current.KillTweensOf(target, complete);

    /// <summary>Kills every tween of the running loop.</summary>
    public static int KillAll(bool complete = false) => Current.KillTweensOf(null, complete);

    /// <summary>True when a live tween bound to <paramref name="target"/> is playing.</summary>
    public static bool IsTweening(object? target)
    {
        if (target is null) return false;
        foreach (var t in Current._tweens)
            if (t.IsPlaying && BelongsTo(t, target)) return true;
        return false;
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void MarkDirty() => _dirty = true;

    private int KillTweensOf(object? target, bool complete)
    {
        int killed = 0;
        // Kill callbacks may make or kill tweens; look only at those that existed when asked.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || (target is not null && !BelongsTo(t, target))) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool BelongsTo(Tween tween, object target)
    {
        object? bound = tween.Target;
        if (ReferenceEquals(bound, target)) return true;
        return target is GameObject go && bound is Component c && ReferenceEquals(OwnerOf(c), go);
    }

    private static GameObject? OwnerOf(Component c)
    {
        try { return c.gameObject; }
        catch (InvalidOperationException) { return null; }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive) _tweens[write++] = t;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
        _dirty = false;
    }
}
