using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Training;

/// <summary>
/// The select screen of the practice room: the player picks their own fighter (any unlocked one) and presses
/// SELECT, then the dummy (any of the seven, locked or not) and SELECT again, then a stage; the room opens
/// through the loading screen. No ladder step is walked and nothing is saved.
/// </summary>
public class TrainingSelect : Behaviour, ISelectTakeover
{
    public enum Phase { Player, Dummy, Stage }

    /// <summary>The stages offered, by stage index: caption and time of day.</summary>
    public static readonly (string name, string light)[] Stages =
        [("DOJO COURTYARD", "DUSK"), ("FROZEN HARBOUR", "NIGHT"), ("TEMPLE RUIN", "MORNING")];

    private static TrainingSelect? _instance;

    public GameObject? stageContent;
    public Button[] stageButtons = [];
    public Phase phase { get; private set; } = Phase.Player;

    private readonly List<Action> _stageHandlers = new();

    /// <summary>The training select of the scene, or null outside training.</summary>
    public static TrainingSelect? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<TrainingSelect>();
            return _instance;
        }
    }

    /// <summary>Builds the stage choice on the select canvas when the select screen is the practice room's.</summary>
    public static void AddTo(Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!TrainingSettings.IsOn) return;
        var root = PanelParts.FullRect(canvas, "TrainingStageMenu").gameObject;
        var content = PanelParts.FullRect(root.transform, "content", new Vector2(1400f, 0f)).transform;
        content.gameObject.AddComponent<UIPanel>();
        PanelParts.Title(content, "title", "CHOOSE THE STAGE", new Vector2(0f, 250f), new Vector2(800f, 70f), 62f);
        int count = Math.Min(Stages.Length, StageArt.Names.Length);
        var buttons = new Button[count];
        for (int i = 0; i < count; i++)
        {
            // The stage next in turn is the amber one.
            var b = PanelParts.Button(content, "btn_stage" + (i + 1), Stages[i].name, new Vector2((i - 1) * 380f, 10f), new Vector2(340f, 200f),
                main: i == TrainingSettings.nextStageInTurn % count, fontSize: 42f);
            // The stage's sky behind its name shows the light of the place.
            var sky = UIFactory.CreateImage(b.transform, "sky", new Vector2(0f, 0f), new Vector2(328f, 188f), StageArt.Get(i).Layers[0].Sprite);
            sky.raycastTarget = false;
            sky.transform.SetAsFirstSibling();
            var band = UIFactory.CreateImage(b.transform, "band", new Vector2(0f, -20f), new Vector2(328f, 110f), null, new Color(0.03f, 0.03f, 0.06f, 0.55f));
            band.raycastTarget = false;
            band.transform.SetSiblingIndex(1);
            var light = UIFactory.CreateText(b.transform, "light", Stages[i].light, new Vector2(0f, -52f), new Vector2(300f, 30f), 22f, Font.text,
                TextAnchor.MiddleCenter, new Color(1f, 0.93f, 0.75f, 0.95f));
            light.raycastTarget = false;
            buttons[i] = b;
        }
        var hint = UIFactory.CreateText(content, "hint", "The room opens on the stage you pick", new Vector2(0f, -150f), new Vector2(700f, 30f), 22f);
        hint.color = new Color(1f, 1f, 1f, 0.7f);
        content.gameObject.SetActive(false);
        root.AddComponent(new TrainingSelect { stageContent = content.gameObject, stageButtons = buttons });
    }

    /// <summary>A tap on a fighter cell while the dummy is being chosen; false leaves the tap to the cell.</summary>
    public static bool TakesCellClick(UIGrid grid) => Instance is { } select && select.OnCell(grid);

    /// <summary>The select button in the practice room; false leaves it to the arcade's select.</summary>
    public static bool TakesSelect(UISelectMenu menu) => Instance is { } select && select.OnSelect(menu);

    bool ISelectTakeover.TakeCellClick(UIGrid grid) => TakesCellClick(grid);

    bool ISelectTakeover.TakeSelect(UISelectMenu menu) => TakesSelect(menu);

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = this;
        for (int i = 0; i < stageButtons.Length; i++)
        {
            int index = i;
            _stageHandlers.Add(() => PickStage(index));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        for (int i = 0; i < stageButtons.Length; i++) stageButtons[i].onClick.AddListener(_stageHandlers[i]);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < stageButtons.Length; i++) stageButtons[i].onClick.RemoveListener(_stageHandlers[i]);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        SetTexts("TRAINING · CHOOSE YOUR FIGHTER", "Pick your fighter, then press SELECT");
    }

    private bool OnSelect(UISelectMenu menu)
    {
        switch (phase)
        {
            case Phase.Player:
                if (UISelectMenu.player_SelectGrid is not { gridInfo.status: GridStatus.Unlock } mine) return true;
                mine.Selected();
                UISelectMenu.isPlayer_Selected = true;
                phase = Phase.Dummy;
                SetTexts("TRAINING · CHOOSE THE DUMMY", "Any of the seven can be the dummy, then press SELECT");
                ShowEveryFighter(menu);
                Offer(menu, FirstDummy(menu, mine.gridIndex));
                break;
            case Phase.Dummy:
                if (UISelectMenu.AI_SelectGrid is not { } dummy) return true;
                dummy.AISelcted();
                UISelectMenu.isAI_Selected = true;
                phase = Phase.Stage;
                menu.btn_select?.gameObject.SetActive(false);
                StartCoroutine(ShowStages(menu));
                break;
        }
        return true;
    }

    private bool OnCell(UIGrid grid)
    {
        if (phase == Phase.Player) return false;
        if (phase == Phase.Stage || grid.gridInfo is null) return true;
        if (grid.gridInfo.status == GridStatus.Empty)
        {
            UIDialogue.Instance?.DisplayDialogue("", "Watch this space!", "OK");
            return true;
        }
        AudioManager.PlaySound("ui_button02", 1f);
        if (UISelectMenu.Instance is { } menu) Offer(menu, grid);
        return true;
    }

    // The dummy's choice starts on the cell after the player's, so the first SELECT is not a mirror match.
    private static UIGrid? FirstDummy(UISelectMenu menu, int playerIndex)
    {
        var grids = menu.uiGrids;
        for (int step = 1; step <= grids.Length; step++)
        {
            var g = grids[(playerIndex + step) % grids.Length];
            if (g.gridInfo is { } info && info.status != GridStatus.Empty) return g;
        }
        return null;
    }

    // A locked fighter can be the dummy: it is shown as itself, without padlock or price.
    private static void ShowEveryFighter(UISelectMenu menu)
    {
        foreach (var g in menu.uiGrids)
        {
            if (g.gridInfo is not { status: GridStatus.Lock }) continue;
            if (g.icon is not null) g.icon.color = Color.white;
            g.mLock?.SetActive(false);
            g.pice?.SetActive(false);
        }
    }

    private static void Offer(UISelectMenu menu, UIGrid? grid)
    {
        if (grid is null) return;
        menu.AI_Selcted(grid);
        // The player's own choice keeps its red frame beside the dummy's highlight.
        if (UISelectMenu.player_SelectGrid is { } mine && mine != grid && mine.image_select_box is { } frame) frame.color = UIGrid.FrameRed;
        if (grid.m_Button is not null) UINavigation.Focus(grid.m_Button, UINavigation.focusVisible);
    }

    private IEnumerator ShowStages(UISelectMenu menu)
    {
        yield return new WaitForSeconds(0.8f);
        menu.HideUI();
        if (stageContent is null) yield break;
        stageContent.SetActive(true);
        stageContent.transform.DOLocalMoveX(0f, 0.3f).SetEase(Ease.OutCubic);
        AudioManager.PlaySound(UIObject<UISelectMenu>.ShowSound, 1f);
        if (stageButtons.Length == 0) yield break;
        var first = stageButtons[Math.Clamp(TrainingSettings.nextStageInTurn, 0, stageButtons.Length - 1)];
        if (stageContent.GetComponent<UIPanel>() is { } panel) panel.firstSelected = first;
        UINavigation.Focus(first, UINavigation.focusVisible);
    }

    private void PickStage(int index)
    {
        if (phase != Phase.Stage) return;
        AudioManager.PlaySound("ui_selectOn", 1f);
        TrainingSettings.stageIndex = index;
        TrainingSettings.nextStageInTurn = (index + 1) % Math.Max(1, stageButtons.Length);
        GameSetting.LoadSceneByLoading(GameSetting.level_play);
    }

    private static void SetTexts(string title, string hint)
    {
        var content = UISelectMenu.Instance?.UIMain?.transform;
        if (content?.Find("title")?.gameObject.GetComponent<Text>() is { } t) t.text = title;
        if (content?.Find("hint")?.gameObject.GetComponent<Text>() is { } h) h.text = hint;
    }
}
