/*
 * Checks menu control by keyboard and pad: where the focus goes, which panel owns it, and who
 * receives the confirm and back keys. UINavigation is static and keeps the focused button apart
 * from whether the focus is shown; a direction key first shows it, and pointer movement hides it
 * again. Each test builds navigable panels, runs a frame and then taps keys, while the button
 * callbacks write to a log that proves both the order and the number of presses.
 */
using System.Numerics;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class NavigationTests
{
    [Fact]
    public void ArrowsMoveTheFocusSpatiallyAndEnterPresses()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var menu = UIFactory.CreatePanel(rig.Root, "menu", Vector2.Zero, new Vector2(600, 400), navigable: true);
        // Each button logs its own name, so the log tells which one was pressed.
        Button Make(string name, float x, float y) =>
            UIFactory.CreateButton(menu.transform, name, name, new Vector2(x, y), new Vector2(160, 50), () => log.Add(name));
        var a = Make("a", -100, 60);
        var b = Make("b", 100, 60);
        var c = Make("c", -100, -40);
        var d = Make("d", 110, -140);
        // This button lies to the right of b but outside the navigable panel, so the second
        // RightArrow must not reach it.
        UIFactory.CreateButton(rig.Root, "outside", "X", new Vector2(500, 300), new Vector2(60, 60));
        rig.Frames();
        Assert.False(UINavigation.focusVisible);

        rig.Tap(KeyCode.DownArrow);             // the first key only shows the focus
        Assert.True(UINavigation.focusVisible);
        Assert.Same(a, UINavigation.focused);
        Assert.Equal(SelectionState.Highlighted, a.currentState);

        rig.Tap(KeyCode.RightArrow);
        Assert.Same(b, UINavigation.focused);
        rig.Tap(KeyCode.RightArrow);            // nothing further right: stays
        Assert.Same(b, UINavigation.focused);
        rig.Tap(KeyCode.DownArrow);             // d is in line below b, c is nearer but off to the side
        // From b, c is 100 down and 200 across, d is 200 down and 10 across: the sideways distance
        // counts for more than the drop.
        Assert.Same(d, UINavigation.focused);
        rig.Tap(KeyCode.JoystickDpadLeft);
        Assert.Same(c, UINavigation.focused);
        rig.Tap(KeyCode.UpArrow);
        Assert.Same(a, UINavigation.focused);

        rig.Tap(KeyCode.Return);
        c.interactable = false;
        rig.Tap(KeyCode.DownArrow);             // a disabled button is skipped
        // With c out of the running, d is taken although it is 210 across and 200 down from a: a
        // large sideways distance ranks a button lower but does not rule it out.
        Assert.Same(d, UINavigation.focused);
        rig.Tap(KeyCode.JoystickButtonA);
        Assert.Equal(new[] { "a", "d" }, log);

        rig.MoveTo(new Vector2(200, 200));      // the pointer hides the focus
        Assert.False(UINavigation.focusVisible);
        // Unlike the Return that pressed a, this key finds the focus hidden by the pointer and
        // must press nothing.
        rig.Tap(KeyCode.Space);
        Assert.Equal(new[] { "a", "d" }, log);
    }

    [Fact]
    public void TheTopMostPanelTakesTheFocusAndHandlesBackBeforeTheScreenBeneath()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var menu = UIFactory.CreatePanel(rig.Root, "menu", Vector2.Zero, new Vector2(600, 400), navigable: true);
        UIFactory.CreateButton(menu.transform, "btn_play", "PLAY", Vector2.Zero, new Vector2(160, 50), () => log.Add("play"));
        var dialogue = UIFactory.CreatePanel(rig.Root, "dialogue", Vector2.Zero, new Vector2(300, 200), navigable: true);
        var no = UIFactory.CreateButton(dialogue.transform, "btn_no", "NO", new Vector2(-60, 0), new Vector2(100, 50), () => log.Add("no"));
        var yes = UIFactory.CreateButton(dialogue.transform, "btn_yes", "YES", new Vector2(60, 0), new Vector2(100, 50), () => log.Add("yes"));
        var dialoguePanel = dialogue.GetComponent<UIPanel>()!;
        // Without this choice the test could not tell a preset button from the first one created,
        // which is no.
        dialoguePanel.firstSelected = yes;
        dialoguePanel.onBack = () => log.Add("dialogue back");
        var backs = new List<KeyCode>();
        // The event carries no key, so the handler reads backKey while the event is being raised.
        UINavigation.BackPressed += () => backs.Add(UINavigation.backKey);
        rig.Frames();

        rig.Tap(KeyCode.Return);                // the dialogue's chosen button acts on the first press
        Assert.Equal(new[] { "yes" }, log);
        rig.Tap(KeyCode.JoystickButtonB);       // the dialogue takes the back key; the screen beneath never hears it
        Assert.Equal(new[] { "yes", "dialogue back" }, log);
        Assert.Empty(backs);

        // Hiding the dialogue must hand the focus to the menu beneath, or the next press would go
        // to a button no longer shown.
        dialogue.gameObject.SetActive(false);
        rig.Tap(KeyCode.JoystickButtonA);
        Assert.Equal(new[] { "yes", "dialogue back", "play" }, log);
        Assert.NotSame(no, UINavigation.focused);

        // The menu sets no onBack, so with the dialogue gone both keys reach BackPressed.
        rig.Tap(KeyCode.Escape);
        rig.Tap(KeyCode.JoystickButtonB);
        Assert.Equal(new[] { KeyCode.Escape, KeyCode.JoystickButtonB }, backs);
    }

    [Fact]
    public void AltEnterTogglesFullScreenAndTheFocusedButtonNeverSeesIt()
    {
        var rig = new UiRig();
        var shortcuts = new WindowShortcuts();
        int toggles = 0;
        shortcuts.FullscreenToggled += () => toggles++;
        // As an input source, the shortcuts take part in polling, ahead of the buttons that react
        // to the keys.
        rig.Host.Loop.InputSources.Add(shortcuts);
        var log = new List<string>();
        var menu = UIFactory.CreatePanel(rig.Root, "menu", Vector2.Zero, new Vector2(600, 400), navigable: true);
        UIFactory.CreateButton(menu.transform, "btn_play", "PLAY", Vector2.Zero, new Vector2(160, 50), () => log.Add("play"));
        rig.Frames();

        rig.Host.Input.Hold(KeyCode.LeftAlt);
        rig.Host.Input.Hold(KeyCode.Return);
        rig.Frames();
        rig.Host.Input.Release(KeyCode.LeftAlt);  // Enter still held after Alt is let go: still the window's
        rig.Frames(3);
        rig.Host.Input.Release(KeyCode.Return);
        rig.Frames();
        rig.Tap(KeyCode.F11);
        // One toggle comes from Alt with Enter, although Enter stays down for several frames, and
        // one from F11.
        Assert.Equal(2, toggles);
        Assert.Empty(log);
        Assert.False(Input.Input.GetKey(KeyCode.F11));

        rig.Frames();
        rig.Tap(KeyCode.Return);                // a plain Enter is the menu's again
        Assert.Equal(new[] { "play" }, log);
        Assert.Equal(2, toggles);
    }
}
