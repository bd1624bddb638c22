namespace Sevenfold.Engine.UI;

/// <summary>Marks a component that receives pointer events; the handler is searched up the hierarchy from the object hit.</summary>
public interface IEventSystemHandler
{
}
