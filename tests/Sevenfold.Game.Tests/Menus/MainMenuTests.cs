/*
 * Exercises the main menu through pointer clicks and key taps: the sound marks, the layout and
 * rhythm of the tips bar, and the question asked before quitting. Each test starts its own rig in
 * the menu scene, acts, lets frames pass so that panels settle, and reads the resulting objects.
 * Whether the game has quit is read from RunFrames, which returns fewer frames than requested once
 * the host has stopped.
 */
using Sevenfold.Game.Core;
using Sevenfold.Game.Platform;
using Sevenfold.Game.UI;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Tests.Menus;

public class MainMenuTests
{
    [Theory]
    [InlineData("btn_music")]
    [InlineData("btn_sound")]
    public void A_switched_off_channel_shows_its_close_mark_until_tapped(string button)
    {
        // The channel is switched off in the callback because the rig resets the settings first
        // and starts the scene afterwards, so the menu has to pick the value up at its start.
        using var rig = new MenuRig(GameSetting.level_mainMenu, () =>
        {
            if (button == "btn_music") GameSetting.isMusic = false;
            else GameSetting.IsSound = false;
        });
        // The mark is looked up once and kept, since it is read again after the tap has hidden it.
        var close = GameObject.Find(button)!.transform.Find("close")!.gameObject;
        Assert.True(close.activeSelf);

        rig.Click(button);

        Assert.False(close.activeSelf);
        Assert.True(button == "btn_music" ? GameSetting.IsMusic : GameSetting.IsSound);
        rig.Click(button);
        Assert.True(close.activeSelf);
    }

    [Fact]
    public void The_tips_bar_keeps_a_clear_gap_below_the_menu_plate()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        rig.Seconds(1f);
        var menu = GameObject.Find("MainMenu")!.transform;
        var plate = menu.Find("plate")!.gameObject.GetComponent<RectTransform>()!;
        var tips = menu.Find("tips")!.gameObject.GetComponent<RectTransform>()!;
        // Distance between the centres less half of each height. With centres 200 apart and
        // heights of 300 and 40 the gap is 200 - 170 = 30; an overlap comes out negative and fails
        // too.
        float gap = MathF.Abs(plate.GetCanvasCenter().Y - tips.GetCanvasCenter().Y) - (plate.sizeDelta.Y + tips.sizeDelta.Y) / 2f;
        Assert.True(gap >= 16f, $"the tips bar is {gap} canvas pixels from the plate");
    }

    [Fact]
    public void Tips_change_only_every_two_seconds_and_come_from_the_list()
    {
        // Seeded before the rig starts the scene, so that a tip drawn at the start already comes
        // from the seeded source.
        GameRandom.SeedAll(7);
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        var menu = rig.Find<UIMainMenu>();
        var seen = new HashSet<string>();
        var changes = new List<int>();
        string shown = menu.tipsText!.text;
        for (int i = 0; i < 60 * 20; i++)
        {
            rig.Step();
            string now = menu.tipsText.text;
            Assert.Contains(now, menu.tipsContents);
            seen.Add(now);
            // Drawing the tip already on show leaves no trace here, so the distance between two
            // recorded changes may span several periods.
            if (now != shown) changes.Add(rig.Host.Frame);
            shown = now;
        }
        // A wait ends on the first frame at or after its time: a period may run a frame long.
        for (int i = 1; i < changes.Count; i++)
        {
            // A gap of 242 frames rounds to 2 periods and may stray by 4 frames, so its 2 pass. A
            // gap of 60 or less rounds to 0 periods and fails as too early.
            int gap = changes[i] - changes[i - 1];
            int periods = (int)MathF.Round(gap / 120f);
            Assert.True(periods >= 1 && Math.Abs(gap - periods * 120) <= 2 * periods, $"tips changed at frames {string.Join(",", changes)}");
        }
        Assert.True(seen.Count >= 3, "twenty draws from four tips showed fewer than three of them");
    }

    [Fact]
    public void A_single_tip_is_always_the_one_shown()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        var menu = rig.Find<UIMainMenu>();
        // The list is swapped while the menu runs; 4.5 seconds cover two periods, so the old tip
        // has been replaced by a draw from the new list.
        menu.tipsContents = ["Only this"];
        rig.Seconds(4.5f);
        Assert.Equal("Only this", menu.tipsText!.text);
    }

    [Fact]
    public void Exit_asks_before_quitting_and_quits_on_yes()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        // The rig subscribes to the messages before it loads the scene, so what the menu sends
        // while starting is caught.
        Assert.Contains("start", rig.Messages);

        rig.Click("btn_exit");
        rig.Step(20);

        Assert.Contains("exit", rig.Messages);
        var dialogue = UIDialogue.Instance!;
        Assert.True(dialogue.IsShow);
        Assert.Equal(DesktopHost.ExitQuestion, dialogue.text_content!.text);
        // All ten frames ran, so asking the question has not stopped the host; after YES the same
        // call has to fall short.
        Assert.Equal(10, rig.Host.RunFrames(10));
        rig.Click(dialogue.btn_ok!.gameObject);
        Assert.True(rig.Host.RunFrames(10) < 10, "the game kept running after YES");
    }

    [Fact]
    public void Escape_asks_to_quit_and_the_question_is_answered_by_keyboard()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        var dialogue = UIDialogue.Instance!;

        rig.Tap(KeyCode.Escape);
        rig.Step(20);
        Assert.True(dialogue.IsShow);
        Assert.Equal(DesktopHost.ExitQuestion, dialogue.text_content!.text);

        rig.Tap(KeyCode.JoystickButtonB);          // back closes the question, not the menu beneath
        rig.Step(20);
        Assert.False(dialogue.IsShow);
        Assert.NotNull(UIMainMenu.Instance);

        rig.Tap(KeyCode.Escape);
        rig.Step(20);
        rig.Tap(KeyCode.RightArrow);               // shows the focus on YES
        rig.Tap(KeyCode.RightArrow);               // moves it to NO
        rig.Tap(KeyCode.Return);
        rig.Step(20);
        Assert.False(dialogue.IsShow);
        // Answering NO closes the question and leaves the game running, which the full ten frames
        // show.
        Assert.Equal(10, rig.Host.RunFrames(10));

        rig.Tap(KeyCode.Escape);
        rig.Step(20);
        rig.Tap(KeyCode.Return);                   // YES has the focus from the start: the first Enter answers
        Assert.True(rig.Host.RunFrames(10) < 10, "the game kept running after YES");
    }

    [Fact]
    public void A_test_build_sends_no_host_message()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu, () => GameSetting.isTest = true);
        // The menu carries its own test flag beside the global one, and it can be set only once
        // the scene has created the menu.
        rig.Find<UIMainMenu>().isTest = true;
        GameSetting.isTest = true;
        // Drops whatever was sent during start-up, so the list holds only what the clicks and
        // direct calls below produce.
        rig.Messages.Clear();
        rig.Click("btn_exit");
        rig.Click("btn_diy");
        rig.Step(20);
        MessageToJava.PauseToJava();
        MessageToJava.StartgameToJava();

        Assert.Empty(rig.Messages);
        Assert.False(UIDialogue.Instance!.IsShow);
        // The exit button neither asked nor quit: no message, no dialogue, and the host still runs
        // all its frames.
        Assert.Equal(10, rig.Host.RunFrames(10));
    }
}
