using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Training;
using Sevenfold.Game.Reports;
using Sevenfold.Game.Versus;

namespace Sevenfold.Game.Replays;

/// <summary>
/// Records the fight scene it was started for: every frame's step, each recorded side's controls as the fighter
/// received them, pauses and resumes, and the state at the decision. A short tail after the decision (the knock-out
/// as it falls) is kept for watching; then the replay is written to <see cref="ReplayStore"/>. A fight left before
/// its decision keeps nothing. Any side can be recorded: the recorder wraps whatever drives the fighter.
/// A practice session has no decision: it is kept up to its last frame when the player leaves the room, with the
/// room's commands and the controls the player gave the dummy while recording it.
/// </summary>
public sealed class ReplayRecorder : Behaviour, IFramePacer
{
    /// <summary>Scaled seconds kept after the decision: the fall, and not yet the result page.</summary>
    public const float TailSeconds = 0.9f;

    /// <summary>Off for runs that play many matches for figures (the balance tool); on for the game.</summary>
    public static bool Enabled = true;

    /// <summary>A window rounds its changing steps to <see cref="ReplayCodec.StepUnit"/> while it records (not with --fixed-dt).</summary>
    public static bool RoundWindowSteps = true;

    /// <summary>The path of each replay written (tests and the log).</summary>
    public static event Action<string>? Saved;

    public static ReplayRecorder? Current { get; private set; }

    private Replay _replay = null!;
    private int _firstFrame;
    private GameManager? _gm;
    private readonly Actor?[] _sides = new Actor?[2];
    private int _decidedAt = -1;
    private double _decidedTime;
    private bool _endTaken, _done;
    private float _lastRealDt = -1f, _lastStep;

    private int Index => Time.frameCount - _firstFrame;

    /// <summary>
    /// Starts recording the fight scene about to be built (called just before it is built). Each side is recorded
    /// as its driver says: a player's side keeps every frame of the controls its fighter receives, whatever their
    /// source (keys, a pad, a second player's bindings); the computer's side is replayed from the seed.
    /// </summary>
    internal static void Begin(ReplayMode mode, ReplaySource player, ReplaySource opponent)
    {
        if (GameLoop.Current is not { } loop) return;
        var replay = new Replay
        {
            GameVersion = ReplaySystem.GameVersion,
            RecordedAt = DateTime.UtcNow,
            Mode = mode,
            PlayerId = GameSetting.PlayerID,
            OpponentId = GameSetting.AIID,
            Seed = MatchReport.Seed,
            FightRandom = GameRandom.Fight.State,
            CosmeticRandom = GameRandom.Cosmetic.State,
            // The clock the fight really runs on: OPTIONS' round time on the ladder unless the launch gave one.
            RoundSeconds = FightClock.NextRoundSeconds,
            Rounds = GameManager.IsBestOfThree || mode == ReplayMode.Versus ? 3 : 1,
            ChosenStage = mode == ReplayMode.Versus ? VersusSettings.stageIndex : null,
            ComputerLevel = AiLevels.Computer,
            PlayerSideLevel = AiLevels.PlayerSide,
            LadderStep = AiLevels.LadderStep is int step and >= 0 and < 32 ? step : null,
            Autoplay = AutoplaySettings.Autoplay,
            Even = AutoplaySettings.Even,
            Think = AutoplaySettings.ThinkTime,
            ScreenWidth = (int)Math.Clamp(Input.ScreenSize.X, 320, 65535),
            ScreenHeight = (int)Math.Clamp(Input.ScreenSize.Y, 200, 65535),
            Clock = ClockState.Capture(loop),
            Sources = [player, opponent],
            Training = mode == ReplayMode.Training ? TrainingState.Capture() : null,
        };
        var go = new GameObject("ReplayRecorder");
        DontDestroyOnLoad(go);
        var recorder = go.AddComponent(new ReplayRecorder { _replay = replay, _firstFrame = replay.Clock.FrameCount });
        Current = recorder;
        if (!Application.isHeadless) FramePacer.Current = recorder;
    }

    protected override void Update()
    {
        base.Update();
        if (_done) return;
        if (_decidedAt >= 0 && Time.time - _decidedTime >= TailSeconds || Index >= ReplayCodec.MaxFrames)
        {
            Finish();
            return;
        }
        if (Index != _replay.Steps.Count) return;
        _replay.Steps.Add(Time.unscaledDeltaTime);
        for (int side = 0; side < 2; side++)
            if (_replay.Sources[side] == ReplaySource.Human) _replay.Inputs[side].Add(FighterInput.None);
        if (_gm is null) Bind();
    }

    private bool Practice => _replay.Mode == ReplayMode.Training;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // A practice session ends whenever the player leaves: its end is the last frame the room ran.
        if (Practice && !_done && _gm.IsAlive() && Index >= 0 && Index < _replay.Steps.Count)
        {
            _endTaken = true;
            _replay.End = ReplaySides.EndState(_gm!, Index + 1, practice: true);
            if (_replay.Stage.Length == 0) _replay.Stage = ReplaySides.StageName();
            return;
        }
        if (_done || _endTaken || _decidedAt < 0 || _gm is null || !_gm.IsAlive()) return;
        _endTaken = true;
        _replay.End = ReplaySides.EndState(_gm, _decidedAt + 1);
        _replay.Stage = ReplaySides.StageName();
        _replay.MatchJson = MatchReport.Build().ToJsonString();
    }

    // The fighters exist from the fight scene's first frame; a side driven by a player is wrapped so that every
    // control it receives is kept.
    private void Bind()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        var (player, opponent) = ReplaySides.Of(gm);
        if (!player.IsAlive() || !opponent.IsAlive()) return;
        _gm = gm;
        _sides[0] = player;
        _sides[1] = opponent;
        for (int side = 0; side < 2; side++)
            if (_replay.Sources[side] == ReplaySource.Human && !(Practice && side == 1)) Wrap(side, _sides[side]!);
        ListenToScreenButtons();
        gm.onGamePause += OnPause;
        gm.onGameResume += OnResume;
        gm.onGameOver += OnGameOver;
        VersusRounds.nextTaken += OnNext;
        DevKeys.keyPressed += OnDevKey;
        if (!Practice) return;
        TrainingRoom.commandGiven += OnTrainingCommand;
        TrainingRoom.dummyControlsRead += KeepDummyControls;
    }

    private void OnNext() => AddEvent(ReplayEventKind.Next);

    private void OnDevKey(Engine.Input.KeyCode key)
    {
        int index = Array.IndexOf(ReplayEvent.DevKeys, key);
        if (index >= 0) AddEvent(ReplayEventKind.DevKey, index);
    }

    private void OnTrainingCommand(TrainingCommand command, bool fromMenu) =>
        AddEvent(fromMenu ? ReplayEventKind.TrainingMenu : ReplayEventKind.TrainingKey, (int)command);

    // The dummy is driven by the room (its behaviours, the fight-back brain, the playback of its recording), all
    // of which replay by themselves; only what the player gives it while recording it comes from outside.
    private void KeepDummyControls(FighterInput input)
    {
        var inputs = _replay.Inputs[1];
        int i = Index;
        if (!_done && i >= 0 && i < inputs.Count) inputs[i] = input;
    }

    // A player's side is tapped where its fighter applies its controls, whatever gives them (keys, a pad, a
    // source set later such as a second player's bindings).
    private void Wrap(int side, Actor actor)
    {
        var inputs = _replay.Inputs[side];
        void Keep(FighterInput input)
        {
            int i = Index;
            if (!_done && i >= 0 && i < inputs.Count) inputs[i] = input;
        }
        actor.inputTap += Keep;
        _taps[side] = Keep;
    }

    private readonly Action<FighterInput>?[] _taps = new Action<FighterInput>?[2];

    // The on-screen controls act on this device's fighter (the player's side) when the pointer presses them.
    private void ListenToScreenButtons()
    {
        if (_replay.Sources[0] != ReplaySource.Human || FindObjectOfType<UIInputController>() is not { } controls) return;
        Listen(controls.btn_attack, ReplayEventKind.ScreenAttack);
        Listen(controls.btn_dodge, ReplayEventKind.ScreenDodge);
        Listen(controls.btn_rebounce, ReplayEventKind.ScreenCounter);
        var holder = controls.UIMain?.transform.Find("skillButtons");
        for (int i = 0; holder is not null && i < Math.Min(holder.childCount, 3); i++)
            Listen(holder.GetChild(i).gameObject.GetComponent<Button>(), (ReplayEventKind)((int)ReplayEventKind.ScreenSkill1 + i));
    }

    private void Listen(Button? button, ReplayEventKind kind)
    {
        if (button is null) return;
        Action press = () => AddEvent(kind);
        button.onClick.AddListener(press);
        _screenListeners.Add((button, press));
    }

    private readonly List<(Button button, Action press)> _screenListeners = new();

    // A versus match pauses for one player (their menu, their colour): the event's side says whose.
    private void OnPause(GameStatus status) => AddEvent(ReplayEventKind.Pause, GameManager.IsLocalVersus && _gm is { pausedBy: 1 } ? 1 : 0);

    private void OnResume(GameStatus status) => AddEvent(ReplayEventKind.Resume);

    private void AddEvent(ReplayEventKind kind, int side = 0)
    {
        if (_done || _replay.Events.Count >= ReplayCodec.MaxEvents) return;
        // Raised by the menus before this frame's updates: the frame about to be recorded.
        _replay.Events.Add(new ReplayEvent(Index, kind, side));
    }

    private void OnGameOver(GameWinner winner)
    {
        if (Practice || _decidedAt >= 0 || !ReplaySides.MatchDecided()) return;
        _decidedAt = Math.Max(Index, 0);
        _decidedTime = Time.time;
    }

    /// <summary>A window's step while recording: a changing step rounded, a steady one (a fixed step) kept exactly.</summary>
    public float? NextStep(float realDt)
    {
        if (!RoundWindowSteps) return realDt;
        float step = realDt == _lastRealDt ? _lastStep : ReplayCodec.QuantizeStep(realDt);
        _lastRealDt = realDt;
        _lastStep = step > 0f ? step : realDt;
        return _lastStep;
    }

    public bool MoreDue => false;

    public void Held() { }

    internal static void Forget() => Current = null;

    /// <summary>Stops recording; writes the replay when the match was decided. Safe to call more than once.</summary>
    public void Finish()
    {
        if (_done) return;
        _done = true;
        if (Current == this) Current = null;
        if (FramePacer.Current == this) FramePacer.Current = null;
        for (int side = 0; side < 2; side++)
            if (_sides[side].IsAlive() && _taps[side] is { } tap) _sides[side]!.inputTap -= tap;
        foreach (var (button, press) in _screenListeners)
            if (button.IsAlive()) button.onClick.RemoveListener(press);
        if (_gm.IsAlive())
        {
            _gm!.onGamePause -= OnPause;
            _gm.onGameResume -= OnResume;
            _gm.onGameOver -= OnGameOver;
        }
        VersusRounds.nextTaken -= OnNext;
        DevKeys.keyPressed -= OnDevKey;
        TrainingRoom.commandGiven -= OnTrainingCommand;
        TrainingRoom.dummyControlsRead -= KeepDummyControls;
        if (_endTaken && Practice) TrimToEnd();
        if (_endTaken) Save();
        if (gameObject.IsAlive()) Destroy(gameObject);
    }

    // The frames after the last one the room ran to its end (the scene was left in the middle of one) are not the session's.
    private void TrimToEnd()
    {
        int frames = _replay.End.Frames;
        if (_replay.Steps.Count > frames) _replay.Steps.RemoveRange(frames, _replay.Steps.Count - frames);
        foreach (var inputs in _replay.Inputs)
            if (inputs.Count > frames) inputs.RemoveRange(frames, inputs.Count - frames);
        _replay.Events.RemoveAll(e => e.Frame >= frames);
    }

    private void Save()
    {
        // Steps past the last frame the scene ran (the scene left mid-frame) carry no controls.
        try
        {
            string path = ReplayStore.Save(_replay);
            Log.Info($"replay written to {path}");
            Saved?.Invoke(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"replay not written: {e.Message}");
        }
    }
}
