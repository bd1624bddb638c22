using System.Xml;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.UI;

/// <summary>
/// The fighter cells of the SelectData file, checked: a copy with a value the game cannot use (not a number,
/// negative, a ladder position past the ladder) is kept aside and replaced from the shipped one.
/// </summary>
public static class SelectCells
{
    private const string EntryPath = "/root/Player";

    /// <summary>The cells in file order, from the writable copy, or from the shipped one when the copy cannot be mended.</summary>
    public static List<GridInfo> Read()
    {
        try
        {
            return Check(XMLManager.GetNodeListFromCache(ShippedDocuments.SelectData, EntryPath));
        }
        catch (FormatException e)
        {
            // A hand-edited value would stop the select screen, pay odd prizes or end the ladder at every start.
            return XMLManager.ReplaceCopyWithShipped(ShippedDocuments.SelectData, e.Message)
                ? Check(XMLManager.GetNodeListFromCache(ShippedDocuments.SelectData, EntryPath))
                : Check(XMLManager.GetNodeList(ShippedDocuments.SelectData, EntryPath));
        }
    }

    /// <summary>The length of the arcade ladder: the cells that hold a fighter.</summary>
    public static int LadderLength(IEnumerable<GridInfo> cells) => cells.Count(c => c.status != GridStatus.Empty);

    private static List<GridInfo> Check(XmlNodeList nodes)
    {
        var cells = new List<GridInfo>();
        foreach (XmlNode node in nodes)
            if (node is XmlElement element) cells.Add(GridInfo.FromElement(element));
        int ladder = LadderLength(cells);
        var beyond = cells.Find(c => c.defeatAIIndex > ladder);
        if (beyond is not null)
            throw new FormatException($"The 'DefeatAIIndex' of fighter '{beyond.ID}' is past the ladder of {ladder}.");
        return cells;
    }
}
