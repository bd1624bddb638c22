/*
 * Checks which object a pointer reaches and which events that object then gets, for mouse and
 * touch. The tests lay out overlapping images and buttons, then either ask for the topmost object
 * at a point or drive the pointer and read a PointerLog, a component that lists its events as
 * strings. Rig calls take canvas units; input fed straight to the host is first turned into window
 * pixels by UiRig.Screen. The second class sets up its host by hand, because its watcher must
 * exist before the canvas.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void HitsGoToChildrenOverParentsLaterSiblingsAndHigherCanvases()
    {
        var rig = new UiRig();
        var parent = UIFactory.CreateImage(rig.Root, "parent", Vector2.Zero, new Vector2(400, 400));
        var a = UIFactory.CreateImage(parent.transform, "a", Vector2.Zero, new Vector2(200, 200));
        var b = UIFactory.CreateImage(parent.transform, "b", new Vector2(50, 0), new Vector2(200, 200));
        // The label covers b completely, so the hits below also prove that text lets the pointer
        // through.
        UIFactory.CreateText(b.transform, "label", "not a target", Vector2.Zero, new Vector2(200, 200));
        rig.Frames();

        // At x = 75 both a (-100 to 100) and b (-50 to 150) are hit and the later sibling wins; at
        // -80 only a is there.
        Assert.Equal("b", rig.TopAt(new Vector2(75, 0))?.name);
        Assert.Equal("a", rig.TopAt(new Vector2(-80, 0))?.name);
        Assert.Equal("parent", rig.TopAt(new Vector2(0, 150))?.name);
        Assert.Null(rig.TopAt(new Vector2(300, 0)));

        b.transform.SetAsFirstSibling();
        // No frame is run after the reordering, so the hit test must read the current sibling
        // order.
        Assert.Equal("a", rig.TopAt(new Vector2(75, 0))?.name);

        var under = UIFactory.CreateCanvas("under", sortingOrder: -1);
        UIFactory.CreateImage(under.transform, "below", Vector2.Zero, new Vector2(1280, 720));
        var over = UIFactory.CreateCanvas("over", sortingOrder: 5);
        UIFactory.CreateImage(over.transform, "above", new Vector2(0, 100), new Vector2(100, 100));
        Assert.Equal("above", rig.TopAt(new Vector2(0, 100))?.name);
        Assert.Equal("a", rig.TopAt(new Vector2(75, 0))?.name);
        // The lower canvas fills the whole reference area but is hit only where nothing above it
        // is, as at x = 500.
        Assert.Equal("below", rig.TopAt(new Vector2(500, 0))?.name);
    }

    [Fact]
    public void ACoveredButtonGetsNoClickAndAReleaseElsewhereIsNoClick()
    {
        var rig = new UiRig();
        int clicks = 0;
        var button = UIFactory.CreateButton(rig.Root, "btn_ok", "OK", Vector2.Zero, new Vector2(200, 60), () => clicks++);
        var cover = UIFactory.CreatePanel(rig.Root, "cover", Vector2.Zero, new Vector2(300, 300));
        rig.Frames();

        // The cover is a later sibling and spans 150 each way, more than the button's 100 by 30.
        Assert.False(UIRaycaster.IsReachable(button.gameObject));
        rig.Click(Vector2.Zero);
        Assert.Equal(0, clicks);

        cover.raycastTarget = false;
        Assert.True(UIRaycaster.IsReachable(button.gameObject));
        rig.Click(Vector2.Zero);
        Assert.Equal(1, clicks);

        rig.Down(Vector2.Zero);
        // The press began on the button, but x = 400 is far outside its half width of 100.
        rig.MoveTo(new Vector2(400, 0));
        rig.Up();
        Assert.Equal(1, clicks);

        button.interactable = false;
        rig.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DragEventsFollowThePointerInCanvasUnitsAtAnyWindowScale()
    {
        // 1920×1080: one canvas unit is 1.5 window pixels.
        var rig = new UiRig(1920, 1080);
        var item = UIFactory.CreateImage(rig.Root, "item", new Vector2(-100, 0), new Vector2(120, 120));
        var log = item.gameObject.AddComponent<PointerLog>();
        rig.Frames();

        rig.Down(new Vector2(-100, 0));
        rig.MoveTo(new Vector2(-98, 0));
        rig.MoveTo(new Vector2(-70, 10));
        rig.MoveTo(new Vector2(-70, 10));
        rig.MoveTo(new Vector2(40, -20));
        rig.Up();

        // The first move, 2 units or 3 pixels, is too short to begin a drag, yet it is not lost:
        // the first drag is measured from the press, -100 to -70. The repeated position gives no
        // event, and the last step is 40 + 70 = 110 by -20 - 10 = -30.
        Assert.Equal(new[] { "down", "begin", "drag 30,10", "drag 110,-30", "up", "end" }, log.Events);
    }

    [Fact]
    public void HandlersAreFoundUpTheHierarchyAndTwoTouchesActApart()
    {
        var rig = new UiRig();
        var holder = UIFactory.CreateImage(rig.Root, "holder", new Vector2(-300, 0), new Vector2(200, 200));
        var log = holder.gameObject.AddComponent<PointerLog>();
        // The icon lies over the holder and has no handler of its own, so the press must climb to
        // the parent's log.
        UIFactory.CreateImage(holder.transform, "icon", Vector2.Zero, new Vector2(80, 80));
        int clicks = 0;
        UIFactory.CreateButton(rig.Root, "btn_attack", "HIT", new Vector2(300, 0), new Vector2(120, 120), () => clicks++);
        rig.Frames();

        rig.Host.Input.PointerDown(UiRig.Screen(new Vector2(-300, 0)));
        var touch = new TouchFeed();
        rig.Host.Loop.InputSources.Add(touch);
        touch.At = UiRig.Screen(new Vector2(300, 0));
        rig.Frames();
        // The finger lifts while the mouse button is still down on the holder; each must finish
        // its own click.
        touch.At = null;
        rig.Frames();
        rig.Up();

        Assert.Equal(new[] { "down", "up", "click" }, log.Events);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Reports one finger for as long as At has a value; a poll without it is what ends the touch.
    /// </summary>
    private sealed class TouchFeed : Input.IInputSource
    {
        public Vector2? At;
        public void Poll(Input.InputState state)
        {
            if (At is Vector2 p) state.Touches.Add(new Input.TouchPoint { Id = 0, Position = p, Down = true });
        }
    }
}

public class UiEventStepTests
{
    private sealed class Watcher : Behaviour
    {
        public PointerLog? Log;
        public readonly List<int> SeenInUpdate = new();
        /// <summary>
        /// Notes how many events had arrived when this Update ran, or -1 while no log is attached.
        /// </summary>
        protected internal override void Update() => SeenInUpdate.Add(Log?.Events.Count ?? -1);
    }

    [Fact]
    public void PointerEventsAreDeliveredBeforeEveryUpdateWhateverTheCreationOrder()
    {
        var host = new Sevenfold.Engine.Hosting.HeadlessHost();
        // No rig is used here, so the window size is set by hand to the reference size.
        Sevenfold.Engine.Input.Input.ScreenSize = new Vector2(1280, 720);
        // Created before the canvas: its Update used to run before the canvas delivered the frame's events.
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        var canvas = UIFactory.CreateCanvas();
        var target = UIFactory.CreateImage(canvas.transform, "target", Vector2.Zero, new Vector2(200, 200));
        watcher.Log = target.gameObject.AddComponent<PointerLog>();
        host.RunFrames(1);
        // Drops the entry of the settling frame, so the list holds just the frame of the press.
        watcher.SeenInUpdate.Clear();

        host.Input.PointerDown(UiRig.Screen(Vector2.Zero));
        host.RunFrames(1);
        // A 0 here would mean that Update ran before the press was delivered.
        Assert.Equal([1], watcher.SeenInUpdate);
        Assert.Equal(["down"], watcher.Log.Events);
    }
}
