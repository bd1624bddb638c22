using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Marks a menu for keyboard and gamepad navigation. The focus moves among the interactable buttons of the
/// top-most panel that holds any: the one drawn last (highest canvas sorting order, then later in sibling order).
/// Buttons outside every panel (the fight controls) are pointer-only.
/// </summary>
public sealed class UIPanel : Behaviour
{
    /// <summary>The button focused first when the panel takes the focus; else its first button in hierarchy order.</summary>
    public Button? firstSelected { get; set; }

    /// <summary>
    /// What the back key (Escape, the gamepad's B) does while this panel holds the focus. When set, it is called
    /// instead of raising <see cref="UINavigation.BackPressed"/>, so a dialogue closes itself and not the screen
    /// beneath it.
    /// </summary>
    public Action? onBack { get; set; }
}
