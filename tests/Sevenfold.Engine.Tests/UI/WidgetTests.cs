/*
 * Checks buttons, canvas groups, UI events and scripted clicks by building small canvases in a
 * rig, moving its pointer and reading back states or counters. Each test makes its own rig first,
 * because the host and screen size must exist before widgets react.
 */
using System.Numerics;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void ButtonTintFollowsHoverPressAndDisabled()
    {
        var rig = new UiRig();
        var button = UIFactory.CreateButton(rig.Root, "btn", "GO", Vector2.Zero, new Vector2(200, 60));
        var colours = button.colors;
        // The pointer starts well outside the 200 by 60 button, so the first state read is the
        // resting one.
        rig.MoveTo(new Vector2(500, 300));
        Assert.Equal(SelectionState.Normal, button.currentState);

        rig.MoveTo(Vector2.Zero);
        // Extra frames let the tint settle before it is compared to two decimals.
        rig.Frames(10);
        Assert.Equal(SelectionState.Highlighted, button.currentState);
        Assert.Equal(colours.highlightedColor.r, button.image!.stateTint.r, 2);

        rig.Down(Vector2.Zero);
        Assert.Equal(SelectionState.Pressed, button.currentState);
        rig.Up();

        button.interactable = false;
        rig.Frames(10);
        Assert.Equal(colours.disabledColor.a, button.image.stateTint.a, 2);
    }

    [Fact]
    public void CanvasGroupsLetThePointerThroughOrLockTheirButtons()
    {
        var rig = new UiRig();
        int clicks = 0;
        var button = UIFactory.CreateButton(rig.Root, "btn_ok", "OK", Vector2.Zero, new Vector2(200, 60), () => clicks++);
        var cover = UIFactory.CreatePanel(rig.Root, "cover", Vector2.Zero, new Vector2(300, 300));
        var coverGroup = cover.gameObject.AddComponent<CanvasGroup>();
        // The panel is created after the button and overlaps it, so the click reaches the button
        // only because this group stops blocking rays.
        coverGroup.blocksRaycasts = false;
        rig.Click(Vector2.Zero);
        Assert.Equal(1, clicks);

        button.gameObject.AddComponent<CanvasGroup>().interactable = false;
        rig.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentState);
    }

    [Fact]
    public void ListenersChangedWhileRaisedApplyNextTimeAndAThrowingOneDoesNotStopTheRest()
    {
        _ = new UiRig();
        var e = new UIEvent();
        var log = new List<string>();
        void Second() => log.Add("second");
        // Removing a listener during a raise leaves that raise alone: the first Invoke logs first,
        // second, last, and the next logs first, last. That makes the five entries counted at the
        // end.
        e.AddListener(() => { log.Add("first"); e.RemoveListener(Second); });
        e.AddListener(Second);
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => log.Add("last"));
        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "first", "second", "last", "first", "last" }, log);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void ScriptedClicksFindUiObjectsAndRefuseCoveredOnes()
    {
        var rig = new UiRig(1600, 1200);
        int clicks = 0;
        UIFactory.CreateButton(rig.Root, "btn_ok", "OK", new Vector2(-200, 0), new Vector2(200, 60), () => clicks++);
        // Adding 100 makes a wrongly accepted click unmistakable: the total would be 101 instead
        // of 1.
        UIFactory.CreateButton(rig.Root, "btn_hidden", "NO", new Vector2(200, 0), new Vector2(200, 60), () => clicks += 100);
        // The panel spans x from 50 to 350, which hides the second button (100 to 300) and leaves
        // the first (-300 to -100) free.
        UIFactory.CreatePanel(rig.Root, "cover", new Vector2(200, 0), new Vector2(300, 300));
        var script = rig.Host.UseScript(InputScript.Parse("wait 1\nclick btn_ok\nwait 3\nclick btn_hidden\nwait 3"));
        rig.Frames(12);
        Assert.Equal(1, clicks);
        Assert.True(script.HasFailed);
    }
}
