using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Core;

/// <summary>
/// The hub of the fight scene: creates the fighters, the stage and the round timer, raises the match events,
/// decides the winner, pauses and resumes, and keeps the coin balance.
/// </summary>
public partial class GameManager : Behaviour
{
    public delegate void GameStatusHandler(GameStatus status);
    public delegate void GameOverHandler(GameWinner winner);

    private static GameManager? _instance;

    public Template? canvasTemplate;
    public Actor? Player_1;
    public Actor? Player_2;
    public Actor? myLocalPlayer;
    public Actor? AI;
    public Actor? Player;
    public Transform? sceneParent;
    public Transform? Player1Pos;
    public Transform? Player2Pos;
    public VirtualJoystick? myJoystick;
    public GameStatus m_GameStatus = GameStatus.UNGAME;
    public GameWinner gameWinner = GameWinner.NONE;

    /// <summary>Raised by the single-player start with GAME; the camera and the screen mask listen.</summary>
    public event GameStatusHandler? onGameStart;
    /// <summary>Raised by a pause with PAUSE; the round timer listens.</summary>
    public event GameStatusHandler? onGamePause;
    /// <summary>Raised by a resume with GAME; the round timer listens.</summary>
    public event GameStatusHandler? onGameResume;
    /// <summary>Raised by the two-player start with GAME.</summary>
    public event GameStatusHandler? onPVPGameStartHandle;
    /// <summary>Raised at game over with the winner; the round timer and the two-player rounds listen.</summary>
    public event GameOverHandler? onGameOver;

    public TimeManager? timeManager;
    public bool isPvPGameStart;
    public int pingBackMS;

    /// <summary>The fight panels come up for a match that starts with this status; the fight canvas listens.</summary>
    public event Action<GameStatus>? ScreensStart;
    /// <summary>The match is over with this winner and its result is to follow; the fight canvas listens.</summary>
    public event Action<GameWinner>? ScreensOver;
    /// <summary>A round of a ladder fight of three has been decided: the round's number and whether the player won it.</summary>
    public event Action<int, bool>? LadderRoundScored;
    /// <summary>The next two-player round is about to start: the round menu goes back to its first state.</summary>
    public event Action? RoundMenuReset;
    /// <summary>The match is being left for the main menu: the selection made for it is forgotten.</summary>
    public event Action? Leaving;

    private IRoundBanner? _readySource;

    /// <summary>The manager of the fight scene, found on first use and again after a scene change.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<GameManager>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = this;
        ResetMatchFinished();
        canvasTemplate = Resources.Load<Template>("Prefabs/UI/Canvas");
        if (canvasTemplate is not null) Instantiate(canvasTemplate).name = "Canvas";
        else Log.Warn("Prefabs/UI/Canvas is not registered");
        SetJoystickVisible(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _readySource = FindObjectOfType<IRoundBanner>();
        if (_readySource is not null) _readySource.onReadyFinished += OnReadyFinished;
        ListenToLink(true);
    }

    protected override void OnDisable()
    {
        if ((_readySource as Component).IsAlive()) _readySource!.onReadyFinished -= OnReadyFinished;
        _readySource = null;
        if (timeManager.IsAlive()) timeManager!.onTimeOver -= OnTimeOver;
        ListenToLink(false);
        Unfreeze();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) StartGame();
    }

    protected override void Update()
    {
        base.Update();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            FindNetworkedPlayers();
            UpdateLink();
        }
        ReadKnockOutKeys();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ReadFreezeKey();
    }

    /// <summary>The HUD's opening banner has gone: show the joystick and hand control to both fighters.</summary>
    public void OnReadyFinished()
    {
        // A match decided before the banner left (a development key) stays decided.
        if (m_GameStatus == GameStatus.GAMEOVER) return;
        SetJoystickVisible(true);
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) SetControl(Player_1, Player_2, true);
        else SetControl(Player, AI, true);
    }

    /// <summary>Round-trip time of the last ping in milliseconds (the two-player HUD reads it).</summary>
    public int GetPing() => pingBackMS;

    /// <summary>Distance in x and y between the two fighters of the current mode.</summary>
    public float GetPlayersDistance()
    {
        Actor? a, b;
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            if (!Player_1.IsAlive() || !Player_2.IsAlive()) return 10f;
            (a, b) = (Player_1, Player_2);
        }
        else
        {
            (a, b) = (Player, AI);
            if (!a.IsAlive() || !b.IsAlive()) return 10f;
        }
        var pa = a!.transform.position;
        var pb = b!.transform.position;
        return System.Numerics.Vector2.Distance(new(pa.X, pa.Y), new(pb.X, pb.Y));
    }

    /// <summary>The other fighter of the current mode.</summary>
    public Actor? GetOpponent(Actor? selft)
    {
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) return selft == Player_1 ? Player_2 : Player_1;
        return selft == Player ? AI : Player;
    }

    private void SetJoystickVisible(bool visible)
    {
        if (myJoystick.IsAlive()) myJoystick!.gameObject.SetActive(visible);
    }

    private static void SetControl(Actor? a, Actor? b, bool value)
    {
        if (a.IsAlive()) a!.canControl = value;
        if (b.IsAlive()) b!.canControl = value;
    }
}
