using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Animation;

// One step: transitions, clip time, the events passed, then the pose.
public sealed partial class Animator
{
    // Bounds the work of a huge step through a very short looping clip.
    private const int MaxPassesPerStep = 256;
    private const double ExitTolerance = 1e-6;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Tick(float deltaTime)
    {
        var c = _controller;
        if (c is null || _state < 0) return;
        float scaled = deltaTime * _speed;
        if (!(scaled > 0f)) return;
        if (!_bound) Bind();

        ApplyTransitions(c);
        var st = c.States[_state];
        bool inclusive = _startInclusive;
        _startInclusive = false;
        _prevTime = _time;
        _time += (double)scaled * st.Speed;
        if (st.Events.Length > 0)
        {
            FireEvents(st, _prevTime, _time, inclusive);
            if (SystemSlot < 0 || _controller != c) return;
        }
        Sample();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyTransitions(AnimatorController c)
    {
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.To == _state && !t.CanTransitionToSelf) continue;
            if (Ready(t)) { Take(t); return; }
        }
        var own = c.States[_state].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Ready(own[i])) { Take(own[i]); return; }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Ready(RuntimeTransition t)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!conditions[i].Holds(_floats, _ints)) return false;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ExitReached(float exitTime)
    {
        var st = _controller!.States[_state];
        double now = _time / st.Length + ExitTolerance;
        if (!st.Loop || exitTime >= 1f) return now >= exitTime;
        // A looping state reaches an exit time below 1 in every pass, also when a step jumps over it.
        double before = _prevTime / st.Length + ExitTolerance;
        return now - Math.Floor(now) >= exitTime || Math.Floor(now - exitTime) > Math.Floor(before - exitTime);
    }

    private void Take(RuntimeTransition t)
    {
        var triggers = t.Triggers;
        for (int i = 0; i < triggers.Length; i++) _ints[triggers[i]] = 0;
        EnterState(t.To, t.Offset * _controller!.States[t.To].Length);
    }

    // Fires every event whose time falls in (from, to] of the unrolled timeline ([from, to] right after a state
    // was entered), once per pass. Consecutive steps share their bounds, so each pass of an event fires once.
    private void FireEvents(RuntimeState st, double from, double to, bool inclusive)
    {
        var events = st.Events;
        double length = st.Length;
        int serial = _entrySerial;
        long first, last;
        if (st.Loop)
        {
            // One pass of margin each side keeps rounding in the divisions from dropping a pass.
            first = (long)Math.Floor(from / length) - 1;
            last = (long)Math.Floor(to / length) + 1;
            if (last - first > MaxPassesPerStep) first = last - MaxPassesPerStep;
            if (first < 0) first = 0;
        }
        else
        {
            if (from > length) return;
            first = last = 0;
        }
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * length;
            for (int j = 0; j < events.Length; j++)
            {
                double at = start + events[j].time;
                if (at > to) break;
                if (at < from || (at == from && !inclusive)) continue;
                Dispatch(events[j], st.State.clip);
                // A handler that switched the state or stopped the animator ends this step's events.
                if (serial != _entrySerial || SystemSlot < 0) return;
            }
        }
    }

    private void Dispatch(AnimationEvent e, AnimationClip clip)
    {
        var owner = gameObject;
        var components = owner.Components;
        int count = components.Count;
        bool received = false;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || b is Animator) continue;
            var invoker = EventInvoker.Find(b.GetType(), e);
            if (invoker is null) continue;
            received = true;
            try { invoker.Invoke(b, e); }
            catch (Exception ex) { Lifecycle.Report(b, "animation event " + e.functionName, ex); }
        }
        if (!received) clip.ReportMissingReceiver(e.functionName, owner.name);
    }
}
