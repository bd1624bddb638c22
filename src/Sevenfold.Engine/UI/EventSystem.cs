using System.Numerics;
using Sevenfold.Engine.Core;
using EngineInput = Sevenfold.Engine.Input.Input;
using TouchPhase = Sevenfold.Engine.Input.TouchPhase;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Delivers pointer events to the UI once per frame, in the frame's UI-events step (after the fixed steps,
/// before Update), so a scene needs nothing but its canvases. The mouse acts as
/// pointer 0; platform touches are further pointers. An event goes to the top-most raycast target under the
/// pointer (later canvases over earlier, children over parents, later siblings over earlier) and from there to
/// the first object up the hierarchy that handles it.
/// </summary>
public static class EventSystem
{
    private const int MaxPointers = 16;

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public bool Active;
        public bool Seen;
        public GameObject? ClickTarget;
        public bool EligibleForClick;
        public Vector2 LastEventPosition;
        public Vector2 PressScreenPosition;
    }

    private static readonly PointerState[] _pointers = new PointerState[MaxPointers];
    private static readonly List<GameObject> _hoverChain = new(16);
    private static readonly List<GameObject> _newChain = new(16);
    private static readonly PointerEventData _hoverData = new();
    private static int _lastFrame = -1;

    static EventSystem()
    {
        for (int i = 0; i < MaxPointers; i++) _pointers[i] = new PointerState();
        WorldReset.Register(Reset);
    }

    /// <summary>Screen pixels a pressed pointer must move before a drag begins.</summary>
    public static float dragThreshold { get; set; } = 6f;

    /// <summary>The object under the mouse as of this frame's pass (null over nothing).</summary>
    public static GameObject? hovered => _hoverChain.Count > 0 ? _hoverChain[0] : null;

    /// <summary>True while any pointer is pressed on a UI object.</summary>
    public static bool IsPointerOverUI
    {
        get
        {
            foreach (var p in _pointers)
                if (p.Active && p.Data.pointerEnter is not null) return true;
            return hovered is not null;
        }
    }

    /// <summary>The frame's UI-events step: pointer events and navigation, when a canvas is running.</summary>
    internal static void Step()
    {
        if (UISystem.AnyRunningCanvas()) ProcessFrame();
    }

    /// <summary>Runs this frame's pass unless it already ran.</summary>
    public static void ProcessFrame()
    {
        if (_lastFrame == Time.frameCount) return;
        _lastFrame = Time.frameCount;
        Process();
    }

    /// <summary>Lays out the canvases, delivers pointer events, then keyboard and gamepad navigation.</summary>
    public static void Process()
    {
        UISystem.Refresh();
        ProcessHover();
        foreach (var p in _pointers) p.Seen = false;
        var touches = EngineInput.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.fingerId < 0 || touch.fingerId >= MaxPointers) continue;
            var state = _pointers[touch.fingerId];
            state.Seen = true;
            var canvasPoint = CanvasUtility.ScreenToCanvasPoint(touch.position);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (state.Active) Release(state, canvasPoint, touch.position);
                    Press(state, touch.fingerId, canvasPoint, touch.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!state.Active) Press(state, touch.fingerId, canvasPoint, touch.position);
                    else Move(state, canvasPoint, touch.position);
                    break;
                case TouchPhase.Ended:
                    if (state.Active) Release(state, canvasPoint, touch.position);
                    break;
            }
        }
        // A pointer that vanished without an end (input reset, lost focus) is released where it was.
        foreach (var p in _pointers)
            if (p.Active && !p.Seen) Release(p, p.Data.position, p.Data.screenPosition);
        UINavigation.Process();
    }

    /// <summary>The object of the top-most raycast target at a canvas point, using the latest layout pass.</summary>
    public static GameObject? RaycastCanvas(Vector2 canvasPoint) => UISystem.Raycast(canvasPoint)?.gameObject;

    private static void Press(PointerState s, int id, Vector2 canvasPoint, Vector2 screenPoint)
    {
        var d = s.Data;
        d.pointerId = id;
        d.position = d.pressPosition = canvasPoint;
        d.screenPosition = screenPoint;
        d.delta = Vector2.Zero;
        d.dragging = false;
        var hit = RaycastCanvas(canvasPoint);
        d.pointerEnter = hit;
        s.Active = true;
        s.EligibleForClick = true;
        s.LastEventPosition = canvasPoint;
        s.PressScreenPosition = screenPoint;
        var down = ExecuteHierarchy<IPointerDownHandler>(hit, d, static (h, e) => h.OnPointerDown(e));
        s.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        d.pointerPress = down ?? s.ClickTarget;
        d.pointerDrag = FindDragTarget(hit);
    }

    private static void Move(PointerState s, Vector2 canvasPoint, Vector2 screenPoint)
    {
        var d = s.Data;
        d.position = canvasPoint;
        d.screenPosition = screenPoint;
        d.pointerEnter = RaycastCanvas(canvasPoint);
        if (d.pointerDrag is null) return;
        if (!d.dragging)
        {
            if (Vector2.Distance(screenPoint, s.PressScreenPosition) < dragThreshold) return;
            d.dragging = true;
            d.delta = canvasPoint - s.LastEventPosition;
            Execute<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
            {
                // Dragging something else cancels the press: the pressed object is released without a click.
                Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
                d.pointerPress = null;
                s.EligibleForClick = false;
            }
        }
        if (canvasPoint == s.LastEventPosition) return;
        d.delta = canvasPoint - s.LastEventPosition;
        s.LastEventPosition = canvasPoint;
        if (d.pointerDrag is not null) Execute<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerState s, Vector2 canvasPoint, Vector2 screenPoint)
    {
        var d = s.Data;
        if (d.dragging && canvasPoint != s.LastEventPosition) Move(s, canvasPoint, screenPoint);
        d.position = canvasPoint;
        d.screenPosition = screenPoint;
        d.delta = canvasPoint - s.LastEventPosition;
        var hit = RaycastCanvas(canvasPoint);
        d.pointerEnter = hit;
        if (d.pointerPress is not null)
        {
            Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
            var clickUnder = FindHandler<IPointerClickHandler>(hit);
            if (s.EligibleForClick && s.ClickTarget is not null && clickUnder == s.ClickTarget)
                Execute<IPointerClickHandler>(s.ClickTarget, d, static (h, e) => h.OnPointerClick(e));
        }
        if (d.dragging && d.pointerDrag is not null)
            Execute<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e));
        s.Active = false;
        d.dragging = false;
        d.pointerPress = d.pointerDrag = null;
        s.ClickTarget = null;
    }

    private static void ProcessHover()
    {
        _newChain.Clear();
        var screen = EngineInput.mousePosition;
        var canvasPoint = CanvasUtility.ScreenToCanvasPoint(screen);
        var hit = RaycastCanvas(canvasPoint);
        for (var t = hit?.transform; t is not null; t = t.parent) _newChain.Add(t.gameObject);
        bool same = _newChain.Count == _hoverChain.Count;
        for (int i = 0; same && i < _newChain.Count; i++) same = _newChain[i] == _hoverChain[i];
        if (same) return;
        _hoverData.pointerId = 0;
        _hoverData.position = canvasPoint;
        _hoverData.screenPosition = screen;
        _hoverData.pointerEnter = hit;
        foreach (var old in _hoverChain)
            if (!_newChain.Contains(old)) Execute<IPointerExitHandler>(old, _hoverData, static (h, e) => h.OnPointerExit(e));
        for (int i = _newChain.Count - 1; i >= 0; i--)
            if (!_hoverChain.Contains(_newChain[i])) Execute<IPointerEnterHandler>(_newChain[i], _hoverData, static (h, e) => h.OnPointerEnter(e));
        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    /// <summary>The nearest object at or above <paramref name="from"/> with an enabled handler of that kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? from) where T : class, IEventSystemHandler
    {
        for (var t = from?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static GameObject? FindDragTarget(GameObject? from)
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (HasHandler<IDragHandler>(go) || HasHandler<IBeginDragHandler>(go) || HasHandler<IEndDragHandler>(go)) return go;
        }
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLiveHandler(components[i])) return true;
        return false;
    }

    private static bool IsLiveHandler(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.enabled);

    private static GameObject? ExecuteHierarchy<T>(GameObject? from, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
            if (Execute(t.gameObject, data, call)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every live handler of that kind on the object; false when it has none or it is gone.</summary>
    private static bool Execute<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return false;
        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLiveHandler(components[i])) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Lifecycle.Report(components[i] as Behaviour, typeof(T).Name, e); }
        }
        return any;
    }

    internal static void Reset()
    {
        foreach (var p in _pointers)
        {
            p.Active = false;
            p.ClickTarget = null;
            p.Data.pointerPress = p.Data.pointerDrag = p.Data.pointerEnter = null;
            p.Data.dragging = false;
        }
        _hoverChain.Clear();
        _newChain.Clear();
        _lastFrame = -1;
    }
}
