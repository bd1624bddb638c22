using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;

namespace Sevenfold.Engine.UI;

/// <summary>Where UI objects are on screen and what the pointer would hit (scripted clicks and tests use this).</summary>
public static class UIRaycaster
{
    /// <summary>The window pixel at the centre of an active UI object; false when it is inactive or on no live canvas.</summary>
    public static bool TryGetScreenCenter(GameObject go, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (go is null || go.IsDestroyed || !go.activeInHierarchy) return false;
        var canvas = UILayout.RootCanvasOf(go.transform);
        if (canvas is null || !canvas.IsLive) return false;
        UILayout.Compute(go.transform, out var m, out var r);
        screenPoint = CanvasUtility.CanvasToScreenPoint(Vector2.Transform(r.center, m));
        return true;
    }

    /// <summary>The object of the top-most raycast target under a window pixel, laid out as of now; null over nothing.</summary>
    public static GameObject? RaycastTop(Vector2 screenPoint)
    {
        UISystem.Refresh();
        return EventSystem.RaycastCanvas(CanvasUtility.ScreenToCanvasPoint(screenPoint));
    }

    private static bool _hooked;

    /// <summary>Lets scripted clicks find UI objects and refuse covered ones (done when the first canvas appears).</summary>
    public static void InstallScriptHooks()
    {
        if (_hooked) return;
        _hooked = true;
        var fallback = InputScript.Locator;
        InputScript.Locator = go => TryGetScreenCenter(go, out var p) ? p : fallback(go);
        InputScript.HitTest = RaycastTop;
    }

    /// <summary>True when a press at the object's centre would reach it (or one of its children).</summary>
    public static bool IsReachable(GameObject go)
    {
        if (!TryGetScreenCenter(go, out var p)) return false;
        var top = RaycastTop(p);
        return top is not null && top.transform.IsChildOf(go.transform);
    }
}
