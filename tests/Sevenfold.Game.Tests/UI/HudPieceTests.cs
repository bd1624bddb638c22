/*
 * Checks single pieces of the HUD: bars, combo counter, grade, prize and pause menu. Where a piece
 * can work alone, it is built without the fight scene, as the combo counter and the grade are; the
 * others run in a FightUiRig. Time is moved by running frames at 60 a second, so limits in seconds
 * are tested as frame counts on either side.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.UI;

public sealed class HudPieceTests
{
    [Fact]
    public void Bars_read_zero_hp_as_an_empty_bar_and_full_mp_as_a_full_one()
    {
        using var rig = FightUiRig.Start();
        var data = rig.Player.myActorData;
        data.CostHP(data.HP);
        // Adding a full bar's worth on top of what is there must stop at StartMP, so the text and
        // the fill cannot pass full.
        data.AddMP(data.StartMP);
        rig.RunSeconds(0.4f);

        var bar = UIBarManager.Instance!.PlayerBars[0];
        Assert.Equal($"0/{data.StartHP}", bar.HPtext!.text);
        Assert.Equal(0f, bar.HP!.fillAmount);
        Assert.Equal($"{data.StartMP}/{data.StartMP}", bar.MPtext!.text);
        Assert.Equal(1f, bar.MP!.fillAmount);
    }

    /// <summary>
    /// Builds a combo counter on a bare object, with a "count" text child and a tween beside it.
    /// The host is returned too, because callers need it to move time on.
    /// </summary>
    private static (HeadlessHost host, UICombo combo) Combo()
    {
        var host = new HeadlessHost();
        var go = new GameObject("player1_Combo");
        UIFactory.CreateText(go.transform, "count", "", Vector2.Zero, new Vector2(100f, 100f));
        go.AddComponent<UITweenAnimation>();
        return (host, go.AddComponent<UICombo>());
    }

    /// <summary>
    /// The limit is 180 frames: a gap of 2.9 seconds is 174 and continues to 2, while 3.1 seconds
    /// is 186 and starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(3.1f, 1)]
    public void A_hit_within_three_seconds_continues_the_combo_and_a_later_one_starts_again(float gap, int countAfter)
    {
        var (host, combo) = Combo();
        combo.AddCombo();
        host.RunFrames((int)MathF.Round(gap * 60f));
        combo.AddCombo();

        Assert.Equal(countAfter, combo.GetCombo());
        Assert.Equal(countAfter.ToString(), combo.countText!.text);
        Assert.Equal(Math.Max(countAfter, 1), combo.GetMaxCombo());
    }

    [Fact]
    public void Twelve_quick_hits_show_12_then_the_counter_shrinks_away_and_keeps_12_as_the_longest()
    {
        var (host, combo) = Combo();
        for (int i = 0; i < 12; i++)
        {
            combo.AddCombo();
            host.RunFrames(10);
        }
        Assert.Equal("12", combo.countText!.text);
        // Fifteen frames after the last hit the counter must have settled at its full size.
        host.RunFrames(5);
        Assert.Equal(Vector3.One, combo.transform.localScale);

        // Together with the 15 frames before, this is 215 since the last hit, past the three
        // seconds. The next hit counts from 1, but the longest combo stays 12.
        host.RunFrames(200);
        Assert.Equal(Vector3.Zero, combo.transform.localScale);
        combo.AddCombo();
        Assert.Equal("1", combo.countText.text);
        Assert.Equal(12, combo.GetMaxCombo());
    }

    /// <summary>
    /// Three conditions each raise the grade: time above 0, a combo above 10 and HP above half. All
    /// three give S, two A, one B and none C. The limits themselves do not count: a combo of 10 or
    /// 50 HP of 100 loses a step, while 51 of 101 passes because half is 50.5.
    /// </summary>
    [Theory]
    [InlineData(12, 11, 51, 100, UIGameResult.ScoreGrade.S)]
    [InlineData(12, 10, 51, 100, UIGameResult.ScoreGrade.A)]
    [InlineData(12, 11, 50, 100, UIGameResult.ScoreGrade.A)]
    [InlineData(0, 11, 20, 100, UIGameResult.ScoreGrade.B)]
    [InlineData(0, 3, 20, 100, UIGameResult.ScoreGrade.C)]
    [InlineData(0, 3, 51, 101, UIGameResult.ScoreGrade.B)]
    public void The_grade_counts_time_left_a_combo_over_ten_and_strictly_more_than_half_hp(int time, int combo, int hp, int startHP,
        UIGameResult.ScoreGrade grade)
    {
        Assert.Equal(grade, new UIGameResult().SetSscore(time, combo, hp, startHP));
    }

    /// <summary>
    /// Opponent 1002 appears in both modes: it pays its own 150 in single player, but the flat 100
    /// in two-player mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SINGLE_PLAYER, "1002", 150)]
    [InlineData(GameMode.SINGLE_PLAYER, "1003", 200)]
    [InlineData(GameMode.MULTIPLE_PLAYER, "1002", 100)]
    public void A_win_pays_the_opponent_s_prize_or_100_in_two_player_mode(GameMode mode, string ai, int coins)
    {
        using var data = new TempDataFolder();
        GameSetting.ResetToDefaults();
        UISelectMenu.Reset();
        GameSetting.gameMode = mode;
        GameSetting.AIID = ai;
        Assert.Equal(coins, new UIGameResult().GetAddCoin());
        GameSetting.ResetToDefaults();
    }

    [Fact]
    public void Pause_and_resume_slide_the_menu_on_real_time_while_the_game_stands_at_time_scale_0()
    {
        using var rig = FightUiRig.Start();
        var menu = UIPauseMenu.Instance!;
        // The resting place is read before the menu opens, to be compared after it has slid back.
        var home = menu.UIMain!.transform.localPosition;
        rig.ClickOn("", "btn_pause");
        // Game time is read once the pause has begun. It must not move during the next 18 frames,
        // while the menu still reaches its open position.
        double gameTime = Time.time;
        rig.RunSeconds(0.3f);

        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(Vector3.Zero, menu.UIMain.transform.localPosition);

        rig.ClickOn("UIPauseMenu", "btn_resume");
        rig.RunSeconds(0.3f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        Assert.False(menu.IsShow);
        Assert.Equal(home, menu.UIMain.transform.localPosition);
    }

    [Fact]
    public void Switching_music_off_shows_its_close_mark()
    {
        using var rig = FightUiRig.Start();
        var menu = UIPauseMenu.Instance!;
        Assert.False(menu.music_close!.activeSelf);
        menu.OnClick_Music();
        Assert.False(GameSetting.IsMusic);
        Assert.True(menu.music_close.activeSelf);
        // The sound mark has to stay hidden, which shows that the two switches are separate.
        Assert.False(menu.sound_close!.activeSelf);
    }
}
