using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.UI;

/// <summary>
/// The arcade ladder as the result screen sees it: the select menu's state when the select scene ran, else
/// read from the SelectData file (a fight opened directly still pays the right prize and keeps the ladder).
/// </summary>
public static class ResultLadder
{
    /// <summary>True when the ladder length and position are known.</summary>
    public static bool Loaded => UISelectMenu.maxAIGridIndex > 0;

    /// <summary>Fills the ladder length and the played fighter's position from the file when the select scene never ran.</summary>
    public static void EnsureLoaded()
    {
        if (Loaded) return;
        var cells = Cells();
        UISelectMenu.maxAIGridIndex = SelectCells.LadderLength(cells);
        UISelectMenu.CurrentAIGridIndex = cells.Find(c => c.ID == GameSetting.PlayerID)?.defeatAIIndex ?? 0;
        // A cleared ladder is climbed again from its first step, as the select screen does.
        if (UISelectMenu.CurrentAIGridIndex >= UISelectMenu.maxAIGridIndex) UISelectMenu.CurrentAIGridIndex = 0;
    }

    /// <summary>Coins the beaten opponent is worth: its cell's prize, else its SelectData entry's.</summary>
    public static int OpponentPrize() =>
        UISelectMenu.AI_SelectGrid?.gridInfo?.addCoin ?? Cells().Find(c => c.ID == GameSetting.AIID)?.addCoin ?? 0;

    /// <summary>True when the fighter's stored ladder position is past its last step: its ladder was cleared.</summary>
    public static bool IsCleared(string fighterId)
    {
        var cells = Cells();
        int length = SelectCells.LadderLength(cells);
        return length > 0 && cells.Find(c => c.ID == fighterId) is { } cell && cell.defeatAIIndex >= length;
    }

    private static List<GridInfo> Cells()
    {
        try
        {
            return SelectCells.Read();
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warn("The fighter list (SelectData) cannot be read: " + e.Message);
            return [];
        }
    }
}
