/*
 * Checks the fight's HUD, pause menu, joypad editor and result page against the live fight scene.
 * Tests start a FightUiRig, cause an event such as a click or a reported death, run frames and
 * then read the panels. The result page unfolds over time, so the moment of each check matters:
 * the HUD goes first, then the win or lose page shows, then the coins are counted up. Coins and
 * ladder progress are read both from static fields and from the test's own data files.
 */
using System.Xml;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Tests.UI;

public sealed class FightHudTests
{
    [Fact]
    public void The_fight_shows_both_bars_and_the_clock_and_the_mouse_drives_the_on_screen_buttons()
    {
        using var rig = FightUiRig.Start();
        Assert.Equal(NumberText.Of(60), UITimeMenu.Instance!.text_time!.text);   // full time from the first frame of play
        rig.RunSeconds(1.2f);

        var bars = UIBarManager.Instance!;
        Assert.True(bars.IsShow);
        var hp = rig.Player.myActorData;
        Assert.Equal($"{hp.HP}/{hp.StartHP}", bars.PlayerBars[0].HPtext!.text);
        Assert.Equal($"{rig.AI.myActorData.MP}/{rig.AI.myActorData.StartMP}", bars.PlayerBars[1].MPtext!.text);
        Assert.Equal((rig.Gm.timeManager!.myTime).ToString(), UITimeMenu.Instance!.text_time!.text);
        Assert.True(rig.Find<Button>("", "btn_pause").gameObject.activeInHierarchy);
        // The fighter must hold the very joystick that is on the canvas; an equal-looking second
        // one would not move with the pointer.
        Assert.Same(rig.Find<VirtualJoystick>("UIInputController", ControlNames.Joystick), rig.Player.myJoystick);

        // On a desktop the controls wait hidden for the pointer: its first press brings them back and acts too.
        rig.ClickOn("UIInputController", ControlNames.Attack);
        Assert.True(rig.Player.isAttack);
    }

    [Theory]
    [InlineData(false, false, "CPU")]
    [InlineData(true, false, "DUMMY")]
    [InlineData(false, true, "P2")]
    public void The_plate_under_the_right_portrait_names_who_stands_there(bool training, bool versus, string expected)
    {
        // Only the first frame is run, without waiting for the opening banner, so the name must be
        // on the plate from the start.
        using var rig = FightUiRig.Start(untilControl: false, training: training, versus: versus);
        var bars = UIBarManager.Instance!.PlayerBars;
        string Tag(int i) => bars[i].transform.FindDeep("tag")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(("P1", expected), (Tag(0), Tag(1)));
    }

    /// <summary>
    /// Makes one damage number before the pause and one during it, then compares places in the
    /// canvas's list of graphics, where a later entry draws on top.
    /// </summary>
    [Fact]
    public void Damage_numbers_draw_under_the_pause_menu_and_the_screens_after_it()
    {
        using var rig = FightUiRig.Start();
        rig.Player.OnMyDamage(7);                  // a number before the pause
        var pause = UIPauseMenu.Instance!;
        pause.OnClick_Pause();
        rig.Player.OnMyDamage(7);                  // and one while it is open
        rig.Host.RunFrames(2);
        var canvas = UIManager.Instance!.mainCanvas!;
        var drawn = canvas.graphics.ToList();
        var numbers = drawn.Where(g => g.gameObject.GetComponentInParent<Sevenfold.Game.Content.Effects.FloatingNumber>() is not null).ToList();
        // One number may be made of several graphics, so the owning FloatingNumber objects are
        // counted instead of the graphics.
        Assert.Equal(2, numbers.Select(g => g.gameObject.GetComponentInParent<Sevenfold.Game.Content.Effects.FloatingNumber>()).Distinct().Count());
        int firstMenu = drawn.FindIndex(g => g.gameObject.GetComponentInParent<UIPauseMenu>() is not null);
        // FindIndex gives -1 when the menu draws nothing; checking that first keeps a missing menu
        // apart from a wrong order.
        Assert.True(firstMenu >= 0);
        Assert.All(numbers, g => Assert.True(drawn.IndexOf(g) < firstMenu, g.gameObject.name + " draws over the pause menu"));
    }

    [Fact]
    public void The_joypad_editor_shows_the_controls_as_the_fight_does()
    {
        using var rig = FightUiRig.Start("1003", "1001");
        var editor = UIDIYInputLayout.Instance!;
        editor.ShowUI();
        rig.RunSeconds(0.3f);
        // The joystick is left out because the loop looks each control up as a Button.
        foreach (var name in ControlNames.All.Where(n => n != ControlNames.Joystick))
        {
            var fight = rig.Find<Button>("UIInputController", name).image!;
            var copy = editor.buttons.Single(b => b.name == name).transform.Find("icon")!.gameObject.GetComponent<Image>()!;
            Assert.Equal(fight.color, copy.color);
            Assert.Equal(fight.cornerRadius, copy.cornerRadius);
            Assert.Equal(fight.rectTransform.sizeDelta, copy.rectTransform.sizeDelta);
            Assert.Same(fight.sprite, copy.sprite);
        }
        // Two missing sprites would also pass as the same one, so at least the third skill must
        // have a real icon in the fight.
        Assert.NotNull(rig.Find<Button>("UIInputController", ControlNames.Skill3).image!.sprite);
        Assert.Equal(UIDIYInputLayout.ResumeCaption, editor.btn_resume!.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_win_page_stands_its_rows_in_one_column_on_a_solid_plate()
    {
        using var rig = FightUiRig.Start();
        rig.Gm.OnActorDead(rig.AI);
        rig.RunSeconds(4f);
        var win = UIGameResult.Instance!.winObj!.transform;
        var columns = new[] { "TimeItem", "ComboItem", "HPItem", "getCoin" }
            .Select(row => win.Find("Content/" + row + "/strip")!.gameObject.GetComponent<RectTransform>()!.GetCanvasCenter().X)
            .ToArray();
        // The coin row, last in the list, is the reference; the centres of the other strips may
        // differ from it by half a canvas unit.
        Assert.All(columns, x => Assert.Equal(columns[3], x, 0.5f));
        Assert.True(win.Find("plate")!.gameObject.GetComponent<Image>()!.color.a >= 0.95f);
    }

    [Fact]
    public void After_game_over_the_hud_stays_one_second_then_the_win_page_grades_and_pays_into_the_coin_file()
    {
        using var rig = FightUiRig.Start();
        int coinsBefore = GameManager.myCoin;
        rig.Gm.OnActorDead(rig.AI);

        // 0.9 seconds is 54 frames, just short of the one-second hold, so the HUD must still be
        // there and the result page must not.
        rig.RunSeconds(0.9f);
        Assert.True(UIBarManager.Instance!.UIMain!.activeSelf);
        Assert.True(UIInputController.Instance!.IsShow);
        Assert.False(UIGameResult.Instance!.IsShow);

        // Thirty more frames bring the total to 84, or 1.4 seconds, past the hold.
        rig.RunSeconds(0.5f);
        Assert.False(UIBarManager.Instance.UIMain.activeSelf);
        Assert.False(UITimeMenu.Instance!.IsShow);
        Assert.False(rig.Find<Button>("", "btn_pause").gameObject.activeSelf);
        var result = UIGameResult.Instance;
        Assert.True(result.IsShow);
        Assert.True(result.winObj!.activeSelf);

        // The coins come later than the page itself, so the payment is read about 2.9 seconds
        // after the death.
        rig.RunSeconds(1.5f);
        // The prize is the beaten opponent's entry in the ladder file (1001 here).
        int prize = int.Parse(FightUiRig.LadderEntry("1001").GetAttribute("addCoin"));
        Assert.Equal(prize.ToString(), result.text_getCoin!.text);
        Assert.Equal(coinsBefore + prize, GameManager.myCoin);
        // The file is loaded afresh from the test's writable copy, which shows the coins were
        // saved and not just added in memory.
        var saved = new XmlDocument();
        saved.Load(rig.CopyPath("GameData"));
        Assert.Equal((coinsBefore + prize).ToString(), saved.SelectSingleNode("/root/coin")!.InnerText.Trim());
        Assert.Equal(UIGameResult.ScoreGrade.A, result.myScore); // time left and full HP; no long combo
    }

    /// <summary>
    /// Reporting the player's death instead of the opponent's leads to the lose page, where the
    /// grade is D and the coins stay as they were.
    /// </summary>
    [Fact]
    public void A_lost_match_shows_the_lose_page_and_pays_nothing()
    {
        using var rig = FightUiRig.Start();
        int coinsBefore = GameManager.myCoin;
        rig.Gm.OnActorDead(rig.Player);
        rig.RunSeconds(3f);

        var result = UIGameResult.Instance!;
        Assert.True(result.loseObj!.activeSelf);
        Assert.False(result.winObj!.activeSelf);
        Assert.Equal(coinsBefore, GameManager.myCoin);
        Assert.Equal(UIGameResult.ScoreGrade.D, result.myScore);
    }

    /// <summary>
    /// Only Continue moves the ladder on, from index 0 to 1. Restart and Menu leave it at 0,
    /// although the match was won.
    /// </summary>
    [Theory]
    [InlineData("btn_continue", GameSetting.level_select, 1)]
    [InlineData("btn_restart", GameSetting.level_play, 0)]
    [InlineData("btn_menu", GameSetting.level_mainMenu, 0)]
    public void The_win_page_buttons_open_their_scene_through_the_loading_screen(string button, int scene, int ladderAfter)
    {
        using var rig = FightUiRig.Start();
        rig.Gm.OnActorDead(rig.AI);
        rig.RunSeconds(3f);

        rig.Find<Button>("UIGameResult", button).Press();
        Assert.Equal(scene, GameSetting.NextSceneId);
        Assert.Equal(ladderAfter, UISelectMenu.CurrentAIGridIndex);
        // NextSceneId holds the destination while the loading scene runs in between, so after two
        // frames the active scene is the loading one.
        rig.Host.RunFrames(2);
        Assert.Equal(GameSetting.level_loading, Sevenfold.Engine.Core.SceneManager.activeSceneIndex);
        // The ladder position must also be written to the played fighter's entry, as the static
        // index alone would not survive a restart.
        Assert.Equal(ladderAfter.ToString(), FightUiRig.LadderEntry("1001").GetAttribute("DefeatAIIndex"));
    }

    /// <summary>
    /// Leaves the win page in the gap between its appearance and the coin count. The prize must be
    /// neither lost with the page nor paid a second time.
    /// </summary>
    [Theory]
    [InlineData("btn_continue")]
    [InlineData("btn_restart")]
    [InlineData("btn_menu")]
    public void A_button_pressed_before_the_coins_pop_up_leaves_them_paid_once(string button)
    {
        using var rig = FightUiRig.Start();
        int coinsBefore = GameManager.myCoin;
        int prize = int.Parse(FightUiRig.LadderEntry("1001").GetAttribute("addCoin"));
        rig.Gm.OnActorDead(rig.AI);
        // At 72 frames the win page is already up, but its coins have not popped up yet.
        rig.RunSeconds(1.2f);
        Assert.True(UIGameResult.Instance!.winObj!.activeSelf);

        rig.Find<Button>("UIGameResult", button).Press();
        // Two seconds let a payment still waiting on the old page come through; paid twice, the
        // total would be coinsBefore plus two prizes.
        rig.Host.RunFrames(120);

        Assert.Equal(coinsBefore + prize, GameManager.myCoin);
        var saved = new XmlDocument();
        saved.Load(rig.CopyPath("GameData"));
        Assert.Equal((coinsBefore + prize).ToString(), saved.SelectSingleNode("/root/coin")!.InnerText.Trim());
    }
}
