using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Widgets;

/// <summary>The pieces the game's panels and menus are cut from: full-canvas holders, amber titles and buttons.</summary>
public static class PanelParts
{
    public static readonly Color AmberPlate = new(0.55f, 0.36f, 0.02f, 0.98f);

    /// <summary>A full-canvas holder (a panel's root or content).</summary>
    public static RectTransform FullRect(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rt.sizeDelta = Canvas.referenceResolution;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A full-canvas child holder.</summary>
    public static RectTransform FullRect(Transform parent, string name, Vector2 position = default) =>
        UIFactory.CreateRect(parent, name, position, Canvas.referenceResolution);

    /// <summary>An amber title in the display font.</summary>
    public static Text Title(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var label = UIFactory.CreateText(parent, name, text, position, size, fontSize, Font.display, TextAnchor.MiddleCenter, UIFactory.Accent);
        label.outlineWidth = 2f;
        label.shadowOffset = new Vector2(2f, -3f);
        return label;
    }

    /// <summary>A wide button in the display font; amber when it is the screen's main action.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, bool main = false, float fontSize = 38f)
    {
        var button = UIFactory.CreateButton(parent, name, label, position, size, fontSize: fontSize);
        if (main)
        {
            button.image!.color = AmberPlate;
            button.image.outlineColor = UIFactory.Accent;
        }
        return button;
    }
}
