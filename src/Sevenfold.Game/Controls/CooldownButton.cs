using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Controls;

/// <summary>
/// What the on-screen skill and counter buttons share: the button with its "mask" cover and "number" countdown
/// children, the cooldown state, and the cover while the bound fighter's MP is short of the move's cost.
/// </summary>
public abstract class CooldownButton : Behaviour
{
    /// <summary>The cooldown is running.</summary>
    public bool isOn;
    public Button? m_Button;
    /// <summary>Cover over the icon: 0 uncovered, 1 fully covered.</summary>
    public Image? mask;
    /// <summary>Whole seconds left.</summary>
    public Text? number;
    public float timer;
    public bool isMPShort;

    private readonly Action _onClick;
    private readonly Action<GameObject, ActorData> _onDataChanged;
    private int _shown = -1;

    protected CooldownButton()
    {
        _onClick = OnClick;
        _onDataChanged = OnActorDataChanged;
    }

    /// <summary>The fighter the button is bound to, whose MP changes it follows.</summary>
    protected abstract Actor? Owner { get; }

    /// <summary>The MP the button's move costs the fighter.</summary>
    protected abstract int CostMP(ActorData data);

    /// <summary>Fires the move when it is ready and the fighter can use it; the cooldown starts.</summary>
    public abstract void OnClick();

    /// <summary>The click as one delegate (the bound fighter's key goes through it).</summary>
    protected Action Click => _onClick;

    protected override void Awake()
    {
        base.Awake();
        m_Button = GetComponent<Button>();
        mask = transform.Find("mask")?.gameObject.GetComponent<Image>();
        number = transform.Find("number")?.gameObject.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Button?.onClick.AddListener(_onClick);
        ActorData.onActorDataChanged += _onDataChanged;
    }

    protected override void OnDisable()
    {
        m_Button?.onClick.RemoveListener(_onClick);
        ActorData.onActorDataChanged -= _onDataChanged;
        base.OnDisable();
    }

    /// <summary>Covers the button while the fighter cannot pay the move; uncovers it (unless cooling down) when it can.</summary>
    public void OnMPChanged(ActorData data)
    {
        if (data.MP < CostMP(data))
        {
            SetFill(1f);
            SetNumber(-1);
            isMPShort = true;
            return;
        }
        if (!isOn) SetFill(0f);
        isMPShort = false;
    }

    /// <summary>Back to ready: no cooldown, no cover, no number.</summary>
    public void Reset()
    {
        isOn = false;
        SetNumber(-1);
        SetFill(0f);
        isMPShort = false;
    }

    protected void SetFill(float amount)
    {
        if (mask is not null) mask.fillAmount = amount;
    }

    /// <summary>-1 clears the label; the text changes only when the number does.</summary>
    protected void SetNumber(int value)
    {
        if (number is null || value == _shown) return;
        _shown = value;
        number.text = value < 0 ? "" : NumberText.Of(value);
    }

    /// <summary>Puts any text on the label; the next number replaces it.</summary>
    protected void SetNumberText(string text)
    {
        if (number is null) return;
        number.text = text;
        _shown = int.MinValue;
    }

    private void OnActorDataChanged(GameObject owner, ActorData data)
    {
        var player = Owner;
        if (player.IsAlive() && owner == player!.gameObject) OnMPChanged(data);
    }
}
