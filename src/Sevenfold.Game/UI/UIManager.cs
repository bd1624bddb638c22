using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Net;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.UI;

/// <summary>
/// The fight scene's UI root: creates panels from "Prefabs/UI/" templates, shows the fight HUD when a match
/// starts and hands over to the result screen one second after it ends. The HUD panels plug in through the
/// partial hooks below, each in its own file.
/// </summary>
public partial class UIManager : MySingleLeton<UIManager>, ITwoPlayerScreens, IFloatingTextLayer
{
    /// <summary>Builders that the HUD, controls and result screen add to the fight canvas, in order, after the banner and before the mask.</summary>
    public static readonly List<Action<Transform>> CanvasPanels = new();

    public const string UITemplateFolder = "Prefabs/UI/";

    public Canvas? mainCanvas;

    protected override void Awake()
    {
        base.Awake();
        mainCanvas ??= GetComponent<Canvas>();
        if (mainCanvas is not null && MainCamera.Instance is { } cam) mainCanvas.worldCamera = cam.uiCamera;
    }

    // The fight's manager makes this canvas in its Awake, so it is there to be heard when the canvas comes up.
    private GameManager? _match;

    protected override void OnEnable()
    {
        base.OnEnable();
        _match = GameManager.Instance;
        if (_match is null) return;
        _match.ScreensStart += OnGameStart;
        _match.ScreensOver += OnGameOver;
        _match.LadderRoundScored += ShowLadderRound;
        _match.RoundMenuReset += ResetRoundMenu;
        _match.Leaving += UISelectMenu.Reset;
    }

    protected override void OnDisable()
    {
        if (_match.IsAlive())
        {
            _match!.ScreensStart -= OnGameStart;
            _match.ScreensOver -= OnGameOver;
            _match.LadderRoundScored -= ShowLadderRound;
            _match.RoundMenuReset -= ResetRoundMenu;
            _match.Leaving -= UISelectMenu.Reset;
        }
        _match = null;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        OnInit();
    }

    // Both bars mark the decided round of a ladder fight of three.
    private static void ShowLadderRound(int round, bool playerWon)
    {
        UIBarManager.Instance?.SetRoundResult(0, round, playerWon);
        UIBarManager.Instance?.SetRoundResult(1, round, !playerWon);
    }

    private static void ResetRoundMenu() => UIMatchMenu.Instance?.Reset();

    void IFloatingTextLayer.Place(Transform t, Vector3 worldPoint)
    {
        t.SetParent(transform, true);
        // Among the HUD, below the pause menu and the screens after it, which it must never cover.
        if (UIPauseMenu.Instance is { } pause && pause.transform.parent == transform) t.SetSiblingIndex(pause.transform.GetSiblingIndex());
        t.localScale = Vector3.One;
        var canvasPoint = mainCanvas is null ? Vector2.Zero : MainCamera.WorldToUIPoint(mainCanvas, worldPoint);
        t.localPosition = new Vector3(canvasPoint, 0f);
    }

    void ITwoPlayerScreens.MarkRound(int round, bool player1Won, bool player2Won)
    {
        var bars = UIBarManager.Instance;
        if (bars is null) return;
        bars.SetRoundResult(0, round, player1Won);
        bars.SetRoundResult(1, round, player2Won);
    }

    void ITwoPlayerScreens.ShowRoundResult(GameWinner winner) => UIMatchMenu.Instance?.Show(winner);

    void ITwoPlayerScreens.HideRoundResult() => UIMatchMenu.Instance?.HideUI();

    void ITwoPlayerScreens.ShowFinalResult() => UIGameResult.Instance?.ExecutePVP();

    /// <summary>Creates the panels every fight needs: the joypad layout editor, options, the move list and the message box.</summary>
    public void OnInit()
    {
        SpawnUI("DIYInputController", transform);
        SpawnUI(UIMainMenu.OptionsMenuName, transform);
        SpawnUI(UIMoveList.TemplateName, transform);
        SpawnUI("DialogueMenu", transform);
    }

    /// <summary>A UI panel from its template, under <paramref name="parent"/> at its origin; null when there is no such template.</summary>
    public static GameObject? SpawnUI(string name, Transform parent)
    {
        var template = Resources.Load<Template>(UITemplateFolder + name);
        if (template is null) return null;
        var go = Instantiate(template, Vector3.Zero, 0f, parent);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = new Vector3(1f, 1f, go.transform.localScale.Z);
        return go;
    }

    /// <summary>The match starts: the HUD panels come in.</summary>
    public void OnGameStart(GameStatus status) => ShowFightPanels(status);

    /// <summary>The match is over: the result follows one second of game time later.</summary>
    public void OnGameOver(GameWinner winner) => StartCoroutine(Over(winner));

    public IEnumerator Over(GameWinner winner)
    {
        yield return new WaitForSeconds(1f);
        HideFightPanels();
        ShowResult(winner);
        ResultShown?.Invoke(winner);
    }

    /// <summary>Raised when the result screen takes over (after the HUD has gone).</summary>
    public event Action<GameWinner>? ResultShown;

    // The bars, the controls, the pause button and the clock show themselves here (in their order: bars,
    // controls, pause button, clock).
    partial void ShowFightPanels(GameStatus status);

    // The clock, the pause button, the bars and the controls go here, in that order.
    partial void HideFightPanels();

    // The result screen grades the match and pays the coins.
    partial void ShowResult(GameWinner winner);
}
