using System.Globalization;
using System.Xml;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.UI;

/// <summary>One cell of the fighter select grid, as the SelectData file describes it.</summary>
public sealed class GridInfo
{
    public GridStatus status;
    public string ID = "";
    public string Name = "";
    public string spriteName = "";
    public int costCoin;
    public int addCoin;
    public int defeatAIIndex;

    /// <summary>
    /// Reads a "Player" element; every attribute must be there, the numbers must be decimal integers, the status
    /// one of the three, and prices, prizes and ladder positions not negative (a FormatException says which).
    /// </summary>
    public static GridInfo FromElement(XmlElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return new GridInfo
        {
            ID = Required(element, "ID"),
            Name = Required(element, "Name"),
            spriteName = Required(element, "spriteName"),
            status = (GridStatus)Number(element, "Status", max: (int)GridStatus.Empty),
            costCoin = Number(element, "costCoin"),
            addCoin = Number(element, "addCoin"),
            defeatAIIndex = Number(element, "DefeatAIIndex"),
        };
    }

    private static string Required(XmlElement element, string name) =>
        element.HasAttribute(name) ? element.GetAttribute(name)
            : throw new FormatException($"A fighter entry of SelectData has no '{name}'.");

    private static int Number(XmlElement element, string name, int max = int.MaxValue) =>
        int.TryParse(Required(element, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0 && value <= max
            ? value
            : throw new FormatException($"The '{name}' of fighter '{element.GetAttribute("ID")}' is not a whole number from 0 to {max}.");
}
