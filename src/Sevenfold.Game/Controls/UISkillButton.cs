using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Controls;

/// <summary>
/// An on-screen skill button: shows the skill's icon, covers it while the fighter's MP is short of the skill's
/// cost, and counts the cooldown down after use. The countdown stands still while MP is short.
/// </summary>
public partial class UISkillButton : Behaviour
{
    /// <summary>Which skill the button fires; equal to the skill index.</summary>
    public enum SkillButton { Skill1 = 0, Skill2 = 1, Skill3 = 2 }

    /// <summary>The cooldown is running.</summary>
    public bool isOn;
    public Button? m_Button;
    /// <summary>Cover over the icon: 0 uncovered, 1 fully covered.</summary>
    public Image? mask;
    /// <summary>Whole seconds left.</summary>
    public Text? number;
    public float timer;
    public int ct;
    public SkillButton skillButton;
    public Actor? curPlayer;
    public bool isMPShort;

    private readonly Action _onClick;
    private readonly Action<GameObject, ActorData> _onDataChanged;
    private int _shown = -1;

    public UISkillButton()
    {
        _onClick = OnClick;
        _onDataChanged = OnActorDataChanged;
    }

    private int Index => (int)skillButton;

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

    protected override void Update()
    {
        base.Update();
        if (!isOn || isMPShort) return;
        timer -= Time.deltaTime;
        bool ended = false;
        if (timer <= 0f)
        {
            timer = 0f;
            isOn = false;
            ended = true;
        }
        SetFill(ct > 0 ? timer / ct : 0f);
        SetNumber(ended ? -1 : (int)timer + 1);
    }

    /// <summary>Binds the button to a fighter: its cooldown, its icon and its current MP.</summary>
    public void AddListener(Actor player)
    {
        curPlayer = player;
        var data = player.myActorData;
        ct = Index < data.skillCT.Length ? data.skillCT[Index] : 0;
        SetFill(0f);
        SetNumber(-1);
        if (m_Button?.image is { } icon && Index < data.skillSpriteNames.Length) icon.sprite = UISprites.Get(data.skillSpriteNames[Index]);
        // The look follows the MP from the start, not only from the first change.
        OnMPChanged(data);
    }

    /// <summary>Covers the button while the fighter cannot pay the skill; uncovers it (unless cooling down) when it can.</summary>
    public void OnMPChanged(ActorData data)
    {
        int cost = Index < data.skillCostMP.Length ? data.skillCostMP[Index] : 0;
        if (data.MP < cost)
        {
            SetFill(1f);
            SetNumber(-1);
            isMPShort = true;
            return;
        }
        if (!isOn) SetFill(0f);
        isMPShort = false;
    }

    /// <summary>Fires the skill when it is ready and the fighter can use it; the cooldown starts.</summary>
    public void OnClick()
    {
        if (isOn || isMPShort || !curPlayer.IsAlive() || !curPlayer!.CanSkill(Index)) return;
        mask?.gameObject.SetActive(true);
        number?.gameObject.SetActive(true);
        timer = ct;
        SetFill(1f);
        SetNumber(ct + 1);
        // On before the skill pays its MP, so the MP change it raises keeps the cover.
        isOn = true;
        curPlayer.ReleaseSkill(Index);
    }

    /// <summary>Back to ready: no cooldown, no cover, no number.</summary>
    public void Reset()
    {
        isOn = false;
        SetNumber(-1);
        SetFill(0f);
        isMPShort = false;
    }

    private void OnActorDataChanged(GameObject owner, ActorData data)
    {
        if (curPlayer.IsAlive() && owner == curPlayer!.gameObject) OnMPChanged(data);
    }

    private void SetFill(float amount)
    {
        if (mask is not null) mask.fillAmount = amount;
    }

    // -1 clears the label; the text changes only when the number does.
    private void SetNumber(int value)
    {
        if (number is null || value == _shown) return;
        _shown = value;
        number.text = value < 0 ? "" : NumberText.Of(value);
    }
}
