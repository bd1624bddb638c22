using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.UI;

/// <summary>The full-screen fade: covers the screen when the fight scene opens and uncovers it when the match starts.</summary>
public partial class UIScreenMask : Behaviour, IScreenCurtain
{

    private static UIScreenMask? _instance;

    public Image? mask;
    public float druation = 0.5f;

    /// <summary>Raised when an open fade ends (the opening banner starts on it).</summary>
    public event Action? onOpenFinished;
    /// <summary>Raised when a close fade ends.</summary>
    public event Action? onCloseFinished;

    private GameManager? _events;

    public static UIScreenMask? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<UIScreenMask>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        mask ??= GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _events = GameManager.Instance;
        if (_events is null) return;
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) _events.onGameStart += OnGameStart;
        else _events.onPVPGameStartHandle += OnGameStart;
    }

    protected override void OnDisable()
    {
        if (_events.IsAlive())
        {
            _events!.onGameStart -= OnGameStart;
            _events.onPVPGameStartHandle -= OnGameStart;
        }
        _events = null;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        Fade(1f, 0.01f);
    }

    public void OnGameStart(GameStatus status) => Open();

    /// <summary>Uncovers the screen over <see cref="druation"/> seconds of game time.</summary>
    public void Open()
    {
        transform.SetAsLastSibling();
        Fade(0f, druation)?.OnComplete(() => onOpenFinished?.Invoke());
    }

    /// <summary>Covers the screen over <see cref="druation"/> seconds of game time.</summary>
    public void Close()
    {
        transform.SetAsLastSibling();
        Fade(1f, druation)?.OnComplete(() => onCloseFinished?.Invoke());
    }

    private Tween? Fade(float alpha, float duration)
    {
        var image = mask;
        if (image is null) return null;
        return Tweens.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), alpha, duration, image);
    }
}
