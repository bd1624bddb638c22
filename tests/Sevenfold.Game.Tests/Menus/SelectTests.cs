/*
 * Covers the path from choosing a fighter to the versus screen: the grid of fighters, unlocking
 * with coins, the walk of the opponent highlight, the ladder chart and the way back. Progress and
 * coins live in two XML documents, so the helpers write them in the rig's callback, before the
 * select scene reads them. UISelectMenu keeps the chosen cells in static fields, which the tests
 * read directly. In the grid, cell n belongs to fighter 1001 + n, so cell 2 is fighter 1003.
 */
using System.Xml;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Menus;

public class SelectTests
{
    /// <summary>
    /// Sets how far a fighter has come on the ladder. The document is requested before the write,
    /// and the id must be numeric because it goes through int.Parse.
    /// </summary>
    private static void SetDefeatIndex(string id, int index)
    {
        XMLManager.GetDocFromCache("SelectData");
        XMLManager.SetXml("SelectData", "/root/Player", "ID", int.Parse(id), "DefeatAIIndex", index.ToString());
    }

    /// <summary>
    /// GameManager keeps the balance in memory, so it is told to forget it; otherwise an amount
    /// read earlier could hide the one just written.
    /// </summary>
    private static void SetCoins(int coins)
    {
        XMLManager.GetDocFromCache("GameData");
        XMLManager.SetNode("GameData", "coin", coins.ToString());
        GameManager.ForgetCachedCoin();
    }

    /// <summary>
    /// Looks the fighter up by its ID attribute in XMLManager's cached document; an id that is not
    /// there throws instead of returning an empty text.
    /// </summary>
    private static string StatusInFile(string id) =>
        ((XmlElement)XMLManager.GetNodeFromCache("SelectData", $"Player[@ID='{id}']")!).GetAttribute("Status");

    /// <summary>
    /// Goes through Instance on each call, so after a restart it returns the cell of the new scene
    /// and not one from the disposed rig.
    /// </summary>
    private static UIGrid Cell(int index) => UISelectMenu.Instance!.uiGrids[index];

    [Fact]
    public void A_fresh_install_highlights_the_first_cell_and_shows_every_look()
    {
        using var rig = new MenuRig(GameSetting.level_select);
        Assert.True(File.Exists(rig.Data.CopyPath("SelectData")));
        Assert.Same(Cell(0), UISelectMenu.player_SelectGrid);
        Assert.Equal(UIGrid.FrameGreen, Cell(0).image_select_box!.color);
        Assert.Equal(UIGrid.FrameWhite, Cell(1).image_select_box!.color);
        Assert.Equal("FREE", Cell(0).text_costCoin!.text);
        Assert.False(Cell(0).mLock!.activeSelf);
        Assert.True(Cell(1).mLock!.activeSelf);
        Assert.Equal("300", Cell(1).text_costCoin!.text);
        // The eighth cell has no fighter: neither lock nor price is shown, and the unknown mark is
        // placed inside it instead.
        var empty = Cell(7);
        Assert.False(empty.mLock!.activeSelf);
        Assert.False(empty.pice!.activeSelf);
        Assert.Same(empty.transform, UISelectMenu.Instance!.unknowMark!.parent);
        Assert.Equal(7, UISelectMenu.maxAIGridIndex);
    }

    [Fact]
    public void Without_enough_coins_the_unlock_is_refused()
    {
        // 500 coins are short of the 600 that cell 2 costs, so the question still appears and the
        // refusal comes only after OK.
        using var rig = new MenuRig(GameSetting.level_select, () => SetCoins(500));
        rig.Click(Cell(2).m_Button!.gameObject);
        rig.Step(20);
        var dialogue = UIDialogue.Instance!;
        Assert.Equal("Need <color=#FFC300FF>600</color> coins unlock the Player?", dialogue.text_content!.text);

        // The refusal reuses the open dialogue: the text changes and it stays up, while coins,
        // cell and stored status remain as they were.
        rig.Click(dialogue.btn_ok!.gameObject);
        rig.Step(20);

        Assert.Equal("Coins Shortage!", dialogue.text_content.text);
        Assert.True(dialogue.IsShow);
        Assert.Equal(500, GameManager.myCoin);
        Assert.Equal(GridStatus.Lock, Cell(2).gridInfo!.status);
        Assert.Equal("0", StatusInFile("1003"));
    }

    [Fact]
    public void An_unlock_pays_saves_picks_the_cell_and_survives_a_restart()
    {
        TempDataFolder data;
        // 700 coins less the price of 600 leave 100, a remainder that differs from both zero and
        // the starting amount.
        using (var rig = new MenuRig(GameSetting.level_select, () => SetCoins(700)))
        {
            rig.Click(Cell(2).m_Button!.gameObject);
            rig.Step(20);
            rig.Click(UIDialogue.Instance!.btn_ok!.gameObject);
            rig.Step(20);

            Assert.Equal("Unlock Success!", UIDialogue.Instance.text_content!.text);
            Assert.Equal(100, GameManager.myCoin);
            Assert.Equal("100", UISelectMenu.Instance!.text_myCoin!.text);
            Assert.Same(Cell(2), UISelectMenu.player_SelectGrid);
            Assert.False(Cell(2).mLock!.activeSelf);
            Assert.Equal("1", StatusInFile("1003"));
            data = rig.KeepData();
        }
        // No coins are set this time, so the balance of 100 and the open lock can come only from
        // the kept folder.
        using (var again = new MenuRig(GameSetting.level_select, keepData: data))
        {
            Assert.Equal(GridStatus.Unlock, Cell(2).gridInfo!.status);
            Assert.False(Cell(2).mLock!.activeSelf);
            Assert.Equal(100, GameManager.myCoin);
        }
        data.Dispose();
    }

    [Fact]
    public void An_unlock_that_cannot_be_saved_says_so_and_spends_nothing()
    {
        // The coins are written in the callback, while writes still work, so 700 is the stored
        // balance before saving starts to fail.
        using var rig = new MenuRig(GameSetting.level_select, () => SetCoins(700));
        // Every write from here fails as on a full disk.
        IOUntility.WrapWriteStream = inner => new FailingStream(inner, 0);
        rig.Click(Cell(2).m_Button!.gameObject);
        rig.Step(20);
        rig.Click(UIDialogue.Instance!.btn_ok!.gameObject);
        rig.Step(20);
        // The hook is static, so it is cleared before the assertions; a failing one would
        // otherwise leave later tests unable to write.
        IOUntility.WrapWriteStream = null;

        // The dialogue, balance, label, cell and stored status must all agree that nothing
        // happened: a failed save may not leave the fighter unlocked in memory or the coins spent.
        Assert.Equal(UIGrid.UnlockNotSaved, UIDialogue.Instance.text_content!.text);
        Assert.Equal(700, GameManager.myCoin);
        Assert.Equal("700", UISelectMenu.Instance!.text_myCoin!.text);
        Assert.Equal(GridStatus.Lock, Cell(2).gridInfo!.status);
        Assert.True(Cell(2).mLock!.activeSelf);
        Assert.Equal("0", StatusInFile("1003"));
        Assert.Contains(SaveNotice.Current, n => n.StartsWith("Not saved: the coin balance and the unlocked fighters", StringComparison.Ordinal));
    }

    /// <summary>
    /// The index counts beaten opponents: with 3 beaten the highlight passes cells 0 to 3 and stops
    /// on 1001 + 3 = 1004. With all 7 beaten it stays on the first cell.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 1, 2, 3 }, "1004")]
    [InlineData(7, new[] { 0 }, "1001")] // the ladder is done: it starts again
    public void The_opponent_highlight_walks_to_the_ladder_position(int defeatIndex, int[] visits, string opponent)
    {
        using var rig = new MenuRig(GameSetting.level_select, () => SetDefeatIndex("1001", defeatIndex));
        rig.Click("btn_select");
        Assert.Null(GameObject.Find("btn_select"));
        var seen = new List<(int Index, int Frame)>();
        int start = rig.Host.Frame;
        for (int i = 0; i < 60 * 3 && UIChartMenu.Instance?.IsShow != true; i++)
        {
            rig.Step();
            // Records a cell only when the highlight has moved, together with the frames since the
            // click, so the list holds the route and its timing.
            if (UISelectMenu.AI_SelectGrid is { } g && (seen.Count == 0 || seen[^1].Index != g.gridIndex)) seen.Add((g.gridIndex, rig.Host.Frame - start));
        }
        Assert.Equal(visits, seen.Select(s => s.Index));
        // A step of the walk lasts 0.2 seconds, or 12 frames, with one frame of tolerance on
        // either side.
        for (int i = 1; i < seen.Count; i++) Assert.InRange(seen[i].Frame - seen[i - 1].Frame, 11, 13);
        Assert.Equal(opponent, GameSetting.AIID);
        Assert.Equal("1001", GameSetting.PlayerID);
        Assert.Equal(UIGrid.FrameBlue, UISelectMenu.AI_SelectGrid!.image_select_box!.color);
        Assert.True(rig.RunUntil(() => UIChartMenu.Instance!.IsShow, 120));
    }

    [Fact]
    public void The_ladder_locks_later_steps_pulses_the_current_one_and_shows_the_mirror_match_in_second_colours()
    {
        using var rig = new MenuRig(GameSetting.level_select, () => SetDefeatIndex("1001", 2));
        rig.Click("btn_select");
        Assert.True(rig.RunUntil(() => UIChartMenu.Instance!.IsShow, 400));
        var rows = UIChartMenu.Instance!.chartItems;
        Assert.Equal(7, rows.Length);
        // With two opponents beaten, rows 0 and 1 are open, row 2 is open and marked as current,
        // and rows 3 to 6 are locked.
        for (int i = 0; i < rows.Length; i++)
        {
            Assert.Equal(i > 2, rows[i].mLock!.activeSelf);
            Assert.Equal(i == 2, rows[i].transform.Find("Select")!.gameObject.activeSelf);
        }
        // The mirror step shows the opponent in its second colours; the others in their own.
        Assert.EndsWith(Sevenfold.Game.Art.SecondColours.Suffix, rows[0].player2_Icon!.sprite!.name);
        Assert.DoesNotContain(Sevenfold.Game.Art.SecondColours.Suffix, rows[1].player2_Icon!.sprite!.name);
    }

    /// <summary>
    /// The key at frame 60 brings the versus screen 0.2 seconds later: 60 + 12 = 72. Without a key
    /// it takes 3 seconds, or 180 frames.
    /// </summary>
    [Theory]
    [InlineData(-1, 180)] // no input: three seconds
    [InlineData(60, 72)]  // a key one second in: 0.2 s later, and a second key changes nothing
    public void The_versus_screen_follows_the_ladder(int keyAtFrame, int expectedFrame)
    {
        using var rig = new MenuRig(GameSetting.level_select);
        rig.Click("btn_select");
        Assert.True(rig.RunUntil(() => UIChartMenu.Instance!.IsShow, 400));
        int shownAt = -1;
        for (int f = 1; f <= 240 && shownAt < 0; f++)
        {
            if (f == keyAtFrame) rig.Host.Input.Tap(Sevenfold.Engine.Input.KeyCode.Space);
            // The second key falls 6 frames after the first, inside the 12-frame delay, where it
            // could restart or shorten the wait. The test for a positive frame is needed because
            // -1 + 6 = 5 would otherwise send a key in the run without input.
            if (keyAtFrame > 0 && f == keyAtFrame + 6) rig.Host.Input.Tap(Sevenfold.Engine.Input.KeyCode.Space);
            rig.Step();
            if (UIVSMenu.Instance!.IsShow) shownAt = f;
        }
        Assert.InRange(shownAt, expectedFrame - 2, expectedFrame + 2);
        Assert.True(GameObject.Find("btn_fight") is not null);
    }

    [Fact]
    public void FIGHT_clicks_as_the_other_buttons_of_the_select_screen_do()
    {
        using var rig = new MenuRig(GameSetting.level_select);
        AudioManager.InitAudioDict();
        rig.Click("btn_select");
        Assert.True(rig.RunUntil(() => UIVSMenu.Instance!.IsShow, 600));
        // Counts the sources that carry the button sound. A count is needed because the click on
        // btn_select may already have left one, so mere presence would prove nothing.
        int Clicks() => GameObject.FindObjectsOfType<AudioSource>().Count(s => s.clip?.name == UIGameResult.ButtonSound);
        int before = Clicks();
        // The handler is called directly and no frame runs before the recount, so the one extra
        // source can come only from this call.
        UIVSMenu.Instance!.OnClick_Fight();
        Assert.Equal(before + 1, Clicks());
    }

    [Fact]
    public void Back_forgets_the_choice_and_opens_the_main_menu()
    {
        using var rig = new MenuRig(GameSetting.level_select);
        rig.Click("btn_select");
        Assert.True(UISelectMenu.isPlayer_Selected);
        rig.Tap(Sevenfold.Engine.Input.KeyCode.Escape);
        rig.Step(2);
        Assert.Equal(GameSetting.level_mainMenu, SceneManager.activeSceneIndex);
        // The choice is held in static fields that a scene change does not clear by itself, so
        // going back has to empty them, or the next visit would open with a fighter already
        // picked.
        Assert.False(UISelectMenu.isPlayer_Selected);
        Assert.Null(UISelectMenu.player_SelectGrid);
    }
}
