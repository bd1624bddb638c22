/*
 * Checks the results the UI layout pass keeps between frames against those of a forced full walk.
 * Each case builds a fresh scene, lets it settle, makes one named change from a table and writes
 * the stored results out as text. That text must differ from the text before the change and must
 * match the text taken after a forced refresh. A second test overwrites one stored rectangle to
 * tell whether a frame walked the tree at all. UISystem, Transform.UiTreeChanged and the screen
 * size are static, so they are not confined to one scene.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Engine.Tests.UI;

/// <summary>
/// The layout pass walks the UI only when something it reads changed, and lays out again only the subtree of an
/// object that merely moved. Whatever changed, what it stores must be what a full walk would store.
/// </summary>
public class LayoutPassTests
{
    /// <summary>
    /// Holder sits between Panel and Inner, so a change to it has to reach Inner and its "fill"
    /// child through a node that has no rectangle of its own.
    /// </summary>
    private sealed class Fixture
    {
        public readonly UiRig Rig = new();
        public readonly Canvas Top;
        public readonly Image Panel, Inner, Other;
        public readonly Transform Holder;
        public readonly CanvasGroup Group;
        public readonly Button Button;

        public Fixture()
        {
            Top = UIFactory.CreateCanvas("top", 5);
            Top.expandToWindow = true;
            Panel = UIFactory.CreatePanel(Rig.Root, "panel", Vector2.Zero, new Vector2(400, 300));
            Panel.gameObject.AddComponent<UIPanel>();
            Group = Panel.gameObject.AddComponent<CanvasGroup>();
            Holder = new GameObject("holder", Panel.transform).transform;   // a plain holder without a rectangle
            Holder.localPosition = new Vector3(20, 10, 0);
            Inner = UIFactory.CreateImage(Holder, "inner", new Vector2(5, 5), new Vector2(50, 40));
            UIFactory.CreateStretch(Inner.transform, "fill", 2f).gameObject.AddComponent<Image>();
            Button = UIFactory.CreateButton(Panel.transform, "button", "Go", new Vector2(0, -100), new Vector2(120, 40));
            Other = UIFactory.CreateImage(Top.transform, "other", new Vector2(-100, 0), new Vector2(30, 30));
            Other.rectTransform.anchorMin = Other.rectTransform.anchorMax = new Vector2(1, 0.5f);   // follows the right edge
        }
    }

    /// <summary>
    /// Only the names go to xUnit, and the test looks the action up again by name. Being computed
    /// on each call, this reads ChangeTable after it is filled; a static field initialised here
    /// would run before the one below and find null.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeTable.Keys);

    /// <summary>
    /// Each action must alter something that Stored writes, or its case fails. Keys must be unique:
    /// with this initialiser a repeated key silently replaces the earlier action.
    /// </summary>
    private static readonly Dictionary<string, Action<Fixture>> ChangeTable = new()
    {
        ["a plain holder moves"] = f => f.Holder.localPosition += new Vector3(7, 3, 0),
        ["an image scales"] = f => f.Inner.transform.localScale = new Vector3(2, 2, 1),
        ["a panel turns"] = f => f.Panel.transform.localRotation = 30f,
        ["a panel grows"] = f => f.Panel.rectTransform.sizeDelta = new Vector2(500, 200),
        ["an anchor moves"] = f => f.Button.image!.rectTransform.anchorMin = new Vector2(0, 0),
        ["a group fades"] = f => f.Group.alpha = 0.5f,
        ["a group lets the pointer through"] = f => f.Group.blocksRaycasts = false,
        ["a group locks its buttons"] = f => f.Group.interactable = false,
        ["an object hides"] = f => f.Inner.gameObject.SetActive(false),
        ["a graphic is switched off"] = f => f.Inner.enabled = false,
        ["a button is switched off"] = f => f.Button.interactable = false,
        ["siblings swap"] = f => f.Button.transform.SetAsFirstSibling(),
        ["an object changes parent"] = f => f.Inner.transform.SetParent(f.Top.transform, false),
        ["an object is made"] = f => UIFactory.CreateImage(f.Holder, "new", Vector2.Zero, new Vector2(10, 10)),
        ["an object is destroyed"] = f => GameObject.Destroy(f.Inner.gameObject),
        ["a group is added"] = f => f.Inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.25f,
        ["canvases swap"] = f => f.Top.sortingOrder = -1,
        ["the window grows"] = f => EngineInput.ScreenSize = new Vector2(1600, 720),
        ["it moves, then hides"] = f => { f.Holder.localPosition += new Vector3(9, 0, 0); f.Holder.gameObject.SetActive(false); },
        ["it hides, then moves"] = f => { f.Holder.gameObject.SetActive(false); f.Holder.localPosition += new Vector3(9, 0, 0); },
        ["a hidden object moves, then shows"] = f =>
        {
            f.Inner.gameObject.SetActive(false);
            // Runs a frame while Inner is hidden, so the move below happens to an object the pass
            // has already seen as hidden. Without it, hiding, moving and showing would all reach
            // the pass as one change.
            f.Rig.Frames();
            // Inner ends active, as it began, so this shift of 12 is what makes the text after the
            // change differ from the text before.
            f.Inner.transform.localPosition += new Vector3(0, 12, 0);
            f.Inner.gameObject.SetActive(true);
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void WhatThePassStoresIsWhatAFullWalkStores(string change)
    {
        var f = new Fixture();
        f.Rig.Frames(2);
        var before = Stored();
        ChangeTable[change](f);
        f.Rig.Frames(2);
        var after = Stored();
        // Guards the case itself: if the change left no trace in the text, the comparison below
        // would prove nothing about the pass.
        Assert.NotEqual(before, after);

        // Marks the whole tree as changed so that Refresh walks it in full. The text in "after"
        // has to be taken before this, since the walk overwrites what the frames had stored.
        Transform.UiTreeChanged = true;
        UISystem.Refresh();
        Assert.Equal(Stored(), after);
    }

    [Fact]
    public void AnUnchangedTreeIsNotWalkedAgain()
    {
        var f = new Fixture();
        f.Rig.Frames(2);
        // A value the pass stores, overwritten behind its back: a walk would put it right, a skipped walk leaves it.
        f.Inner.rectTransform.layoutRect = default;
        f.Rig.Frames(2);
        // The false value surviving two frames shows that no walk rewrote Inner's rectangle.
        Assert.Equal(default, f.Inner.rectTransform.layoutRect);
        // Inner itself is untouched; moving its parent must be enough to have its rectangle stored
        // again.
        f.Holder.localPosition += new Vector3(1, 0, 0);
        f.Rig.Frames();
        Assert.NotEqual(default, f.Inner.rectTransform.layoutRect);
    }

    /// <summary>Everything the pass stores, in order: each canvas's graphics with their layout and the navigation list.</summary>
    private static string Stored()
    {
        var lines = new List<string>();
        foreach (var canvas in UISystem.Sorted)
        {
            lines.Add("canvas " + canvas.name);
            // Lines follow the draw order, so a reordering shows up even when no graphic's own
            // values change.
            foreach (var g in canvas.DrawList)
                lines.Add($"{g.name} {g.inheritedAlpha} {g.blocksRaycastsInTree} {g.rectTransform.canvasMatrix} {g.rectTransform.layoutRect}");
        }
        // The graphics' lines hold no button state, so a case such as "a group locks its buttons"
        // relies on these.
        foreach (var entry in UISystem.Navigation) lines.Add($"nav {entry.Button.name} {entry.PanelOrder} {entry.Button.GroupInteractable}");
        return string.Join("\n", lines);
    }
}
