using System.Numerics;
using Sevenfold.Engine.Core;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Engine.UI;

/// <summary>
/// An on-screen stick: a pad (this object's rectangle) and a thumb (child "thumb" unless set). Pressing the pad
/// raises <see cref="onDragStart"/> and moves the thumb under the pointer, clamped to <see cref="radius"/>; the
/// axes are the thumb's offset over the radius (−1…1, 0 inside the dead zone). Releasing raises
/// <see cref="onDragEnd"/> and returns the thumb to the centre. One pointer drives it at a time.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int _pointerId = -1;

    public RectTransform? thumb { get; set; }

    /// <summary>How far the thumb travels in the pad's local units; 0 uses half the pad's smaller side.</summary>
    public float radius { get; set; }

    /// <summary>Offsets below this fraction of the radius read as 0.</summary>
    public float deadZone { get; set; } = 0.1f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>True while a pointer holds the stick.</summary>
    public bool isDragging => _pointerId >= 0;

    public UIEvent onDragStart { get; } = new();
    public UIEvent onDragEnd { get; } = new();

    /// <summary>The travel radius in use.</summary>
    public float effectiveRadius
    {
        get
        {
            if (radius > 0f) return radius;
            var r = GetComponent<RectTransform>()?.rect ?? default;
            return MathF.Max(1f, MathF.Min(r.width, r.height) * 0.5f);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        thumb ??= transform.Find("thumb")?.gameObject.GetComponent<RectTransform>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId >= 0) return;
        _pointerId = eventData.pointerId;
        MoveTo(eventData.position);
        onDragStart.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointerId) MoveTo(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointerId) return;
        Recentre();
        onDragEnd.Invoke();
    }

    // Follows the pointer every frame, also below the drag threshold.
    protected internal override void Update()
    {
        base.Update();
        if (_pointerId < 0) return;
        var touches = EngineInput.touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].fingerId != _pointerId || touches[i].phase == Input.TouchPhase.Ended) continue;
            MoveTo(CanvasUtility.ScreenToCanvasPoint(touches[i].position));
            return;
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        bool was = _pointerId >= 0;
        Recentre();
        if (was) onDragEnd.Invoke();
    }

    /// <summary>Puts the thumb where a canvas point falls on the pad and sets the axes.</summary>
    public void MoveTo(Vector2 canvasPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var local = rt.CanvasToLocalPoint(canvasPoint) - rt.rect.center;
        float r = effectiveRadius;
        var v = local / r;
        float m = v.Length();
        if (m > 1f) v /= m;
        if (thumb is not null) thumb.anchoredPosition = v * r;
        if (m < deadZone) v = Vector2.Zero;
        Horizontal = v.X;
        Vertical = v.Y;
    }

    private void Recentre()
    {
        _pointerId = -1;
        Horizontal = Vertical = 0f;
        if (thumb is not null && !thumb.IsDestroyed) thumb.anchoredPosition = Vector2.Zero;
    }
}
