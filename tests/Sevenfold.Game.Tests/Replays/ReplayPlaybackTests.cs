/*
 * Runs whole fights without a window, has each one recorded and written as a replay, then loads
 * the replay and plays it to see that it ends the same way. A typical test goes from
 * RecordLadderFight through ReplayStore.Load to PlayBack, and compares the verdict and the JSON
 * text of the two match reports. Much of the state involved is static, so a recording sets seeds,
 * settings and round time before it loads the fight scene, and finally blocks put shared values
 * back for later tests. The scripted input comes from seeded generators or a fixed cycle of keys,
 * so a failing fight can be run again.
 */
using System.Text.Json.Nodes;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Replays;
using Sevenfold.Game.Reports;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.UI;
using Sevenfold.Game.Versus;

namespace Sevenfold.Game.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    /// <summary>
    /// Bounds the loops, so a fight that is never decided fails an assertion instead of hanging the
    /// run. The five Steps average about 0.019 s, so 3600 frames cover roughly 68 s of game time,
    /// well beyond the short rounds set here.
    /// </summary>
    private const int FrameLimit = 60 * 60;
    // Steps a window might take: a steady 60 Hz, a fast display, a hitch, a slow frame, and one that is not a round number.
    private static readonly float[] Steps = [1f / 60f, 1f / 144f, 0.0213f, 1f / 30f, 0.0171f];
    /// <summary>
    /// J stands twice, so a random pick lands on it two times in eight and on each other key once
    /// in eight.
    /// </summary>
    private static readonly KeyCode[] Keys = [KeyCode.J, KeyCode.J, KeyCode.K, KeyCode.U, KeyCode.I, KeyCode.H, KeyCode.F, KeyCode.L];

    // A ladder fight with the player's side driven by keys, on a frame step that changes every few frames.
    private static (string path, JsonObject report) RecordLadderFight(int seed, AiLevel? level = null, int? ladderStep = null,
        System.Numerics.Vector2? window = null)
    {
        // The host is built first, and the seeds, settings and overrides follow before the scene
        // loads, because the fight has to start from them. Returns the path of the written replay
        // with the report built right after the frame that wrote it.
        var host = new HeadlessHost();
        // As a window of that shape would have it.
        if (window is { } size) Input.ScreenSize = size;
        GameRandom.SeedAll(seed);
        MatchReport.Clear();
        MatchReport.Seed = seed;
        GameSetting.ResetToDefaults();
        AutoplaySettings.Reset();
        GameBoot.RegisterAll();
        // A short round lets the clock decide the fight well inside FrameLimit even if nobody is
        // knocked out. The value is static, hence the return to MatchSeconds in the finally block.
        FightClock.RoundSeconds = 12;
        // The fighters are named after ResetToDefaults, so that the reset cannot undo the choice.
        GameSetting.PlayerID = "1003";
        GameSetting.AIID = "1006";
        GameManager.ResetMatchFinished();
        // With the default arguments both overrides are null. They are cleared in the finally
        // block, so a test that wants a level in force during playback must set it after this
        // method returns.
        AiLevels.Override = level;
        AiLevels.LadderStep = ladderStep;
        ReplayRecorder.Enabled = true;
        string? saved = null;
        void OnSaved(string p) => saved = p;
        ReplayRecorder.Saved += OnSaved;
        try
        {
            SceneManager.LoadSceneImmediate(GameSetting.level_play);
            // The script draws from a generator of its own. Playback runs no script, so draws
            // taken here from the game's shared random numbers would be missing there and the two
            // fights would part.
            var pattern = new GameRandom(seed);
            int frames = 0;
            while (saved is null && frames++ < FrameLimit)
            {
                // The counter has already gone up when the body runs, so the first pass sees 1 and
                // the first tap falls on frame 9.
                if (frames % 9 == 0) host.Input.Tap(Keys[pattern.Range(0, Keys.Length)]);
                // Gives -1, 0 or 1, since the upper bound is exclusive, and the direction stays
                // set until the next draw 40 frames later.
                if (frames % 40 == 0) host.Input.Horizontal = pattern.Range(-1, 2);
                // The division comes first, so a step lasts seven frames: frames 7 to 13 use
                // Steps[1], and frame 35 is back at Steps[0].
                host.Loop.Step(Steps[frames / 7 % Steps.Length]);
            }
            // Still null here means that FrameLimit ran out before the recorder wrote anything.
            Assert.NotNull(saved);
            Assert.Empty(host.Loop.Errors);
            return (saved!, MatchReport.Build());
        }
        finally
        {
            ReplayRecorder.Saved -= OnSaved;
            Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
            FightClock.RoundSeconds = FightClock.MatchSeconds;
            AiLevels.ResetOverrides();
        }
    }

    /// <summary>
    /// Plays the replay on a fresh host with default settings, so the fighters, seed and controls
    /// of the recording have to come from the replay itself. It leaves AiLevels untouched, which
    /// lets a test set a different level beforehand and look at it afterwards.
    /// </summary>
    private static (ReplayVerdict? verdict, JsonObject report) PlayBack(Replay replay)
    {
        var host = new HeadlessHost();
        GameSetting.ResetToDefaults();
        GameBoot.RegisterAll();
        MatchReport.Clear();
        var verdict = ReplayRun.Play(host, replay);
        Assert.Empty(host.Loop.Errors);
        // Built before End, while the settings that the replay borrowed are still in force.
        var report = MatchReport.Build();
        // The settings the replay borrowed (fighters, round time) go back for the tests that follow.
        ReplayPlayback.Current?.End();
        return (verdict, report);
    }

    [Fact]
    public void A_ladder_fight_played_on_changing_steps_replays_headless_to_the_same_end_and_report()
    {
        using var data = new TempDataFolder();
        var (path, original) = RecordLadderFight(seed: 4242);
        var (replay, error) = ReplayStore.Load(path);
        Assert.True(replay is not null, error);
        // Index 0 is the player's side, the one driven by keys here.
        Assert.Equal(ReplaySource.Human, replay!.Sources[0]);
        // Makes sure that the fight holds real button presses. Without this and the check on the
        // steps, a recording with nothing in it to reproduce could pass.
        Assert.Contains(replay.Inputs[0], i => i.Pressed != FighterButtons.None);
        Assert.True(replay.Steps.Distinct().Count() >= 3, "the fight did not run on changing steps");
        // The replay carries the report of its own match as text, and that text must equal the one
        // built outside the recorder, down to the order of the properties.
        Assert.Equal(original.ToJsonString(), replay.MatchJson);

        var (verdict, replayed) = PlayBack(replay);

        Assert.NotNull(verdict);
        Assert.True(verdict!.Matches, string.Join("\n", verdict.Differences));
        Assert.Equal(original.ToJsonString(), replayed.ToJsonString());
    }

    // The fight's rules see the same view in any window: a fight recorded in a 4:3 or a 21:9 window replays without one.
    [Theory]
    [InlineData(960, 720, 4242)]
    [InlineData(1680, 720, 4242)]
    [InlineData(960, 720, 7)]
    public void A_fight_recorded_in_a_window_of_another_shape_replays_to_the_same_end(int width, int height, int seed)
    {
        using var data = new TempDataFolder();
        // The window's size applies while recording only, as RecordLadderFight sets 1280 by 720
        // again before it returns.
        var (path, original) = RecordLadderFight(seed, window: new System.Numerics.Vector2(width, height));
        var replay = ReplayStore.Load(path).replay!;
        Assert.Equal((width, height), (replay.ScreenWidth, replay.ScreenHeight));
        // Played on a 16:9 screen: the recorded size is only what the list shows, never what the fight sees.
        foreach (var (name, value) in new[] { (nameof(Replay.ScreenWidth), 1280), (nameof(Replay.ScreenHeight), 720) })
            typeof(Replay).GetProperty(name)!.SetValue(replay, value);

        var (verdict, replayed) = PlayBack(replay);

        Assert.True(verdict!.Matches, string.Join("\n", verdict.Differences));
        Assert.Equal(original.ToJsonString(), replayed.ToJsonString());
    }

    [Fact]
    public void A_fight_against_a_reading_computer_replays_at_its_level_whatever_the_level_is_now()
    {
        using var data = new TempDataFolder();
        var (path, original) = RecordLadderFight(seed: 31, AiLevel.Normal, ladderStep: 3);
        var replay = ReplayStore.Load(path).replay!;
        // The cast to int? gives both tuples the same type, which Assert.Equal needs to infer one
        // type argument.
        Assert.Equal((AiLevel.Normal, (int?)3), (replay.ComputerLevel, replay.LadderStep));
        // The player has since chosen another level and climbed on.
        AiLevels.Override = AiLevel.Hard;
        AiLevels.LadderStep = 0;
        try
        {
            var (verdict, replayed) = PlayBack(replay);

            Assert.True(verdict!.Matches, string.Join("\n", verdict.Differences));
            Assert.Equal(original.ToJsonString(), replayed.ToJsonString());
            // The level in the replay governs the replayed fight only: once it has ended, the
            // player's later choice stands as it was set above.
            Assert.Equal((AiLevel?)AiLevel.Hard, AiLevels.Override);
            Assert.Equal(0, AiLevels.LadderStep);
        }
        finally { AiLevels.ResetOverrides(); }
    }

    [Fact]
    public void A_replay_whose_controls_were_changed_does_not_pass_for_the_real_match()
    {
        using var data = new TempDataFolder();
        var (path, _) = RecordLadderFight(seed: 77);
        var replay = ReplayStore.Load(path).replay!;
        var inputs = replay.Inputs[0];
        // Clears only the presses of the player's side. Walking and held buttons stay, so the
        // replay is still well formed and just its attacks are gone.
        for (int i = 0; i < inputs.Count; i++) inputs[i] = inputs[i] with { Pressed = FighterButtons.None };

        var (verdict, _) = PlayBack(replay);

        Assert.NotNull(verdict);
        Assert.False(verdict!.Matches);
        // One difference among possibly several must concern the match summary, so it is not
        // enough that the verdict fails for some other reason.
        Assert.Contains(verdict.Differences, d => d.StartsWith("match summary", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replay_gives_back_the_settings_it_borrowed_and_keeps_no_new_replay()
    {
        using var data = new TempDataFolder();
        var (path, _) = RecordLadderFight(seed: 5);
        var replay = ReplayStore.Load(path).replay!;
        var host = new HeadlessHost();
        GameSetting.ResetToDefaults();
        GameBoot.RegisterAll();
        // Differs from the recorded 1003, so the assertions below can tell the borrowed value from
        // the one to be given back.
        GameSetting.PlayerID = "1007";
        AutoplaySettings.Autoplay = true;

        ReplayRun.Play(host, replay);
        // Play leaves the borrowed settings in place when it returns, and only End restores them.
        Assert.Equal("1003", GameSetting.PlayerID);
        ReplayPlayback.Current!.End();

        Assert.Equal("1007", GameSetting.PlayerID);
        Assert.True(AutoplaySettings.Autoplay);
        // The one entry is the recording made above. A second would mean that the playback had
        // recorded itself.
        Assert.Single(ReplayStore.List());
        // End has just brought autoplay back as true, so it is switched off here for the tests
        // that follow.
        AutoplaySettings.Reset();
    }

    [Fact]
    public void Watching_pauses_steps_and_plays_at_every_speed_and_a_replay_that_goes_another_way_stops_before_the_result()
    {
        using var data = new TempDataFolder();
        var (path, _) = RecordLadderFight(seed: 99);
        var replay = ReplayStore.Load(path).replay!;
        // Altered controls: the replayed match goes its own way and may be decided at another frame.
        for (int i = 0; i < replay.Inputs[0].Count; i++) replay.Inputs[0][i] = FighterInput.None;
        var host = new HeadlessHost();
        GameSetting.ResetToDefaults();
        GameBoot.RegisterAll();
        // Noted before the replay starts, to show at the end that watching a match pays nothing.
        int coins = GameManager.myCoin;
        // Both values must be set before the scene loads, because the load is what turns the
        // pending replay into ReplayPlayback.Current.
        ReplaySystem.Pending = replay;
        ReplaySystem.PendingWatched = true;
        SceneManager.LoadSceneImmediate(GameSetting.level_play);
        var playback = ReplayPlayback.Current!;
        // What a window does: the replay paces the frames.
        FramePacer.Current = playback;
        // Taps a key and lets two displayed frames go by. The N check relies on this: over both
        // frames the held game must move by exactly one recorded frame.
        void Press(KeyCode key)
        {
            host.Input.Tap(key);
            host.Loop.Advance(1f / 60f);
            host.Loop.Advance(1f / 60f);
        }
        try
        {
            host.Loop.Advance(1f / 60f);
            Assert.NotNull(GameObject.Find("ReplayWatch"));
            Press(KeyCode.P);
            Assert.True(playback.paused);
            int held = playback.Frame;
            for (int i = 0; i < 5; i++) host.Loop.Advance(1f / 60f);
            Assert.Equal(held, playback.Frame);
            // The keys work while the game is held: one frame forward, then a speed (which plays on).
            Press(KeyCode.N);
            Assert.Equal(held + 1, playback.Frame);
            Press(KeyCode.Alpha4);
            Assert.False(playback.paused);
            Assert.Equal(2f, playback.Speed);

            // Each displayed frame of 1/60 s plays the recorded time it covers, times the speed.
            double Played(int speedIndex, int displayed)
            {
                playback.speedIndex = speedIndex;
                playback.paused = false;
                int before = playback.Frame;
                for (int i = 0; i < displayed; i++) host.Loop.Advance(1f / 60f);
                double sum = 0;
                for (int i = before; i < playback.Frame; i++) sum += replay.Steps[i];
                return sum;
            }
            // 120 displayed frames are 2 s, and a quarter of that is 0.5 s of recorded time. The
            // margin of 0.05 s is wider than the longest step, 1/30 s, because a recorded frame is
            // played whole or not at all.
            Assert.InRange(Played(0, 120), 0.25 * 2 - 0.05, 0.25 * 2 + 0.05);
            Assert.InRange(Played(2, 60), 1 - 0.05, 1 + 0.05);
            // One displayed second at four times the speed covers 4 s of the recording, so the
            // fight must last long enough for all three runs.
            Assert.InRange(Played(4, 60), 4 - 0.05, 4 + 0.05);

            bool resultShown = false;
            UIManager.Instance!.ResultShown += _ => resultShown = true;
            for (int i = 0; i < FrameLimit && !playback.Ended; i++) host.Loop.Advance(1f / 60f);
            // Another 4 s after the end, so that a result page that opens with a delay would still
            // be caught.
            for (int i = 0; i < 240; i++) host.Loop.Advance(1f / 60f);

            Assert.True(playback.Ended);
            Assert.NotNull(playback.Verdict);
            Assert.False(resultShown, "a replay reached the result page");
            Assert.False(GameManager.MatchFinished);
            Assert.Equal(coins, GameManager.myCoin);
        }
        finally
        {
            // The pacer is static and would go on pacing the frames of later tests with this
            // replay.
            FramePacer.Current = null;
            playback.End();
        }
    }

    [Fact]
    public void Two_sides_driven_by_controls_are_both_recorded_and_replay_exactly()
    {
        using var data = new TempDataFolder();
        var host = new HeadlessHost();
        GameRandom.SeedAll(12);
        MatchReport.Clear();
        GameSetting.ResetToDefaults();
        AutoplaySettings.Reset();
        GameBoot.RegisterAll();
        FightClock.RoundSeconds = 10;
        GameManager.ResetMatchFinished();
        // Both sides recorded as players' in a fight that is not a versus: the recorder takes whatever drives a side.
        ReplayRecorder.Enabled = false;
        void AsTwoPlayers(int index)
        {
            if (index == GameSetting.level_play) ReplayRecorder.Begin(ReplayMode.Ladder, ReplaySource.Human, ReplaySource.Human);
        }
        SceneManager.sceneBuilding += AsTwoPlayers;
        string? saved = null;
        void OnSaved(string p) => saved = p;
        ReplayRecorder.Saved += OnSaved;
        try
        {
            SceneManager.LoadSceneImmediate(GameSetting.level_play);
            host.Loop.Step(1f / 60f);
            // The second side's controls come from a source of their own, as a second player's bindings would.
            var pattern = new GameRandom(3);
            // Each call draws a walk of -1, 0 or 1 and presses attack one time in eight. PlayBack
            // never sets this source, so the second side's moves can only come from the recording
            // there.
            GameManager.Instance!.AI!.inputSource = () => new FighterInput(pattern.Range(-1, 2),
                0f, pattern.Range(0, 8) == 0 ? FighterButtons.Attack : FighterButtons.None, FighterButtons.None);
            for (int frames = 0; saved is null && frames < FrameLimit; frames++)
            {
                // Walks through the keys in order, one every 11 frames: frame 0 taps Keys[0],
                // frame 11 Keys[1], and frame 88 starts over.
                if (frames % 11 == 0) host.Input.Tap(Keys[frames / 11 % Keys.Length]);
                host.Loop.Step(Steps[frames / 5 % Steps.Length]);
            }
        }
        finally
        {
            SceneManager.sceneBuilding -= AsTwoPlayers;
            ReplayRecorder.Enabled = true;
            ReplayRecorder.Saved -= OnSaved;
            FightClock.RoundSeconds = FightClock.MatchSeconds;
        }
        Assert.NotNull(saved);
        var replay = ReplayStore.Load(saved!).replay!;
        Assert.Equal([ReplaySource.Human, ReplaySource.Human], replay.Sources);
        Assert.All(replay.Inputs, side => Assert.Contains(side, i => i.Pressed != FighterButtons.None));

        var (verdict, _) = PlayBack(replay);

        Assert.True(verdict!.Matches, string.Join("\n", verdict.Differences));
    }

    // Player 1's keys and player 2's (the number pad and the arrows), as a script of both players would press them.
    private static readonly KeyCode[] VersusKeys =
        [KeyCode.J, KeyCode.K, KeyCode.U, KeyCode.Keypad4, KeyCode.Keypad4, KeyCode.Keypad5, KeyCode.Keypad6, KeyCode.J, KeyCode.Keypad1];
    private static readonly KeyCode[] VersusWalks = [KeyCode.A, KeyCode.D, KeyCode.LeftArrow, KeyCode.RightArrow];

    [Fact]
    public void A_versus_match_played_by_both_players_over_its_rounds_replays_headless_to_the_same_end_and_report()
    {
        using var data = new TempDataFolder();
        var host = new HeadlessHost();
        GameRandom.SeedAll(77);
        MatchReport.Clear();
        GameSetting.ResetToDefaults();
        AutoplaySettings.Reset();
        GameBoot.RegisterAll();
        FightClock.RoundSeconds = 6;
        GameSetting.gameMode = GameMode.LOCAL_VERSUS;
        GameSetting.PlayerID = "1002";
        GameSetting.AIID = "1002";
        VersusSettings.stageIndex = 1;
        GameManager.ResetMatchFinished();
        ReplayRecorder.Enabled = true;
        var saved = new List<string>();
        void OnSaved(string p) => saved.Add(p);
        ReplayRecorder.Saved += OnSaved;
        JsonObject original;
        try
        {
            SceneManager.LoadSceneImmediate(GameSetting.level_play);
            var pattern = new GameRandom(5);
            // Attacks also press NEXT between the rounds, whoever's they are. Room for a match of three rounds.
            for (int frames = 0; saved.Count == 0 && frames < FrameLimit * 3; frames++)
            {
                if (frames % 7 == 0) host.Input.Tap(VersusKeys[pattern.Range(0, VersusKeys.Length)]);
                if (frames % 30 == 0)
                {
                    // All four are released before one is held, so at most one walking key is down
                    // at a time and no player pushes both ways at once.
                    foreach (var walk in VersusWalks) host.Input.Release(walk);
                    host.Input.Hold(VersusWalks[pattern.Range(0, VersusWalks.Length)]);
                }
                host.Loop.Step(Steps[frames / 7 % Steps.Length]);
            }
            foreach (var walk in VersusWalks) host.Input.Release(walk);
            Assert.Empty(host.Loop.Errors);
            // Built before the finally block resets the versus settings and the round time.
            original = MatchReport.Build();
        }
        finally
        {
            ReplayRecorder.Saved -= OnSaved;
            FightClock.RoundSeconds = FightClock.MatchSeconds;
            VersusSettings.ResetToDefaults();
        }
        // One replay for the whole match, written once the match (not its first round) was decided.
        var path = Assert.Single(saved);
        var (replay, error) = ReplayStore.Load(path);
        Assert.True(replay is not null, error);
        Assert.Equal(ReplayMode.Versus, replay!.Mode);
        Assert.Equal([ReplaySource.Human, ReplaySource.Human], replay.Sources);
        Assert.All(replay.Inputs, side => Assert.Contains(side, i => i.Pressed != FighterButtons.None));
        Assert.Equal(1, replay.ChosenStage);
        // NEXT is pressed between rounds and not after the last, so a match of three rounds must
        // hold two such events.
        int nexts = replay.Events.Count(e => e.Kind == ReplayEventKind.Next);
        int rounds = JsonNode.Parse(replay.MatchJson)!["rounds"]!.AsArray().Count;
        Assert.True(rounds >= 2 && nexts == rounds - 1, $"{rounds} rounds with {nexts} NEXT presses");
        // The text before the first separator must be exactly one of the three outcomes.
        Assert.Contains(replay.ResultText.Split(" · ")[0], new[] { "PLAYER 1 WINS", "PLAYER 2 WINS", "DRAW" });
        Assert.Equal(original.ToJsonString(), replay.MatchJson);

        var (verdict, replayed) = PlayBack(replay);

        Assert.NotNull(verdict);
        Assert.True(verdict!.Matches, string.Join("\n", verdict.Differences));
        Assert.Equal(original.ToJsonString(), replayed.ToJsonString());
        // The watched match ends on the verdict, without a REMATCH of its own.
        Assert.False(UIVersusResult.Instance!.IsShow);
        // The replay borrowed versus mode and stage 1, and after End both are back at the defaults
        // that PlayBack had set.
        Assert.Equal(GameMode.SINGLE_PLAYER, GameSetting.gameMode);
        Assert.Null(VersusSettings.stageIndex);
    }
}
