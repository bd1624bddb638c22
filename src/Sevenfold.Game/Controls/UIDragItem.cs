/*
 * Lets a joypad editor control be dragged while keeping it within the window. Start finds the
 * canvas, rectangle and arrow, measures the window and builds an endless wiggle on the first
 * child. A press pauses that wiggle and shows the arrow, each drag event moves the item through
 * Clamp, and release reverses the press. The corner fields hold the window in the parent's units,
 * so they must be current before Clamp runs. StartTween and StopTween let the editor run or rest
 * the wiggle from outside.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Game.Controls;

/// <summary>
/// A control of the joypad editor that the player drags around. It wiggles while idle, shows its arrow while
/// dragged and never leaves the screen.
/// </summary>
public class UIDragItem : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? myRect;
    public bool isDrag;
    public GameObject? arrow;
    public Vector2 screenLeftButtom, screenLeftUp, screenRightButtom, screenRightUp;
    public Tween? rotationTween;
    public Canvas? mainCanvas;

    protected override void Start()
    {
        base.Start();
        // Must precede ReadScreenCorners, which converts through this canvas; one assigned
        // beforehand is kept.
        mainCanvas ??= GameObject.Find("Canvas")?.GetComponent<Canvas>() ?? FindObjectOfType<Canvas>();
        myRect = GetComponent<RectTransform>();
        ReadScreenCorners();
        arrow = transform.Find("arrow")?.gameObject;
        arrow?.SetActive(false);
        var size = EngineInput.ScreenSize;
        Log.Info(size.X + "==" + size.Y);
        if (transform.childCount > 0)
            rotationTween = transform.GetChild(0).DOLocalRotate(5f, 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear)
                .SetUpdate(true).SetAutoKill(false);
    }

    protected override void OnDestroy()
    {
        // The tween loops forever and is not auto-killed, so it has to be ended here with its
        // target.
        rotationTween?.Kill();
        base.OnDestroy();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isDrag = true;
        transform.SetAsLastSibling();
        arrow?.SetActive(true);
        rotationTween?.Pause();
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Measured again on each move, so a resize since Start cannot leave Clamp working with old
        // limits.
        ReadScreenCorners();
        var p = transform.localPosition + new Vector3(eventData.delta.X, eventData.delta.Y, 0f);
        transform.localPosition = Clamp(p);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isDrag = false;
        arrow?.SetActive(false);
        rotationTween?.Play();
    }

    public void StopTween()
    {
        rotationTween?.Pause();
        // Pausing alone would leave the child tilted at whatever angle the wiggle had reached.
        if (transform.childCount > 0) transform.GetChild(0).localRotation = 0f;
    }

    public void StartTween() => rotationTween?.Play();

    /// <summary>Keeps the whole item on the screen, each edge checked in turn.</summary>
    public Vector3 Clamp(Vector3 p)
    {
        // Position is taken as the item's centre, hence the half sizes. With a left edge at -640
        // and width 100, x = -620 puts the item's edge at -670, so x becomes -590. Right and top
        // are tested last and win if the item is larger than the window. Before Start the size
        // counts as zero.
        var size = myRect?.sizeDelta ?? Vector2.Zero;
        float w = size.X, h = size.Y;
        float x = p.X, y = p.Y;
        if (x - w / 2f <= screenLeftButtom.X) x = screenLeftButtom.X + w / 2f;
        if (x + w / 2f >= screenRightUp.X) x = screenRightUp.X - w / 2f;
        if (y - h / 2f <= screenRightButtom.Y) y = screenRightButtom.Y + h / 2f;
        if (y + h / 2f >= screenRightUp.Y) y = screenRightUp.Y - h / 2f;
        return new Vector3(x, y, p.Z);
    }

    // The window's corners in the units of the item's parent (the window may have been resized).
    private void ReadScreenCorners()
    {
        var s = EngineInput.ScreenSize;
        // Screen y grows downwards, so the bottom corners use the full height and the top ones use
        // 0.
        screenLeftButtom = ToParent(new Vector2(0f, s.Y));
        screenLeftUp = ToParent(Vector2.Zero);
        screenRightButtom = ToParent(new Vector2(s.X, s.Y));
        screenRightUp = ToParent(new Vector2(s.X, 0f));
    }

    private Vector2 ToParent(Vector2 screenPoint)
    {
        var canvasPoint = CanvasUtility.ScreenToCanvasPoint(mainCanvas, screenPoint);
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        return parent is null ? canvasPoint : parent.CanvasToLocalPoint(canvasPoint);
    }
}
