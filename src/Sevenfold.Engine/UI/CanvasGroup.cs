using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree at once (panel fades, disabled menus).</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha { get => _alpha; set { if (value != _alpha) TouchUi(); _alpha = value; } }
    /// <summary>When false, buttons below ignore presses.</summary>
    public bool interactable { get => _interactable; set { _interactable = value; TouchUi(); } }
    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool blocksRaycasts { get => _blocksRaycasts; set { _blocksRaycasts = value; TouchUi(); } }

    private float _alpha = 1f;
    private bool _interactable = true, _blocksRaycasts = true;
}
