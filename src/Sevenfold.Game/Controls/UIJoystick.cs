/*
 * Tints a joystick's thumb and background according to whether it is being dragged. Awake finds
 * the images and subscribes to the joystick's drag start and end events, and both handlers go
 * through SetColor, so the two images change together.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Controls;

/// <summary>The joystick's look: half transparent at rest, opaque while it is dragged.</summary>
public class UIJoystick : Behaviour
{
    public static readonly Color RestColor = new(1f, 1f, 1f, 0.5f);
    public static readonly Color DragColor = Color.white;

    public VirtualJoystick? joystick;
    public Image? thumbImage;
    public Image? backGroundImage;

    protected override void Awake()
    {
        base.Awake();
        joystick = GetComponent<VirtualJoystick>();
        if (joystick is not null)
        {
            joystick.onDragStart.AddListener(OnMoveStarat);
            joystick.onDragEnd.AddListener(OnMoveEnd);
            // The joystick's own thumb reference comes first, then a child called "thumb"; if
            // neither has an image, only the background is tinted.
            thumbImage = (joystick.thumb ?? transform.Find("thumb")?.gameObject.GetComponent<RectTransform>())?.gameObject.GetComponent<Image>();
        }
        backGroundImage = GetComponent<Image>();
        // Runs after both lookups, since SetColor skips an image that is still null.
        SetColor(RestColor);
    }

    public void OnMoveStarat() => SetColor(DragColor);

    public void OnMoveEnd() => SetColor(RestColor);

    private void SetColor(Color color)
    {
        if (thumbImage is not null) thumbImage.color = color;
        if (backGroundImage is not null) backGroundImage.color = color;
    }
}
