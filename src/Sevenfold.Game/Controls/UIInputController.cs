using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Controls;

/// <summary>
/// The on-screen fight controls: joystick, attack, dodge, counter and three skill buttons. Bound to the local
/// fighter each time a match (or round) starts and placed where the player last arranged them. The mouse
/// presses them like a finger; keyboard and gamepad drive the fighter alongside.
/// </summary>
public class UIInputController : UIObject<UIInputController>
{
    public const string JoystickName = Data.ControlNames.Joystick;

    public GameObject? myJoystick;
    public Button? btn_attack;
    public Button? btn_dodge;
    public Button? btn_rebounce;
    public Actor? curPlayer;
    public UISkillButton[] skillButtons = [];

    private Action? _attack, _dodge;

    protected override void Awake()
    {
        base.Awake();
        var main = UIMain?.transform;
        if (main is null) return;
        btn_attack = main.Find("normalButtons/btn_attack")?.gameObject.GetComponent<Button>();
        btn_dodge = main.Find("normalButtons/btn_dodge")?.gameObject.GetComponent<Button>();
        btn_rebounce = main.Find("normalButtons/btn_rebounce")?.gameObject.GetComponent<Button>();
        // The joystick on this panel is the one the fighters read; the game manager shows and hides it.
        var stick = main.Find(JoystickName)?.gameObject.GetComponent<VirtualJoystick>();
        if (stick is not null && GameManager.Instance is { } gm)
        {
            gm.myJoystick = stick;
            myJoystick = stick.gameObject;
        }
    }

    protected override void OnDisable()
    {
        Unbind();
        base.OnDisable();
    }

    /// <summary>Slides the controls in and binds them to this device's fighter.</summary>
    public override void ShowUI()
    {
        base.ShowUI();
        var gm = GameManager.Instance;
        OnStartListenPlayer(GameSetting.gameMode == GameMode.MULTIPLE_PLAYER ? gm?.myLocalPlayer : gm?.Player);
    }

    /// <summary>Binds every control to <paramref name="player"/> and places them; nothing without a fighter.</summary>
    public void OnStartListenPlayer(Actor? player)
    {
        // Every round binds again: the previous fighter's listeners go first, so one click is one attack.
        Unbind();
        curPlayer = player;
        if (player is null) return;
        _attack = player.NormalAttack;
        _dodge = player.Dodge;
        btn_attack?.onClick.AddListener(_attack);
        btn_dodge?.onClick.AddListener(_dodge);

        var holder = UIMain?.transform.Find("skillButtons");
        if (holder is not null)
        {
            skillButtons = new UISkillButton[holder.childCount];
            for (int i = 0; i < holder.childCount; i++)
            {
                var button = holder.GetChild(i).gameObject.GetComponent<UISkillButton>();
                if (button is null) continue;
                skillButtons[i] = button;
                button.skillButton = (UISkillButton.SkillButton)i;
                button.AddListener(player);
            }
        }
        btn_rebounce?.gameObject.GetComponent<UIRebounceButton>()?.DataBind(player);
        UpdateLayout();
    }

    /// <summary>Places the controls where the player's saved layout puts them.</summary>
    public void UpdateLayout()
    {
        if (!myJoystick.IsAlive() && GameManager.Instance?.myJoystick is { } stick) myJoystick = stick.gameObject;
        var objects = new List<GameObject?>(4 + skillButtons.Length)
        {
            btn_attack?.gameObject, btn_dodge?.gameObject, btn_rebounce?.gameObject, myJoystick,
        };
        foreach (var button in skillButtons) objects.Add(button?.gameObject);
        LayoutUtility.LoadLayout(objects.ToArray(), true);
    }

    /// <summary>Ends every cooldown and MP-short look.</summary>
    public void Reset()
    {
        foreach (var button in skillButtons) button?.Reset();
        btn_rebounce?.gameObject.GetComponent<UIRebounceButton>()?.Reset();
    }

    private void Unbind()
    {
        if (_attack is not null) btn_attack?.onClick.RemoveListener(_attack);
        if (_dodge is not null) btn_dodge?.onClick.RemoveListener(_dodge);
        _attack = _dodge = null;
    }
}
