/*
 * Checks what the gamepad buttons do in a fight, in the pause menu and on the select screen. Fight
 * tests use FightUiRig and the last one uses MenuRig; both press buttons through simulated input
 * and let frames run before reading the result. The same button can mean different things by
 * context, so the tests check what must not happen as well as what must.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.Tests.Menus;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.UI;

public sealed class GamepadTests
{
    [Fact]
    public void In_a_fight_B_jumps_only_while_Start_and_Back_pause_and_resume()
    {
        using var rig = FightUiRig.Start();
        rig.RunSeconds(0.5f);
        float groundY = rig.Player.transform.position.Y;

        rig.Tap(KeyCode.JoystickButtonB);
        rig.RunSeconds(0.15f);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        Assert.True(rig.Player.transform.position.Y > groundY + 0.1f, "B did not jump");
        // The jump has to be over before the pause is tried, so the fighter gets 1.5 seconds to
        // land.
        rig.RunSeconds(1.5f);

        rig.Tap(KeyCode.JoystickStart);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
        Assert.True(UIPauseMenu.Instance!.IsShow);
        // The menu gets time to finish its slide before the next button is pressed.
        rig.RunSeconds(0.3f);
        rig.Tap(KeyCode.JoystickStart);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        rig.RunSeconds(0.3f);

        rig.Tap(KeyCode.JoystickBack);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
        rig.RunSeconds(0.3f);
        rig.Tap(KeyCode.JoystickButtonB);             // in the menu B is its back: the fight goes on
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
    }

    /// <summary>
    /// Samples the animator once a frame for 90 frames into a string of J (jump) and - (anything
    /// else), then looks for gaps.
    /// </summary>
    [Fact]
    public void A_jump_goes_from_its_take_off_to_its_landing_without_a_standing_frame()
    {
        using var rig = FightUiRig.Start();
        rig.RunSeconds(0.5f);
        var states = new List<string>();
        rig.Host.Input.Tap(KeyCode.K);
        for (int f = 0; f < 90; f++)
        {
            rig.Host.RunFrames(1);
            states.Add(rig.Player._animator!.GetCurrentAnimatorStateInfo(0).IsName("Jump") ? "J" : "-");
        }
        string seen = string.Concat(states);
        int first = seen.IndexOf('J'), last = seen.LastIndexOf('J');
        Assert.True(first >= 0 && first < 3, $"no jump: {seen}");
        // In "-JJ-JJ-" the first J is at 1 and the last at 5, so the slice "JJ-J" holds a gap and
        // fails. Dashes before take-off and after landing lie outside the slice.
        Assert.DoesNotContain('-', seen[first..last]);
    }

    [Fact]
    public void The_triggers_defend_and_cast_the_third_skill()
    {
        using var rig = FightUiRig.Start();
        rig.Player.myActorData.Preset(mp: 100);
        rig.Host.Input.Hold(KeyCode.JoystickLeftTrigger);
        rig.RunSeconds(0.2f);
        Assert.True(rig.Player.isDefend);
        rig.Host.Input.Release(KeyCode.JoystickLeftTrigger);
        // The guard is let go and given half a second to end before the skill is tried.
        rig.RunSeconds(0.5f);

        rig.Tap(KeyCode.JoystickRightTrigger);
        Assert.True(rig.Player.isSkill);
        // Costs are indexed from zero, so the third skill is entry 2. MP was set to 100 above so
        // that the cost can be read off exactly.
        Assert.Equal(100 - rig.Player.myActorData.skillCostMP[2], rig.Player.myActorData.MP);
    }

    [Fact]
    public void B_on_a_question_closes_the_question_and_not_the_select_screen()
    {
        using var rig = new MenuRig(GameSetting.level_select);
        rig.Click(FirstLockedCell());
        rig.Step(20);
        var dialogue = UIDialogue.Instance!;
        Assert.True(dialogue.IsShow);

        rig.Tap(KeyCode.JoystickButtonB);
        rig.Step(20);

        Assert.False(dialogue.IsShow);
        Assert.Equal(GameSetting.level_select, SceneManager.activeSceneIndex);
        // A few more frames catch a scene change that the same press might have started late.
        rig.Step(5);
        Assert.Equal(GameSetting.level_select, SceneManager.activeSceneIndex);
    }

    /// <summary>
    /// Finds a cell whose lock is showing, since clicking one raises the question. First throws if
    /// no cell is locked.
    /// </summary>
    private static GameObject FirstLockedCell() =>
        GameObject.FindObjectsOfType<UIGrid>().First(g => g.mLock is { activeSelf: true }).m_Button!.gameObject;
}
