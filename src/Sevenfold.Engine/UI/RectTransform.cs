using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>
/// The layout of a UI object, beside its <see cref="Transform"/>. Canvas space is in reference pixels with y up.
/// Anchors are fractions of the parent's rectangle (centre by default; 0..1 on both axes stretches); the size is
/// the anchors' span plus <see cref="sizeDelta"/>; the pivot (0..1 of its own rectangle) sits at
/// <see cref="anchoredPosition"/> from the anchors' reference point. The anchored position is stored in the
/// transform's localPosition (x, y), so position tweens and saved layouts move UI objects directly; the
/// transform's localRotation (degrees, counter-clockwise) and localScale turn and scale it about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Local-to-canvas matrix from the latest layout pass (the drawing reads it).</summary>
    public Matrix3x2 canvasMatrix { get; internal set; } = Matrix3x2.Identity;
    /// <summary>The rectangle in local units around the pivot, from the latest layout pass.</summary>
    public Rect layoutRect { get; internal set; }

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; TouchUi(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; TouchUi(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; TouchUi(); } }
    /// <summary>Size added to the anchors' span: the plain size when both anchors coincide.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; TouchUi(); } }

    /// <summary>The pivot's offset from the anchors' reference point (the transform's local x and y).</summary>
    public Vector2 anchoredPosition
    {
        get { var p = transform.localPosition; return new Vector2(p.X, p.Y); }
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>The own rectangle in local units (origin at the pivot), computed now.</summary>
    public Rect rect
    {
        get
        {
            UILayout.Compute(transform, out _, out var r);
            return r;
        }
    }

    /// <summary>Width and height now.</summary>
    public Vector2 size => rect.size;

    /// <summary>The canvas this object is drawn on (the top-most canvas above it), or null.</summary>
    public Canvas? canvas => UILayout.RootCanvasOf(transform);

    /// <summary>Sets both anchors to 0..1 so the object fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-2f * inset, -2f * inset);
        TouchUi();
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets anchors and pivot together (for example (0,1),(0,1),(0,1) pins the top-left corner).</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 pivot)
    {
        _anchorMin = min;
        _anchorMax = max;
        _pivot = pivot;
        TouchUi();
    }

    /// <summary>Gives the object this width and height under its current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect().size;
        _sizeDelta = size - (_anchorMax - _anchorMin) * parentSize;
        TouchUi();
    }

    /// <summary>Local-to-canvas matrix, computed now (up the hierarchy).</summary>
    public Matrix3x2 GetLocalToCanvas()
    {
        UILayout.Compute(transform, out var m, out _);
        return m;
    }

    /// <summary>A canvas point in this object's local units (origin at the pivot).</summary>
    public Vector2 CanvasToLocalPoint(Vector2 canvasPoint)
    {
        UILayout.Compute(transform, out var m, out _);
        return Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(canvasPoint, inv) : Vector2.Zero;
    }

    /// <summary>A local point (origin at the pivot) in canvas units.</summary>
    public Vector2 LocalToCanvasPoint(Vector2 localPoint) => Vector2.Transform(localPoint, GetLocalToCanvas());

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        UILayout.Compute(transform, out var m, out var r);
        corners[0] = Vector2.Transform(new Vector2(r.x, r.y), m);
        corners[1] = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.y), m);
    }

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 GetCanvasCenter()
    {
        UILayout.Compute(transform, out var m, out var r);
        return Vector2.Transform(r.center, m);
    }

    /// <summary>True when a canvas point falls inside the (possibly turned and scaled) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        UILayout.Compute(transform, out var m, out var r);
        return UILayout.Contains(m, r, canvasPoint);
    }

    private Rect ParentRect()
    {
        var parent = transform.parent;
        if (parent is null) return UILayout.ReferenceRect;
        UILayout.Compute(parent, out _, out var r);
        return r;
    }
}
