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
    /// else the shipped default. A saved layout that cannot be used (a position that is not a number or lies
    /// off the screen) is kept aside and replaced by the shipped one, which is then applied.
    /// </summary>
    public static void LoadLayout(GameObject?[] objects, bool isFromCache)
    {
        if (TryReadLayout(isFromCache, out var layout, out string? fault)) { }
        else if (isFromCache)
        {
            XMLManager.ReplaceCopyWithShipped(LayoutDocument, fault!);
            SaveNotice.Post("The saved joypad layout could not be used; the default layout is back.");
            if (!TryReadLayout(false, out layout, out fault))
            {
                Log.Warn($"The shipped joypad layout cannot be used ({fault}); the controls stay where they are.");
                return;
            }
        }
        else
        {
            Log.Warn($"The shipped joypad layout cannot be used ({fault}); the controls stay where they are.");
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
            // Kept on the reference canvas, so that what is saved can always be read back.
            position.AppendChild(Number(doc, "x", Math.Clamp(p.X, -HalfWidth, HalfWidth)));
            position.AppendChild(Number(doc, "y", Math.Clamp(p.Y, -HalfHeight, HalfHeight)));
            rect.AppendChild(position);
            button.AppendChild(rect);
            root.AppendChild(button);
        }
        doc.AppendChild(root);
        XMLManager.SaveDocument(doc, savePath);
    }

    private static bool TryReadLayout(bool isFromCache, out Dictionary<string, ButtonLayoutInfo> layout, out string? fault)
    {
        fault = null;
        try
        {
            layout = ReadLayout(isFromCache);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or XmlException or IOException or InvalidOperationException)
        {
            layout = [];
            fault = e.Message;
            return false;
        }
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

    // The layout is for the 1280x720 reference canvas, origin at its centre: a control whose centre lies off
    // it (or a position that is not a number) would be lost to the player, so the layout cannot be used.
    private const float HalfWidth = 640f;
    private const float HalfHeight = 360f;

    private static float Parse(XmlNode position, string axis)
    {
        string name = (position.ParentNode?.ParentNode as XmlElement)?.GetAttribute("name") ?? "";
        string text = position.SelectSingleNode(axis)?.InnerText
            ?? throw new FormatException($"the entry of '{name}' has no <{axis}>");
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new FormatException($"the <{axis}> of '{name}' is '{text}', not a number");
        float half = axis == "x" ? HalfWidth : HalfHeight;
        if (MathF.Abs(value) > half)
            throw new FormatException($"the <{axis}> of '{name}' is {text}, off the screen (from -{half} to {half})");
        return value;
    }

    private static XmlElement Number(XmlDocument doc, string name, float value)
    {
        var element = doc.CreateElement(name);
        element.InnerText = value.ToString("G7", CultureInfo.InvariantCulture);
        return element;
    }
}
