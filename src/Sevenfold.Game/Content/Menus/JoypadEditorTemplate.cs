/*
 * Builds the editor screen in code under whatever root object it is given. Build makes one
 * full-size "main" layer, fills it with control copies in two groups, then adds the bar of
 * buttons, and last attaches a UIDIYInputLayout that holds three of those buttons. Item and
 * Joystick give their objects the same shape, a root with "icon" as first child, "arrow" after it
 * and a UIDragItem, so both kinds can be handled alike. The copies are all created at position
 * zero of their group; no layout is applied to them here.
 */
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

    /// <summary>
    /// Hands over Build as a delegate without calling it, so this has to run before the template is
    /// asked for by name.
    /// </summary>
    public static void Register() => UITemplates.Register(Name, Build);

    public static void Build(GameObject root)
    {
        UITemplates.FullRect(root);
        // The y offset of 760 is what holds the content above the screen at first. The veil, the
        // copies and the bar all hang from this layer, so they move as one.
        var main = MenuWidgets.Full(root.transform, "main", new Vector2(0f, 760f)).transform;
        UITemplates.Veil(main, 0.72f);

        // The items look as the fight's controls do (the skills show the chosen fighter's icons when the editor opens).
        var normal = MenuWidgets.Full(main, "normalButtons").transform;
        Item(normal, ControlNames.Attack, ControlLooks.Attack);
        Item(normal, ControlNames.Dodge, ControlLooks.Dodge);
        Item(normal, ControlNames.Rebounce, ControlLooks.Rebounce);
        Joystick(normal, ControlNames.Joystick, ControlLooks.JoystickRadius);
        var skills = MenuWidgets.Full(main, "skillButtons").transform;
        // Captions count from 1 while the list counts from 0, so index 0 reads "SKILL 1". The with
        // expression changes a copy, leaving the shared ControlLooks.Skill as it was.
        for (int i = 0; i < ControlNames.Skills.Count; i++)
            Item(skills, ControlNames.Skills[i], ControlLooks.Skill with { Caption = "SKILL " + (i + 1) });

        var bar = UIFactory.CreatePanel(main, "bar", new Vector2(0f, 262f), new Vector2(1100f, 130f), cornerRadius: 22f, navigable: true);
        // The plate takes no pointer hits, so a copy lying under its empty area can still be
        // grabbed.
        bar.raycastTarget = false;
        MenuWidgets.Title(bar.transform, "title", "JOYPAD LAYOUT", new Vector2(-330f, 22f), new Vector2(420f, 56f), 48f);
        UIFactory.CreateText(bar.transform, "hint", "Drag the controls where your thumbs want them", new Vector2(-330f, -30f),
            new Vector2(520f, 30f), 19f).color = new Color(1f, 1f, 1f, 0.75f);
        // Centres 180 apart with widths of 170 leave gaps of 10: save spans 25 to 195, reset 205
        // to 375.
        var save = MenuWidgets.Button(bar.transform, "btn_save", "SAVE", new Vector2(110f, 0f), new Vector2(170f, 64f), main: true);
        var reset = MenuWidgets.Button(bar.transform, "btn_reset", "RESET", new Vector2(290f, 0f), new Vector2(170f, 64f));
        var resume = MenuWidgets.Button(bar.transform, "btn_resume", "RESUME", new Vector2(470f, 0f), new Vector2(170f, 64f));
        // The lookup relies on the bar having been created with navigable: true; without a UIPanel
        // on it this line would throw.
        bar.gameObject.GetComponent<UIPanel>()!.firstSelected = save;
        // Under the bar, part of its menu for the keyboard.
        var controls = UIFactory.CreateButton(bar.transform, "btn_controls", OnScreenControlsSwitch.Caption + "auto", new Vector2(0f, -102f),
            new Vector2(470f, 52f), fontSize: 24f, font: Font.text);
        controls.gameObject.AddComponent<OnScreenControlsSwitch>();

        // Attached last, when every button it refers to already exists.
        root.AddComponent(new UIDIYInputLayout { btn_save = save, btn_reset = reset, btn_resume = resume });
    }

    /// <summary>A control copy: its look in the first child (the part that wiggles) and the arrow shown while dragged.</summary>
    private static void Item(Transform parent, string name, ControlLook look)
    {
        var item = UIFactory.CreateRect(parent, name, Vector2.Zero, new Vector2(look.Size, look.Size)).gameObject;
        var plate = UIFactory.CreateImage(item.transform, "icon", Vector2.Zero, new Vector2(look.Size, look.Size), null, look.Tint);
        plate.cornerRadius = look.CornerRadius;
        plate.outlineColor = ControlLooks.Outline;
        plate.outlineWidth = ControlLooks.OutlineWidth;
        var caption = UIFactory.CreateStretchText(plate.transform, "Text", look.Caption, look.FontSize, Font.display);
        caption.outlineWidth = 2f;
        caption.outlineColor = new Color(0.05f, 0.04f, 0.08f, 0.95f);
        // Made after the plate, so the plate stays the first child.
        Arrow(item.transform, look.Size);
        item.AddComponent<UIDragItem>();
    }

    /// <summary>
    /// The round counterpart of Item, sized by a radius: a radius of 100 gives a pad 200 wide and a
    /// thumb 90 wide. A corner radius of half the width turns each square into a circle.
    /// </summary>
    private static void Joystick(Transform parent, string name, float radius)
    {
        float diameter = radius * 2f;
        var item = UIFactory.CreateRect(parent, name, Vector2.Zero, new Vector2(diameter, diameter)).gameObject;
        var pad = UIFactory.CreateImage(item.transform, "icon", Vector2.Zero, new Vector2(diameter, diameter), null, UIJoystick.RestColor);
        pad.cornerRadius = radius;
        pad.outlineColor = new Color(1f, 1f, 1f, 0.6f);
        pad.outlineWidth = ControlLooks.OutlineWidth;
        var thumb = UIFactory.CreateImage(pad.transform, "thumb", Vector2.Zero, new Vector2(radius * 0.9f, radius * 0.9f), null, UIJoystick.RestColor);
        thumb.cornerRadius = radius * 0.45f;
        thumb.raycastTarget = false;
        Arrow(item.transform, diameter);
        item.AddComponent<UIDragItem>();
    }

    /// <summary>
    /// Covers 80% of the control's size, so it must not take hits, or it would block presses meant
    /// for the icon beneath.
    /// </summary>
    private static void Arrow(Transform item, float diameter)
    {
        var arrow = UIFactory.CreateImage(item, "arrow", Vector2.Zero, new Vector2(diameter * 0.8f, diameter * 0.8f), MenuArt.Arrow);
        arrow.raycastTarget = false;
    }
}
