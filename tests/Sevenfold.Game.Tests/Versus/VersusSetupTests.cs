/*
 * Drives the versus setup screen with simulated pads, keys and clicks, then checks the screen's
 * state and the static settings it leaves for the match. Each test builds its own MenuRig, clicks
 * btn_versus and moves through the steps in order: Join, Select, Stage, as far as it needs. Input
 * goes through PressPad and Tap, which step the rig before the next assertion reads anything.
 * Tests that go past Join wait with RunUntil for each step change, so that later input reaches the
 * right step.
 */
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Tests.Menus;
using Sevenfold.Game.Versus;

namespace Sevenfold.Game.Tests.Versus;

public class VersusSetupTests
{
    /// <summary>
    /// Sets Status to 1 on the Player entry of each given ID. With no ids the document is still
    /// fetched but nothing is written, so the shipped locks stay.
    /// </summary>
    private static void Unlock(params int[] ids)
    {
        XMLManager.GetDocFromCache(ShippedDocuments.SelectData);
        foreach (int id in ids) XMLManager.SetXml(ShippedDocuments.SelectData, "/root/Player", "ID", id, "Status", "1");
    }

    /// <summary>
    /// The steps after the release matter as much as those after the press: they let the button be
    /// seen as up, so a second call counts as a new press.
    /// </summary>
    private static void PressPad(MenuRig rig, int pad, KeyCode button)
    {
        rig.Host.Input.HoldPadButton(pad, button);
        rig.Step(2);
        rig.Host.Input.HoldPadButton(pad, button, false);
        rig.Step(2);
    }

    private static void Tap(MenuRig rig, KeyCode key)
    {
        rig.Host.Input.Tap(key);
        rig.Step(2);
    }

    [Fact]
    public void Two_pads_go_to_the_players_in_the_order_pressed_and_each_moves_only_its_own_cursor_then_the_keys_pick_and_start()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu, () => Unlock(1002, 1003));
        // Pads 0 and 2 are connected and 2 is pressed first, so pad numbers and player numbers
        // disagree. Assigning players by pad number would fail the checks below.
        rig.Host.Input.SetPad(0, true);
        rig.Host.Input.SetPad(2, true);
        rig.Click("btn_versus");
        var setup = UIVersusSetup.Instance!;
        Assert.True(setup.IsShow);
        Assert.Equal(UIVersusSetup.Step.Join, setup.step);

        PressPad(rig, 2, KeyCode.JoystickButtonX);       // the first pad pressed is player 1's
        Assert.Equal((true, false), (setup.joined[0], setup.joined[1]));
        Assert.Equal(2, Input.PadOfPlayer(0));
        PressPad(rig, 0, KeyCode.JoystickButtonX);
        Assert.Equal((true, true), (setup.joined[0], setup.joined[1]));
        Assert.Equal(0, Input.PadOfPlayer(1));
        Assert.True(rig.RunUntil(() => setup.step == UIVersusSetup.Step.Select, 120));
        Assert.Equal((0, 1), (setup.cursor[0], setup.cursor[1]));

        // Indexes are zero-based, so cursor[1] is player 2. Pad 0 moves it from 1 to 2 while
        // cursor[0] stays at 0.
        PressPad(rig, 0, KeyCode.JoystickDpadRight);      // player 2's pad
        Assert.Equal((0, 2), (setup.cursor[0], setup.cursor[1]));
        PressPad(rig, 2, KeyCode.JoystickDpadRight);      // player 1's pad
        Assert.Equal((1, 2), (setup.cursor[0], setup.cursor[1]));
        Tap(rig, KeyCode.LeftArrow);                      // player 2's keys
        Tap(rig, KeyCode.LeftArrow);
        Assert.Equal((1, 0), (setup.cursor[0], setup.cursor[1]));
        // Player 1 stands on 1 after the pad press, so two steps left go 1, 0, 6: the row wraps.
        Tap(rig, KeyCode.A);                              // player 1's keys, round the end to a locked fighter
        Tap(rig, KeyCode.A);
        Assert.Equal(6, setup.cursor[0]);
        Tap(rig, KeyCode.J);
        Assert.False(setup.picked[0]);                    // Nyx is locked

        Tap(rig, KeyCode.Keypad4);                        // player 2 takes Kaito
        Assert.True(setup.picked[1]);
        rig.Click("card1");                               // player 1 takes Kaito too, with the mouse
        Assert.Equal((0, true), (setup.cursor[0], setup.picked[0]));
        Assert.True(rig.RunUntil(() => setup.step == UIVersusSetup.Step.Stage, 120));

        // The first press wraps to stage 0 and the second reaches 1, the value expected in
        // stageIndex after the start.
        Tap(rig, KeyCode.RightArrow);                     // from RANDOM round to the first stage
        Tap(rig, KeyCode.RightArrow);
        Assert.Equal(1, setup.stageChoice);
        Tap(rig, KeyCode.Keypad4);
        Assert.Equal(GameMode.LOCAL_VERSUS, GameSetting.gameMode);
        Assert.Equal(("1001", "1001"), (GameSetting.PlayerID, GameSetting.AIID));
        Assert.Equal(1, VersusSettings.stageIndex);
        Assert.Equal(GameSetting.level_play, GameSetting.NextSceneId);
    }

    [Fact]
    public void Escape_leaves_the_join_step_and_the_main_menu_takes_its_keys_again()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        rig.Click("btn_versus");
        // One player joins first, so Escape is tried on a half-filled join step.
        Tap(rig, KeyCode.J);
        Assert.True(UIVersusSetup.Instance!.joined[0]);
        Tap(rig, KeyCode.Escape);
        rig.Step(20);
        Assert.False(UIVersusSetup.Instance.IsShow);
        // The flag is static, so leaving it set would outlast this screen.
        Assert.False(Sevenfold.Engine.UI.UINavigation.suspended);
    }
    // Card 1 is Kaito, card 2 Brann (locked unless unlocked here), card 3 Terra.
    [Theory]
    [InlineData(new int[0], 0)]              // only Kaito is free: both on him, player 2 in his second colours
    [InlineData(new[] { 1003 }, 2)]          // Brann is locked: player 2 starts past him, on Terra
    [InlineData(new[] { 1002, 1003 }, 1)]
    public void Each_cursor_starts_on_a_fighter_its_player_can_take_and_a_locked_card_keeps_its_name_hidden(int[] unlocked, int secondStart)
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu, () => Unlock(unlocked));
        rig.Click("btn_versus");
        var setup = UIVersusSetup.Instance!;
        Tap(rig, KeyCode.J);
        Tap(rig, KeyCode.Keypad4);
        Assert.True(rig.RunUntil(() => setup.step == UIVersusSetup.Step.Select, 120));
        Assert.Equal((0, secondStart), (setup.cursor[0], setup.cursor[1]));
        // Card index is the fighter's ID minus 1001, so cardLocks[1] belongs to 1002. Its lock
        // must be active exactly when 1002 is not in the case's list.
        Assert.Equal(unlocked.Contains(1002), !setup.cardLocks[1].activeSelf);
        Assert.Equal("KAITO", setup.previewNames[0].text);
        Assert.Equal("CHOOSING", setup.previewStatus[1].text);
        Assert.DoesNotContain("LOCKED", setup.previewNames[1].text);

        // Player 1 looks at a locked card: its name is not told, and the line says why it cannot be taken.
        Tap(rig, KeyCode.A);
        // One step left from card 0 wraps to 6, which none of the cases unlocks.
        Assert.Equal(6, setup.cursor[0]);
        Assert.True(setup.cardLocks[6].activeSelf);
        Assert.Equal(("?", "LOCKED"), (setup.previewNames[0].text, setup.previewStatus[0].text));
    }
    [Fact]
    public void The_stage_cards_show_which_one_is_focused_and_the_rim_follows_the_keys()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu);
        rig.Click("btn_versus");
        var setup = UIVersusSetup.Instance!;
        Tap(rig, KeyCode.J);
        Tap(rig, KeyCode.Keypad4);
        Assert.True(rig.RunUntil(() => setup.step == UIVersusSetup.Step.Select, 120));
        // Nothing is unlocked here, so both cursors start on card 0 and each player can confirm
        // without moving.
        Tap(rig, KeyCode.J);
        Tap(rig, KeyCode.Keypad4);
        Assert.True(rig.RunUntil(() => setup.step == UIVersusSetup.Step.Stage, 120));

        var rim = setup.stageCursor!.gameObject.GetComponent<Sevenfold.Engine.UI.Image>()!;
        Assert.True(rim.gameObject.activeInHierarchy && rim.color.a > 0.5f, "the focus rim is not drawn");
        // Compared with whichever card stageChoice names, so the check holds for the starting
        // choice without fixing its number.
        Assert.Equal(setup.stageButtons[setup.stageChoice].rectTransform.anchoredPosition, setup.stageCursor.anchoredPosition);
        Tap(rig, KeyCode.RightArrow);
        Assert.Equal(0, setup.stageChoice);
        Assert.Equal(setup.stageButtons[0].rectTransform.anchoredPosition, setup.stageCursor.anchoredPosition);
        // The rim is under the cards: it shows round the focused one and hides none of them.
        Assert.True(setup.stageCursor.transform.GetSiblingIndex() < setup.stageButtons[0].transform.GetSiblingIndex());
    }
}
