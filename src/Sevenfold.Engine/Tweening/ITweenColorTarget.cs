using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Tweening;

/// <summary>Something with a colour that tweens can drive (UI images and texts implement it).</summary>
public interface ITweenColorTarget
{
    Color color { get; set; }
}
