namespace Sevenfold.Engine.UI;

/// <summary>Called each frame the dragging pointer moves; the delta is the movement since the previous event.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
