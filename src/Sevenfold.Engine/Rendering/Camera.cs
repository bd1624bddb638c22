using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Rendering;

/// <summary>
/// An orthographic camera: <see cref="orthographicSize"/> is half the view height in world units. Cameras draw
/// in depth order; each draws the objects whose layer is in its culling mask.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> _all = new();

    public float orthographicSize { get; set; } = 3.6f;
    public int depth { get; set; }
    public int cullingMask { get; set; } = -1;
    public bool enabled { get; set; } = true;
    /// <summary>When set the camera clears to this colour before drawing.</summary>
    public Color? backgroundColor { get; set; }

    /// <summary>The main camera: the enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in _all)
            {
                if (!c.IsLive) continue;
                if (c.gameObject.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> All => _all;

    public bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    public static float aspect => Input.Input.ScreenSize.Y <= 0 ? 16f / 9f : Input.Input.ScreenSize.X / Input.Input.ScreenSize.Y;

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => orthographicSize * 2f / MathF.Max(1f, Input.Input.ScreenSize.Y);

    /// <summary>World point to window pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var screen = Input.Input.ScreenSize;
        var c = transform.position;
        float ppu = screen.Y / (orthographicSize * 2f);
        return new Vector2(screen.X * 0.5f + (world.X - c.X) * ppu, screen.Y * 0.5f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Window pixels to a world point on the camera's plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) => ScreenToWorldPoint(screenPoint, Input.Input.ScreenSize, orthographicSize);

    /// <summary>Pixels of a screen of size <paramref name="screen"/> to a world point, as if the camera had half-height <paramref name="size"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint, Vector2 screen, float size)
    {
        var c = transform.position;
        float upp = size * 2f / MathF.Max(1f, screen.Y);
        return new Vector3(c.X + (screenPoint.X - screen.X * 0.5f) * upp, c.Y - (screenPoint.Y - screen.Y * 0.5f) * upp, 0f);
    }

    /// <summary>World rectangle seen by the camera: (left, bottom, right, top).</summary>
    public Vector4 ViewBounds()
    {
        var c = transform.position;
        float h = orthographicSize, w = h * aspect;
        return new Vector4(c.X - w, c.Y - h, c.X + w, c.Y + h);
    }

    protected internal override void OnAttached() => _all.Add(this);
    protected internal override void OnRemoved() => _all.Remove(this);

    internal static void Reset() => _all.Clear();
}
