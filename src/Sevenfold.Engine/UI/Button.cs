using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// A pressable widget: raises <see cref="onClick"/> when a pointer is pressed and released over it, or when the
/// keyboard or gamepad presses it while focused. It tints its target graphic for hover, press and disabled.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float SubmitFlashSeconds = 0.1f;
    private Graphic? _targetGraphic;
    private bool _hovered;
    private int _pointersDown;
    private float _flash;
    private Color _tint = Color.white;
    private Color _fadeFrom = Color.white, _fadeTo = Color.white;
    private float _fadeT = 1f;
    internal bool GroupInteractable = true;

    /// <summary>Raised on every click or keyboard press while the button is interactable.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>When false the button shows its disabled tint and ignores presses (it still covers what lies below).</summary>
    public bool interactable { get => _interactable; set { _interactable = value; TouchUi(); } }
    private bool _interactable = true;

    /// <summary>When false the keyboard and gamepad focus skips this button.</summary>
    public bool navigable { get => _navigable; set { _navigable = value; TouchUi(); } }
    private bool _navigable = true;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>Forces the shown state (galleries and screenshots); null shows the real state.</summary>
    public SelectionState? previewState { get; set; }

    /// <summary>The graphic tinted by the states: by default the first graphic on the button's object.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= gameObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The image of the target graphic, when it is one.</summary>
    public Image? image => targetGraphic as Image;

    /// <summary>The state shown now.</summary>
    public SelectionState currentState
    {
        get
        {
            if (previewState is SelectionState forced) return forced;
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointersDown > 0 || _flash > 0f) return SelectionState.Pressed;
            if (_hovered || (UINavigation.focusVisible && UINavigation.focused == this)) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>True when presses count: the button is interactable and no canvas group above locks it.</summary>
    // PERF: every button asks this each frame; compiled optimised from the start, since a headless match ends
    // before tiered compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.enabled && !group.interactable) return false;
        }
        return true;
    }

    /// <summary>Presses the button from code or the keyboard: shows the pressed tint briefly and raises onClick.</summary>
    public void Press()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        _flash = SubmitFlashSeconds;
        onClick.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData eventData) => _pointersDown++;

    public virtual void OnPointerUp(PointerEventData eventData) => _pointersDown = Math.Max(0, _pointersDown - 1);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UINavigation.PointerClicked(this);
        onClick.Invoke();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void Update()
    {
        base.Update();
        float dt = Time.unscaledDeltaTime;
        if (_flash > 0f) _flash -= dt;
        var target = colors.For(currentState);
        if (target != _fadeTo)
        {
            _fadeFrom = _tint;
            _fadeTo = target;
            _fadeT = 0f;
        }
        float fade = colors.fadeDuration;
        _fadeT = fade <= 0f ? 1f : MathF.Min(1f, _fadeT + dt / fade);
        _tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeT);
        ApplyTint();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _tint = _fadeFrom = _fadeTo = colors.For(currentState);
        _fadeT = 1f;
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _hovered = false;
        _pointersDown = 0;
        _flash = 0f;
        _tint = _fadeFrom = _fadeTo = colors.normalColor;
        _fadeT = 1f;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var g = targetGraphic;
        if (g is not null && !g.IsDestroyed) g.stateTint = _tint;
    }
}
