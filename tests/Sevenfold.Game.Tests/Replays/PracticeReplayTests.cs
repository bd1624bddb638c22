/*
 * Checks that a recorded session, played back from its replay, ends the same way as it did live.
 * Boot sets the static game settings and turns the recorder on, Record runs a scripted Session in
 * the play scene and loads the file that was saved, and PlayBack runs that replay on a fresh host
 * and returns the verdict. Each test first checks which events were recorded, then expects a
 * match, and last removes some events and expects a mismatch, which shows that the verdict really
 * depends on them. Settings are static and shared, so the tests put back what they change in
 * finally blocks.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Replays;
using Sevenfold.Game.Reports;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Tests.Replays;

public sealed class PracticeReplayTests
{
    /// <summary>
    /// Uneven frame lengths in seconds, from about 0.007 to 0.033, so that a replay matches only if
    /// it keeps the length of each frame.
    /// </summary>
    private static readonly float[] Steps = [1f / 60f, 1f / 144f, 0.0213f, 1f / 30f, 0.0171f];

    // What the player does, frame by frame, in a practice session.
    private sealed class Session(HeadlessHost host)
    {
        /// <summary>
        /// Counts on across calls, so that short runs of 3 frames still move through the step
        /// pattern instead of starting it again.
        /// </summary>
        private int _frame;

        public void Run(int frames)
        {
            // Each length lasts 7 frames: frames 0 to 6 take Steps[0], 7 to 13 take Steps[1], and
            // frame 35 is back at Steps[0].
            for (int i = 0; i < frames; i++) host.Loop.Step(Steps[_frame++ / 7 % Steps.Length]);
        }

        /// <summary>
        /// The key is put in before the frames run, so the first of them can already see it; the
        /// rest give the game time to react.
        /// </summary>
        public void Tap(KeyCode key, int frames = 3)
        {
            host.Input.Tap(key);
            Run(frames);
        }

        /// <summary>
        /// Presses a pause-menu button by its place on the screen rather than by calling its
        /// handler, so the click travels the input road that a replay has to cover. The menu must
        /// be open and the name must exist under UIPauseMenu.
        /// </summary>
        public void Click(string name)
        {
            var canvas = SceneManager.activeScene!.GetRootGameObjects().First(r => r.name == "Canvas");
            var rt = canvas.transform.Find("UIPauseMenu")!.FindDeep(name)!.gameObject.GetComponent<RectTransform>()!;
            host.Input.Click(CanvasUtility.CanvasToScreenPoint(rt.GetCanvasCenter()));
            Run(3);
        }
    }

    /// <summary>
    /// The order matters: the resets come first, then the fighters, keys and mode of this session,
    /// which a later reset would wipe. The fixed seed makes the live session itself repeatable.
    /// </summary>
    private static HeadlessHost Boot(string player, string opponent, bool training)
    {
        var host = new HeadlessHost();
        GameRandom.SeedAll(17);
        MatchReport.Clear();
        GameSetting.ResetToDefaults();
        AutoplaySettings.Reset();
        GameBoot.RegisterAll();
        UITemplates.RegisterAll();
        GameSetting.PlayerID = player;
        GameSetting.AIID = opponent;
        GameSetting.devKeys = true;
        TrainingSettings.IsOn = training;
        GameManager.ResetMatchFinished();
        ReplayRecorder.Enabled = true;
        return host;
    }

    // Records what the action does from the scene's build, and returns the replay written.
    private static Replay Record(Action<Session> play, HeadlessHost host)
    {
        string? saved = null;
        void OnSaved(string p) => saved = p;
        // Subscribed before the scene loads and removed in the finally block, so that a failing
        // session leaves no handler on the static event for the next test.
        ReplayRecorder.Saved += OnSaved;
        try
        {
            SceneManager.LoadSceneImmediate(GameSetting.level_play);
            play(new Session(host));
            Assert.Empty(host.Loop.Errors);
        }
        finally
        {
            ReplayRecorder.Saved -= OnSaved;
            GameSetting.devKeys = false;
        }
        // A session that never reached its end has saved nothing and fails here, so the script has
        // to finish the fight or leave the scene.
        Assert.NotNull(saved);
        // Load gives an error text when there is no replay, and the assert shows it as the reason.
        var (replay, error) = ReplayStore.Load(saved!);
        Assert.True(replay is not null, error);
        return replay!;
    }

    /// <summary>
    /// Sets neither seed nor fighters: they have to come from the replay. The optional setUp runs
    /// after the resets, so that the viewer's own choices stand when playback begins.
    /// </summary>
    private static ReplayVerdict PlayBack(Replay replay, Action? setUp = null)
    {
        var host = new HeadlessHost();
        GameSetting.ResetToDefaults();
        GameBoot.RegisterAll();
        UITemplates.RegisterAll();
        setUp?.Invoke();
        var verdict = ReplayRun.Play(host, replay);
        Assert.Empty(host.Loop.Errors);
        // Ends a playback that is still current, so that callers can check what was given back to
        // the viewer.
        ReplayPlayback.Current?.End();
        Assert.NotNull(verdict);
        return verdict!;
    }

    [Fact]
    public void A_practice_session_with_the_rooms_keys_its_menu_a_recorded_dummy_and_a_reset_replays_to_the_same_end()
    {
        using var data = new TempDataFolder();
        var host = Boot("1003", "1005", training: true);
        // The dummy starts on the playback of a recording made in an earlier session.
        TrainingRoom.recording.Begin(-1);
        // 90 samples of 1/60 s make 1.5 s of walking, with an attack at samples 0, 20, 40, 60 and
        // 80.
        for (int i = 0; i < 90; i++)
            TrainingRoom.recording.Add(new FighterInput(-1f, 0f, i % 20 == 0 ? FighterButtons.Attack : FighterButtons.None, FighterButtons.None), 1f / 60f);
        TrainingSettings.dummyMode = DummyMode.Playback;
        try
        {
            var replay = Record(s =>
            {
                s.Run(200);
                // The stick stays where it is put over the following taps until it is set to null.
                host.Input.Horizontal = 1f;
                s.Tap(KeyCode.J, 20);
                s.Tap(KeyCode.F2, 60);                  // the dummy stands, then guards
                s.Tap(KeyCode.F2, 60);
                host.Input.Horizontal = null;
                s.Tap(KeyCode.F3, 10);                  // the player drives the dummy
                host.Input.Horizontal = -1f;
                s.Tap(KeyCode.J, 30);
                s.Tap(KeyCode.K, 40);
                host.Input.Horizontal = null;
                s.Tap(KeyCode.F3, 5);
                s.Tap(KeyCode.F4, 150);                 // and it plays that back
                s.Tap(KeyCode.Alpha2, 30);              // a development key on the player's fighter
                s.Tap(KeyCode.Space, 20);               // the freeze, and on again
                s.Tap(KeyCode.Space, 20);
                s.Tap(KeyCode.Backspace, 30);
                s.Tap(KeyCode.F5);
                s.Tap(KeyCode.F6);
                s.Tap(KeyCode.F8, 20);
                s.Tap(KeyCode.Escape, 30);              // the pause menu's own buttons
                s.Click("btn_dummy_fight");
                s.Click("btn_reset");
                s.Click("btn_resume");
                host.Input.Horizontal = 1f;
                // U on turns 0, 3, 6 and 9 and J on the other eight, 15 frames apart: 180 frames
                // of attacks.
                for (int i = 0; i < 12; i++) s.Tap(i % 3 == 0 ? KeyCode.U : KeyCode.J, 15);
                host.Input.Horizontal = null;
                s.Run(100);
                // Practice has no winner to end it, so leaving for the menu closes the session.
                SceneManager.LoadSceneImmediate(GameSetting.level_mainMenu);
            }, host);

            Assert.Equal(ReplayMode.Training, replay.Mode);
            Assert.Equal("PRACTICE", replay.ResultText);
            // The replay holds the room as it began: the 90 samples and Playback mode from before
            // the scene, not what F2 and F3 changed during it.
            Assert.Equal(90, replay.Training!.Recorded.Count);
            Assert.Equal(DummyMode.Playback, replay.Training.Mode);
            Assert.Equal(replay.FrameCount, replay.End.Frames);
            // Three different lengths prove that the recorder kept the real steps and not one
            // fixed value.
            Assert.True(replay.Steps.Distinct().Count() >= 3, "the session did not run on changing steps");
            var commands = replay.Events.Where(e => e.Kind == ReplayEventKind.TrainingKey).Select(e => e.Command).ToList();
            // In the order of the taps: F2 twice, F3 on and off, F4, Backspace, F5, F6 and F8.
            Assert.Equal([TrainingCommand.NextDummyMode, TrainingCommand.NextDummyMode, TrainingCommand.ToggleRecord, TrainingCommand.ToggleRecord,
                TrainingCommand.TogglePlayback, TrainingCommand.Reset, TrainingCommand.HPRefill, TrainingCommand.MPRefill, TrainingCommand.ThinkInterval], commands);
            // Only two of the three clicks are commands of the room; btn_resume adds none.
            Assert.Equal([TrainingCommand.FightBack, TrainingCommand.Reset],
                replay.Events.Where(e => e.Kind == ReplayEventKind.TrainingMenu).Select(e => e.Command));
            // Alpha2 and the two presses of Space.
            Assert.Equal(3, replay.Events.Count(e => e.Kind == ReplayEventKind.DevKey));
            // Side 1 is the dummy: its stream must hold presses too, or its part of the session
            // would be lost.
            Assert.Contains(replay.Inputs[1], i => i.Pressed != FighterButtons.None);

            // The room's choices of the player who watches are given back after the replay.
            var verdict = PlayBack(replay, () => TrainingSettings.dummyMode = DummyMode.Jump);

            Assert.True(verdict.Matches, string.Join("\n", verdict.Differences));
            Assert.Equal((DummyMode.Jump, 0, false), (TrainingSettings.dummyMode, TrainingRoom.recording.Count, TrainingSettings.IsOn));
            // At most one file is in the folder, so watching the replay did not record another.
            Assert.Empty(ReplayStore.List().Skip(1));

            // Without the room's keys the session goes another way, and the replay says so.
            replay.Events.RemoveAll(e => e.Kind == ReplayEventKind.TrainingKey);
            Assert.False(PlayBack(replay).Matches);
        }
        finally { TrainingSettings.ResetToDefaults(); }
    }

    [Fact]
    public void The_development_keys_in_a_ladder_fight_replay_with_it()
    {
        using var data = new TempDataFolder();
        var host = Boot("1002", "1004", training: false);
        // Static, so the finally block puts the usual length back for other tests.
        FightClock.RoundSeconds = 30;
        try
        {
            var replay = Record(s =>
            {
                s.Run(200);
                s.Tap(KeyCode.Alpha2, 40);
                s.Tap(KeyCode.Alpha1, 40);
                s.Tap(KeyCode.Space, 30);
                host.Input.Horizontal = 1f;
                s.Tap(KeyCode.Space, 60);
                host.Input.Horizontal = null;
                // Nothing loads the menu in this session, so the fight has to end within these 200
                // frames for a replay to be saved.
                s.Tap(KeyCode.G, 200);
            }, host);

            // For a development key, Side is an index into DevKeys and not a fighter's side.
            var keys = replay.Events.Where(e => e.Kind == ReplayEventKind.DevKey).Select(e => ReplayEvent.DevKeys[e.Side]);
            Assert.Equal([KeyCode.Alpha2, KeyCode.Alpha1, KeyCode.Space, KeyCode.Space, KeyCode.G], keys);
            Assert.Equal(GameWinner.PLAYER, replay.End.Winner);

            var verdict = PlayBack(replay);
            Assert.True(verdict.Matches, string.Join("\n", verdict.Differences));

            // Takes out one kind of key press only; the missing press alone must change the
            // outcome.
            replay.Events.RemoveAll(e => e.Kind == ReplayEventKind.DevKey && e.Side == 3);
            Assert.False(PlayBack(replay).Matches);
        }
        finally { FightClock.RoundSeconds = FightClock.MatchSeconds; }
    }
}
