/*
 * Drives the editor for the on-screen controls with the pointer and checks what it shows and what
 * it stores. OpenEditor goes in through the main menu, Drag moves a control, and the tests then
 * compare three positions: At for the live object, Saved for the stored layout and Shipped for the
 * default one. All positions are offsets on the canvas, so they can be compared directly.
 */
using System.Numerics;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Menus;

public class JoypadEditorTests
{
    private static Vector2 Saved(string name)
    {
        var node = XMLManager.GetNodeFromCache(LayoutUtility.LayoutDocument, $"button[@name='{name}']/RectTransform/position")!;
        return new Vector2(float.Parse(node["x"]!.InnerText), float.Parse(node["y"]!.InnerText));
    }

    /// <summary>
    /// Must go on giving the default layout after a save: the reset test compares against it when a
    /// moved layout is already stored.
    /// </summary>
    private static Vector2 Shipped(string name)
    {
        var node = XMLManager.GetDoc(LayoutUtility.LayoutDocument).DocumentElement!
            .SelectSingleNode($"button[@name='{name}']/RectTransform/position")!;
        return new Vector2(float.Parse(node["x"]!.InnerText), float.Parse(node["y"]!.InnerText));
    }

    /// <summary>
    /// Single throws when a control is missing or appears twice, so either case fails the test
    /// here.
    /// </summary>
    private static GameObject Item(string name) => UIDIYInputLayout.Instance!.buttons.Single(b => b.name == name);

    private static Vector2 At(GameObject go) => new(go.transform.localPosition.X, go.transform.localPosition.Y);

    /// <summary>Opens the editor from the main menu and lets its slide finish.</summary>
    private static MenuRig OpenEditor(TempDataFolder? data = null)
    {
        var rig = new MenuRig(GameSetting.level_mainMenu, keepData: data);
        rig.Click("btn_diy");
        rig.Step(30);
        Assert.True(UIDIYInputLayout.Instance!.IsShow);
        // No fight to give back here: the way out reads BACK.
        Assert.Equal(UIDIYInputLayout.LeaveCaption, UIDIYInputLayout.Instance.btn_resume!.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        return rig;
    }

    /// <summary>Drags an item with the pointer by a canvas offset, in steps.</summary>
    private static void Drag(MenuRig rig, GameObject item, Vector2 by)
    {
        Assert.True(UIRaycaster.TryGetScreenCenter(item, out var from));
        // Canvas Y grows upwards and screen Y downwards, so Y changes sign, and the scale factor
        // turns canvas units into screen pixels. At a scale of 2, an offset of (-200, 100) becomes
        // (-400, -200) on the screen.
        var to = from + new Vector2(by.X, -by.Y) * CanvasUtility.ScaleFactor;
        rig.Host.Input.PointerDown(from);
        rig.Step();
        // One move per frame, as a real drag arrives. At i = 10 the fraction is 1, so the pointer
        // is exactly on the goal before it is released.
        for (int i = 1; i <= 10; i++)
        {
            rig.Host.Input.MovePointer(Vector2.Lerp(from, to, i / 10f));
            rig.Step();
        }
        rig.Host.Input.PointerUp();
        rig.Step(2);
    }

    [Fact]
    public void Dragging_past_the_left_edge_stops_with_the_item_against_it()
    {
        using var rig = OpenEditor();
        var stick = Item(ControlNames.Joystick);
        float w = stick.GetComponent<RectTransform>()!.sizeDelta.X;

        Drag(rig, stick, new Vector2(-2000f, 0f));

        // The canvas origin is its centre, so the left edge lies at minus half the reference
        // width. The item's own left edge is its centre less half its width.
        Assert.Equal(-Canvas.ReferenceWidth / 2f, stick.transform.localPosition.X - w / 2f, 2);
        Assert.False(stick.transform.Find("arrow")!.gameObject.activeSelf);
    }

    [Fact]
    public void Save_keeps_a_drag_and_the_next_start_shows_it()
    {
        TempDataFolder data;
        Vector2 moved;
        using (var rig = OpenEditor())
        {
            var attack = Item(ControlNames.Attack);
            Drag(rig, attack, new Vector2(-200f, 100f));
            moved = At(attack);
            // Without this, a drag that moved nothing would let the later comparisons pass.
            Assert.NotEqual(Shipped(ControlNames.Attack), moved);
            rig.Click("btn_save");
            rig.Step(30);
            Assert.False(UIDIYInputLayout.Instance!.IsShow);
            Assert.Contains("setoK", rig.Messages);
            Assert.Equal(moved, Saved(ControlNames.Attack));
            // Keeps the rig from deleting the folder when it is disposed, so the second start
            // reads the same files. The test then has to dispose of the folder itself.
            data = rig.KeepData();
        }
        using (OpenEditor(data))
            Assert.Equal(moved, At(Item(ControlNames.Attack)));
        data.Dispose();
    }

    [Fact]
    public void Reset_then_Resume_keeps_the_saved_layout_and_Reset_then_Save_stores_the_shipped_one()
    {
        using var rig = OpenEditor();
        var attack = Item(ControlNames.Attack);
        Drag(rig, attack, new Vector2(-150f, 80f));
        var moved = At(attack);
        rig.Click("btn_save");
        rig.Step(30);

        rig.Click("btn_diy");
        rig.Step(30);
        rig.Click("btn_reset");
        Assert.Equal(Shipped(ControlNames.Attack), At(attack));
        // Leaves without saving, so the reset seen on the screen must not reach the stored layout.
        rig.Click("btn_resume");
        rig.Step(30);
        Assert.Equal(moved, Saved(ControlNames.Attack));

        rig.Click("btn_diy");
        rig.Step(30);
        Assert.Equal(moved, At(attack));
        // Put in after the earlier clicks, so the count below covers only Reset and Save.
        var audio = new Sevenfold.Engine.Audio.HeadlessAudioBackend();
        Sevenfold.Engine.Audio.AudioBackend.Current = audio;
        rig.Click("btn_reset");
        rig.Click("btn_save");
        rig.Step(30);
        foreach (var name in ControlNames.All) Assert.Equal(Shipped(name), Saved(name));
        // Each of the editor's buttons clicks once when pressed.
        Assert.Equal(2, audio.Plays.Count(p => p.Clip == UIDIYInputLayout.ClickSound));
    }

    [Fact]
    public void The_saved_file_holds_every_control_in_the_editor_order()
    {
        using var rig = OpenEditor();
        rig.Click("btn_save");
        var doc = new XmlDocument();
        // Reads the written file itself, not the cached document.
        doc.Load(rig.Data.CopyPath(LayoutUtility.LayoutDocument));
        var names = doc.SelectNodes("/root/button")!.OfType<XmlElement>().Select(e => e.GetAttribute("name"));
        Assert.Equal(UIDIYInputLayout.Instance!.buttons.Select(b => b.name), names);
        // The check above would pass if the editor's own list lacked a control. Sorting both sides
        // compares the set of names whatever their order.
        Assert.Equal(ControlNames.All.OrderBy(n => n), names.OrderBy(n => n));
    }
}
