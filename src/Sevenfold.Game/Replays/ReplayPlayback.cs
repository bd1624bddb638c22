using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Reports;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Replays;

/// <summary>
/// Plays a replay in the fight scene built for it: the recorded sides read their recorded controls, the
/// computer's sides think as they did (same random sources, same clocks), every frame runs on its recorded step,
/// pauses come back at their frames. At the recorded decision the end state is compared (<see cref="Verdict"/>).
/// In a window it is also the frame pacer: pause, one frame forward, speeds from 0.25× to 4×.
/// </summary>
public sealed class ReplayPlayback : Behaviour, IFramePacer
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    public static ReplayPlayback? Current { get; private set; }

    /// <summary>True while a replay plays: the fight's own keys (pause, development keys) leave the match alone.</summary>
    public static bool IsPlaying => Current.IsAlive();

    /// <summary>Raised once the verdict is known (at the recorded decision).</summary>
    public static event Action<ReplayPlayback>? Verified;

    public Replay Replay { get; private set; } = null!;
    public ReplayVerdict? Verdict { get; private set; }
    /// <summary>True when a player watches it in a window (the watch screen is built); false for --replay and tests.</summary>
    public bool watching;
    public int speedIndex = 2;
    public bool paused;
    /// <summary>The controls each side received on the last frame played (for the input display).</summary>
    public readonly FighterInput[] lastInputs = new FighterInput[2];
    /// <summary>The watch screen's controls, also run while the game is held.</summary>
    public Action? controls;

    // The next recorded frame to play; while a frame plays it is the one after it.
    private int _next;
    private double _budget;
    private bool _stepOnce;
    private int _eventAt;
    private int _decidedAt = -1;
    private double _decidedTime;
    private GameManager? _gm;
    private readonly Actor?[] _sides = new Actor?[2];
    private Settings _before;
    private TrainingState _trainingBefore = null!;

    public float Speed => Speeds[Math.Clamp(speedIndex, 0, Speeds.Length - 1)];

    /// <summary>Frames played so far.</summary>
    public int Frame => _next;

    /// <summary>
    /// True once every recorded frame has been played, or the replayed match was decided a moment ago: a replay
    /// that went another way stops where the real one would have, before any result page (which would pay coins).
    /// </summary>
    public bool Ended => _next >= Replay.FrameCount || (_decidedAt >= 0 && Time.time - _decidedTime >= ReplayRecorder.TailSeconds);

    // Held frames count as frames too, so the recorded frame is known by the steps given out, not the frame number.
    private int Index => _next - 1;

    // The process-wide settings a replay sets for its fight and gives back when it ends.
    private readonly record struct Settings(string Player, string Ai, GameMode Mode, bool Training, bool Autoplay, bool Even, float? Think, int Round, bool RoundGiven, int Rounds,
        int? VersusStage, int? VersusLastStage, AiLevel? LevelOverride, AiLevel PlayerSideLevel, int? LadderStep);

    /// <summary>Sets the process up as the recorded match was, just before its fight scene is built.</summary>
    internal static void Begin(Replay replay, bool watching)
    {
        Current?.End();
        var before = new Settings(GameSetting.PlayerID, GameSetting.AIID, GameSetting.gameMode, TrainingSettings.IsOn,
            AutoplaySettings.Autoplay, AutoplaySettings.Even, AutoplaySettings.ThinkTime, FightClock.RoundSeconds,
            FightClock.RoundSecondsGiven, Data.PlayerSettings.LadderRounds, VersusSettings.stageIndex, VersusSettings.lastStage,
            AiLevels.Override, AiLevels.PlayerSide, AiLevels.LadderStep);
        GameSetting.PlayerID = replay.PlayerId;
        GameSetting.AIID = replay.OpponentId;
        GameSetting.gameMode = replay.Mode == ReplayMode.Versus ? GameMode.LOCAL_VERSUS : GameMode.SINGLE_PLAYER;
        // A chosen stage is taken as it is; a drawn one comes from the random source restored below.
        VersusSettings.stageIndex = replay.ChosenStage;
        var trainingBefore = TrainingState.Capture();
        TrainingSettings.IsOn = replay.Mode == ReplayMode.Training;
        replay.Training?.Restore();
        AutoplaySettings.Autoplay = replay.Autoplay;
        AutoplaySettings.Even = replay.Even;
        AutoplaySettings.ThinkTime = replay.Think;
        // The recorded clock and rounds, whatever OPTIONS says now.
        FightClock.RoundSeconds = replay.RoundSeconds;
        FightClock.RoundSecondsGiven = true;
        Data.PlayerSettings.LadderRounds = replay.Rounds;
        // The computer plays at the levels it played at, whatever OPTIONS or the ladder say now.
        AiLevels.Override = replay.ComputerLevel;
        AiLevels.PlayerSide = replay.PlayerSideLevel;
        AiLevels.LadderStep = replay.LadderStep;
        MatchReport.Seed = replay.Seed;
        GameRandom.Fight.State = replay.FightRandom;
        GameRandom.Cosmetic.State = replay.CosmeticRandom;
        if (GameLoop.Current is { } loop) replay.Clock.Restore(loop);
        var go = new GameObject("ReplayPlayback");
        DontDestroyOnLoad(go);
        Current = go.AddComponent(new ReplayPlayback { Replay = replay, watching = watching, _before = before, _trainingBefore = trainingBefore });
        if (!Application.isHeadless) FramePacer.Current = Current;
        Current.TakeOverKeys();
    }

    // The keys that change the match outside the fighters' controls answer from the replay while it plays: the
    // development keys everywhere, and in a practice session the room's keys, the player's controls (the room sets
    // what drives the player's fighter) and the controls given to the dummy while recording it.
    private void TakeOverKeys()
    {
        DevKeys.replayedKey = key => Due(ReplayEventKind.DevKey, Array.IndexOf(ReplayEvent.DevKeys, key));
        if (Replay.Mode != ReplayMode.Training) return;
        TrainingRoom.replayedKeys = KeysDue;
        TrainingRoom.replayedDummyControls = () => Recorded(1);
        if (Replay.Sources[0] != ReplaySource.Human) return;
        TrainingRoom.playerControls = PlayerControls;
        TrainingRoom.playerControlsShown = () => Recorded(0);
    }

    private FighterInput PlayerControls()
    {
        if (_sides[0].IsAlive()) _sides[0]!.ReadDevKeys();
        return Recorded(0);
    }

    private FighterInput Recorded(int side)
    {
        int i = Index;
        var inputs = Replay.Inputs[side];
        var input = i >= 0 && i < inputs.Count ? inputs[i] : FighterInput.None;
        lastInputs[side] = input;
        return input;
    }

    private bool Due(ReplayEventKind kind, int value)
    {
        int i = Index;
        foreach (var e in Replay.Events)
            if (e.Frame == i && e.Kind == kind && e.Side == value) return true;
        return false;
    }

    private IEnumerable<TrainingCommand> KeysDue()
    {
        int i = Index;
        foreach (var e in Replay.Events)
            if (e.Frame == i && e.Kind == ReplayEventKind.TrainingKey) yield return e.Command;
    }

    protected override void Update()
    {
        base.Update();
        int i = Index;
        if (_gm is null) Bind();
        while (_eventAt < Replay.Events.Count && Replay.Events[_eventAt].Frame <= i)
        {
            var e = Replay.Events[_eventAt++];
            if (e.Frame != i || _gm is null || !_gm.IsAlive()) continue;
            Apply(e);
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Judged at the recorded decision, or where the replay stops when it got there another way.
        if (Verdict is not null || _gm is null || !_gm.IsAlive() || (Index != Replay.End.Frames - 1 && !Ended)) return;
        bool practice = Replay.Mode == ReplayMode.Training;
        int decided = practice && Index == Replay.End.Frames - 1 ? Replay.End.Frames : _decidedAt >= 0 ? _decidedAt + 1 : -1;
        Verdict = ReplayVerdict.Compare(Replay, ReplaySides.EndState(_gm, Replay.End.Frames, practice), decided,
            ReplaySides.StageName(), practice ? "{}" : MatchReport.Build().ToJsonString());
        if (Verdict.Matches) Log.Info(Verdict.Summary);
        else Log.Warn(Verdict.Summary);
        Verified?.Invoke(this);
    }

    // As the match had it: a pause from its menu, or a press of an on-screen button, before the fighters' updates.
    private void Apply(ReplayEvent e)
    {
        var actor = e.Kind < ReplayEventKind.TrainingKey ? _sides[e.Side] : null;
        switch (e.Kind)
        {
            case ReplayEventKind.Pause:
                if (GameManager.IsLocalVersus) _gm!.pausedBy = e.Side;
                _gm!.GamePause();
                break;
            case ReplayEventKind.Resume: _gm!.GameResume(); break;
            case ReplayEventKind.ScreenAttack: actor?.NormalAttack(); break;
            case ReplayEventKind.ScreenDodge: actor?.Dodge(); break;
            case ReplayEventKind.ScreenCounter: actor?.rebouncePress?.Invoke(); break;
            // Pressed where the game reads them, in their own updates (see NextDue and TakeOverKeys).
            case ReplayEventKind.Next or ReplayEventKind.TrainingKey or ReplayEventKind.DevKey: break;
            case ReplayEventKind.TrainingMenu: TrainingRoom.Instance?.Run(e.Command); break;
            default:
                int skill = e.Kind - ReplayEventKind.ScreenSkill1;
                if (actor?.skillPresses[skill] is { } press) press();
                break;
        }
    }

    private void Bind()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        var (player, opponent) = ReplaySides.Of(gm);
        if (!player.IsAlive() || !opponent.IsAlive()) return;
        _gm = gm;
        _sides[0] = player;
        _sides[1] = opponent;
        // In a practice session the room binds the sides itself (see TakeOverKeys).
        for (int side = 0; side < 2 && Replay.Mode != ReplayMode.Training; side++)
        {
            int s = side;
            if (Replay.Sources[side] != ReplaySource.Human) continue;
            // The development keys on the player's fighter are read just before its controls, as the keyboard's are.
            _sides[side]!.inputSource = s == 0 && !GameManager.IsLocalVersus ? PlayerControls : () => Recorded(s);
        }
        gm.onGameOver += OnGameOver;
    }

    private void OnGameOver(GameWinner winner)
    {
        if (Replay.Mode == ReplayMode.Training || _decidedAt >= 0 || !ReplaySides.MatchDecided()) return;
        _decidedAt = Index;
        _decidedTime = Time.time;
    }

    /// <summary>True on a frame where the recorded match pressed NEXT between its rounds (the round menu asks from its update, where it was pressed).</summary>
    public bool NextDue()
    {
        int i = Index;
        foreach (var e in Replay.Events)
            if (e.Frame == i && e.Kind == ReplayEventKind.Next) return true;
        return false;
    }

    /// <summary>The fighter of a side (0: the player's), for the input display.</summary>
    public Actor? Side(int side) => _sides[side].IsAlive() ? _sides[side] : null;

    /// <summary>Plays one frame and holds again (the frame-forward key).</summary>
    public void StepOnce()
    {
        paused = true;
        _stepOnce = true;
    }

    public float? NextStep(float realDt)
    {
        if (Ended) return null;
        if (_stepOnce)
        {
            _stepOnce = false;
            _budget = 0;
            return Replay.Steps[_next++];
        }
        if (paused) return null;
        float step = Replay.Steps[_next];
        // The recorded time is played against the real time, scaled by the speed: a display faster than the
        // recording holds frames, a slower one runs several per displayed frame (a long stall is not made up for).
        if (realDt > 0f) _budget = Math.Min(_budget + realDt * Speed, 0.25 * Speed);
        if (_budget < step) return null;
        _budget -= step;
        _next++;
        return step;
    }

    /// <summary>The next recorded step, to run at once (a run without a window plays every frame in turn).</summary>
    public float TakeStep() => Replay.Steps[_next++];

    public bool MoreDue => !Ended && !paused && _budget >= Replay.Steps[_next];

    public void Held() => controls?.Invoke();

    internal static void Forget() => Current = null;

    /// <summary>Stops the replay and gives the settings back as they were before it.</summary>
    public void End()
    {
        if (Current == this) Current = null;
        if (FramePacer.Current == this) FramePacer.Current = null;
        if (_gm.IsAlive()) _gm!.onGameOver -= OnGameOver;
        DevKeys.replayedKey = null;
        TrainingRoom.replayedKeys = null;
        TrainingRoom.replayedDummyControls = null;
        TrainingRoom.playerControls = null;
        TrainingRoom.playerControlsShown = null;
        _trainingBefore.Restore();
        GameSetting.PlayerID = _before.Player;
        GameSetting.AIID = _before.Ai;
        GameSetting.gameMode = _before.Mode;
        TrainingSettings.IsOn = _before.Training;
        AutoplaySettings.Autoplay = _before.Autoplay;
        AutoplaySettings.Even = _before.Even;
        AutoplaySettings.ThinkTime = _before.Think;
        FightClock.RoundSeconds = _before.Round;
        FightClock.RoundSecondsGiven = _before.RoundGiven;
        Data.PlayerSettings.LadderRounds = _before.Rounds;
        VersusSettings.stageIndex = _before.VersusStage;
        VersusSettings.lastStage = _before.VersusLastStage;
        AiLevels.Override = _before.LevelOverride;
        AiLevels.PlayerSide = _before.PlayerSideLevel;
        AiLevels.LadderStep = _before.LadderStep;
        if (gameObject.IsAlive()) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Current == this) End();
        base.OnDestroy();
    }
}
