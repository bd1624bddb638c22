using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// The root of a UI tree. Canvas space is 1280×720 reference pixels, origin at the centre, y up; the canvas is
/// drawn scaled uniformly to fit the window and centred (letterboxed). Canvases draw in ascending
/// <see cref="sortingOrder"/> (ties by creation), so the highest is on top and is hit first. A canvas nested
/// under another is part of its parent's tree. While any canvas is live the frame's UI-events step runs the
/// <see cref="EventSystem"/>, so any scene with a canvas gets pointer events and menu navigation.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private static int _creationCounter;
    internal readonly List<Graphic> DrawList = new(128);
    internal int CreationIndex;

    /// <summary>Draw order between canvases: higher draws later, on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The camera the canvas is seen through (kept for the game; drawing is always screen overlay).</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>When true the canvas rectangle grows to the whole window instead of the 16:9 reference area.</summary>
    public bool expandToWindow { get; set; }

    /// <summary>The canvas rectangle in canvas units (the reference area, or the window when expanded).</summary>
    public Rect rect
    {
        get
        {
            if (!expandToWindow) return UILayout.ReferenceRect;
            float s = CanvasUtility.ScaleFactor;
            var screen = Input.Input.ScreenSize;
            float w = MathF.Max(ReferenceWidth, screen.X / s), h = MathF.Max(ReferenceHeight, screen.Y / s);
            return new Rect(-w * 0.5f, -h * 0.5f, w, h);
        }
    }

    /// <summary>The graphics of this canvas in draw order (parents before children, siblings in order), from the latest layout pass.</summary>
    public IReadOnlyList<Graphic> graphics => DrawList;

    /// <summary>Lays out every live canvas and returns them in draw order (the drawing calls this each frame).</summary>
    public static IReadOnlyList<Canvas> RefreshAll() => UISystem.Refresh();

    /// <summary>The live root canvases in draw order, as of the latest layout pass.</summary>
    public static IReadOnlyList<Canvas> sorted => UISystem.Sorted;

    internal bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal override void OnAttached()
    {
        base.OnAttached();
        CreationIndex = ++_creationCounter;
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
        UISystem.Register(this);
    }

    protected internal override void OnRemoved()
    {
        base.OnRemoved();
        UISystem.Unregister(this);
    }

    /// <summary>Size of the reference area as a vector.</summary>
    public static Vector2 referenceResolution => new(ReferenceWidth, ReferenceHeight);
}
