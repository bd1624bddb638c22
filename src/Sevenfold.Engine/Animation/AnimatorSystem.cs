using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Animation;

/// <summary>Advances every active, enabled animator once per frame, after coroutines and before tweens.</summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator?> _animators = new(64);
    private int _holes;

    /// <summary>The system of the running loop; animators join the current one when they are enabled.</summary>
    public static AnimatorSystem Current { get; internal set; } = new();

    /// <summary>Animators currently taking part.</summary>
    public int Count => _animators.Count - _holes;

    /// <summary>Runs one animation step of <paramref name="deltaTime"/> scaled seconds for every animator.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(float deltaTime)
    {
        // Animators enabled during the step start with the next one.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null) continue;
            try { animator.Tick(deltaTime); }
            catch (Exception e) { Lifecycle.Report(animator, "Animator", e); }
        }
        if (_holes > 0) Compact();
    }

    internal void Add(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
    }

    // Leaves a hole so that removal during a step does not shift the animators still to run.
    internal void Remove(Animator animator)
    {
        int slot = animator.SystemSlot;
        animator.SystemSlot = -1;
        if (slot < 0 || slot >= _animators.Count || !ReferenceEquals(_animators[slot], animator)) return;
        _animators[slot] = null;
        _holes++;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator is null) continue;
            animator.SystemSlot = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
