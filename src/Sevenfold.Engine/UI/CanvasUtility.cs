using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Conversions between window pixels (origin top-left, y down), world points and canvas space (reference
/// pixels, origin at the centre of the window, y up). Every canvas shares one scale: the largest that fits
/// 1280×720 into the window, centred.
/// </summary>
public static class CanvasUtility
{
    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public static float ScaleFactor => ScaleFor(EngineInput.ScreenSize);

    /// <summary>Window pixels per canvas unit for a window of that size.</summary>
    public static float ScaleFor(Vector2 windowSize)
    {
        float s = MathF.Min(windowSize.X / Canvas.ReferenceWidth, windowSize.Y / Canvas.ReferenceHeight);
        return s > 0f ? s : 1f;
    }

    /// <summary>The reference area in window pixels (x, y of its top-left corner, width, height).</summary>
    public static Rect ViewportRect(Vector2 windowSize)
    {
        float s = ScaleFor(windowSize);
        float w = Canvas.ReferenceWidth * s, h = Canvas.ReferenceHeight * s;
        return new Rect((windowSize.X - w) * 0.5f, (windowSize.Y - h) * 0.5f, w, h);
    }

    /// <summary>A window pixel as a canvas point.</summary>
    public static Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => ScreenToCanvasPoint(screenPoint, EngineInput.ScreenSize);

    /// <summary>A window pixel as a canvas point, for a window of that size.</summary>
    public static Vector2 ScreenToCanvasPoint(Vector2 screenPoint, Vector2 windowSize)
    {
        float s = ScaleFor(windowSize);
        return new Vector2((screenPoint.X - windowSize.X * 0.5f) / s, (windowSize.Y * 0.5f - screenPoint.Y) / s);
    }

    /// <summary>A window pixel as a point local to the canvas's rectangle (every canvas shares the same space).</summary>
    public static Vector2 ScreenToCanvasPoint(Canvas? canvas, Vector2 screenPoint)
    {
        _ = canvas;
        return ScreenToCanvasPoint(screenPoint);
    }

    /// <summary>A canvas point as a window pixel.</summary>
    public static Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => CanvasToScreenPoint(canvasPoint, EngineInput.ScreenSize);

    /// <summary>A canvas point as a window pixel, for a window of that size.</summary>
    public static Vector2 CanvasToScreenPoint(Vector2 canvasPoint, Vector2 windowSize)
    {
        float s = ScaleFor(windowSize);
        return new Vector2(windowSize.X * 0.5f + canvasPoint.X * s, windowSize.Y * 0.5f - canvasPoint.Y * s);
    }

    /// <summary>The canvas point over a world point as the camera (the main camera when null) shows it.</summary>
    public static Vector2 WorldToCanvasPoint(Camera? camera, Vector3 world, Canvas? canvas = null)
    {
        camera ??= Camera.main;
        if (camera is null) return new Vector2(world.X, world.Y);
        return ScreenToCanvasPoint(canvas, camera.WorldToScreenPoint(world));
    }

    /// <summary>A window pixel in the local units of a UI object (origin at its pivot); false when it is not on a canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (rect is null || rect.IsDestroyed || rect.canvas is null) return false;
        localPoint = rect.CanvasToLocalPoint(ScreenToCanvasPoint(screenPoint));
        return true;
    }
}
