using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// The pause menu: the HUD's pause button (or Escape, or the gamepad's Start or Back) freezes the fight and
/// slides the menu in on real time; resume, restart, move list, options, joypad layout, main menu, and the music
/// and sound switches with their "close" marks. A pad unplugged in a single-player fight pauses it too. The gamepad's B is the fighter's jump while the fight runs and the menu's back
/// while it is paused.
/// </summary>
public class UIPauseMenu : UIObject<UIPauseMenu>
{
    public const string ButtonSound = "ui_button02";
    /// <summary>Template name of the joypad layout editor that the fight's UI root spawns.</summary>
    public const string LayoutEditorName = "DIYInputController";
    /// <summary>Asked before a two-player match is left for the main menu.</summary>
    public const string QuitMatchQuestion = "QUIT THE GAME?";
    /// <summary>The menu's title in a two-player fight, which the menu does not stop: the other player fights on.</summary>
    public const string TwoPlayerTitle = "THE FIGHT GOES ON";

    public Button? btn_pause;
    public Button? btn_resume;
    public Button? btn_diy;
    public Button? btn_menu;
    public Button? btn_restart;
    public Button? btn_music;
    public Button? btn_sound;
    public Button? btn_options;
    public Button? btn_moveList;
    public GameObject? sound_close;
    public GameObject? music_close;

    /// <summary>The question asked before a two-player match is left (title, yes, no, answer); the lobby supplies its own.</summary>
    public static Action<string, string, string, Action<bool>>? askQuestion;

    private bool _closingAtRoundEnd;

    private readonly Action _pause, _resume, _restart, _menu, _sound, _music, _diy, _back, _options, _moveList;

    public UIPauseMenu()
    {
        _pause = OnClick_Pause;
        _resume = OnClick_Resume;
        _restart = OnClick_Restart;
        _menu = OnClick_Menu;
        _sound = OnClick_Sound;
        _music = OnClick_Music;
        _diy = OnClick_DIYInputLayout;
        _back = OnBack;
        _options = OnClick_Options;
        _moveList = OnClick_MoveList;
    }

    protected override void Awake()
    {
        base.Awake();
        btn_pause ??= (transform.Find("btn_pause") ?? transform.parent?.Find("btn_pause"))?.gameObject.GetComponent<Button>();
        var main = UIMain?.transform;
        if (main is not null)
        {
            btn_resume = Find(main, "btn_resume");
            btn_diy = Find(main, "btn_diy");
            btn_menu = Find(main, "btn_menu");
            btn_restart = Find(main, "btn_restart");
            btn_music = Find(main, "btn_music");
            btn_sound = Find(main, "btn_sound");
            btn_options = Find(main, "btn_options");
            btn_moveList = Find(main, "btn_moveList");
        }
        sound_close = btn_sound?.transform.Find("close")?.gameObject;
        music_close = btn_music?.transform.Find("close")?.gameObject;
        ShowMarks();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            btn_restart?.gameObject.SetActive(false);
            if (main?.Find("title")?.gameObject.GetComponent<Text>() is { } title)
            {
                float size = title.fontSize;
                title.text = TwoPlayerTitle;
                title.FitOnOneLine(size, size / 2f);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(btn_pause, _pause, true);
        Listen(btn_resume, _resume, true);
        Listen(btn_restart, _restart, true);
        Listen(btn_menu, _menu, true);
        Listen(btn_sound, _sound, true);
        Listen(btn_music, _music, true);
        Listen(btn_diy, _diy, true);
        Listen(btn_options, _options, true);
        Listen(btn_moveList, _moveList, true);
        UINavigation.BackPressed += _back;
    }

    protected override void OnDisable()
    {
        Listen(btn_pause, _pause, false);
        Listen(btn_resume, _resume, false);
        Listen(btn_restart, _restart, false);
        Listen(btn_menu, _menu, false);
        Listen(btn_sound, _sound, false);
        Listen(btn_music, _music, false);
        Listen(btn_diy, _diy, false);
        Listen(btn_options, _options, false);
        Listen(btn_moveList, _moveList, false);
        UINavigation.BackPressed -= _back;
        base.OnDisable();
    }

    /// <summary>Freezes the fight and opens the menu (only while the match is running).</summary>
    public void OnClick_Pause()
    {
        Click();
        var gm = GameManager.Instance;
        if (gm is not null && gm.m_GameStatus != GameStatus.GAME) return;
        _closingAtRoundEnd = false;
        ShowUI();
        UINavigation.Focus(btn_resume, UINavigation.focusVisible);
        gm?.GamePause();
        if (IsTwoPlayer) MessageToJava.PVPPauseToJava();
        else MessageToJava.PauseToJava();
    }

    public void OnClick_Resume()
    {
        Click();
        HideUI();
        GameManager.Instance?.GameResume();
    }

    /// <summary>The same fight again at once, without the loading screen.</summary>
    public void OnClick_Restart()
    {
        Click();
        GameSetting.LoadScene(GameSetting.level_play);
        Time.timeScale = 1f;
        if (IsTwoPlayer) MessageToJava.PVPRestartToJava();
        else MessageToJava.RestartToJava();
    }

    public void OnClick_Menu()
    {
        Click();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            Ask(QuitMatchQuestion, "YES", "NO", yes =>
            {
                if (!yes) return;
                GameManager.Instance?.StopConnect();
                GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
            });
        }
        else GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
        UISelectMenu.Reset();
        Time.timeScale = 1f;
        if (IsTwoPlayer) MessageToJava.PVPMenuToJava();
        else MessageToJava.MenuToJava();
    }

    public void OnClick_Sound()
    {
        Click();
        GameSetting.IsSound = !GameSetting.IsSound;
        PlayerSettings.Save();
        ShowMarks();
    }

    public void OnClick_Music()
    {
        Click();
        GameSetting.IsMusic = !GameSetting.IsMusic;
        PlayerSettings.Save();
        ShowMarks();
    }

    /// <summary>Opens the joypad layout editor, which resumes the fight when the player leaves it.</summary>
    public void OnClick_DIYInputLayout()
    {
        Click();
        HideUI();
        var editor = UIManager.Instance?.transform.Find(LayoutEditorName)?.gameObject.GetComponent<IUIPanel>();
        // Without an editor the fight must not stay frozen behind a closed menu.
        if (editor is null) GameManager.Instance?.GameResume();
        else editor.ShowUI();
        if (IsTwoPlayer) MessageToJava.PVPJoypadsetPlayMenuToJava();
        else MessageToJava.JoypadsetPlayMenuToJava();
    }

    /// <summary>OPTIONS over the paused fight; leaving it comes back here.</summary>
    public void OnClick_Options()
    {
        Click();
        if (UIOptionsMenu.Instance is not { } options) return;
        options.ShowUI();
        options.Closed += () => UINavigation.Focus(btn_options, UINavigation.focusVisible);
    }

    /// <summary>The fighter's moves with the current controls, over the paused fight.</summary>
    public void OnClick_MoveList()
    {
        Click();
        if (UIMoveList.Instance is not { } list) return;
        list.ShowUI();
        list.Closed += () => UINavigation.Focus(btn_moveList, UINavigation.focusVisible);
    }

    // A screen opened from here (options, move list) keeps the pause keys to itself.
    private static bool CoveredByScreen => UIOptionsMenu.Instance is { IsShow: true } || UIMoveList.Instance is { IsShow: true };

    protected override void Update()
    {
        base.Update();
        // A shared fight goes on behind the menu: when its round ends, the menu gives way to what comes next.
        if (IsShow && !_closingAtRoundEnd && GameManager.Instance is { m_GameStatus: GameStatus.GAMEOVER } over)
        {
            _closingAtRoundEnd = true;
            HideUI();
            over.GameResume();
            return;
        }
        if (CoveredByScreen) return;
        // A pad pulled out in the middle of a single-player fight stops it, as the pause button would.
        if (Input.playerPadLost && !IsTwoPlayer && GameManager.Instance is { m_GameStatus: GameStatus.GAME } &&
            btn_pause is not null && btn_pause.gameObject.activeInHierarchy)
        {
            OnClick_Pause();
            return;
        }
        // In the practice room Back puts the fighters back on their marks instead.
        bool back = Input.GetKeyDown(KeyCode.JoystickBack) && !PracticeSwitch.IsOn;
        // In a versus match player 1's pad does not close player 2's pause.
        if ((Input.GetKeyDown(KeyCode.JoystickStart) || back) && GameManager.Instance is not { pausedBy: 1 }) TogglePause();
    }

    // Escape pauses a running fight and resumes a paused one; B only leaves the menu.
    private void OnBack()
    {
        if (CoveredByScreen) return;
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (gm.m_GameStatus == GameStatus.GAME && UINavigation.backKey == KeyCode.JoystickButtonB) return;
        TogglePause();
    }

    private void TogglePause()
    {
        var gm = GameManager.Instance;
        // A replay pauses on its own screen; the match's pause would change what is replayed.
        if (gm is null || GameSetting.watchingReplay()) return;
        if (gm.m_GameStatus == GameStatus.GAME && btn_pause is not null && btn_pause.gameObject.activeInHierarchy) OnClick_Pause();
        else if (gm.m_GameStatus == GameStatus.PAUSE && IsShow) OnClick_Resume();
    }

    /// <summary>The music and sound buttons' "close" marks follow the switches.</summary>
    public void RefreshMarks() => ShowMarks();

    private void ShowMarks()
    {
        sound_close?.SetActive(!GameSetting.IsSound);
        music_close?.SetActive(!GameSetting.IsMusic);
    }

    /// <summary>Asks a yes-or-no question through the lobby's question box, else the fight's dialogue.</summary>
    internal static void Ask(string title, string yes, string no, Action<bool> answer)
    {
        if (askQuestion is not null) askQuestion(title, yes, no, answer);
        else if (UIDialogue.Instance is { } dialogue) dialogue.DisplayDialogue("", title, yes, no, r => answer(r));
    }

    private static bool IsTwoPlayer => GameSetting.gameMode == GameMode.MULTIPLE_PLAYER;

    private static void Click() => AudioManager.PlaySound(ButtonSound, 1f);

    private static void Listen(Button? button, Action handler, bool on)
    {
        if (button is null) return;
        if (on) button.onClick.AddListener(handler);
        else button.onClick.RemoveListener(handler);
    }

    private static Button? Find(Transform main, string name) => main.FindDeep(name)?.gameObject.GetComponent<Button>();
}
