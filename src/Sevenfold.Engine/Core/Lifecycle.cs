/*
 * Carries each Behaviour from attachment through waking, enabling, starting and per-frame hooks to
 * destruction, as static state shared by the whole process. AddComponent reports a behaviour to
 * Added, which wakes it at once or holds it until the outermost EndConstruction; waking registers
 * it in the lists the Run methods walk. RefreshEnabled pairs OnEnable with OnDisable and queues
 * Start for FlushStarts. Destroy requests only join queues, and ProcessDestroys later runs the
 * callbacks, marks the objects and then purges the lists. Exceptions thrown by callbacks are
 * caught and sent to Report, so one failing behaviour does not stop the others.
 */
using System.Runtime.CompilerServices;
namespace Sevenfold.Engine.Core;

/// <summary>
/// Keeps the live behaviours and drives their callbacks in the frame order. One per process; a new
/// <see cref="Hosting.GameLoop"/> resets it.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Behaviour> _behaviours = new(1024);
    // PERF: the behaviours that override each per-frame hook, in registration order, so a frame does not walk
    // every behaviour (most UI graphics override none) four times.
    private static readonly List<Behaviour> _fixedUpdates = new(256);
    private static readonly List<Behaviour> _updates = new(256);
    private static readonly List<Behaviour> _lateUpdates = new(256);
    private static readonly List<Behaviour> _onGuis = new(64);
    private static readonly List<Behaviour> _pendingAwake = new();
    private static readonly List<Behaviour> _startQueue = new();
    private static readonly List<GameObject> _destroyQueue = new();
    private static readonly List<Component> _componentDestroyQueue = new();
    // Delayed destroys count the scaled frame steps since they were asked for (see the coroutine waits).
    private sealed class DelayedDestroy(GameObject target, float delay)
    {
        public readonly GameObject Target = target;
        public readonly float Delay = delay;
        /// <summary>
        /// The frame of the request; ProcessDestroys adds no time while this is still the current
        /// frame.
        /// </summary>
        public readonly int Frame = Time.frameCount;
        public double Waited;
    }

    private static readonly List<DelayedDestroy> _delayed = new();
    /// <summary>
    /// Filled and copied to an array by DestroyNow before any callback runs, so a nested DestroyNow
    /// can reuse it.
    /// </summary>
    private static readonly List<Behaviour> _scratch = new();
    private static readonly Predicate<Behaviour> _isGone = static b => b.IsDestroyed;
    /// <summary>
    /// Counts nested Instantiate calls; while it is above zero, Added defers waking.
    /// </summary>
    private static int _constructionDepth;
    private static int _creationCounter;
    /// <summary>
    /// Set when a destruction leaves dead entries in the behaviour lists, so ProcessDestroys scans
    /// them only when needed.
    /// </summary>
    private static bool _anyRemoved;

    /// <summary>Called with the behaviour, the callback name and the exception when a callback throws.</summary>
    internal static Action<Behaviour?, string, Exception>? ExceptionSink;

    internal static int Count => _behaviours.Count;

    internal static int NextCreationOrder() => ++_creationCounter;

    /// <summary>
    /// Empties all queues and lists without running callbacks. The creation counter is not
    /// restarted, so later objects still get higher order numbers.
    /// </summary>
    internal static void Reset()
    {
        _behaviours.Clear();
        _fixedUpdates.Clear();
        _updates.Clear();
        _lateUpdates.Clear();
        _onGuis.Clear();
        _pendingAwake.Clear();
        _startQueue.Clear();
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        _delayed.Clear();
        _constructionDepth = 0;
        _anyRemoved = false;
    }

    internal static void BeginConstruction() => _constructionDepth++;

    internal static void EndConstruction()
    {
        // A template that instantiates another raises the depth to 2; the inner call brings it to
        // 1 and returns, and the outer one reaches 0 and wakes everything.
        if (--_constructionDepth > 0) return;
        // Brings the depth back from -1 when Reset ran between a Begin and its End.
        _constructionDepth = 0;
        // Wake in creation order; a woken behaviour may build further objects, which queue behind.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            // An Awake that instantiates re-enters this method at depth zero. The inner call walks
            // the same list from the start, passes over behaviours already awoken, wakes the rest
            // and clears the list, so the outer loop finds Count at 0 and ends. A foreach would
            // throw on such changes.
            var b = _pendingAwake[i];
            // Must be cleared before Wake, because RefreshEnabled returns early while it is set
            // and OnEnable would be lost.
            b.AwaitingAwake = false;
            if (!b.IsDestroyed) Wake(b);
        }
        _pendingAwake.Clear();
    }

    internal static void Added(Behaviour b)
    {
        if (_constructionDepth > 0)
        {
            b.AwaitingAwake = true;
            _pendingAwake.Add(b);
        }
        else Wake(b);
    }

    private static void Wake(Behaviour b)
    {
        // A behaviour on an inactive object stays unawoken here; ActiveChanged tries again once
        // the object becomes active.
        if (b.Awoken || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        // Set before Awake runs, so a re-entrant Wake for the same behaviour returns at once.
        b.Awoken = true;
        if (!b.Registered)
        {
            b.Registered = true;
            // The hooks are bit flags per concrete type: a type with only the Update bit joins
            // _behaviours and _updates and costs nothing in the other loops.
            b.Hooks = BehaviourHookCache.For(b.GetType());
            _behaviours.Add(b);
            if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0) _fixedUpdates.Add(b);
            if ((b.Hooks & BehaviourHooks.Update) != 0) _updates.Add(b);
            if ((b.Hooks & BehaviourHooks.LateUpdate) != 0) _lateUpdates.Add(b);
            if ((b.Hooks & BehaviourHooks.OnGUI) != 0) _onGuis.Add(b);
        }
        Invoke(b, "Awake", static x => x.Awake());
        RefreshEnabled(b);
    }

    internal static void RefreshEnabled(Behaviour b)
    {
        if (!b.Awoken || b.AwaitingAwake) return;
        // Compares the wanted state with the last one delivered, so OnEnable and OnDisable
        // alternate. Setting enabled on an inactive object gives false against false, and nothing
        // is called.
        bool should = b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy;
        if (should == b.EnableDelivered) return;
        // Recorded before the callback, so a re-entrant call compares against the new state and
        // does not deliver it twice.
        b.EnableDelivered = should;
        if (should)
        {
            Invoke(b, "OnEnable", static x => x.OnEnable());
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else Invoke(b, "OnDisable", static x => x.OnDisable());
    }

    internal static void ActiveChanged(GameObject go, bool active)
    {
        // Callbacks may toggle other objects, so each call works on its own pooled list.
        var list = RentList();
        CollectBehaviours(go, list);
        foreach (var b in list)
        {
            // Behaviours still under construction are woken by EndConstruction instead; the
            // destroyed check matters because an earlier callback in this loop may have destroyed
            // a later entry.
            if (b.AwaitingAwake || b.IsDestroyed) continue;
            if (active && !b.Awoken) Wake(b);
            else RefreshEnabled(b);
            // Runs after OnDisable. Only deactivating the object stops coroutines here;
            // RefreshEnabled alone leaves them running.
            if (!active) Coroutines.StopAll(b);
        }
        ReturnList(list);
        NotifyActive(go, active);
    }

    private static void NotifyActive(GameObject go, bool active)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is not Behaviour) components[i].OnActiveChanged(active);
        var children = go.transform.Children;
        // A child that is inactive itself was inactive in the hierarchy before and after the
        // change, so it has nothing to be told.
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) NotifyActive(children[i].gameObject, active);
    }

    private static readonly Stack<List<Behaviour>> _listPool = new();

    private static List<Behaviour> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<Behaviour>(16);

    private static void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    // Behaviours whose active state follows this object: children that are inactive themselves are skipped.
    private static void CollectBehaviours(GameObject go, List<Behaviour> into)
    {
        foreach (var c in go.Components)
            if (c is Behaviour b) into.Add(b);
        foreach (var child in go.transform.Children)
            if (child.gameObject.activeSelf) CollectBehaviours(child.gameObject, into);
    }

    internal static void FlushStarts()
    {
        // Count is read again on each turn, so a behaviour enabled inside a Start gets its own
        // Start in this same flush.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            // Cleared even when the entry is skipped below, so a behaviour disabled before its
            // Start can be queued again by its next OnEnable.
            b.StartQueued = false;
            if (b.Started || !b.EnableDelivered || b.IsDestroyed) continue;
            b.Started = true;
            Invoke(b, "Start", static x => x.Start());
        }
        _startQueue.Clear();
    }

    // PERF: runs every frame; compiled optimised from the start, since a headless match ends before tiered
    // compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void RunFixedUpdate()
    {
        var list = _fixedUpdates;
        if (BehaviourProfile.Current is { } profile)
        {
            RunProfiled(list, profile, "FixedUpdate", static b => b.FixedUpdate());
            return;
        }
        // The count is fixed up front: behaviours registered during the loop land beyond it and
        // wait for the next pass. Destroyed ones keep their slots until ProcessDestroys, so
        // indexes do not shift.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.CanRun) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Report(b, "FixedUpdate", e); }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void RunUpdate()
    {
        var list = _updates;
        if (BehaviourProfile.Current is { } profile)
        {
            RunProfiled(list, profile, "Update", static b => b.Update());
            return;
        }
        // Fixed for the same reason as in RunFixedUpdate: an Update that spawns objects does not
        // extend its own pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.CanRun) continue;
            try { b.Update(); }
            catch (Exception e) { Report(b, "Update", e); }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void RunLateUpdate()
    {
        var list = _lateUpdates;
        if (BehaviourProfile.Current is { } profile)
        {
            RunProfiled(list, profile, "LateUpdate", static b => b.LateUpdate());
            return;
        }
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.CanRun) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Report(b, "LateUpdate", e); }
        }
    }

    private static void RunProfiled(List<Behaviour> list, BehaviourProfile profile, string hook, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.CanRun) continue;
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            try { call(b); }
            catch (Exception e) { Report(b, hook, e); }
            // Adds raw Stopwatch ticks under the concrete type; a call that throws is counted too,
            // including the time spent reporting it.
            profile.Add(hook, b.GetType(), System.Diagnostics.Stopwatch.GetTimestamp() - start);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void RunOnGUI()
    {
        // This loop has no profiled variant, so OnGUI time does not appear in the profile.
        var list = _onGuis;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.CanRun) continue;
            try { b.OnGUI(); }
            catch (Exception e) { Report(b, "OnGUI", e); }
        }
    }

    /// <summary>Runs one callback on a behaviour, reporting (not propagating) an exception.</summary>
    internal static void Invoke(Behaviour b, string what, Action<Behaviour> call)
    {
        // Callers set their state flags before calling, so a callback that throws counts as
        // delivered and is not retried.
        try { call(b); }
        catch (Exception e) { Report(b, what, e); }
    }

    internal static void Report(Behaviour? b, string what, Exception e)
    {
        // The behaviour is null when OnRemoved fails on a component that is not a Behaviour.
        string owner = b is null ? "?" : SafeName(b);
        Log.Error($"{owner}.{what}: {e.GetType().Name}: {e.Message}");
        ExceptionSink?.Invoke(b, what, e);
    }

    private static string SafeName(Behaviour b)
    {
        // Falls back to the bare type name if reading the object throws InvalidOperationException,
        // so the original error still gets logged.
        try { return $"{b.gameObject.name} ({b.GetType().Name})"; }
        catch (InvalidOperationException) { return b.GetType().Name; }
    }

    // ---- destruction ----------------------------------------------------------------------------------

    internal static void QueueDestroy(GameObject go, float delay)
    {
        // A delayed request does not set DestroyQueued, so an immediate Destroy can still overtake
        // it; ProcessDestroys then drops the delayed entry.
        if (delay > 0f)
        {
            _delayed.Add(new DelayedDestroy(go, delay));
            return;
        }
        if (go.DestroyQueued) return;
        go.DestroyQueued = true;
        _destroyQueue.Add(go);
    }

    /// <summary>
    /// Duplicates are allowed, since DestroyComponentNow ignores a component already destroyed.
    /// </summary>
    internal static void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>Ends what was destroyed this frame (and delayed destroys that fell due).</summary>
    internal static void ProcessDestroys()
    {
        // Walks backwards so RemoveAt does not skip an entry.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var delayed = _delayed[i];
            if (delayed.Target.IsDestroyed) { _delayed.RemoveAt(i); continue; }
            // With a delay of 0.03 and steps of 0.02, the request frame adds nothing, the next
            // gives 0.02 and the one after 0.04, which is due.
            if (delayed.Frame != Time.frameCount) delayed.Waited += Time.deltaTime;
            if (delayed.Waited >= delayed.Delay)
            {
                _delayed.RemoveAt(i);
                QueueDestroy(delayed.Target, 0f);
            }
        }
        // OnDestroy may destroy more; a bounded number of passes keeps a faulty chain from hanging the frame.
        for (int pass = 0; pass < 16 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); pass++)
        {
            // Copying and clearing first sends requests made by callbacks to a later pass. What
            // remains after 16 passes stays queued for the next call.
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyComponentNow(c);
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in objects) DestroyNow(go);
        }
        if (_anyRemoved)
        {
            // RemoveAll keeps the order of the survivors, so registration order still holds.
            _behaviours.RemoveAll(_isGone);
            _fixedUpdates.RemoveAll(_isGone);
            _updates.RemoveAll(_isGone);
            _lateUpdates.RemoveAll(_isGone);
            _onGuis.RemoveAll(_isGone);
            _anyRemoved = false;
        }
    }

    internal static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        _scratch.Clear();
        CollectAll(go, _scratch);
        var list = _scratch.ToArray();
        // The whole hierarchy gets OnDisable before any OnDestroy runs.
        foreach (var b in list)
        {
            if (b.EnableDelivered)
            {
                b.EnableDelivered = false;
                Invoke(b, "OnDisable", static x => x.OnDisable());
            }
        }
        foreach (var b in list)
        {
            Coroutines.StopAll(b);
            // A behaviour that never woke gets no OnDestroy, as it had no Awake to match.
            if (b.Awoken) Invoke(b, "OnDestroy", static x => x.OnDestroy());
        }
        // Marking waits until the callbacks are done, so they can still use GetComponent, which
        // skips destroyed components. It precedes DetachAll because it walks the children.
        MarkDestroyed(go);
        go.transform.DetachAll();
        go.scene.Roots.Remove(go);
        _anyRemoved = true;
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnableDelivered)
            {
                b.EnableDelivered = false;
                Invoke(b, "OnDisable", static x => x.OnDisable());
            }
            Coroutines.StopAll(b);
            if (b.Awoken) Invoke(b, "OnDestroy", static x => x.OnDestroy());
            _anyRemoved = true;
        }
        // Marked before OnRemoved, so GetComponent no longer returns it during that call.
        c.IsDestroyed = true;
        SafeRemoved(c);
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Marks an object of a discarded loop destroyed, without callbacks.</summary>
    internal static void Abandon(GameObject go)
    {
        foreach (var child in go.transform.Children) Abandon(child.gameObject);
        go.IsDestroyed = true;
        foreach (var c in go.Components) c.IsDestroyed = true;
    }

    private static void CollectAll(GameObject go, List<Behaviour> into)
    {
        // Unlike CollectBehaviours, this includes inactive children, because destruction takes the
        // whole subtree.
        foreach (var c in go.Components)
            if (c is Behaviour b) into.Add(b);
        foreach (var child in go.transform.Children) CollectAll(child.gameObject, into);
    }

    private static void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.transform.Children) MarkDestroyed(child.gameObject);
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            c.IsDestroyed = true;
            SafeRemoved(c);
        }
    }

    private static void SafeRemoved(Component c)
    {
        // Caught per component, so a failing OnRemoved does not leave the rest of the hierarchy
        // unmarked.
        try { c.OnRemoved(); }
        catch (Exception e) { Report(c as Behaviour, "OnRemoved", e); }
    }
}
