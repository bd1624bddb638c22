using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Core;

/// <summary>
/// The round clock: counts whole seconds down from <see cref="_timer"/> once the opening banner has gone and
/// raises <see cref="onTimeOver"/> at zero. It counts seconds of game time whatever the frame rate, on the
/// unscaled clock, so slow motion does not slow it; a pause and the end of the match stop it.
/// </summary>
public partial class TimeManager : NetworkBehaviour
{
    public delegate void TimeOverHandler();

    private static TimeManager? _instance;

    /// <summary>Raised once when the clock reaches zero.</summary>
    public event TimeOverHandler? onTimeOver;

    private const float SecondTolerance = 1e-4f;

    public int _timer = 60;
    public bool canCount;
    /// <summary>The step added on the last counted frame (unscaled seconds).</summary>
    public float deltaTime;
    public int myTime;
    public float timer;

    /// <summary>Raised with every value the clock shows (the HUD's clock follows it).</summary>
    public static event Action<int>? TimeShown;

    private readonly NetMethod0 _cmdTime;
    private readonly NetMethod0 _rpcTime;

    public TimeManager()
    {
        _roundTime = SyncVar(NetCodec.PackedInt, 0, OnRoundTime);
        _timeLeft = SyncVar(NetCodec.PackedInt, 0, OnTimeLeft);
        _cmdTime = Command(1, nameof(CmdTime), () => _rpcTime!.Invoke());
        _rpcTime = Call(1, nameof(RpcTime), LocalCountTime);
    }

    private IRoundBanner? _readySource;
    private GameManager? _gameSource;

    /// <summary>The clock of the fight scene, found on first use.</summary>
    public static TimeManager? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<TimeManager>();
            return _instance;
        }
    }

    /// <summary>Seconds left (the game manager reads it when a fighter dies).</summary>
    public int currentGmaeTime => myTime;

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _readySource = FindObjectOfType<IRoundBanner>();
        if (_readySource is not null) _readySource.onReadyFinished += OnStartCount;
        _gameSource = GameManager.Instance;
        if (_gameSource is not null)
        {
            _gameSource.onGamePause += OnGamePause;
            _gameSource.onGameOver += OnGameOver;
            _gameSource.onGameResume += OnGameResume;
        }
    }

    protected override void OnDisable()
    {
        if ((_readySource as Component).IsAlive()) _readySource!.onReadyFinished -= OnStartCount;
        if (_gameSource.IsAlive())
        {
            _gameSource!.onGamePause -= OnGamePause;
            _gameSource.onGameOver -= OnGameOver;
            _gameSource.onGameResume -= OnGameResume;
        }
        _readySource = null;
        _gameSource = null;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        // A joining device's clock has already taken the host's time with the object's state.
        if (!FollowsHost) myTime = _timer;
    }

    protected override void Update()
    {
        base.Update();
        // The practice room has no round clock.
        if (!canCount || PracticeSwitch.IsOn) return;
        // In a two-player game only the host counts, for every device.
        bool twoPlayer = this.IsNetworked();
        if (twoPlayer && !isServer) return;
        deltaTime = Time.unscaledDeltaTime;
        timer += deltaTime;
        // The tolerance keeps a second of 1/60 s steps (which sum just short of 1 in floats) from taking a frame more.
        if (timer < 1f - SecondTolerance) return;
        timer = MathF.Max(0f, timer - 1f);
        if (twoPlayer) CmdTime();
        else LocalCountTime();
    }

    /// <summary>The opening banner has gone: start counting.</summary>
    public void OnStartCount()
    {
        // The match may already be decided when the banner leaves (a development key).
        if (GameManager.Instance is { m_GameStatus: GameStatus.GAMEOVER }) return;
        canCount = true;
    }

    public void OnGamePause(GameStatus status)
    {
        if (!this.IsNetworked()) canCount = false;
    }

    public void OnGameResume(GameStatus status) => canCount = true;

    public void OnGameOver(GameWinner winner) => canCount = false;

    public void SetGameTime(int time)
    {
        _timer = time;
        myTime = time;
        PublishTime();
    }

    /// <summary>Back to the full time (before a two-player round); counting waits for the next banner.</summary>
    public void Reset()
    {
        myTime = _timer;
        PublishTime();
        TimeShown?.Invoke(myTime);
    }

    /// <summary>One second off the clock; at zero the time is over.</summary>
    public void LocalCountTime()
    {
        myTime -= 1;
        if (myTime <= 0)
        {
            myTime = 0;
            onTimeOver?.Invoke();
            canCount = false;
        }
        PublishTime();
        TimeShown?.Invoke(myTime);
    }

    /// <summary>Asks the host to count a second for every device; on the host it goes straight to <see cref="RpcTime"/>.</summary>
    public void CmdTime() => _cmdTime.Invoke();

    /// <summary>The host counts a second on every device.</summary>
    public void RpcTime() => _rpcTime.Invoke();
}
