using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Net;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// The menu between two-player rounds: the round's title for this device's player, Next (then the waiting
/// note until the other player is ready too), the joypad layout and back to the main menu. Escape or the
/// gamepad's B asks whether to leave the match, as the pause menu's MAIN MENU does in a two-player fight.
/// </summary>
public class UIMatchMenu : UIObject<UIMatchMenu>
{
    public GameObject? win_title;
    public GameObject? lose_title;
    public GameObject? readyObj;
    public GameObject? btn_next;
    public Button? btn_setting;
    public Button? btn_back;

    private Button? _next;
    private float _titleSize;

    public const string WonText = "ROUND WON", LostText = "ROUND LOST";

    /// <summary>The score as the title shows it: this player's rounds, then the other's.</summary>
    public static string Score(int mine, int theirs) =>
        mine.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + theirs.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Title(GameObject? title, string text)
    {
        if (title?.GetComponent<Sevenfold.Engine.UI.Text>() is not { } label) return;
        if (_titleSize <= 0f) _titleSize = label.fontSize;
        label.text = text;
        label.FitOnOneLine(_titleSize, _titleSize / 2f);
    }

    /// <summary>With --autoplay the computer presses Next this long after the menu opened, as a player would.</summary>
    public const float AutoplayNextSeconds = 1f;

    protected override void Awake()
    {
        base.Awake();
        var main = UIMain?.transform;
        if (main is null) return;
        win_title ??= main.FindDeep("win_title")?.gameObject;
        lose_title ??= main.FindDeep("lose_title")?.gameObject;
        readyObj ??= main.FindDeep("readyObj")?.gameObject;
        btn_next ??= main.FindDeep("btn_next")?.gameObject;
        btn_setting ??= main.FindDeep("btn_setting")?.gameObject.GetComponent<Button>();
        btn_back ??= main.FindDeep("btn_back")?.gameObject.GetComponent<Button>();
        _next = btn_next?.GetComponent<Button>();
        readyObj?.SetActive(false);
        if (UIMain?.GetComponent<UIPanel>() is { } panel) panel.onBack = OnBack;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _next?.onClick.AddListener(OnClick_Next);
        btn_setting?.onClick.AddListener(OnClick_Settting);
        btn_back?.onClick.AddListener(OnClick_Back);
    }

    protected override void OnDisable()
    {
        _next?.onClick.RemoveListener(OnClick_Next);
        btn_setting?.onClick.RemoveListener(OnClick_Settting);
        btn_back?.onClick.RemoveListener(OnClick_Back);
        base.OnDisable();
    }

    /// <summary>
    /// Shows the round's result for this device's player with the score so far, this player's rounds first ("ROUND
    /// WON 1-0"); a drawn round reads as lost on both.
    /// </summary>
    public void Show(GameWinner winner)
    {
        var local = GameManager.Instance?.myLocalPlayer;
        bool won = local is not null && winner == local.myWinnerTag;
        win_title?.SetActive(won);
        lose_title?.SetActive(!won);
        if (GameMatchManager.Instance is { } match)
        {
            bool first = local is null || local.myWinnerTag != GameWinner.PLAYER_2;
            int mine = first ? match.Player1WinCount : match.Player2WinCount, theirs = first ? match.Player2WinCount : match.Player1WinCount;
            Title(won ? win_title : lose_title, (won ? WonText : LostText) + "  " + Score(mine, theirs));
        }
        // Every round's menu opens offering Next, whatever was pressed while the last one slid away.
        Reset();
        ShowUI();
        if (_next is not null) UINavigation.Focus(_next, UINavigation.focusVisible);
        MessageToJava.PVPGameOverOnRoundToJava();
        if (AutoplaySettings.Autoplay) StartCoroutine(PressNextForTheComputer());
    }

    // Demo play goes on by itself between rounds, so two --autoplay copies play a whole match alone.
    private System.Collections.IEnumerator PressNextForTheComputer()
    {
        yield return new WaitForSecondsRealtime(AutoplayNextSeconds);
        if (IsShow && btn_next is { activeSelf: true }) OnClick_Next();
    }

    public void OnClick_Next()
    {
        // A second press while the menu slides away belongs to no round: it would hide Next for the coming one.
        if (GameMatchManager.Instance is { isGameResult: false }) return;
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        btn_next?.SetActive(false);
        readyObj?.SetActive(true);
        GameMatchManager.Instance?.OnReady();
    }

    public void OnClick_Settting()
    {
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        var editor = UIManager.Instance?.transform.Find(UIPauseMenu.LayoutEditorName)?.gameObject.GetComponent<IUIPanel>();
        editor?.ShowUI();
    }

    public void OnClick_Back()
    {
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        GameManager.Instance?.StopConnect();
        UISelectMenu.Reset();
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
        MessageToJava.PVPMenuToJava();
    }

    // Leaving drops the other player's match too, so the back key asks first; NO keeps this menu as it was.
    private void OnBack()
    {
        if (!IsShow) return;
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        UIPauseMenu.Ask(UIPauseMenu.QuitMatchQuestion, "YES", "NO", yes =>
        {
            if (yes && IsShow) OnClick_Back();
        });
    }

    /// <summary>Next is offered again and the waiting note goes (before each new round).</summary>
    public void Reset()
    {
        btn_next?.SetActive(true);
        readyObj?.SetActive(false);
    }
}
