using System.Globalization;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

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
        int count = 0, position = 0;
        foreach (var entry in Entries())
        {
            if (Int(entry, "Status") != (int)GridStatus.Empty) count++;
            if (entry.GetAttribute("ID") == GameSetting.PlayerID) position = Int(entry, "DefeatAIIndex");
        }
        UISelectMenu.maxAIGridIndex = count;
        UISelectMenu.CurrentAIGridIndex = position;
    }

    /// <summary>Coins the beaten opponent is worth: its cell's prize, else its SelectData entry's.</summary>
    public static int OpponentPrize()
    {
        if (UISelectMenu.AI_SelectGrid?.gridInfo is { } info) return info.addCoin;
        foreach (var entry in Entries())
            if (entry.GetAttribute("ID") == GameSetting.AIID) return Int(entry, "addCoin");
        return 0;
    }

    private static IEnumerable<XmlElement> Entries()
    {
        XmlNodeList list;
        try
        {
            list = XMLManager.GetNodeListFromCache(ShippedDocuments.SelectData, "/root/Player");
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warn("选择数据读取失败: " + e.Message);
            yield break;
        }
        foreach (XmlNode node in list)
            if (node is XmlElement element) yield return element;
    }

    private static int Int(XmlElement entry, string name) =>
        int.TryParse(entry.GetAttribute(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
