using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Controls;

/// <summary>
/// The on-screen counter button: refused in the air, out of control, while cooling down or while MP is short
/// of the counter's cost; after use it counts the fighter's counter rate down.
/// </summary>
public class UIRebounceButton : Behaviour
{
    public Button? m_Button;
    public bool isOn;
    public float timer;
    public float ct;
    public Image? mask;
    public Text? number;
    public Actor? player;
    public bool isMPShort;

    private readonly Action _onClick;
    private readonly Action<GameObject, ActorData> _onDataChanged;
    private int _shown = -1;

    public UIRebounceButton()
    {
        _onClick = OnClick;
        _onDataChanged = OnActorDataChanged;
    }

    protected override void Awake()
    {
        base.Awake();
        m_Button = GetComponent<Button>();
        mask = transform.Find("mask")?.gameObject.GetComponent<Image>();
        number = transform.Find("number")?.gameObject.GetComponent<Text>();
        SetFill(0f);
        SetNumber(-1);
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

    protected override void Update()
    {
        base.Update();
        if (!isOn || isMPShort) return;
        timer -= Time.deltaTime;
        SetNumber((int)timer + 1);
        SetFill(ct > 0f ? timer / ct : 0f);
        if (timer > 0f) return;
        isOn = false;
        timer = 0f;
        SetNumber(-1);
    }

    /// <summary>Binds the button to a fighter: its counter rate and its current MP.</summary>
    public void DataBind(Actor curPlayer)
    {
        player = curPlayer;
        ct = curPlayer.myActorData.rebounceRate;
        OnMPChanged(curPlayer.myActorData);
    }

    /// <summary>Covers the button while the fighter cannot pay the counter.</summary>
    public void OnMPChanged(ActorData data)
    {
        if (data.MP < data.rebounceCostMP)
        {
            SetFill(1f);
            SetNumber(-1);
            isMPShort = true;
            return;
        }
        if (!isOn) SetFill(0f);
        isMPShort = false;
    }

    /// <summary>Asks for the counter when allowed; the cooldown starts whatever the fighter then does.</summary>
    public void OnClick()
    {
        if (isOn || isMPShort || !player.IsAlive() || !player!.IsGround || !player.canControl) return;
        SetFill(1f);
        if (number is not null)
        {
            number.text = (ct + 1f).ToString(CultureInfo.InvariantCulture);
            _shown = int.MinValue;
        }
        timer = ct;
        isOn = true;
        player.Rebounce();
    }

    /// <summary>Back to ready.</summary>
    public void Reset()
    {
        SetFill(0f);
        SetNumber(-1);
        isMPShort = false;
        isOn = false;
    }

    private void OnActorDataChanged(GameObject owner, ActorData data)
    {
        if (player.IsAlive() && owner == player!.gameObject) OnMPChanged(data);
    }

    private void SetFill(float amount)
    {
        if (mask is not null) mask.fillAmount = amount;
    }

    private void SetNumber(int value)
    {
        if (number is null || value == _shown) return;
        _shown = value;
        number.text = value < 0 ? "" : NumberText.Of(value);
    }
}
