using System.Collections;
using System.Globalization;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// The fighter select panel: the grid of cells from the SelectData file, the coin balance and the select
/// button. Single-player then walks a highlight to the next opponent of the chosen fighter's ladder and
/// moves on to the ladder screen; two-player opens the lobby.
/// </summary>
public class UISelectMenu : UIObject<UISelectMenu>
{
    public Transform? gridLayout;
    public UIGrid[] uiGrids = [];
    public List<GridInfo> gridInfoList = new();
    public Text? text_myCoin;
    public Button? btn_select;
    public Transform? unknowMark;

    public static UIGrid? player_SelectGrid;
    public static UIGrid? AI_SelectGrid;
    public static int player_SelectGridIndex;
    public static int AI_SelectGridIndex;
    private static int _currentAIGridIndex;
    public static int maxAIGridIndex;
    public static bool isPlayer_Selected;
    public static bool isAI_Selected;

    /// <summary>The ladder position: grid index of the next opponent.</summary>
    public static int CurrentAIGridIndex
    {
        get => _currentAIGridIndex;
        set
        {
            _currentAIGridIndex = value;
            // The computer's level rises along the ladder's steps.
            Fighter.Brain.AiLevels.LadderStep = value;
            Fighter.Brain.AiLevels.LadderSteps = Math.Max(1, maxAIGridIndex);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        unknowMark?.gameObject.SetActive(false);
        // The content is hidden by now: a cell counts when it is active under the grid holder itself.
        uiGrids = gridLayout is null ? []
            : gridLayout.gameObject.GetComponentsInChildren<UIGrid>(includeInactive: true).Where(g => ActiveUnder(g.transform, gridLayout)).ToArray();
        LoadXML();
    }

    protected override void Start()
    {
        base.Start();
        UpdateCoinShow();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        btn_select?.onClick.AddListener(OnClick_Select);
    }

    protected override void OnDisable()
    {
        btn_select?.onClick.RemoveListener(OnClick_Select);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // Coins spent here, and those won since the last visit, are kept from this moment.
        GameManager.SaveCoin();
        base.OnDestroy();
    }

    /// <summary>Reads the cells from the writable SelectData copy and fills the ID table of the scene.</summary>
    public void LoadXML()
    {
        var cells = SelectCells.Read();
        var table = SelectManager.Instance?.gridInfoDict;
        table?.Clear();
        gridInfoList.Clear();
        maxAIGridIndex = 0;
        foreach (var info in cells)
        {
            gridInfoList.Add(info);
            if (info.status != GridStatus.Empty) maxAIGridIndex++;
            if (table is not null) table[info.ID] = info;
        }
    }

    /// <summary>Shows every cell's entry; the question mark goes onto the empty cell.</summary>
    public void DataBind()
    {
        int count = Math.Min(uiGrids.Length, gridInfoList.Count);
        for (int i = 0; i < count; i++)
        {
            var grid = uiGrids[i];
            grid.DataBind(gridInfoList[i]);
            grid.gridIndex = i;
            LadderClearedMark.Set(grid, maxAIGridIndex > 0 && gridInfoList[i].defeatAIIndex >= maxAIGridIndex);
            if (gridInfoList[i].status == GridStatus.Empty && unknowMark is not null)
            {
                unknowMark.SetParent(grid.transform, false);
                unknowMark.localPosition = Vector3.Zero;
                unknowMark.localScale = Vector3.One;
                unknowMark.gameObject.SetActive(true);
            }
        }
    }

    public override void ShowUI()
    {
        base.ShowUI();
        DataBind();
        if (uiGrids.Length == 0) return;
        if (!isPlayer_Selected)
        {
            Player1_Selected(uiGrids[0]);
            return;
        }
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) return;
        // Back from a won fight with the same fighter: the cell of the new scene stands for the choice.
        int index = Math.Clamp(player_SelectGridIndex, 0, uiGrids.Length - 1);
        player_SelectGrid = uiGrids[index];
        isAI_Selected = false;
        btn_select?.gameObject.SetActive(false);
        StartCoroutine(AISelctActor(0.2f));
    }

    /// <summary>The player's choice moves to a cell; its ladder position decides the next opponent.</summary>
    public void Player1_Selected(UIGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        player_SelectGrid = grid;
        player_SelectGridIndex = grid.gridIndex;
        CurrentAIGridIndex = grid.gridInfo?.defeatAIIndex ?? 0;
        foreach (var g in uiGrids)
            if (g != grid) g.StopHightlighted();
        grid.Hightlighted();
        if (grid.m_Button is not null) UINavigation.Focus(grid.m_Button, UINavigation.focusVisible);
    }

    public void AI_Selcted(UIGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        AI_SelectGrid = grid;
        AI_SelectGridIndex = grid.gridIndex;
        foreach (var g in uiGrids)
            if (g != grid) g.StopHightlighted();
        grid.Hightlighted();
    }

    /// <summary>The select button: confirms the player's fighter.</summary>
    public void OnClick_Select()
    {
        if (GameObject.FindObjectOfType<ISelectTakeover>() is { } takeover && takeover.TakeSelect(this)) return;
        if (isPlayer_Selected || player_SelectGrid is null) return;
        btn_select?.gameObject.SetActive(false);
        player_SelectGrid.Selected();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            MessageToJava.PVPSelectButtonToJava();
            StartCoroutine(EnterNetwork(player_SelectGrid.gridInfo?.ID ?? GameSetting.PlayerID));
        }
        else
        {
            StartCoroutine(AISelctActor(1f));
        }
        isPlayer_Selected = true;
    }

    /// <summary>Runs the highlight over the cells up to the ladder position, picks that opponent, then shows the ladder.</summary>
    public IEnumerator AISelctActor(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (CurrentAIGridIndex >= maxAIGridIndex) CurrentAIGridIndex = 0;
        int last = Math.Min(CurrentAIGridIndex, uiGrids.Length - 1);
        for (int i = 0; i <= last; i++)
        {
            AI_Selcted(uiGrids[i]);
            yield return new WaitForSeconds(0.2f);
        }
        if (!isAI_Selected && AI_SelectGrid is not null)
        {
            AI_SelectGrid.AISelcted();
            isAI_Selected = true;
        }
        yield return GoChartMenu();
    }

    public IEnumerator GoChartMenu()
    {
        yield return new WaitForSeconds(1f);
        UIChartMenu.Instance?.ShowUI();
        HideUI();
    }

    public IEnumerator EnterNetwork(string playerID)
    {
        yield return new WaitForSeconds(1f);
        HideUI();
        SelectManager.Instance?.BuildNetManagerLobby(playerID);
    }

    /// <summary>Spends coins (never below 0) and shows the new balance.</summary>
    public void CostCoin(int val)
    {
        AudioManager.PlaySound("costCoin", 1f);
        // The unlock that this pays for has saved the new balance already.
        GameManager.CostCoin(val);
        UpdateCoinShow();
    }

    public void UpdateCoinShow()
    {
        if (text_myCoin is not null) text_myCoin.text = GameManager.myCoin.ToString(CultureInfo.InvariantCulture);
    }

    private static bool ActiveUnder(Transform t, Transform holder)
    {
        for (var p = t; p is not null && p != holder; p = p.parent)
            if (!p.gameObject.activeSelf) return false;
        return true;
    }

    /// <summary>Forgets the selection (leaving for the main menu); the ladder position stays.</summary>
    public static void Reset()
    {
        player_SelectGrid = null;
        AI_SelectGrid = null;
        isPlayer_Selected = false;
        isAI_Selected = false;
        player_SelectGridIndex = 0;
        AI_SelectGridIndex = 0;
    }
}
