/*
 * Checks the options screen and the settings document behind it: choices made on screen apply at
 * once and survive a reload, unusable values in the document fall back to defaults, and key
 * binding listens and cancels properly. PlayerSettings, GameSetting, AudioLevels and FighterKeys
 * are static, so every test shares them and the class resets the settings before and after each
 * one. The screen tests go through a rig with real clicks and taps, while the document tests write
 * the XML by hand and call Load directly. The last test opens the same screens over a paused
 * fight.
 */
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Menus;

/// <summary>
/// xUnit creates a new instance for each test and disposes it afterwards, so the constructor and
/// Dispose bracket every single case, including each row of a theory.
/// </summary>
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// MenuRig calls the reset of GameSetting itself but has no such call for PlayerSettings, so
    /// that one is done here.
    /// </summary>
    public OptionsTests() => PlayerSettings.ResetToDefaults();

    /// <summary>
    /// Both are reset so that volumes, key bindings or a muted channel left by one test do not
    /// reach tests of other classes.
    /// </summary>
    public void Dispose()
    {
        PlayerSettings.ResetToDefaults();
        GameSetting.ResetToDefaults();
    }

    [Fact]
    public void Every_option_chosen_on_screen_is_applied_at_once_and_comes_back_at_the_next_start()
    {
        // Declared outside the rig's block because the folder has to outlive the first run;
        // KeepData below stops the rig from deleting it on disposal.
        TempDataFolder data;
        using (var rig = new MenuRig(GameSetting.level_mainMenu))
        {
            rig.Click("btn_options");
            rig.Step(20);
            Assert.True(UIOptionsMenu.Instance!.IsShow);
            // Each click takes ten off a volume that starts at 100. One, two and three clicks give
            // 90, 80 and 70, so a bar wired to the wrong channel would show up as a wrong number.
            rig.Click("btn_masterDown");
            rig.Click("btn_musicDown");
            rig.Click("btn_musicDown");
            rig.Click("btn_effectsDown");
            rig.Click("btn_effectsDown");
            rig.Click("btn_effectsDown");
            // Heard at once: the mixer's levels follow the bars.
            Assert.Equal(0.9f, AudioLevels.Master, 3);
            Assert.Equal(0.8f, AudioLevels.Music, 3);
            Assert.Equal(0.7f, AudioLevels.Effects, 3);
            rig.Click("btn_optMusic");
            rig.Click("btn_optSound");
            // The main menu still exists beneath the options, and its mark must follow a switch
            // made on the other screen.
            Assert.True(GameObject.Find("btn_music")!.transform.Find("close")!.gameObject.activeSelf, "the main menu's mark did not follow");
            rig.Click("btn_tabVideo");
            // One click moves each setting off its default: windowed to fullscreen, another window
            // size, and vsync off. A value equal to the default could not show later that it had
            // been loaded.
            rig.Click("btn_windowMode");
            rig.Click("btn_windowSize");
            rig.Click("btn_vsync");
            rig.Click("btn_tabMatch");
            rig.Click("btn_roundTime");
            rig.Click("btn_rounds");
            rig.Click("btn_controls");
            // Binding takes two steps: the click puts the cell into listening, and the next key or
            // pad button becomes the new binding.
            rig.Click("btn_key_Attack");
            rig.Tap(KeyCode.Z);
            rig.Click("btn_pad_Attack");
            rig.Tap(KeyCode.JoystickRightBumper);
            // Switches the control cells to the second player, so the Jump key that follows must
            // change player 2's bindings and leave player 1's alone.
            rig.Click("btn_player2");
            rig.Click("btn_key_Jump");
            rig.Tap(KeyCode.Keypad8);
            rig.Click("btn_onScreenControls");
            rig.Click("btn_optionsBack");
            rig.Step(20);
            Assert.False(UIOptionsMenu.Instance!.IsShow);
            data = rig.KeepData();
        }
        // The click picks the next size from a list this test does not know, so the width is noted
        // and compared after the reload.
        var window = PlayerSettings.WindowWidth;
        using (data)
        {
            // Stands in for a restart: the values in memory return to defaults, and the full
            // master level confirms it before Load reads the document.
            PlayerSettings.ResetToDefaults();
            GameSetting.ResetToDefaults();
            Assert.Equal(1f, AudioLevels.Master);
            PlayerSettings.Load();
            Assert.Equal((90, 80, 70), (PlayerSettings.MasterVolume, PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume));
            Assert.Equal(0.8f, AudioLevels.Music, 3);
            Assert.False(GameSetting.IsMusic);
            Assert.False(GameSetting.IsSound);
            Assert.True(PlayerSettings.Fullscreen);
            // Without this check the next one could pass with nothing loaded, because the default
            // width would equal itself.
            Assert.NotEqual(PlayerSettings.DefaultWidth, window);
            Assert.Equal(window, PlayerSettings.WindowWidth);
            Assert.False(PlayerSettings.VSync);
            Assert.Equal(99, PlayerSettings.RoundSeconds);
            Assert.Equal(3, PlayerSettings.LadderRounds);
            Assert.Equal(OnScreenControlsMode.Always, PlayerSettings.OnScreenControls);
            Assert.Equal([KeyCode.Z], FighterKeys.Player1.KeysOf(FighterAction.Attack));
            Assert.Equal(KeyCode.JoystickRightBumper, FighterKeys.Player1.PadOf(FighterAction.Attack));
            // Skill 2 had the bumper: the two swapped.
            Assert.Equal(KeyCode.JoystickButtonA, FighterKeys.Player1.PadOf(FighterAction.Skill2));
            Assert.Equal([KeyCode.Keypad8], FighterKeys.Player2.KeysOf(FighterAction.Jump));
            // Skill2 was never clicked for player 2, yet it is checked, because giving Jump a new
            // key can also move the key of another action.
            Assert.Equal([KeyCode.UpArrow], FighterKeys.Player2.KeysOf(FighterAction.Skill2));
        }
    }

    /// <summary>
    /// Some rows hold no number or no known word, but 55, 45 and 2 parse well and are still
    /// refused: a value must be one of those the option offers.
    /// </summary>
    [Theory]
    [InlineData("masterVolume", "55")]
    [InlineData("musicVolume", "-10")]
    [InlineData("effectsVolume", "loud")]
    [InlineData("windowSize", "99999x10")]
    [InlineData("vsync", "sometimes")]
    [InlineData("roundSeconds", "45")]
    [InlineData("ladderRounds", "2")]
    [InlineData("onScreenControls", "1")]
    public void A_value_that_cannot_be_used_is_replaced_by_its_default_with_a_message(string element, string value)
    {
        using var data = new TempDataFolder();
        // File.WriteAllText does not create missing directories, so the folder of the document is
        // made first.
        Directory.CreateDirectory(Path.GetDirectoryName(data.CopyPath(PlayerSettings.DocumentName))!);
        File.WriteAllText(data.CopyPath(PlayerSettings.DocumentName),
            $"<Settings><fullscreen>true</fullscreen><{element}>{value}</{element}></Settings>");
        using var log = new LogCapture();

        PlayerSettings.Load();

        Assert.Contains(log.Warnings, w => w.Message.Contains(element, StringComparison.Ordinal) && w.Message.Contains("cannot be used", StringComparison.Ordinal));
        Assert.True(PlayerSettings.Fullscreen, "a good value beside the bad one was lost");
        // The same defaults are expected whichever element was bad, since the document holds only
        // that element and fullscreen. Fullscreen is the one value that must differ from its
        // default.
        Assert.Equal((100, 100, 100), (PlayerSettings.MasterVolume, PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume));
        Assert.Equal((PlayerSettings.DefaultWidth, PlayerSettings.DefaultHeight), (PlayerSettings.WindowWidth, PlayerSettings.WindowHeight));
        Assert.True(PlayerSettings.VSync);
        Assert.Equal(60, PlayerSettings.RoundSeconds);
        Assert.Equal(1, PlayerSettings.LadderRounds);
        Assert.Equal(OnScreenControlsMode.Auto, PlayerSettings.OnScreenControls);
    }

    /// <summary>
    /// The flag tells whether the row's binding is accepted. A refused row must leave Attack on its
    /// default key J, not leave it without a key.
    /// </summary>
    [Theory]
    [InlineData("<Attack keys=\"Q\" pad=\"JoystickButtonA\"/>", true)]           // fine
    [InlineData("<Attack keys=\"Escape\" pad=\"JoystickButtonA\"/>", false)]     // a menu key
    [InlineData("<Attack keys=\"Q\" pad=\"JoystickStart\"/>", false)]            // the pause button
    [InlineData("<Attack keys=\"7\" pad=\"JoystickButtonA\"/>", false)]          // numbers are not names
    [InlineData("<Attack keys=\"\" pad=\"JoystickButtonA\"/>", false)]           // nothing bound
    [InlineData("<Attack keys=\"W\" pad=\"JoystickButtonA\"/>", false)]          // W is also the jump: a clash
    public void Hand_edited_controls_keep_what_can_be_used(string attack, bool kept)
    {
        using var data = new TempDataFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(data.CopyPath(PlayerSettings.DocumentName))!);
        File.WriteAllText(data.CopyPath(PlayerSettings.DocumentName), $"<Settings><controls player=\"1\">{attack}</controls></Settings>");
        using var log = new LogCapture();

        PlayerSettings.Load();

        // An accepted row gives Q and no warning; a refused one gives J and at least one. In both
        // cases no key may end up on two actions, which is what the W row tries.
        Assert.Equal(kept ? [KeyCode.Q] : [KeyCode.J], FighterKeys.Player1.KeysOf(FighterAction.Attack));
        Assert.Equal(kept, !log.Warnings.Any());
        Assert.True(FighterKeys.Player1.FindClash() is null);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Return)]
    public void The_key_that_opens_a_control_cell_is_not_taken_as_its_new_key(KeyCode opener)
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        rig.Click("btn_options");
        rig.Step(20);
        rig.Click("btn_controls");
        var options = UIOptionsMenu.Instance!;
        var cell = GameObject.Find("btn_key_Rebounce")!.GetComponent<Button>()!;
        var before = FighterKeys.Player1.KeysOf(FighterAction.Rebounce);
        // The cell is focused and opened by key instead of clicked, because the press that opens
        // it is the very one that could be mistaken for the new binding.
        UINavigation.Focus(cell);
        rig.Tap(opener);
        Assert.True(options.isListening);
        Assert.Equal(before, FighterKeys.Player1.KeysOf(FighterAction.Rebounce));
        Assert.Equal("PRESS A KEY…", cell.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        Assert.StartsWith("Press a key for", options.message!.text);
        // A fresh press after the opening one is taken. The check asks only that Z is among the
        // keys, as an action may hold several.
        rig.Tap(KeyCode.Z);
        Assert.False(options.isListening);
        Assert.Contains(KeyCode.Z, FighterKeys.Player1.KeysOf(FighterAction.Rebounce));
    }

    [Fact]
    public void Escape_while_a_control_waits_cancels_it_and_the_next_escape_leaves_options()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        rig.Click("btn_options");
        rig.Step(20);
        rig.Click("btn_controls");
        rig.Click("btn_key_Dodge");
        var options = UIOptionsMenu.Instance!;
        Assert.True(options.isListening);
        // Keyboard navigation is suspended while the cell waits, so a key meant as a binding does
        // not also move or press the focus.
        Assert.True(UINavigation.suspended);
        rig.Tap(KeyCode.Escape);
        Assert.False(options.isListening);
        Assert.True(options.IsShow);
        // Dodge keeps both of its default keys: cancelling changes nothing, and Escape itself is
        // not bound.
        Assert.Equal([KeyCode.H, KeyCode.LeftShift], FighterKeys.Player1.KeysOf(FighterAction.Dodge));
        rig.Tap(KeyCode.Escape);
        rig.Step(20);
        Assert.False(options.IsShow);
        // Leaving gives the focus back to the button that opened the options, so keyboard play
        // continues from there.
        Assert.Equal(rig.Find<UIMainMenu>().btn_options, UINavigation.focused);
    }

    [Fact]
    public void In_a_paused_fight_options_and_the_move_list_open_over_the_menu_and_back_leaves_the_fight_paused()
    {
        using var rig = UI.FightUiRig.Start();
        rig.Tap(KeyCode.Escape);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
        // Runs 0.3 seconds so that the panel, which slides in over a fifth of a second, has
        // stopped before it is clicked.
        rig.RunSeconds(0.3f);
        rig.ClickOn("", "btn_options");
        rig.RunSeconds(0.3f);
        Assert.True(UIOptionsMenu.Instance!.IsShow);
        rig.Tap(KeyCode.JoystickStart);                 // Start belongs to the screen on top: no resume
        rig.Tap(KeyCode.Escape);
        rig.RunSeconds(0.3f);
        Assert.False(UIOptionsMenu.Instance.IsShow);
        // Escape closed only the topmost screen: the pause menu is still up and the fight has not
        // resumed.
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
        Assert.True(UIPauseMenu.Instance!.IsShow);

        rig.ClickOn("", "btn_moveList");
        rig.RunSeconds(0.3f);
        Assert.True(UIMoveList.Instance!.IsShow);
        // The move list follows the same rule as the options: one Escape closes it and the fight
        // stays paused.
        rig.Tap(KeyCode.Escape);
        rig.RunSeconds(0.3f);
        Assert.False(UIMoveList.Instance.IsShow);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
    }
}
