using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Widgets;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Game.UI;

/// <summary>
/// The arcade ladder: one row per step, the player's fighter against that step's fighter; steps beyond the
/// current one are padlocked and the current one pulses. The versus screen follows after three seconds, or
/// a moment after the first key press or tap.
/// </summary>
public class UIChartMenu : UIObject<UIChartMenu>
{
    public const string GoVSMenuRoutine = "GoVSMenu";

    public Transform? chartLayout;
    public UIChartItem[] chartItems = [];
    public Sprite[] numberSprites = [];
    public bool canShowVSMenu;
    public float waitTime = 3f;

    protected override void Awake()
    {
        base.Awake();
        chartItems = chartLayout is null ? [] : chartLayout.gameObject.GetComponentsInChildren<UIChartItem>(includeInactive: true);
    }

    protected override void Update()
    {
        base.Update();
        if (!canShowVSMenu) return;
        if (!EngineInput.anyKeyDown && !EngineInput.PointerPressed && !AnyTouchBegan()) return;
        StopCoroutine(GoVSMenuRoutine);
        waitTime = 0.2f;
        StartCoroutine(GoVSMenuRoutine, GoVSMenu());
        canShowVSMenu = false;
    }

    public override void ShowUI()
    {
        canShowVSMenu = true;
        var player = UISelectMenu.player_SelectGrid?.gridInfo;
        var grids = UISelectMenu.Instance?.uiGrids ?? [];
        var sprites = SpriteManager.Instance;
        int current = UISelectMenu.CurrentAIGridIndex;
        for (int i = 0; i < chartItems.Length; i++)
        {
            var info = new ChartItemInfo
            {
                number = i < numberSprites.Length ? numberSprites[i] : null,
                isLock = i > current,
                player1ID = player?.ID ?? "",
                player2ID = (Roster.FighterRoster.FirstId + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                player1_icon = player is null ? null : sprites?.GetSprite(player.spriteName),
                player2_icon = i < grids.Length && grids[i].gridInfo is { } cell ? sprites?.GetSprite(UIChartItem.RightPortrait(cell.spriteName, cell.ID == player?.ID)) : null,
            };
            chartItems[i].DataBind(info);
        }
        if (current >= 0 && current < chartItems.Length) chartItems[current].PlaySelectTween();
        base.ShowUI();
        StartCoroutine(GoVSMenuRoutine, GoVSMenu());
    }

    /// <summary>Waits, then brings in the versus screen and slides the ladder out.</summary>
    public IEnumerator GoVSMenu()
    {
        yield return new WaitForSeconds(waitTime);
        canShowVSMenu = false;
        UIVSMenu.Instance?.ShowUI();
        HideUI();
    }

    private static bool AnyTouchBegan()
    {
        foreach (var t in EngineInput.touches)
            if (t.phase == Sevenfold.Engine.Input.TouchPhase.Began) return true;
        return false;
    }
}
