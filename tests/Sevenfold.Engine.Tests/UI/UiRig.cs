/*
 * Turns canvas points into screen points, feeds them to the host's simulated input and runs frames
 * straight after, so a test can assert as soon as a helper returns. A handler component stores the
 * pointer events it receives as short strings in arrival order, ready to compare with an expected
 * list.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.UI;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Engine.Tests.UI;

/// <summary>A headless loop with one canvas, a window size and helpers that speak canvas points.</summary>
internal sealed class UiRig
{
    public readonly HeadlessHost Host = new();
    public readonly Canvas Canvas;

    public UiRig(float windowWidth = 1280, float windowHeight = 720)
    {
        // The screen size is static, so the newest rig sets it for later readers. It is set before
        // the canvas is created under it.
        EngineInput.ScreenSize = new Vector2(windowWidth, windowHeight);
        Canvas = UIFactory.CreateCanvas();
    }

    public Transform Root => Canvas.transform;

    public static Vector2 Screen(Vector2 canvasPoint) => CanvasUtility.CanvasToScreenPoint(canvasPoint);

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void Down(Vector2 canvasPoint) { Host.Input.PointerDown(Screen(canvasPoint)); Frames(); }
    public void MoveTo(Vector2 canvasPoint) { Host.Input.MovePointer(Screen(canvasPoint)); Frames(); }
    public void Up() { Host.Input.PointerUp(); Frames(); }

    /// <summary>
    /// Press and release fall in separate frames, so a click costs two frames in total.
    /// </summary>
    public void Click(Vector2 canvasPoint)
    {
        Down(canvasPoint);
        Up();
    }

    public void Tap(Input.KeyCode key) { Host.Input.Tap(key); Frames(2); }

    public GameObject? TopAt(Vector2 canvasPoint) => UIRaycaster.RaycastTop(Screen(canvasPoint));
}

/// <summary>Writes every pointer event it gets, with the delta of drags in whole canvas units.</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
    /// <summary>
    /// MathF.Round sends halves to the even neighbour: a delta of (9.6, 2.5) is logged as "drag
    /// 10,2".
    /// </summary>
    public void OnDrag(PointerEventData e) => Events.Add($"drag {MathF.Round(e.delta.X)},{MathF.Round(e.delta.Y)}");
    public void OnEndDrag(PointerEventData e) => Events.Add("end");
}
