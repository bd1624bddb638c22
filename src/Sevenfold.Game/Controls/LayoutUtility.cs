using System.Globalization;
using System.Numerics;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Controls;

/// <summary>
/// Applies and saves the on-screen controls' positions by object name, through the document "InputButtonLayout"
/// (one "button" element per control with its name and RectTransform/position/x and y).
/// </summary>
public static class LayoutUtility
{
    public const string LayoutDocument = ShippedDocuments.InputButtonLayout;

    /// <summary>
    /// Moves each object that has a saved entry to its position; the player's copy when <paramref name="isFromCache"/>,
    /// else the shipped default. A layout that cannot be read leaves every object where it is.
    /// </summary>
    public static void LoadLayout(GameObject?[] objects, bool isFromCache)
    {
        Dictionary<string, ButtonLayoutInfo> layout;
        try
        {
            layout = ReadLayout(isFromCache);
        }
        catch (Exception e) when (e is FormatException or OverflowException or XmlException or IOException or InvalidOperationException)
        {
            Log.Warn("按键布局读取失败: " + e.Message);
            return;
        }
        foreach (var go in objects)
        {
            if (go is null || !layout.TryGetValue(go.name, out var info)) continue;
            go.transform.localPosition = new Vector3(info.position.X, info.position.Y, 0f);
        }
    }

    /// <summary>Saves the objects' positions as the player's layout (the writable copy).</summary>
    public static void SaveLayout(List<GameObject> objects)
    {
        string path = Application.persistentDataPath + "/" + XMLManager.directoryName + "//" + LayoutDocument + ".xml";
        CreateLayoutXML(objects.ToArray(), path);
    }

    /// <summary>Writes the layout document of the objects, in their order, at <paramref name="savePath"/>.</summary>
    public static void CreateLayoutXML(GameObject[] objects, string savePath)
    {
        var doc = new XmlDocument();
        doc.AppendChild(doc.CreateXmlDeclaration("1.0", "UTF-8", null));
        var root = doc.CreateElement("root");
        foreach (var go in objects)
        {
            var button = doc.CreateElement("button");
            button.SetAttribute("name", go.name);
            var rect = doc.CreateElement("RectTransform");
            var position = doc.CreateElement("position");
            var p = go.transform.localPosition;
            position.AppendChild(Number(doc, "x", p.X));
            position.AppendChild(Number(doc, "y", p.Y));
            rect.AppendChild(position);
            button.AppendChild(rect);
            root.AppendChild(button);
        }
        doc.AppendChild(root);
        XMLManager.SaveDocument(doc, savePath);
    }

    // The first entry of a name wins.
    private static Dictionary<string, ButtonLayoutInfo> ReadLayout(bool isFromCache)
    {
        var nodes = isFromCache
            ? XMLManager.GetNodeListFromCache(LayoutDocument, "/root/button")
            : XMLManager.GetNodeList(LayoutDocument, "/root/button");
        var layout = new Dictionary<string, ButtonLayoutInfo>(StringComparer.Ordinal);
        foreach (XmlNode node in nodes)
        {
            if (node is not XmlElement button) continue;
            var position = button.SelectSingleNode("RectTransform/position");
            if (position is null) continue;
            var info = new ButtonLayoutInfo
            {
                name = button.GetAttribute("name"),
                position = new Vector2(Parse(position, "x"), Parse(position, "y")),
            };
            layout.TryAdd(info.name, info);
        }
        return layout;
    }

    // A position far outside the screen (or not a number at all) would lose the control: the layout is unreadable.
    private const float MaxCoordinate = 10_000f;

    private static float Parse(XmlNode position, string axis)
    {
        float value = float.Parse(position.SelectSingleNode(axis)?.InnerText ?? throw new FormatException($"no <{axis}> in a layout entry"),
            NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(value) || MathF.Abs(value) > MaxCoordinate)
            throw new FormatException($"<{axis}> of a layout entry is {value}");
        return value;
    }

    private static XmlElement Number(XmlDocument doc, string name, float value)
    {
        var element = doc.CreateElement(name);
        element.InnerText = value.ToString("G7", CultureInfo.InvariantCulture);
        return element;
    }
}
