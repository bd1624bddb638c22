using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>
/// One pointer's state as handed to the handlers. Positions and deltas are in canvas units (reference pixels,
/// origin at the canvas centre, y up). The object is reused for every event of its pointer: copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse (or the first touch of a platform that maps it so), 1 and up for further touches.</summary>
    public int pointerId { get; internal set; }
    /// <summary>Where the pointer is now, in canvas units.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Where the pointer is now, in window pixels (origin top-left).</summary>
    public Vector2 screenPosition { get; internal set; }
    /// <summary>Movement since the previous event of this pointer (press or drag), in canvas units.</summary>
    public Vector2 delta { get; internal set; }
    /// <summary>Where the pointer went down, in canvas units.</summary>
    public Vector2 pressPosition { get; internal set; }
    /// <summary>The object whose graphic the pointer is over now (null over nothing).</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object that receives the drag events.</summary>
    public GameObject? pointerDrag { get; internal set; }
    /// <summary>True once the drag has begun.</summary>
    public bool dragging { get; internal set; }
}
