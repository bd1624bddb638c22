using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>One fighter's bar: portrait, HP and MP bars with "current/start" labels, and the two-player round marks.</summary>
public class UIPlayerBar : Behaviour
{
    public const float FillSeconds = 0.3f;
    /// <summary>Tint of the second fighter's portrait when both sides play the same fighter.</summary>
    /// <summary>The HP bar runs from this colour when empty...</summary>
    public static readonly Color HPLowColor = new(0.92f, 0.16f, 0.12f, 1f);
    /// <summary>...to this one when full.</summary>
    public static readonly Color HPFullColor = new(1f, 0.84f, 0.16f, 1f);

    public Image? Icon;
    public Image? HP;
    public Image? MP;
    public Text? HPtext;
    public Text? MPtext;
    public UIRoundResult? roundResult;
    /// <summary>The link's round trip, shown on this device's own bar in a two-player fight.</summary>
    public Text? pingText;
    public static readonly Color PingGood = new(0.35f, 0.9f, 0.4f, 1f);
    public static readonly Color PingFair = new(1f, 0.85f, 0.25f, 1f);
    public static readonly Color PingPoor = new(1f, 0.3f, 0.25f, 1f);
    private int _shownPing = int.MinValue;

    private Tween? _hpTween, _mpTween;
    private int _hp = -1, _startHP = -1, _mp = -1, _startMP = -1;
    private string? _iconName;

    protected override void Awake()
    {
        base.Awake();
        Icon ??= Child<Image>("Icon");
        HP ??= Child<Image>("HP");
        MP ??= Child<Image>("MP");
        HPtext ??= Child<Text>("HPtext");
        MPtext ??= Child<Text>("MPtext");
        roundResult ??= Child<UIRoundResult>("roundResult");
    }

    protected override void Start()
    {
        base.Start();
        roundResult?.gameObject.SetActive(GameSetting.gameMode != GameMode.SINGLE_PLAYER || GameManager.IsBestOfThree);
    }

    // The HP bar warms from yellow to red as it falls.
    protected override void Update()
    {
        base.Update();
        if (HP is not null) HP.color = Color.Lerp(HPLowColor, HPFullColor, HP.fillAmount);
    }

    /// <summary>Shows a fighter's data: portrait, bars (eased over 0.3 s of game time) and labels.</summary>
    public void UpdateInfo(ActorData data)
    {
        if (data is null) return;
        if (Icon is not null)
        {
            string icon = GameManager.Instance?.WearsSecondColours(data.myPlayer) == true ? PortraitArt.SecondName(data.IconSpriteName) : data.IconSpriteName;
            if (!string.Equals(_iconName, icon, StringComparison.Ordinal))
            {
                _iconName = icon;
                Icon.sprite = UISprites.Get(icon);
            }
        }
        _hpTween = Fill(HP, _hpTween, data.HP, data.StartHP);
        _mpTween = Fill(MP, _mpTween, data.MP, data.StartMP);
        if (HPtext is not null && (data.HP != _hp || data.StartHP != _startHP)) HPtext.text = Label(_hp = data.HP, _startHP = data.StartHP);
        if (MPtext is not null && (data.MP != _mp || data.StartMP != _startMP)) MPtext.text = Label(_mp = data.MP, _startMP = data.StartMP);
    }

    /// <summary>Marks a two-player round (counted from 1) as won or lost on this bar.</summary>
    public void SetRoundResult(int round, bool isWin) => roundResult?.SetIcon(round, isWin);

    /// <summary>The round trip of a two-player link on this device's bar (the frame rate is not shown).</summary>
    public void ShowStatus(float fps, int ping)
    {
        _ = fps;
        if (pingText is null) return;
        if (!pingText.gameObject.activeSelf) pingText.gameObject.SetActive(true);
        if (ping == _shownPing) return;
        _shownPing = ping;
        pingText.text = "PING " + NumberText.Of(Math.Max(0, ping)) + " MS";
        pingText.color = PingColor(ping);
    }

    /// <summary>Green under 60 ms, yellow under 150 ms, red from there on.</summary>
    public static Color PingColor(int ping) => Net.LinkQuality.PingGrade(ping) switch
    {
        Net.LinkQuality.Grade.Good => PingGood,
        Net.LinkQuality.Grade.Fair => PingFair,
        _ => PingPoor,
    };

    private static Tween? Fill(Image? bar, Tween? running, int value, int start)
    {
        if (bar is null) return running;
        float target = start > 0 ? (float)value / start : 0f;
        running?.Kill();
        return Tweens.To(() => bar.fillAmount, f => bar.fillAmount = f, target, FillSeconds, bar);
    }

    private static string Label(int value, int start) => NumberText.Of(value) + "/" + NumberText.Of(start);

    private TC? Child<TC>(string name) where TC : class => transform.Find(name)?.gameObject.GetComponent<TC>();
}
