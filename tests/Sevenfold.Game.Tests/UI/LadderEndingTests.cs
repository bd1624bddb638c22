/*
 * Plays real fights to a win through FightUiRig, presses Continue on the result page and checks
 * where that leads. The stored DefeatAIIndex decides the branch: 6 before the win opens the ending
 * page, while 7 goes back towards the select screen. SetDefeatIndex plants that number and
 * FightUiRig.LadderEntry reads it back after the win. The last test starts the select screen
 * itself and looks for the mark on cleared fighters.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Tests.Menus;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Tests.UI;

public class LadderEndingTests
{
    private static void SetDefeatIndex(string id, int index)
    {
        XMLManager.GetDocFromCache(ShippedDocuments.SelectData);
        XMLManager.SetXml(ShippedDocuments.SelectData, "/root/Player", "ID", int.Parse(id), "DefeatAIIndex", index.ToString());
    }

    /// <summary>
    /// Adds up addCoin over the non-empty cells of the select data, so the expected total follows
    /// the data and not a fixed number.
    /// </summary>
    private static int LadderCoins() => SelectCells.Read().Where(c => c.status != GridStatus.Empty).Sum(c => c.addCoin);

    [Fact]
    public void The_seventh_win_plays_the_ending_with_the_grades_and_the_ladder_s_coins_then_the_main_menu()
    {
        // The record is static and outlives a test; the check for an empty fourth stamp needs it
        // cleared first.
        LadderRecord.Reset();
        using var rig = FightUiRig.Start(devKeys: true);
        // Six steps are behind the fighter, so this win makes the seventh and completes the
        // ladder.
        SetDefeatIndex("1001", 6);
        LadderRecord.Note("1001", 0, UIGameResult.ScoreGrade.A);
        LadderRecord.Note("1001", 5, UIGameResult.ScoreGrade.S);
        rig.Tap(KeyCode.G);
        Assert.True(rig.Host.RunUntil(() => UIGameResult.Instance!.IsShow, 180), "the result never showed");
        rig.RunSeconds(1.5f);
        rig.Find<Button>("UIGameResult", "btn_continue").Press();

        var ending = UILadderEnding.Instance!;
        Assert.True(ending.IsShow);
        // The ending lies over the fight: no scene has been left yet.
        Assert.Equal(GameSetting.level_play, SceneManager.activeSceneIndex);
        Assert.Equal("LADDER CLEARED", rig.Find<Text>("UILadderEnding", "title").text);
        Assert.Equal(NumberText.Of(LadderCoins()), ending.text_coins!.text);
        var stamps = ending.gradeStamps;
        Assert.Equal(7, stamps.Length);
        Assert.Same(ending.gradeSprites[(int)UIGameResult.ScoreGrade.A], stamps[0].sprite);
        Assert.Null(stamps[3].sprite); // won in an earlier run: not known
        Assert.Same(ending.gradeSprites[(int)UIGameResult.ScoreGrade.S], stamps[5].sprite);
        Assert.Same(ending.gradeSprites[(int)UIGameResult.Instance!.myScore], stamps[6].sprite);
        Assert.Equal("7", FightUiRig.LadderEntry("1001").GetAttribute("DefeatAIIndex"));

        // A press right away is not taken: the summary is seen first.
        rig.Tap(KeyCode.J);
        Assert.Equal(GameSetting.level_play, SceneManager.activeSceneIndex);
        rig.RunSeconds(UILadderEnding.SkipAfter);
        rig.Tap(KeyCode.J);
        // NextSceneId names the destination while the loading scene is the active one.
        Assert.Equal(GameSetting.level_mainMenu, GameSetting.NextSceneId);
        Assert.Equal(GameSetting.level_loading, SceneManager.activeSceneIndex);
    }

    [Fact]
    public void A_cleared_ladder_is_climbed_again_from_its_first_step_and_stays_cleared()
    {
        using var rig = FightUiRig.Start(devKeys: true);
        SetDefeatIndex("1001", 7);
        rig.Tap(KeyCode.G);
        Assert.True(rig.Host.RunUntil(() => UIGameResult.Instance!.IsShow, 180), "the result never showed");
        rig.RunSeconds(1.5f);
        rig.Find<Button>("UIGameResult", "btn_continue").Press();

        Assert.False(UILadderEnding.Instance!.IsShow);
        Assert.Equal(GameSetting.level_select, GameSetting.NextSceneId);
        // The climb restarts at 1, yet the stored index must stay 7, or the cleared state would be
        // lost.
        Assert.Equal(1, UISelectMenu.CurrentAIGridIndex);
        Assert.Equal("7", FightUiRig.LadderEntry("1001").GetAttribute("DefeatAIIndex"));
    }

    [Fact]
    public void The_select_screen_marks_the_fighters_whose_ladder_is_cleared()
    {
        using var rig = new MenuRig(GameSetting.level_select, () => { SetDefeatIndex("1001", 7); SetDefeatIndex("1002", 6); });
        var grids = UISelectMenu.Instance!.uiGrids;
        // The pattern is false for a missing mark as well as for an inactive one; Single fails the
        // test if the fighter is not in exactly one grid.
        bool Marked(string id) => grids.Single(g => g.gridInfo?.ID == id).transform.Find(LadderClearedMark.Name) is { gameObject.activeSelf: true };
        Assert.True(Marked("1001"));
        Assert.False(Marked("1002"));
        Assert.False(Marked("1003"));
    }
}
