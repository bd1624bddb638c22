namespace Sevenfold.Engine.UI;

/// <summary>Called when the mouse pointer comes over the object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
