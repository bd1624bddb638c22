/*
 * Ends fights by calling OnActorDead or OnTimeOver, by letting the clock run down or by tapping
 * the development keys, then reads the outcome in several places: the game manager, the result
 * page, the coins in memory and the coins on disk. FightUiRig runs the whole game frame by frame,
 * so a test must run frames after an input before its effect can be seen. Coins and sounds are
 * compared with values taken before the end of the fight, because both live in static state.
 */
using System.Xml;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.UI;

// How a fight ends: once, with its prize paid once, and never started again.
public sealed class MatchEndTests
{
    // The sounds are counted from a record of the whole run, which drops its oldest entries once full: each test
    // counts from an empty one, so that a sound dropped off the far end is never taken for one not played.
    public MatchEndTests() => ((HeadlessAudioBackend)AudioBackend.Current).ClearRequests();

    /// <summary>
    /// Reads the file itself and not GameManager.myCoin, so it shows that the save took place. A
    /// missing file or coin node throws, which fails the test too.
    /// </summary>
    private static int SavedCoins(FightUiRig rig)
    {
        var saved = new XmlDocument();
        saved.Load(rig.CopyPath("GameData"));
        return int.Parse(saved.SelectSingleNode("/root/coin")!.InnerText.Trim());
    }

    /// <summary>
    /// Taken from the ladder entry of fighter 1001, so a changed prize in the data needs no change
    /// here.
    /// </summary>
    private static int Prize() => int.Parse(FightUiRig.LadderEntry("1001").GetAttribute("addCoin"));

    /// <summary>
    /// Waits up to 180 frames, so a page that stays away fails here with a clear message and not in
    /// a later check.
    /// </summary>
    private static void WaitForResult(FightUiRig rig) =>
        Assert.True(rig.Host.RunUntil(() => UIGameResult.Instance!.IsShow, 180), "the result never showed");

    /// <summary>
    /// Counts over the record so far; callers that start a fight first subtract an earlier count.
    /// </summary>
    private static int Plays(string clip) =>
        ((HeadlessAudioBackend)AudioBackend.Current).Plays.Count(p => p.Clip == clip);

    [Theory]
    [InlineData(1, true)]    // two quick Enters: the first shows the focus on Continue, the second presses it
    [InlineData(20, false)]
    [InlineData(45, false)]
    [InlineData(120, false)] // the coin animation has run to its end
    public void A_win_is_paid_once_and_saved_before_the_scene_is_left_however_fast_continue_comes(int afterFrames, bool keyboard)
    {
        using var rig = FightUiRig.Start();
        int before = GameManager.myCoin;
        // The death of the AI fighter is the player's win.
        rig.Gm.OnActorDead(rig.AI);
        WaitForResult(rig);

        rig.Host.RunFrames(afterFrames);
        if (keyboard)
        {
            rig.Host.Input.Tap(KeyCode.Return);
            // Each tap gets two frames of its own, so that the second Enter arrives as a separate
            // press.
            rig.Host.RunFrames(2);
            rig.Host.Input.Tap(KeyCode.Return);
            rig.Host.RunFrames(2);
        }
        else rig.ClickOn("UIGameResult", "btn_continue");

        // The destination is set at once, but the active scene changes some frames later, hence
        // the wait that follows.
        Assert.Equal(GameSetting.level_select, GameSetting.NextSceneId);
        Assert.True(rig.Host.RunUntil(() => SceneManager.activeSceneIndex != GameSetting.level_play, 10), "Continue did not leave the fight");
        // With 100 coins before and a prize of 50, both places must hold 150; paying again on
        // Continue would give 200.
        Assert.Equal(before + Prize(), SavedCoins(rig));
        Assert.Equal(before + Prize(), GameManager.myCoin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_won_coins_ring_once_as_they_pop_up_and_a_loss_rings_nothing(bool playerWins)
    {
        using var rig = FightUiRig.Start();
        int before = Plays(UIGameResult.CoinSound);
        rig.Gm.OnActorDead(playerWins ? rig.AI : rig.Player);
        WaitForResult(rig);
        // Runs past the end of the coin animation, so a second ring would be counted as well.
        rig.Host.RunFrames(180);

        Assert.Equal(playerWins ? 1 : 0, Plays(UIGameResult.CoinSound) - before);
    }

    /// <summary>
    /// Death and TimeOut reach the manager in the same frame as the first end; Keys sends the
    /// second end two frames after the first.
    /// </summary>
    public enum SecondEnd { Death, TimeOut, Keys }

    [Theory]
    [InlineData(false, SecondEnd.Death)]   // a trade knock-out: the player falls while the own wave still hits
    [InlineData(false, SecondEnd.TimeOut)]
    [InlineData(false, SecondEnd.Keys)]    // R then G
    [InlineData(true, SecondEnd.Death)]
    [InlineData(true, SecondEnd.Keys)]     // G then R
    public void The_first_end_of_a_match_decides_it_and_a_second_changes_nothing(bool playerWinsFirst, SecondEnd second)
    {
        using var rig = FightUiRig.Start(devKeys: true);
        var gm = rig.Gm;
        int before = GameManager.myCoin;
        var overs = new List<GameWinner>();
        var results = new List<GameWinner>();
        // Both events are collected in lists, so an event raised twice shows up as two entries
        // even if both name the same winner.
        gm.onGameOver += overs.Add;
        UIManager.Instance!.ResultShown += results.Add;
        int wins = Plays("win"), losses = Plays("gameOver");

        // These are the fighters that fall, not the winners: when the player wins first, the AI is
        // the first to fall.
        var (first, then) = playerWinsFirst ? (rig.AI, rig.Player) : (rig.Player, rig.AI);
        if (second == SecondEnd.Keys)
        {
            // G ends the fight as a win for the player, R as a loss.
            rig.Host.Input.Tap(playerWinsFirst ? KeyCode.G : KeyCode.R);
            rig.Host.RunFrames(2);
            rig.Host.Input.Tap(playerWinsFirst ? KeyCode.R : KeyCode.G);
        }
        else
        {
            gm.OnActorDead(first);
            if (second == SecondEnd.Death) gm.OnActorDead(then);
            else gm.OnTimeOver();
        }
        // Long enough for the result page to appear and for any late effect of the second end to
        // show.
        rig.RunSeconds(3f);

        var winner = playerWinsFirst ? GameWinner.PLAYER : GameWinner.AI;
        Assert.Equal(winner, gm.gameWinner);
        // Exactly one entry is expected: the first winner, announced once.
        Assert.Equal([winner], overs);
        Assert.Equal([winner], results);
        // The sound of the first outcome plays once and the other stays silent, whichever end came
        // second.
        Assert.Equal(playerWinsFirst ? 1 : 0, Plays("win") - wins);
        Assert.Equal(playerWinsFirst ? 0 : 1, Plays("gameOver") - losses);
        var page = UIGameResult.Instance!;
        Assert.Equal(playerWinsFirst, page.winObj!.activeSelf);
        Assert.Equal(!playerWinsFirst, page.loseObj!.activeSelf);
        int paid = playerWinsFirst ? Prize() : 0;
        Assert.Equal(before + paid, GameManager.myCoin);
        // The file is read after a loss too, and must then hold the unchanged count.
        Assert.Equal(before + paid, SavedCoins(rig));
    }

    [Fact]
    public void A_match_won_before_the_opening_banner_ends_stays_won()
    {
        // Without untilControl the rig returns before the fighters can be controlled, so G arrives
        // while the opening is still running.
        using var rig = FightUiRig.Start(untilControl: false, devKeys: true);
        var gm = rig.Gm;
        rig.Host.Input.Tap(KeyCode.G);
        rig.Host.RunFrames(2);
        Assert.Equal(GameStatus.GAMEOVER, gm.m_GameStatus);

        // Long past the banner, and past a full round had the clock started.
        rig.RunSeconds(4f);
        // The end of the opening would hand over control, start the clock and show the joystick;
        // after a finished match none of that may happen.
        Assert.False(rig.Player.canControl);
        Assert.False(rig.AI.canControl);
        Assert.False(gm.timeManager!.canCount);
        Assert.False(gm.myJoystick!.gameObject.activeSelf);
        gm.GameResume(); // the joypad editor resumes when it closes; a finished match is not resumed
        Assert.Equal(GameStatus.GAMEOVER, gm.m_GameStatus);
        Assert.False(gm.timeManager.canCount);
        // With one second left, a clock that still counted would run out within the next two
        // seconds, and a time-out makes the AI the winner.
        gm.timeManager.myTime = 1;
        rig.RunSeconds(2f);
        Assert.Equal(GameWinner.PLAYER, gm.gameWinner);
        Assert.True(UIGameResult.Instance!.winObj!.activeSelf);
    }

    [Fact]
    public void A_frozen_fight_says_so_still_times_out_to_its_result_and_lets_time_run_again()
    {
        using var rig = FightUiRig.Start(devKeys: true);
        // Two seconds remain, so the four-second run below goes past the time-out.
        rig.Gm.timeManager!.myTime = 2;
        rig.Host.Input.Tap(KeyCode.Space);
        rig.Host.RunFrames(2);
        Assert.True(rig.Gm.IsFrozen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains(GUI.Commands, c => c.Text == DevView.FrozenNote);

        // The clock has to count down although timeScale is 0, or the frozen fight would never
        // reach its result.
        rig.RunSeconds(4f);
        Assert.Equal(GameWinner.AI, rig.Gm.gameWinner);
        Assert.True(UIGameResult.Instance!.loseObj!.activeSelf);
        // The end of the match must undo the freeze, or the result and the scenes after it would
        // stand still.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.Gm.IsFrozen);
        Assert.DoesNotContain(GUI.Commands, c => c.Text == DevView.FrozenNote);
    }

    [Fact]
    public void A_frozen_fight_pauses_and_the_space_that_resumes_it_does_not_freeze_it_again()
    {
        using var rig = FightUiRig.Start(devKeys: true);
        rig.Host.Input.Tap(KeyCode.Space);
        rig.Host.RunFrames(2);
        Assert.True(rig.Gm.IsFrozen);

        rig.Host.Input.Tap(KeyCode.Escape);
        rig.RunSeconds(1f);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
        Assert.True(UIPauseMenu.Instance!.IsShow);
        // Pausing takes over from the freeze: the two states do not hold together, so resuming
        // leads to a running fight.
        Assert.False(rig.Gm.IsFrozen);

        // Space presses Resume (the first one may only show the focus on it).
        for (int taps = 0; taps < 2 && rig.Gm.m_GameStatus == GameStatus.PAUSE; taps++)
        {
            // The loop stops as soon as the fight runs again, because a further Space would reach
            // the fight and freeze it.
            rig.Host.Input.Tap(KeyCode.Space);
            rig.Host.RunFrames(2);
        }
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.Gm.IsFrozen);
    }

    [Fact]
    public void Space_on_the_win_page_presses_continue_and_the_next_scene_runs()
    {
        // Development keys are on because Space is then also the freeze key; the test needs both
        // meanings to compete.
        using var rig = FightUiRig.Start(devKeys: true);
        rig.Gm.OnActorDead(rig.AI);
        WaitForResult(rig);
        rig.Host.RunFrames(60);

        // As with Enter, the first tap may only show the focus and the second presses the button.
        rig.Host.Input.Tap(KeyCode.Space);
        rig.Host.RunFrames(2);
        rig.Host.Input.Tap(KeyCode.Space);
        rig.Host.RunFrames(2);

        Assert.Equal(GameSetting.level_select, GameSetting.NextSceneId);
        Assert.True(rig.Host.RunUntil(() => SceneManager.activeSceneIndex != GameSetting.level_play, 10), "Continue did not leave the fight");
        // A Space that had also frozen the fight would leave timeScale at 0 for the next scene.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Development_keys_do_nothing_until_the_developer_view_is_on()
    {
        // devKeys is left at its default, so the developer view starts switched off.
        using var rig = FightUiRig.Start();
        foreach (var key in new[] { KeyCode.Space, KeyCode.G, KeyCode.R, KeyCode.Alpha1, KeyCode.Alpha2 })
        {
            rig.Host.Input.Tap(key);
            rig.Host.RunFrames(2);
        }
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(rig.Player.myActorData.StartHP, rig.Player.myActorData.HP);
        Assert.NotEqual(Sevenfold.Game.Fighter.Actor.PlayerStatus.DIZZY, rig.Player.currentStatus);

        // The same keys are tried again with the view on, which shows that the silence before came
        // from the switch and not from lost taps.
        rig.Host.Input.Tap(DevView.ToggleKey);
        rig.Host.RunFrames(2);
        rig.Host.Input.Tap(KeyCode.Alpha2);
        rig.Host.RunFrames(2);
        Assert.True(rig.Player.myActorData.HP < rig.Player.myActorData.StartHP);
        rig.Host.Input.Tap(KeyCode.G);
        rig.Host.RunFrames(2);
        Assert.Equal(GameWinner.PLAYER, rig.Gm.gameWinner);
    }
}
