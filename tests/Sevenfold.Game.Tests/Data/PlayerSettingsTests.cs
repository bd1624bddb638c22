/*
 * Checks that settings chosen in the menus survive a restart, and that a settings file which
 * cannot be used gives way to the defaults. The restart is played by two MenuRig instances sharing
 * one data folder, while the other tests place a file at the settings path and call
 * PlayerSettings.Load directly. PlayerSettings and GameSetting keep static state that outlives a
 * test, so the tests reset it around their work. A value left over from an earlier step could
 * otherwise pass for one read from the file.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Tests.Menus;

namespace Sevenfold.Game.Tests.Data;

public class PlayerSettingsTests
{
    [Fact]
    public void Choices_made_in_the_menus_are_kept_for_the_next_start()
    {
        // The buttons change the current value, so the clicks below give the expected result only
        // when they start from the defaults.
        PlayerSettings.ResetToDefaults();
        TempDataFolder data;
        using (var rig = new MenuRig(GameSetting.level_mainMenu))
        {
            rig.Click("btn_music");
            rig.Click("btn_sound");
            rig.Click("btn_diy");
            rig.Step(30);
            rig.Click("btn_controls");
            // Two clicks take the control mode from its default, Auto, to Never, as the caption
            // confirms.
            rig.Click("btn_controls");
            Assert.Equal(OnScreenControls("never"), GameObject.Find("btn_controls")!.transform.Find("Text")!.gameObject.GetComponent<Sevenfold.Engine.UI.Text>()!.text);
            // The folder is taken over while the rig is alive, so it outlasts the rig's disposal
            // and the block below becomes responsible for deleting it.
            data = rig.KeepData();
        }
        using (data)
        {
            Assert.Equal(["Settings.xml"], data.FilesInCopyFolder().Where(f => f.StartsWith("Settings", StringComparison.Ordinal)));
            // Clears the choices held in memory, so the values seen after the second start can
            // only come from the file.
            PlayerSettings.ResetToDefaults();
            using var again = new MenuRig(GameSetting.level_mainMenu, PlayerSettings.Load, keepData: data);
            Assert.False(GameSetting.IsMusic);
            Assert.False(GameSetting.IsSound);
            Assert.True(GameObject.Find("btn_music")!.transform.Find("close")!.gameObject.activeSelf);
            Assert.Equal(OnScreenControlsMode.Never, PlayerSettings.OnScreenControls);
            Assert.False(PlayerSettings.Fullscreen);
        }
        PlayerSettings.ResetToDefaults();
    }

    /// <summary>
    /// Each setting falls back by itself: "maybe" and "1" are not booleans, and 7 names no mode,
    /// though Enum.TryParse alone would accept the number. Text that does not parse as a whole
    /// loses everything, so the music value in the cut-off third case is not used. A file with a
    /// document type gives the defaults as well.
    /// </summary>
    [Theory]
    [InlineData("<Settings><music>false</music><fullscreen>true</fullscreen><onScreenControls>Always</onScreenControls></Settings>", false, true, OnScreenControlsMode.Always)]
    [InlineData("<Settings><music>maybe</music><fullscreen>1</fullscreen><onScreenControls>7</onScreenControls></Settings>", true, false, OnScreenControlsMode.Auto)]
    [InlineData("<Settings><music>false", true, false, OnScreenControlsMode.Auto)]
    [InlineData("<!DOCTYPE x [<!ENTITY e \"false\">]><Settings><music>&e;</music></Settings>", true, false, OnScreenControlsMode.Auto)]
    public void A_hand_edited_file_keeps_what_parses_and_the_defaults_for_the_rest(string text, bool music, bool fullscreen, OnScreenControlsMode mode)
    {
        using var data = new TempDataFolder();
        GameSetting.ResetToDefaults();
        // TempDataFolder creates only its root, and this file is written past the store, so the
        // copy folder must be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(data.CopyPath(PlayerSettings.DocumentName))!);
        File.WriteAllText(data.CopyPath(PlayerSettings.DocumentName), text);

        PlayerSettings.Load();

        Assert.Equal(music, GameSetting.IsMusic);
        Assert.True(GameSetting.IsSound);
        Assert.Equal(fullscreen, PlayerSettings.Fullscreen);
        Assert.Equal(mode, PlayerSettings.OnScreenControls);
        PlayerSettings.ResetToDefaults();
        GameSetting.ResetToDefaults();
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_passed_over_at_once_with_a_warning_and_the_defaults()
    {
        using var data = new TempDataFolder();
        GameSetting.ResetToDefaults();
        // Declared after the folder, so it is disposed first and its timer is stopped before the
        // folder is deleted.
        using var pipe = new NamedPipe(data.CopyPath(PlayerSettings.DocumentName));
        using var log = new LogCapture();

        PlayerSettings.Load();

        Assert.True(GameSetting.IsMusic);
        Assert.Equal(OnScreenControlsMode.Auto, PlayerSettings.OnScreenControls);
        Assert.Contains(log.Warnings, w => w.Message.Contains("not a regular file", StringComparison.Ordinal));
        // The next change is kept as a plain file in its place.
        GameSetting.isMusic = false;
        // Save has to put a regular file where the pipe is. Opening the pipe itself for writing
        // would wait for a reader.
        Assert.True(PlayerSettings.Save());
        Assert.Contains("<music>false</music>", File.ReadAllText(data.CopyPath(PlayerSettings.DocumentName)), StringComparison.Ordinal);
        PlayerSettings.ResetToDefaults();
        GameSetting.ResetToDefaults();
    }

    [Fact]
    public void A_file_that_makes_no_sense_is_kept_beside_before_the_next_save_replaces_it()
    {
        using var data = new TempDataFolder();
        GameSetting.ResetToDefaults();
        string path = data.CopyPath(PlayerSettings.DocumentName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        const string Broken = "<Settings><music>false</mus";
        File.WriteAllText(path, Broken);
        using var log = new LogCapture();

        PlayerSettings.Load();
        // Load comes first because it meets the damaged text and leaves the defaults in place,
        // which Save then writes.
        Assert.True(PlayerSettings.Save());

        // The pattern is built from the settings file's own name, giving "Settings.broken-*", and
        // exactly one such file may exist.
        string kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".broken-*"));
        Assert.Equal(Broken, File.ReadAllText(kept));
        Assert.Contains(log.Warnings, w => w.Message.Contains(Path.GetFileName(kept), StringComparison.Ordinal));
        // The damaged text said false. Finding true shows that no value was taken from it.
        Assert.Contains("<music>true</music>", File.ReadAllText(path), StringComparison.Ordinal);
        PlayerSettings.ResetToDefaults();
        GameSetting.ResetToDefaults();
    }

    /// <summary>
    /// Builds the full text the button shows, so the test follows the caption if that changes.
    /// </summary>
    private static string OnScreenControls(string choice) => OnScreenControlsSwitch.Caption + choice;
}
