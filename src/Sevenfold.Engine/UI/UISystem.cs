using System.Numerics;
using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>
/// The layout pass: walks every live canvas top-down once, storing each object's canvas matrix and rectangle,
/// the draw list of each canvas and the buttons that keyboard navigation can reach. It walks only after a change
/// to something it reads, so whatever it reads says so when it changes (<see cref="Component.TouchUi"/>, and the
/// transform's setters for moves).
/// </summary>
internal static class UISystem
{
    /// <summary>
    /// PanelOrder counts panels from 1 in visiting order, so UINavigation finds the top-most panel
    /// by the highest number.
    /// </summary>
    internal readonly record struct NavEntry(Button Button, UIPanel Panel, int PanelOrder);

    private static readonly List<Canvas> _all = new();
    private static readonly List<Canvas> _sorted = new();
    private static readonly List<NavEntry> _nav = new(64);
    private static int _panelCounter;
    // What the latest walk laid out: the canvases in order and their rectangles. With these the same and no
    // walked object changed since (see Transform.InUiTree), a walk would store what is already stored.
    private static readonly List<(Canvas Canvas, Rect Rect)> _walked = new();
    private static int _walk;

    static UISystem()
    {
        WorldReset.Register(Reset);
        UIRaycaster.InstallScriptHooks();
    }

    internal static IReadOnlyList<Canvas> Sorted => _sorted;
    internal static List<NavEntry> Navigation => _nav;

    internal static void Register(Canvas c)
    {
        _all.Add(c);
        Transform.UiTreeChanged = true;
    }

    /// <summary>True when a canvas is live and started (the UI-events step has work).</summary>
    internal static bool AnyRunningCanvas()
    {
        foreach (var c in _all)
            if (c.IsLive && c.Started) return true;
        return false;
    }
    internal static void Unregister(Canvas c)
    {
        _all.Remove(c);
        Transform.UiTreeChanged = true;
    }

    internal static void Reset()
    {
        _all.Clear();
        _sorted.Clear();
        _nav.Clear();
        _walked.Clear();
        Transform.ClearUiMoved();
        Transform.UiTreeChanged = true;
    }

    // PERF: runs every frame; compiled optimised from the start, since a headless match ends before tiered
    // compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static IReadOnlyList<Canvas> Refresh()
    {
        _sorted.Clear();
        foreach (var c in _all)
        {
            if (!c.IsLive) continue;
            var parent = c.transform.parent;
            if (parent is not null && UILayout.RootCanvasOf(parent) is not null) continue;
            int i = _sorted.Count;
            _sorted.Add(c);
            // Insertion sort keeps equal orders in creation order and allocates nothing.
            while (i > 0 && Before(c, _sorted[i - 1]))
            {
                _sorted[i] = _sorted[i - 1];
                i--;
            }
            _sorted[i] = c;
        }
        if (!Transform.UiTreeChanged && SameAsWalked())
        {
            // Only places changed: the draw order, alphas and navigation stand; the moved subtrees get new matrices.
            foreach (var moved in Transform.UiMoved) Relayout(moved);
            Transform.ClearUiMoved();
            return _sorted;
        }
        Transform.UiTreeChanged = false;
        Transform.ClearUiMoved();
        _walk++;
        _walked.Clear();
        foreach (var c in _sorted) _walked.Add((c, c.rect));
        _nav.Clear();
        _panelCounter = 0;
        foreach (var c in _sorted)
        {
            c.DrawList.Clear();
            Visit(c, c.transform, Matrix3x2.Identity, c.rect, 1f, true, true, null, 0, isRoot: true);
        }
        return _sorted;
    }

    private static bool SameAsWalked()
    {
        if (_walked.Count != _sorted.Count) return false;
        for (int i = 0; i < _sorted.Count; i++)
        {
            var (canvas, rect) = _walked[i];
            if (canvas != _sorted[i] || rect != canvas.rect) return false;
        }
        return true;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.CreationIndex < b.CreationIndex);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Visit(Canvas canvas, Transform t, in Matrix3x2 parentMatrix, Rect parentRect, float alpha,
        bool blocks, bool interactable, UIPanel? panel, int panelOrder, bool isRoot = false)
    {
        var go = t.gameObject;
        t.InUiTree = true;
        if (!go.activeSelf || go.IsDestroyed) return;
        RectTransform? rt = null;
        Graphic? graphic = null;
        Button? button = null;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rt = r; break;
                case Graphic g when graphic is null && !g.IsDestroyed: graphic = g; break;
                case CanvasGroup group when group.enabled && !group.IsDestroyed:
                    alpha *= group.alpha;
                    blocks &= group.blocksRaycasts;
                    interactable &= group.interactable;
                    break;
                case UIPanel p when p.enabled && !p.IsDestroyed:
                    panel = p;
                    panelOrder = ++_panelCounter;
                    break;
                case Button b when button is null && !b.IsDestroyed: button = b; break;
            }
        }

        Matrix3x2 matrix;
        Rect rect;
        if (isRoot)
        {
            matrix = Matrix3x2.Identity;
            rect = parentRect;
        }
        else
        {
            UILayout.ComputeLocal(t, rt, parentRect, out var local, out rect);
            matrix = local * parentMatrix;
        }
        t.UiLaidOut = _walk;
        t.UiMatrix = matrix;
        t.UiRect = rect;
        t.UiCanvasRoot = isRoot;
        if (rt is not null)
        {
            rt.canvasMatrix = matrix;
            rt.layoutRect = rect;
        }
        if (graphic is not null && graphic.enabled)
        {
            graphic.inheritedAlpha = alpha;
            graphic.blocksRaycastsInTree = blocks;
            canvas.DrawList.Add(graphic);
        }
        if (button is not null)
        {
            button.GroupInteractable = interactable;
            if (panel is not null && button.enabled && button.navigable && button.interactable && interactable)
                _nav.Add(new NavEntry(button, panel, panelOrder));
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            Visit(canvas, children[i], matrix, rect, alpha, blocks, interactable, panel, panelOrder);
    }

    /// <summary>New matrices for a moved object laid out by the latest walk, and for everything the walk laid out below it.</summary>
    private static void Relayout(Transform t)
    {
        if (t.UiLaidOut != _walk || t.UiCanvasRoot) return;
        var parent = t.parent;
        if (parent is null || parent.UiLaidOut != _walk) return;
        Relayout(t, parent.UiMatrix, parent.UiRect);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Relayout(Transform t, in Matrix3x2 parentMatrix, Rect parentRect)
    {
        RectTransform? rt = null;
        var components = t.gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectTransform r) rt = r;
        UILayout.ComputeLocal(t, rt, parentRect, out var local, out var rect);
        var matrix = local * parentMatrix;
        t.UiMatrix = matrix;
        t.UiRect = rect;
        if (rt is not null)
        {
            rt.canvasMatrix = matrix;
            rt.layoutRect = rect;
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].UiLaidOut == _walk) Relayout(children[i], matrix, rect);
    }

    /// <summary>The top-most graphic that catches the pointer at a canvas point, after the latest layout pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Graphic? Raycast(Vector2 canvasPoint)
    {
        // Last canvas and last graphic first, the reverse of drawing, so the first hit is the one
        // on top.
        for (int c = _sorted.Count - 1; c >= 0; c--)
        {
            var list = _sorted[c].DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i].Raycast(canvasPoint)) return list[i];
        }
        return null;
    }
}
