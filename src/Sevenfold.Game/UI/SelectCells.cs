using System.Globalization;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.UI;

/// <summary>
/// The fighter cells of the SelectData file, checked entry by entry against the shipped file: a value the game
/// cannot use (a status or number out of range, a missing attribute) takes the shipped entry's value, an entry
/// for a fighter the game does not have is left out, and every other value (the unlocks, the ladder
/// positions) is kept. A mended copy is saved, with the old one kept aside.
/// </summary>
public static class SelectCells
{
    private const string EntryPath = "/root/Player";

    private static readonly string[] Attributes = ["ID", "Name", "spriteName", "Status", "costCoin", "addCoin", "DefeatAIIndex"];

    /// <summary>The cells in the shipped order, from the writable copy, mended where it holds what the game cannot use.</summary>
    public static List<GridInfo> Read()
    {
        var shipped = XMLManager.GetDoc(ShippedDocuments.SelectData);
        var shippedEntries = Elements(shipped);
        var copy = XMLManager.GetDocFromCache(ShippedDocuments.SelectData);
        var repairs = new List<string>();
        var mended = Mend(shippedEntries, Elements(copy), repairs);
        if (repairs.Count == 0) return mended.ConvertAll(GridInfo.FromElement);
        string said = string.Join("; ", repairs);
        Log.Warn($"The saved fighter list (SelectData) held entries the game cannot use: {said}. " +
                 "Those values were set back to the shipped ones; every other value was kept.");
        SaveNotice.Post(repairs.Count == 1
            ? "One entry of the saved fighter list could not be used and was set back; the rest of your progress is kept."
            : $"{repairs.Count} entries of the saved fighter list could not be used and were set back; the rest of your progress is kept.");
        var doc = new XmlDocument();
        doc.AppendChild(doc.CreateXmlDeclaration("1.0", "UTF-8", null));
        var root = doc.CreateElement("root");
        foreach (var element in mended) root.AppendChild(doc.ImportNode(element, deep: true));
        doc.AppendChild(root);
        XMLManager.MendCopy(ShippedDocuments.SelectData, doc);
        return mended.ConvertAll(GridInfo.FromElement);
    }

    /// <summary>The length of the arcade ladder: the cells that hold a fighter.</summary>
    public static int LadderLength(IEnumerable<GridInfo> cells) => cells.Count(c => c.status != GridStatus.Empty);

    /// <summary>
    /// One entry per shipped entry, in the shipped order: the copy's entry of the same ID, with each value the
    /// game cannot use taken from the shipped entry. Says in <paramref name="repairs"/> what was changed.
    /// </summary>
    internal static List<XmlElement> Mend(List<XmlElement> shipped, List<XmlElement> copy, List<string> repairs)
    {
        var byId = new Dictionary<string, XmlElement>(StringComparer.Ordinal);
        var known = shipped.Select(e => e.GetAttribute("ID")).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in copy)
        {
            string id = entry.GetAttribute("ID");
            if (!known.Contains(id)) repairs.Add($"an entry for fighter '{Shorten(id)}', which the game does not have, was left out");
            else if (!byId.TryAdd(id, entry)) repairs.Add($"a second entry for fighter '{id}' was left out");
        }
        int ladder = shipped.Count(e => e.GetAttribute("Status") != "2");
        var result = new List<XmlElement>();
        foreach (var original in shipped)
        {
            string id = original.GetAttribute("ID");
            if (!byId.TryGetValue(id, out var saved))
            {
                repairs.Add($"the entry for fighter '{id}' was missing");
                result.Add(original);
                continue;
            }
            var entry = (XmlElement)original.CloneNode(deep: true);
            bool empty = original.GetAttribute("Status") == "2";
            foreach (string name in Attributes)
            {
                if (!saved.HasAttribute(name))
                {
                    repairs.Add($"fighter '{id}' had no {name}");
                    continue;
                }
                string value = saved.GetAttribute(name);
                if (Usable(name, value, empty, ladder)) entry.SetAttribute(name, value);
                else repairs.Add($"fighter '{id}' had {name} '{Shorten(value)}'");
            }
            result.Add(entry);
        }
        return result;
    }

    // What each attribute may hold; a placeholder cell stays a placeholder and a fighter never becomes one.
    private static bool Usable(string name, string value, bool empty, int ladder)
    {
        bool number = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n);
        return name switch
        {
            "Status" => number && (empty ? n == (int)GridStatus.Empty : n is (int)GridStatus.Lock or (int)GridStatus.Unlock),
            "costCoin" or "addCoin" => number,
            "DefeatAIIndex" => number && n <= ladder,
            _ => true,
        };
    }

    private static List<XmlElement> Elements(XmlDocument doc) =>
        doc.DocumentElement!.SelectNodes(EntryPath)!.OfType<XmlElement>().ToList();

    private static string Shorten(string text) => text.Length > 24 ? text[..24] + "…" : text;
}
