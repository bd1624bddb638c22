using System.Numerics;
using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Rectangle and matrix arithmetic of the UI tree. An object without a <see cref="RectTransform"/> counts as a
/// zero-size rectangle at its local position, so plain holders can sit in a UI tree.
/// </summary>
internal static class UILayout
{
    internal static Rect ReferenceRect => new(-Canvas.ReferenceWidth * 0.5f, -Canvas.ReferenceHeight * 0.5f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The top-most canvas at or above <paramref name="t"/>.</summary>
    internal static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x is not null; x = x.parent)
        {
            var c = x.gameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>Local-to-canvas matrix and local rectangle of any object, computed up the hierarchy.</summary>
    internal static void Compute(Transform t, out Matrix3x2 toCanvas, out Rect localRect)
    {
        var parent = t.parent;
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (parent is null || (canvas is not null && RootCanvasOf(parent) is null))
        {
            toCanvas = Matrix3x2.Identity;
            localRect = canvas?.rect ?? ReferenceRect;
            return;
        }
        Compute(parent, out var parentMatrix, out var parentRect);
        ComputeLocal(t, t.gameObject.GetComponent<RectTransform>(), parentRect, out var local, out localRect);
        toCanvas = local * parentMatrix;
    }

    /// <summary>The matrix from an object's local units to its parent's, and its own rectangle.</summary>
    // PERF: runs every frame; compiled optimised from the start, since a headless match ends before tiered
    // compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void ComputeLocal(Transform t, RectTransform? rt, Rect parentRect, out Matrix3x2 toParent, out Rect localRect)
    {
        var lp = t.localPosition;
        Vector2 pivotPos;
        if (rt is null)
        {
            pivotPos = new Vector2(lp.X, lp.Y);
            localRect = default;
        }
        else
        {
            var pmin = new Vector2(parentRect.x, parentRect.y);
            var psize = new Vector2(parentRect.width, parentRect.height);
            var amin = pmin + psize * rt.anchorMin;
            var amax = pmin + psize * rt.anchorMax;
            var size = amax - amin + rt.sizeDelta;
            var pivot = rt.pivot;
            var reference = amin + (amax - amin) * pivot;
            pivotPos = reference + new Vector2(lp.X, lp.Y);
            localRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
        var s = t.localScale;
        float rot = t.localRotation;
        if (rot == 0f)
        {
            toParent = new Matrix3x2(s.X, 0f, 0f, s.Y, pivotPos.X, pivotPos.Y);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(rot * (MathF.PI / 180f));
            toParent = new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, pivotPos.X, pivotPos.Y);
        }
    }

    /// <summary>True when a canvas point lies inside a local rectangle seen through a local-to-canvas matrix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool Contains(in Matrix3x2 toCanvas, Rect localRect, Vector2 canvasPoint)
    {
        if (localRect.width <= 0f || localRect.height <= 0f) return false;
        if (!Matrix3x2.Invert(toCanvas, out var inv)) return false;
        return localRect.Contains(Vector2.Transform(canvasPoint, inv));
    }
}
