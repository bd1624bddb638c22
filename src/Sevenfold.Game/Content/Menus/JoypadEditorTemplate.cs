using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Content.Menus;

/// <summary>
/// The joypad layout editor's template "Prefabs/UI/DIYInputController": a dimmed screen with a copy of every
/// fight control to drag (under "main/normalButtons" and "main/skillButtons", named as the fight controls)
/// and the Save, Reset and Resume buttons. The content slides down from above the screen.
/// </summary>
public static class JoypadEditorTemplate
{
    public const string Name = "DIYInputController";

    public static void Register() => UITemplates.Register(Name, Build);

    public static void Build(GameObject root)
    {
        UITemplates.FullRect(root);
        var main = MenuWidgets.Full(root.transform, "main", new Vector2(0f, 760f)).transform;
        UITemplates.Veil(main, 0.72f);

        var normal = MenuWidgets.Full(main, "normalButtons").transform;
        Item(normal, ControlNames.Attack, "ATTACK", 150f, new Color(0.85f, 0.3f, 0.2f, 0.9f));
        Item(normal, ControlNames.Dodge, "DODGE", 110f, new Color(0.3f, 0.55f, 0.85f, 0.9f));
        Item(normal, ControlNames.Rebounce, "COUNTER", 110f, new Color(0.85f, 0.65f, 0.15f, 0.9f));
        Joystick(normal, ControlNames.Joystick, 230f);
        var skills = MenuWidgets.Full(main, "skillButtons").transform;
        for (int i = 0; i < ControlNames.Skills.Count; i++)
            Item(skills, ControlNames.Skills[i], "SKILL " + (i + 1), 104f, new Color(0.45f, 0.3f, 0.8f, 0.9f));

        var bar = UIFactory.CreatePanel(main, "bar", new Vector2(0f, 262f), new Vector2(1100f, 130f), cornerRadius: 22f, navigable: true);
        bar.raycastTarget = false;
        MenuWidgets.Title(bar.transform, "title", "JOYPAD LAYOUT", new Vector2(-330f, 22f), new Vector2(420f, 56f), 48f);
        UIFactory.CreateText(bar.transform, "hint", "Drag the controls where your thumbs want them", new Vector2(-330f, -30f),
            new Vector2(520f, 30f), 19f).color = new Color(1f, 1f, 1f, 0.75f);
        var save = MenuWidgets.Button(bar.transform, "btn_save", "SAVE", new Vector2(110f, 0f), new Vector2(170f, 64f), main: true);
        var reset = MenuWidgets.Button(bar.transform, "btn_reset", "RESET", new Vector2(290f, 0f), new Vector2(170f, 64f));
        var resume = MenuWidgets.Button(bar.transform, "btn_resume", "RESUME", new Vector2(470f, 0f), new Vector2(170f, 64f));
        bar.gameObject.GetComponent<UIPanel>()!.firstSelected = save;
        // Under the bar, part of its menu for the keyboard.
        var controls = UIFactory.CreateButton(bar.transform, "btn_controls", OnScreenControlsSwitch.Caption + "auto", new Vector2(0f, -102f),
            new Vector2(470f, 52f), fontSize: 24f, font: Font.text);
        controls.gameObject.AddComponent<OnScreenControlsSwitch>();

        root.AddComponent(new UIDIYInputLayout { btn_save = save, btn_reset = reset, btn_resume = resume });
    }

    /// <summary>A round control copy: its look in the first child (the part that wiggles) and the arrow shown while dragged.</summary>
    private static void Item(Transform parent, string name, string label, float diameter, Color color)
    {
        var item = UIFactory.CreateRect(parent, name, Vector2.Zero, new Vector2(diameter, diameter)).gameObject;
        var look = UIFactory.CreateImage(item.transform, "icon", Vector2.Zero, new Vector2(diameter, diameter), null, color);
        look.cornerRadius = diameter / 2f;
        look.outlineColor = new Color(1f, 1f, 1f, 0.75f);
        look.outlineWidth = 3f;
        UIFactory.CreateStretchText(look.transform, "Text", label, diameter * 0.2f, Font.display);
        Arrow(item.transform, diameter);
        item.AddComponent<UIDragItem>();
    }

    private static void Joystick(Transform parent, string name, float diameter)
    {
        var item = UIFactory.CreateRect(parent, name, Vector2.Zero, new Vector2(diameter, diameter)).gameObject;
        var pad = UIFactory.CreateImage(item.transform, "icon", Vector2.Zero, new Vector2(diameter, diameter), null, new Color(1f, 1f, 1f, 0.28f));
        pad.cornerRadius = diameter / 2f;
        pad.outlineColor = new Color(1f, 1f, 1f, 0.75f);
        pad.outlineWidth = 3f;
        var thumb = UIFactory.CreateImage(pad.transform, "thumb", Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f), null,
            new Color(1f, 1f, 1f, 0.6f));
        thumb.cornerRadius = diameter * 0.21f;
        thumb.raycastTarget = false;
        Arrow(item.transform, diameter);
        item.AddComponent<UIDragItem>();
    }

    private static void Arrow(Transform item, float diameter)
    {
        var arrow = UIFactory.CreateImage(item, "arrow", Vector2.Zero, new Vector2(diameter * 0.8f, diameter * 0.8f), MenuArt.Arrow);
        arrow.raycastTarget = false;
    }
}
