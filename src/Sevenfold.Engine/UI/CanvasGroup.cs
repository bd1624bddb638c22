using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree at once (panel fades, disabled menus).</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha { get; set; } = 1f;
    /// <summary>When false, buttons below ignore presses.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
