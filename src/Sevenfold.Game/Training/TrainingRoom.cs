using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Training;

/// <summary>
/// The practice room, on the game manager of a fight played in training: nobody is knocked out, HP and MP
/// refill, the dummy stands, guards, jumps, dodges, fights back, or replays what the player recorded, and the
/// readouts count the hits landed on it.
/// </summary>
public partial class TrainingRoom : Behaviour
{
    /// <summary>What the clock shows in the practice room.</summary>
    public const string InfiniteClock = PracticeSwitch.InfiniteClock;

    private static TrainingRoom? _instance;

    public Actor? player;
    public Actor? dummy;
    public readonly ComboTally tally = new();
    public readonly InputHistory history = new();
    public InputPlayback? playback;
    /// <summary>The stage the room is played on (chosen on the select screen or drawn by the fight), or null.</summary>
    public int? stage;

    private readonly Func<FighterInput> _stand, _guard, _jump, _dodge, _record, _play;
    private int _dodgeFrames;
    private float _autoplaySeconds;
    private bool _autoplayEnded;

    /// <summary>
    /// Raised once when a session that the computer plays for the player (--autoplay) has lasted as long as a
    /// fight (<see cref="FightClock.RoundSeconds"/>): the room has no result of its own to end at.
    /// </summary>
    public static event Action? AutoplaySessionEnded;

    /// <summary>The recording kept for the whole run, so it survives a restart of the room.</summary>
    public static readonly InputRecording recording = new();

    /// <summary>Each command of a key or a menu button as it is given (true: from the menu); a replay being recorded keeps them.</summary>
    public static event Action<TrainingCommand, bool>? commandGiven;

    /// <summary>Each frame of controls read for the dummy while the player drives it (a replay being recorded keeps them).</summary>
    public static event Action<FighterInput>? dummyControlsRead;

    /// <summary>Set while a replay plays: the keys' commands of this frame, instead of the keys.</summary>
    public static Func<IEnumerable<TrainingCommand>>? replayedKeys;

    /// <summary>Set while a replay plays: the controls the player gave the dummy on this frame, instead of the keys.</summary>
    public static Func<FighterInput>? replayedDummyControls;

    /// <summary>What drives the player's fighter outside a recording: null for its own controls, or a replay's.</summary>
    public static Func<FighterInput>? playerControls;

    /// <summary>Set while a replay plays: the player's controls of this frame for the input display, instead of the keys.</summary>
    public static Func<FighterInput>? playerControlsShown;

    public TrainingRoom()
    {
        _stand = () => FighterInput.None;
        _guard = () => new FighterInput(0f, 0f, FighterButtons.None, FighterButtons.Defend);
        _jump = () => new FighterInput(0f, 0f, FighterButtons.Jump, FighterButtons.Jump);
        _dodge = DodgeAfterHit;
        _record = RecordFrame;
        _play = PlayFrame;
    }

    /// <summary>The room of the fight scene, or null outside training.</summary>
    public static TrainingRoom? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<TrainingRoom>();
            return _instance;
        }
    }

    public DummyMode mode { get; private set; } = DummyMode.Stand;

    /// <summary>Opens the room on the game manager when the fight is played in training.</summary>
    public static void OpenIn(GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(gm);
        if (TrainingSettings.IsOn && gm.GetComponent<TrainingRoom>() is null) gm.gameObject.AddComponent<TrainingRoom>();
    }

    /// <summary>The stage the select screen chose for the room, or null to let the fight draw one.</summary>
    public static int? ChosenStage(int stageCount) =>
        TrainingSettings.IsOn && TrainingSettings.stageIndex is int i && stageCount > 0 ? Math.Clamp(i, 0, stageCount - 1) : null;

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Actor.onHitTaken += OnHitTaken;
    }

    protected override void OnDisable()
    {
        Actor.onHitTaken -= OnHitTaken;
        StopListeningToScreenButtons();
        TrainingReport.Capture(this);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        var gm = GameManager.Instance;
        player = gm?.Player;
        dummy = gm?.AI;
        if (player is not null) player.canBeKnockedOut = false;
        if (dummy is not null) dummy.canBeKnockedOut = false;
        stage = TrainingSettings.stageIndex ?? StageOfScene();
        // A recording is not carried into a new room half-made; its playback is.
        SetMode(TrainingSettings.dummyMode == DummyMode.Record ? DummyMode.Stand : TrainingSettings.dummyMode);
    }

    protected override void Update()
    {
        base.Update();
        if (!player.IsAlive() || !dummy.IsAlive()) return;
        bool running = GameManager.Instance is { m_GameStatus: GameStatus.GAME } && Time.timeScale > 0f;
        if (running)
        {
            ReadKeys();
            history.Add(playerControlsShown?.Invoke() ?? FighterInput.Read(GameManager.Instance?.myJoystick), player!.deadVerticalOffset);
            if (AutoplaySettings.Autoplay) CountAutoplaySession();
        }
        if (mode == DummyMode.Record && recording.IsFull) SetMode(DummyMode.Stand);
        WatchCombos();
        KeepMPFull();
    }

    private void CountAutoplaySession()
    {
        if (_autoplayEnded) return;
        _autoplaySeconds += Time.deltaTime;
        if (_autoplaySeconds < FightClock.RoundSeconds) return;
        _autoplayEnded = true;
        AutoplaySessionEnded?.Invoke();
    }

    private static int? StageOfScene()
    {
        if (BackGround.Instance is not { } scene) return null;
        var names = StageArt.Names;
        for (int i = 0; i < names.Length; i++)
            if (scene.gameObject.name.StartsWith(names[i], StringComparison.Ordinal)) return i;
        return null;
    }

    /// <summary>Gives the dummy its behaviour; a recording in progress ends first.</summary>
    public void SetMode(DummyMode next)
    {
        if (!player.IsAlive() || !dummy.IsAlive()) return;
        if (next == DummyMode.Playback && recording.Count == 0) next = DummyMode.Stand;
        // Out of a recording the player's fighter takes its controls back.
        if (mode == DummyMode.Record)
        {
            player!.canControl = true;
            StopListeningToScreenButtons();
        }
        player!.inputSource = playerControls;
        dummy!.inputSource = null;
        // A guard held for the last behaviour would refuse the next one's jumps for ever.
        dummy.StopDefend();
        playback = null;
        _dodgeFrames = 0;
        switch (next)
        {
            case DummyMode.Stand: dummy.inputSource = _stand; break;
            case DummyMode.Guard: dummy.inputSource = _guard; break;
            case DummyMode.Jump: dummy.inputSource = _jump; break;
            case DummyMode.DodgeOnHit: dummy.inputSource = _dodge; break;
            case DummyMode.FightBack:
                dummy.brainLevel = AiLevel.Classic;
                dummy.myActorData.aiThinkTime = TrainingSettings.ThinkInterval;
                break;
            case DummyMode.Record:
                recording.Begin(SideOfPlayer());
                dummy.inputSource = _record;
                // Neither keys nor the on-screen buttons move the player's fighter while it drives the dummy.
                player.inputSource = _stand;
                player.canControl = false;
                ListenToScreenButtons();
                break;
            case DummyMode.Playback:
                playback = new InputPlayback(recording, SideOfPlayer);
                dummy.inputSource = _play;
                break;
        }
        mode = next;
        TrainingSettings.dummyMode = next;
    }

    /// <summary>The next of the dummy's own behaviours (recording and playback have their own keys).</summary>
    public void NextMode() => SetMode(mode >= DummyMode.FightBack ? DummyMode.Stand : mode + 1);

    /// <summary>The next thinking interval; a dummy that fights back thinks at it from now on.</summary>
    public void NextThinkInterval()
    {
        TrainingSettings.thinkIntervalIndex = (TrainingSettings.thinkIntervalIndex + 1) % TrainingSettings.ThinkIntervals.Length;
        if (mode == DummyMode.FightBack && dummy.IsAlive()) dummy!.myActorData.aiThinkTime = TrainingSettings.ThinkInterval;
    }

    /// <summary>Both fighters back on their start marks, facing each other, with full HP and MP.</summary>
    public void ResetPositions()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        PutBack(player, gm.Player1Pos, Actor.Deriction.Right);
        PutBack(dummy, gm.Player2Pos, Actor.Deriction.Left);
        // The view jumps with them, or its edge would hold a fighter short of its mark.
        if (MainCamera.Instance is { } cam)
        {
            float follow = cam.followSpeed;
            cam.followSpeed = float.MaxValue;
            cam.updateCameraPosition();
            cam.followSpeed = follow;
        }
        tally.End();
        playback?.Rewind();
    }

    private static void PutBack(Actor? actor, Transform? mark, Actor.Deriction facing)
    {
        if (!actor.IsAlive()) return;
        actor!.Reborn();
        actor.myActorData.SendDataChangedMessage();
        actor.NormalAttackEnd();
        actor.DodgeEnd();
        actor.myDamageCombo = 0;
        actor.isComboed = false;
        actor.DamageComboTimer = 0f;
        actor.transform.position = mark?.position ?? Vector3.Zero;
        if (actor._rigidbody is not null) actor._rigidbody.velocity = Vector2.Zero;
        actor.SetDeriction(facing);
    }

    /// <summary>+1 when the player stands to the right of the dummy, −1 otherwise.</summary>
    public int SideOfPlayer()
    {
        if (!player.IsAlive() || !dummy.IsAlive()) return -1;
        return player!.transform.position.X >= dummy!.transform.position.X ? 1 : -1;
    }

    private FighterInput RecordFrame()
    {
        // A paused or frozen fight records nothing: the recording is of play.
        var screen = TakeScreenPresses();
        if (Time.deltaTime <= 0f || recording.IsFull) return FighterInput.None;
        var input = replayedDummyControls?.Invoke() ?? FighterInput.Read(dummy?.myJoystick);
        input = input with { Pressed = input.Pressed | screen };
        dummyControlsRead?.Invoke(input);
        recording.Add(input, Time.deltaTime);
        return input;
    }

    private FighterInput PlayFrame()
    {
        if (Time.deltaTime <= 0f || playback is null) return FighterInput.None;
        return playback.Next();
    }

    private FighterInput DodgeAfterHit()
    {
        if (_dodgeFrames <= 0) return FighterInput.None;
        _dodgeFrames--;
        if (dummy is { isDodge: true })
        {
            _dodgeFrames = 0;
            return FighterInput.None;
        }
        return new FighterInput(0f, 0f, FighterButtons.Dodge, FighterButtons.Dodge);
    }

    private void OnHitTaken(Actor actor, int value)
    {
        if (actor != dummy || dummy is null) return;
        tally.Hit(value, Time.time);
        // Half a second to get the roll out: a knock-down has to land before the dummy can dodge.
        if (mode == DummyMode.DodgeOnHit) _dodgeFrames = 30;
    }
}
