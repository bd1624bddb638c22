using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.UI;

/// <summary>
/// The "TIME UP" banner over the fight: shown when the clock ends the match, so that a fight lost (or won) on time
/// does not look like a knock-out; it goes when the result takes over.
/// </summary>
public class UITimeUp : Behaviour
{
    public const string Caption = "TIME UP";

    public GameObject? banner;

    private GameManager? _gm;
    private UIManager? _ui;
    private readonly GameManager.GameOverHandler _onGameOver;
    private readonly Action<GameWinner> _onResult;

    public UITimeUp()
    {
        _onGameOver = OnGameOver;
        _onResult = _ => Hide();
    }

    protected override void Awake()
    {
        base.Awake();
        banner ??= transform.Find("banner")?.gameObject;
        Hide();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
    }

    protected override void Start()
    {
        base.Start();
        Subscribe();
    }

    // The game manager and the UI manager may come up after the canvas: looked up again until both are found.
    private void Subscribe()
    {
        if (_gm is null && GameManager.Instance is { } gm)
        {
            _gm = gm;
            gm.onGameOver += _onGameOver;
        }
        if (_ui is null && UIManager.Instance is { } ui)
        {
            _ui = ui;
            ui.ResultShown += _onResult;
        }
    }

    protected override void OnDisable()
    {
        if (_gm.IsAlive()) _gm!.onGameOver -= _onGameOver;
        if (_ui.IsAlive()) _ui!.ResultShown -= _onResult;
        _gm = null;
        _ui = null;
        base.OnDisable();
    }

    private void OnGameOver(GameWinner winner)
    {
        if (_gm?.matchEndedBy == GameManager.EndedByTime) banner?.SetActive(true);
    }

    public bool IsShown => banner is { activeSelf: true };

    private void Hide() => banner?.SetActive(false);
}
