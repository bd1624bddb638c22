namespace Sevenfold.Engine.UI;

/// <summary>Called on the object that took the press when that pointer is released, wherever it is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
