using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.UI;

/// <summary>
/// The fight's panels on the canvas "Prefabs/UI/Canvas", laid out for 1280×720, bottom to top: the combo
/// counters, the two bars, the clock, the on-screen controls, the pause menu with its HUD button and the
/// result screen. Each panel's content is its first child, placed off screen where it slides in from.
/// Every object is named after the field that holds it (btn_pause, btn_attack, text_time …).
/// </summary>
public static partial class FightCanvas
{
    /// <summary>Colours of the two sides: warm red for the first fighter, cool blue for the second.</summary>
    public static readonly Color Side1 = new(0.93f, 0.27f, 0.22f, 1f);
    public static readonly Color Side2 = new(0.26f, 0.56f, 1f, 1f);

    private static readonly Action<Transform> _builder = root => BuildPanels(root.gameObject);

    /// <summary>Hooks the panels into the fight canvas template and registers the HUD's pictures (once, however often it is called).</summary>
    public static void RegisterAll()
    {
        HudArt.RegisterAll();
        UIManager.CanvasPanels.Remove(_builder);
        UIManager.CanvasPanels.Add(_builder);
    }

    /// <summary>Adds every fight panel under the canvas root.</summary>
    public static void BuildPanels(GameObject canvasRoot)
    {
        var root = canvasRoot.transform;
        BuildCombos(root);
        BuildBars(root);
        BuildClock(root);
        BuildLinkWatch(root);
        BuildTimeUp(root);
        BuildControls(root);
        BuildPause(root);
        BuildMatchMenu(root);
        BuildResult(root);
    }

    /// <summary>A panel's root (full canvas) and its content, the first child, at <paramref name="contentHome"/>.</summary>
    private static Transform Panel(Transform parent, string name, Vector2 contentHome, out GameObject panel)
    {
        panel = UITemplates.FullRect(parent, name).gameObject;
        return UITemplates.FullRect(panel.transform, "main", contentHome).transform;
    }

    /// <summary>A label in the display font with an outline, for numbers and captions over the fight.</summary>
    private static Text Display(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.CreateText(parent, name, text, position, size, fontSize, Font.display, alignment, color);
        label.outlineWidth = fontSize >= 40f ? 3f : 2f;
        label.outlineColor = new Color(0.05f, 0.04f, 0.08f, 0.95f);
        return label;
    }

    /// <summary>A round HUD button (the fight controls, the pause button) with a caption in child "label".</summary>
    private static Button RoundButton(Transform parent, string name, string caption, Vector2 position, float diameter, Color tint, float fontSize)
    {
        var plate = UIFactory.CreateImage(parent, name, position, new Vector2(diameter, diameter), null, tint);
        plate.cornerRadius = diameter * 0.5f;
        plate.outlineColor = ControlLooks.Outline;
        plate.outlineWidth = ControlLooks.OutlineWidth;
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        button.navigable = false;
        if (caption.Length > 0) Display(plate.transform, "label", caption, Vector2.Zero, new Vector2(diameter, diameter), fontSize, UIFactory.TextColor);
        return button;
    }
}
