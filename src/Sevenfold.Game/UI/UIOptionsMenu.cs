using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// OPTIONS, from the main menu and the pause menu: the volumes and the music and sound switches, the window, the
/// ladder's round time, and both players' controls. Every change is heard or seen at once and kept in the saved
/// settings straight away; BACK (or Escape, or the pad's B) returns to the menu it came from.
/// </summary>
public partial class UIOptionsMenu : UIObject<UIOptionsMenu>
{
    public const string ClickSound = "ui_button01";
    /// <summary>The effects volume is heard on this sound as it moves.</summary>
    public const string PreviewSound = "ui_selectOn";

    public Button[] tabs = [];
    public GameObject[] pages = [];
    public VolumeSlider[] sliders = [];
    public Button[] volumeDown = [], volumeUp = [];
    public Text[] volumeText = [];
    public Button? btn_music, btn_sound, btn_windowMode, btn_windowSize, btn_vsync, btn_roundTime, btn_rounds, btn_back;
    public Button? btn_computerLevel;
    public Text? message;

    /// <summary>Raised when the screen has been left (the menu below takes the focus back).</summary>
    public event Action? Closed;

    private readonly List<(Button button, Action handler)> _bindings = new();
    private int _page;

    /// <summary>The page shown: 0 sound, 1 video, 2 match, 3 controls.</summary>
    public int page => _page;

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < tabs.Length; i++)
        {
            int at = i;
            _bindings.Add((tabs[i], () => { Click(); ShowPage(at); }));
        }
        for (int i = 0; i < sliders.Length; i++)
        {
            int channel = i;
            sliders[i].onValue = v => SetVolume(channel, v);
            _bindings.Add((volumeDown[i], () => SetVolume(channel, Volume(channel) - PlayerSettings.VolumeStep)));
            _bindings.Add((volumeUp[i], () => SetVolume(channel, Volume(channel) + PlayerSettings.VolumeStep)));
            // Pressed with Enter or A, the bar itself steps up and wraps round from full to silent.
            _bindings.Add((sliders[i].GetComponent<Button>()!, () => { if (UINavigation.keyUsedThisFrame) SetVolume(channel, Volume(channel) == 100 ? 0 : Volume(channel) + PlayerSettings.VolumeStep); }));
        }
        Bind(btn_music, OnClick_Music);
        Bind(btn_sound, OnClick_Sound);
        Bind(btn_windowMode, OnClick_WindowMode);
        Bind(btn_windowSize, OnClick_WindowSize);
        Bind(btn_vsync, OnClick_VSync);
        Bind(btn_roundTime, OnClick_RoundTime);
        Bind(btn_rounds, OnClick_Rounds);
        Bind(btn_computerLevel, OnClick_ComputerLevel);
        Bind(btn_back, OnClick_Back);
        AwakeControls();
        if (UIMain?.GetComponent<UIPanel>() is { } panel) panel.onBack = OnBack;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var (button, handler) in _bindings) button.onClick.AddListener(handler);
    }

    protected override void OnDisable()
    {
        foreach (var (button, handler) in _bindings) button.onClick.RemoveListener(handler);
        StopListening();
        base.OnDisable();
    }

    public override void ShowUI()
    {
        base.ShowUI();
        ShowPage(0);
        Say("");
        if (tabs.Length > 0) UINavigation.Focus(tabs[0], UINavigation.focusVisible);
    }

    /// <summary>Shows one page and lights its tab.</summary>
    public void ShowPage(int index)
    {
        StopListening();
        _page = Math.Clamp(index, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == _page);
        for (int i = 0; i < tabs.Length; i++) Light(tabs[i], i == _page);
        Refresh();
    }

    public void OnClick_Back()
    {
        Click();
        StopListening();
        PlayerSettings.Save();
        HideUI();
    }

    /// <summary>Hidden: the menu below takes the focus back (only now is it the top panel again).</summary>
    public override void OnHideTweenCompelte()
    {
        base.OnHideTweenCompelte();
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }

    private void OnBack()
    {
        if (!IsShow || UIMain is not { activeSelf: true }) return;
        OnClick_Back();
    }

    /// <summary>Sets a volume (0 master, 1 music, 2 effects) in steps; the effects are heard on a short sound.</summary>
    public void SetVolume(int channel, int percent)
    {
        int master = PlayerSettings.MasterVolume, music = PlayerSettings.MusicVolume, effects = PlayerSettings.EffectsVolume;
        int value = PlayerSettings.SnapVolume(percent);
        switch (channel)
        {
            case 0: master = value; break;
            case 1: music = value; break;
            default: effects = value; break;
        }
        PlayerSettings.SetVolumes(master, music, effects);
        PlayerSettings.Save();
        if (channel != 1) AudioManager.PlaySound(PreviewSound, 1f);
        Refresh();
    }

    public static int Volume(int channel) => channel switch
    {
        0 => PlayerSettings.MasterVolume,
        1 => PlayerSettings.MusicVolume,
        _ => PlayerSettings.EffectsVolume,
    };

    public void OnClick_Music()
    {
        GameSetting.IsMusic = !GameSetting.IsMusic;
        SwitchChanged();
    }

    public void OnClick_Sound()
    {
        GameSetting.IsSound = !GameSetting.IsSound;
        SwitchChanged();
    }

    public void OnClick_WindowMode()
    {
        Click();
        PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen;
        VideoChanged();
    }

    /// <summary>The next window size that fits the monitor, round to the smallest.</summary>
    public void OnClick_WindowSize()
    {
        Click();
        var sizes = PlayerSettings.WindowSizes();
        int at = 0;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == (PlayerSettings.WindowWidth, PlayerSettings.WindowHeight)) at = i;
        var next = sizes[(at + 1) % sizes.Count];
        PlayerSettings.WindowWidth = next.Width;
        PlayerSettings.WindowHeight = next.Height;
        VideoChanged();
    }

    public void OnClick_VSync()
    {
        Click();
        PlayerSettings.VSync = !PlayerSettings.VSync;
        VideoChanged();
    }

    /// <summary>30, 60, 99 seconds, round again; the next ladder fight runs on it.</summary>
    public void OnClick_RoundTime()
    {
        Click();
        var times = PlayerSettings.RoundTimes;
        int at = Array.IndexOf(times, PlayerSettings.RoundSeconds);
        PlayerSettings.RoundSeconds = times[(at + 1) % times.Length];
        PlayerSettings.Save();
        Refresh();
    }

    /// <summary>One round or the best of three for a ladder fight.</summary>
    public void OnClick_Rounds()
    {
        Click();
        PlayerSettings.LadderRounds = PlayerSettings.LadderRounds == 1 ? 3 : 1;
        PlayerSettings.Save();
        Refresh();
    }

    /// <summary>EASY, NORMAL, HARD, CLASSIC, round again; the next ladder fight is played at it.</summary>
    public void OnClick_ComputerLevel()
    {
        Click();
        PlayerSettings.ComputerLevel = (AiLevel)(((int)PlayerSettings.ComputerLevel + 1) % 4);
        Fighter.Brain.AiLevels.Chosen = PlayerSettings.ComputerLevel;
        PlayerSettings.Save();
        Refresh();
    }

    private void SwitchChanged()
    {
        PlayerSettings.Save();
        Click();
        UIMainMenu.Instance?.RefreshMarks();
        UIPauseMenu.Instance?.RefreshMarks();
        Refresh();
    }

    private void VideoChanged()
    {
        PlayerSettings.Save();
        PlayerSettings.ApplyVideo();
        Refresh();
    }

    /// <summary>Every caption and bar from the current settings.</summary>
    public void Refresh()
    {
        for (int i = 0; i < sliders.Length; i++)
        {
            sliders[i].value = Volume(i);
            if (i < volumeText.Length) volumeText[i].text = Volume(i).ToString(CultureInfo.InvariantCulture) + " %";
        }
        Caption(btn_music, GameSetting.IsMusic ? "MUSIC: ON" : "MUSIC: OFF");
        Caption(btn_sound, GameSetting.IsSound ? "SOUND: ON" : "SOUND: OFF");
        Caption(btn_windowMode, PlayerSettings.Fullscreen ? "DISPLAY: FULL SCREEN" : "DISPLAY: WINDOW");
        Caption(btn_windowSize, $"WINDOW SIZE: {PlayerSettings.WindowWidth} × {PlayerSettings.WindowHeight}");
        Caption(btn_vsync, PlayerSettings.VSync ? "VSYNC: ON" : "VSYNC: OFF");
        Caption(btn_roundTime, $"ROUND TIME: {PlayerSettings.RoundSeconds} S");
        Caption(btn_rounds, PlayerSettings.LadderRounds == 1 ? "LADDER FIGHT: 1 ROUND" : "LADDER FIGHT: BEST OF 3");
        Caption(btn_computerLevel, "COMPUTER: " + Fighter.Brain.AiLevels.Name(PlayerSettings.ComputerLevel));
        RefreshControls();
    }

    private void Say(string text)
    {
        if (message is not null) message.text = text;
    }

    private void Bind(Button? button, Action handler)
    {
        if (button is not null) _bindings.Add((button, handler));
    }

    private static readonly Color LitColor = new(0.55f, 0.36f, 0.02f, 0.98f);

    private static void Light(Button button, bool lit)
    {
        if (button.image is not { } plate) return;
        plate.color = lit ? LitColor : UIFactory.ButtonColor;
        plate.outlineColor = lit ? UIFactory.Accent : new Color(1f, 1f, 1f, 0.3f);
    }

    private static void Caption(Button? button, string text)
    {
        if (button?.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } label && label.text != text) label.text = text;
    }

    private static void Click() => AudioManager.PlaySound(ClickSound, 1f);
}
