using System.Runtime.CompilerServices;
using System.Numerics;

namespace Sevenfold.Engine.Core;

/// <summary>
/// Position, rotation (degrees about the view axis) and scale of an object, relative to its parent; children in
/// sibling order. World values are cached and recomputed only after a change up the hierarchy.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Invariant: when this is true, it is true for the whole subtree below as well. A clean node
    /// therefore has clean ancestors, and both MarkDirty and UpdateWorld can stop early.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _worldScale = Vector3.One;

    // The UI layout pass marks each object it walks; any change to a marked one (what it holds, whether it shows,
    // where it hangs) tells the next pass that its stored layout is out of date. An object that only moved, turned
    // or scaled is listed instead: the next pass lays out just its subtree again.
    internal bool InUiTree;
    internal static bool UiTreeChanged = true;
    internal static readonly List<Transform> UiMoved = new();
    private const int MaxUiMoved = 64;
    internal bool UiMoveListed;
    // What the latest pass stored for this object: the pass it was laid out in, its canvas matrix and rectangle,
    // and whether it was the root of a canvas.
    internal int UiLaidOut;
    internal Matrix3x2 UiMatrix;
    internal Rect UiRect;
    internal bool UiCanvasRoot;

    internal void TouchUiTree()
    {
        if (InUiTree) UiTreeChanged = true;
    }

    private void UiMovedNow()
    {
        if (UiMoveListed || UiTreeChanged) return;
        if (UiMoved.Count >= MaxUiMoved) { UiTreeChanged = true; return; }
        UiMoveListed = true;
        UiMoved.Add(this);
    }

    /// <summary>Empties the list of moved objects (the pass has dealt with them).</summary>
    internal static void ClearUiMoved()
    {
        foreach (var t in UiMoved) t.UiMoveListed = false;
        UiMoved.Clear();
    }

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The same list, typed concretely for engine loops that run every frame (no interface calls).</summary>
    internal List<Transform> ChildList => _children;
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (InUiTree && value != _localPosition) UiMovedNow();
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about the view axis in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => _localRotation;
        set
        {
            if (InUiTree && value != _localRotation) UiMovedNow();
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (InUiTree && value != _localScale) UiMovedNow();
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get { UpdateWorld(); return _worldPosition; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        // Angles add up along the hierarchy and are not wrapped: a parent at 350 and a local 20
        // read back as 370.
        set => localRotation = _parent is null ? value : value - _parent.rotation;
    }

    /// <summary>World scale (product of the scales up the hierarchy).</summary>
    public Vector3 lossyScale
    {
        get { UpdateWorld(); return _worldScale; }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Roots are in no parent's child list, so their order is kept through the game object instead.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? gameObject.RootSiblingIndex() : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        TouchUiTree();
        if (_parent is null) { gameObject.SetRootSiblingIndex(index); return; }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Finds a descendant by name ("body") or by path ("body/weapon/tip"); each step looks at direct children
    /// only, inactive ones included.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                // With duplicate names the first sibling wins, and the search does not come back
                // to try the others if a later step fails.
                if (segment.SequenceEqual(child.gameObject.name)) { next = child; break; }
            }
            current = next;
            if (slash < 0) break;
            // For "body/weapon" the slash at 4 ends the first segment and the next one starts at
            // 5. A missing step makes current null, which ends the loop with null.
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants for the first one with that name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child beats a direct child further on. The object itself is not tested.
        foreach (var child in _children)
        {
            if (child.gameObject.name == name) return child;
            var hit = child.FindDeep(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this object, so it counts as its own child; SetParent relies on that
        // to refuse parenting an object to itself as well as to a descendant.
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; when worldPositionStays the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant");
        Vector3 wp = position, ws = lossyScale;
        float wr = rotation;
        bool wasRoot = _parent is null;
        if (InUiTree || (_parent?.InUiTree ?? false) || (newParent?.InUiTree ?? false)) UiTreeChanged = true;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        gameObject.OnParentChanged(wasRoot);
        if (worldPositionStays)
        {
            if (newParent is null) { _localPosition = wp; _localRotation = wr; _localScale = ws; }
            else
            {
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
                _localRotation = wr - newParent.rotation;
                _localPosition = newParent.InverseTransformPoint(wp);
            }
        }
        MarkDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return Apply(_worldPosition, _worldRotation, _worldScale, local);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var d = world - _worldPosition;
        var (sin, cos) = MathF.SinCos(-_worldRotation * (MathF.PI / 180f));
        var r = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        return new Vector3(Div(r.X, _worldScale.X), Div(r.Y, _worldScale.Y), Div(r.Z, _worldScale.Z));
    }

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 delta) => position += delta;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void MarkDirty()
    {
        // An already stale node has a stale subtree, so repeated changes before the next read cost
        // nothing further.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    internal void DetachAll()
    {
        TouchUiTree();
        _parent?._children.Remove(this);
        _parent = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent's cache must be current before it is combined with the local values; the
            // recursion stops at the nearest clean ancestor.
            _parent.UpdateWorld();
            _worldPosition = Apply(_parent._worldPosition, _parent._worldRotation, _parent._worldScale, _localPosition);
            _worldRotation = _parent._worldRotation + _localRotation;
            _worldScale = _parent._worldScale * _localScale;
        }
        _worldDirty = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Apply(Vector3 origin, float rotationDeg, Vector3 scale, Vector3 local)
    {
        var s = local * scale;
        if (rotationDeg == 0f) return origin + s;
        var (sin, cos) = MathF.SinCos(rotationDeg * (MathF.PI / 180f));
        return origin + new Vector3(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos, s.Z);
    }

    /// <summary>
    /// A zero scale yields 0 instead of infinity or NaN, so on a flattened axis the original
    /// coordinate cannot be recovered.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
