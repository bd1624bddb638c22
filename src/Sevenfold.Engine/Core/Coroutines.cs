using System.Collections;

namespace Sevenfold.Engine.Core;

/// <summary>Waits a number of seconds of scaled time; it does not advance while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine. Yielding it from another routine waits for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Behaviour Owner = null!;
    internal string? Name;
    internal int WaitKind; // 0 next frame, 1 scaled, 2 real, 3 until, 4 while, 5 other routine
    internal double ResumeAt;
    // Timed waits count the frame steps since they began rather than compare with the run's clock: the same
    // wait then ends on the same frame whether the process is new or has run for days.
    internal float WaitSeconds;
    internal double Waited;
    internal int WaitFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;

    public bool IsDone { get; internal set; }
}

/// <summary>Steps every running routine once per frame, after Update.</summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> _running = new();
    private static readonly Predicate<Coroutine> _isDone = static c => c.IsDone;

    internal static int Count => _running.Count;

    internal static void Reset() => _running.Clear();

    internal static Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine { Owner = owner, Name = name };
        co.Frames.Push(routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warn($"Coroutine not started: {owner} is inactive or destroyed");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Coroutine? co)
    {
        if (co is not null) co.IsDone = true;
    }

    internal static void StopByName(Behaviour owner, string name)
    {
        foreach (var co in _running)
            if (co.Owner == owner && co.Name == name) co.IsDone = true;
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal static void Step()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (co.Owner.IsDestroyed) { co.IsDone = true; continue; }
            if (!Ready(co)) continue;
            Advance(co);
        }
        _running.RemoveAll(_isDone);
    }

    private static bool Ready(Coroutine co) => co.WaitKind switch
    {
        0 => true,
        1 => Counted(co, Time.deltaTime),
        2 => Time.UseLoopClockForRealtime ? Counted(co, Time.unscaledDeltaTime) : Time.realtimeSinceStartup >= co.ResumeAt,
        3 => Check(co, true),
        4 => !Check(co, true),
        5 => co.Awaited is null || co.Awaited.IsDone,
        _ => true,
    };

    private static bool Counted(Coroutine co, float step)
    {
        // The frame that began the wait has already passed.
        if (co.WaitFrame != Time.frameCount) co.Waited += step;
        return co.Waited >= co.WaitSeconds;
    }

    private static void BeginWait(Coroutine co, int kind, float seconds)
    {
        co.WaitKind = kind;
        co.WaitSeconds = seconds;
        co.Waited = 0;
        co.WaitFrame = Time.frameCount;
        co.ResumeAt = Time.realtimeSinceStartup + seconds;
    }

    private static bool Check(Coroutine co, bool fallback)
    {
        try { return co.Condition?.Invoke() ?? fallback; }
        catch (Exception e)
        {
            Lifecycle.Report(co.Owner, "coroutine condition", e);
            co.IsDone = true;
            return false;
        }
    }

    private static void Advance(Coroutine co)
    {
        // Nested routines run inside the same frame until one of them yields a real wait.
        for (int guard = 0; guard < 64; guard++)
        {
            if (co.Frames.Count == 0) { co.IsDone = true; return; }
            var top = co.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Lifecycle.Report(co.Owner, "coroutine", e);
                co.IsDone = true;
                return;
            }
            if (co.IsDone) return;
            if (!moved)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0) { co.IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null: co.WaitKind = 0; return;
                case WaitForSeconds w: BeginWait(co, 1, w.Seconds); return;
                case WaitForSecondsRealtime r: BeginWait(co, 2, r.Seconds); return;
                case WaitUntil u: co.WaitKind = 3; co.Condition = u.Condition; if (Check(co, true)) continue; return;
                case WaitWhile w2: co.WaitKind = 4; co.Condition = w2.Condition; if (!Check(co, true)) continue; return;
                case IEnumerator nested: co.Frames.Push(nested); continue;
                case Coroutine other: co.WaitKind = 5; co.Awaited = other; if (other.IsDone) continue; return;
                default: co.WaitKind = 0; return;
            }
        }
        co.WaitKind = 0;
    }
}
