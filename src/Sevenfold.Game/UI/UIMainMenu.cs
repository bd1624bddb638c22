using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.UI;

/// <summary>
/// The main menu: one player, two players, options, the joypad editor ("Setting"), exit, the music and sound switches and a line of
/// tips that changes every two seconds. Share, rate and more games go to the host.
/// </summary>
public class UIMainMenu : MySingleLeton<UIMainMenu>, IHostCalls
{
    public const string TestLabel = "测试版本";
    /// <summary>Template name of the options screen, spawned under the menu.</summary>
    public const string OptionsMenuName = "OptionsMenu";

    public Button? btn_1player, btn_2player, btn_options, btn_more, btn_exit, btn_diy, btn_share, btn_rate, btn_music, btn_sound;

    public string[] tipsContents =
    [
        "Defeat your friends in “2 Players” can win coins. ",
        "Collecting enough coins can unlock new fighters",
        "Customize the joypad in “Setting”",
        "WIFI-based 2-Players Mode, Free Traffic!",
    ];

    public Text? tipsText;
    public bool isTest = true;

    protected override void Awake()
    {
        base.Awake();
        GameSetting.isTest = isTest;
        Time.timeScale = 1f;
        LobbyManager.DestroyLobby();
    }

    protected override void Start()
    {
        base.Start();
        RefreshMarks();
        UIManager.SpawnUI("DIYInputController", transform);
        UIManager.SpawnUI(OptionsMenuName, transform);
        AudioManager.PlayMusic("Menu", true, 1f);
        MessageToJava.StartToJava();
        StartCoroutine(ShowTip());
        // A two-player game that ended here because its link was lost says so.
        if (MatchLink.PendingMessage is { } message)
        {
            MatchLink.PendingMessage = null;
            UIDialogue.Instance?.DisplayDialogue("", message, "OK");
        }
    }

    // Each button and the handler it calls; listeners are added when enabled and removed when disabled.
    private (Button? button, Action handler)[] Bindings() =>
    [
        (btn_1player, OnClick_1Player), (btn_2player, OnClick_2Player), (btn_more, OnClick_More),
        (btn_exit, OnClick_Exit), (btn_diy, OnClick_DIY), (btn_share, OnClick_Share), (btn_rate, OnClick_Rate),
        (btn_music, OnClick_Music), (btn_sound, OnClick_Sound), (btn_options, OnClick_Options),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var (button, handler) in Bindings()) button?.onClick.AddListener(handler);
        // Escape (or the gamepad's B) on the menu is the desktop's way out: it asks as Exit does.
        if (GetComponent<UIPanel>() is { } panel) panel.onBack = OnClick_Exit;
    }

    protected override void OnDisable()
    {
        foreach (var (button, handler) in Bindings()) button?.onClick.RemoveListener(handler);
        if (GetComponent<UIPanel>() is { } panel) panel.onBack = null;
        base.OnDisable();
    }

    protected override void OnGUI()
    {
        base.OnGUI();
        if (!isTest) return;
        GUI.color = Color.white;
        GUI.fontSize = 20;
        GUI.Label(new Rect(8f, 8f, 160f, 26f), TestLabel);
    }

    public void OnClick_1Player()
    {
        GameSetting.LoadScene(GameSetting.level_select);
        GameSetting.gameMode = GameMode.SINGLE_PLAYER;
        PlayButtonSound();
    }

    public void OnClick_2Player()
    {
        GameSetting.LoadScene(GameSetting.level_select);
        GameSetting.gameMode = GameMode.MULTIPLE_PLAYER;
        PlayButtonSound();
    }

    public void OnClick_More()
    {
        PlayButtonSound();
        MessageToJava.MoreGameToJava();
    }

    public void OnClick_Exit()
    {
        PlayButtonSound();
        MessageToJava.ExitToJava();
    }

    public void OnClick_Share()
    {
        PlayButtonSound();
        MessageToJava.ShareToJava();
    }

    public void OnClick_DIY()
    {
        UIDIYInputLayout.Instance?.ShowUI();
        PlayButtonSound();
        MessageToJava.JoypadsetToJava();
    }

    /// <summary>Opens OPTIONS; leaving it gives the focus back to its button.</summary>
    public void OnClick_Options()
    {
        PlayButtonSound();
        if (UIOptionsMenu.Instance is not { } options) return;
        options.ShowUI();
        options.Closed += () =>
        {
            RefreshMarks();
            UINavigation.Focus(btn_options, UINavigation.focusVisible);
        };
    }

    public void OnClick_Rate()
    {
        PlayButtonSound();
        MessageToJava.RateMeToJava();
    }

    public void OnClick_Music()
    {
        GameSetting.IsMusic = !GameSetting.IsMusic;
        PlayerSettings.Save();
        RefreshMarks();
        PlayButtonSound();
    }

    public void OnClick_Sound()
    {
        GameSetting.IsSound = !GameSetting.IsSound;
        PlayerSettings.Save();
        RefreshMarks();
        PlayButtonSound();
    }

    public void PlayButtonSound() => AudioManager.PlaySound("ui_button01", 1f);

    /// <summary>Shows a tip drawn at random, then again every two seconds of game time.</summary>
    public IEnumerator ShowTip()
    {
        // Bounded by the scene: the routine ends with the menu object.
        while (true)
        {
            if (tipsContents.Length > 0 && tipsText is not null)
                tipsText.text = tipsContents[GameRandom.Cosmetic.Range(0, tipsContents.Length)];
            yield return new WaitForSeconds(2f);
        }
    }

    public void OnExit() => Application.Quit();

    /// <summary>The host's way to close the game: quits at once; the argument is not used.</summary>
    public void ExitFromJava(string val)
    {
        _ = val;
        Application.Quit();
    }

    /// <summary>The music and sound buttons' "close" marks follow the switches.</summary>
    public void RefreshMarks()
    {
        SetCloseMark(btn_music, !GameSetting.IsMusic);
        SetCloseMark(btn_sound, !GameSetting.IsSound);
    }

    private static void SetCloseMark(Button? button, bool shown) => button?.transform.Find("close")?.gameObject.SetActive(shown);
}
