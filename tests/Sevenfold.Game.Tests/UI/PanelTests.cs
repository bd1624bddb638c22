/*
 * Exercises the showing and hiding of panels, first on a bare SlidePanel and then on a UIDialogue
 * spawned from its template. Time moves only through the fixture's RunFrames: 15 frames let an
 * animation finish, while 6 stop in the middle of one. The hard cases are panels opened again
 * while they are closing, where a leftover hide must not win over the newer show.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Tests.Match;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Tests.UI;

public sealed class PanelTests
{
    /// <summary>A panel whose content starts below the screen.</summary>
    public sealed class SlidePanel : UIObject<SlidePanel>;

    /// <summary>
    /// The resting place of the content while hidden; a shown panel has its content at zero.
    /// </summary>
    private static readonly Vector3 Home = new(0f, -400f, 0f);

    private static (MatchFixture fixture, SlidePanel panel, GameObject sibling) Build(bool playSound = true)
    {
        // The sibling is added to the canvas after the panel, so the panel starts below it and has
        // to move up when shown. playSound is set in the initializer, so it has its value before
        // the component is attached.
        var fixture = new MatchFixture();
        fixture.AddAudioManager();
        var canvas = UIFactory.CreateCanvas();
        var go = new GameObject("SlidePanel", canvas.transform);
        new GameObject("main", go.transform).transform.localPosition = Home;
        var sibling = new GameObject("other", canvas.transform);
        var panel = go.AddComponent(new SlidePanel { playSound = playSound });
        return (fixture, panel, sibling);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_panel_slides_in_above_its_siblings_and_sounds_only_when_asked(bool playSound)
    {
        var (f, panel, sibling) = Build(playSound);
        Assert.False(panel.UIMain!.activeSelf);

        panel.ShowUI();
        f.Host.RunFrames(15);

        Assert.True(panel.IsShow);
        Assert.Equal(Vector3.Zero, panel.UIMain.transform.localPosition);
        Assert.True(panel.transform.GetSiblingIndex() > sibling.transform.GetSiblingIndex());
        // The fixture's audio record is searched for the shared show sound, which must be missing
        // when playSound is false.
        Assert.Equal(playSound, f.Audio.Plays.Any(p => p.Clip == UIObject<SlidePanel>.ShowSound));
    }

    [Fact]
    public void A_panel_shown_again_while_it_hides_ends_fully_shown()
    {
        var (f, panel, _) = Build();
        panel.ShowUI();
        f.Host.RunFrames(15);
        panel.HideUI();
        f.Host.RunFrames(6);
        // Proves that the hide is really under way; otherwise the second show would have nothing
        // to interrupt.
        Assert.NotEqual(Vector3.Zero, panel.UIMain!.transform.localPosition);

        panel.ShowUI();
        // Twice the usual time, so that a hide still running would have ended and switched the
        // content off.
        f.Host.RunFrames(30);

        Assert.True(panel.IsShow);
        Assert.True(panel.UIMain.activeSelf);
        Assert.Equal(Vector3.Zero, panel.UIMain.transform.localPosition);
        panel.HideUI();
        f.Host.RunFrames(15);
        Assert.False(panel.IsShow);
        Assert.False(panel.UIMain.activeSelf);
        // The content returns to where it began, ready to slide in from the same place next time.
        Assert.Equal(Home, panel.UIMain.transform.localPosition);
    }

    private static (MatchFixture, UIDialogue) Dialogue()
    {
        var f = new MatchFixture();
        // The templates must be registered before SpawnUI can build the dialogue from one.
        UITemplates.RegisterAll();
        var canvas = UIFactory.CreateCanvas();
        var go = UIManager.SpawnUI(UITemplates.DialogueMenu, canvas.transform);
        Assert.NotNull(go);
        return (f, go!.GetComponent<UIDialogue>()!);
    }

    [Fact]
    public void A_dialogue_opened_again_from_its_own_ok_ends_fully_shown_with_the_new_texts()
    {
        var (f, dialogue) = Dialogue();
        bool? answer = null;
        // The callback opens the same dialogue again while the OK press is still being handled, so
        // closing and opening overlap.
        dialogue.DisplayDialogue("", "Unlock?", "YES", "NO", ok =>
        {
            answer = ok;
            dialogue.DisplayDialogue("", "Unlock Success!", "OK");
        });
        f.Host.RunFrames(15);

        dialogue.btn_ok!.Press();
        f.Host.RunFrames(30);

        // Assert.True also fails on null, so this shows that the callback ran.
        Assert.True(answer);
        Assert.False(dialogue.theResult); // the new question has no answer yet
        Assert.True(dialogue.IsShow);
        Assert.Equal(Vector3.One, dialogue.UIMain!.transform.localScale);
        Assert.Equal("Unlock Success!", dialogue.text_content!.text);
        // With a single button text there is nothing to cancel, so the whole holder of the cancel
        // button is hidden.
        Assert.False(dialogue.btn_cancel!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void Dialogue_content_breaks_lines_at_backslash_n_and_the_cancel_button_comes_back_for_two_buttons()
    {
        var (f, dialogue) = Dialogue();
        // The verbatim string holds a backslash and the letter n as two characters; the dialogue
        // must turn them into one line break.
        dialogue.DisplayDialogue("", @"Coins\nShortage!", "OK");
        f.Host.RunFrames(15);
        Assert.Equal("Coins\nShortage!", dialogue.text_content!.text);
        Assert.Equal(2, dialogue.text_content.lineCount);
        Assert.False(dialogue.btn_cancel!.gameObject.activeInHierarchy);

        bool? answer = null;
        dialogue.DisplayDialogue("", "Leave?", "YES", "NO", ok => answer = ok);
        f.Host.RunFrames(15);
        Assert.True(dialogue.btn_cancel.gameObject.activeInHierarchy);
        dialogue.btn_close!.Press();
        f.Host.RunFrames(15);
        // Closing counts as a no: the answer must be false, and a null from a callback that never
        // ran would fail.
        Assert.False(answer);
        Assert.False(dialogue.IsShow);
    }
}
