/*
 * Checks how an input field starts and ends an edit, what typing does to its text, and how its
 * label is fitted to the width. Form puts the field 80 units above the centre of a navigable panel
 * and a button 80 below, so tests reach either one by clicking there or with the arrow keys.
 * Characters given to the host's input take effect in the frames run afterwards, so each test runs
 * frames before it reads the text.
 */
using System.Numerics;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The default limit of 8 is what cuts "abcdefghijk" to "abcdefgh"; tests that need longer text
    /// must raise it.
    /// </summary>
    private static (UiRig Rig, InputField Field, Button Other) Form(string text, int limit = 8, Func<char, bool>? filter = null)
    {
        var rig = new UiRig();
        var menu = UIFactory.CreatePanel(rig.Root, "menu", Vector2.Zero, new Vector2(600, 400), navigable: true);
        var field = UIFactory.CreateInputField(menu.transform, "field", text, new Vector2(0, 80), new Vector2(300, 56), characterLimit: limit, filter: filter);
        var other = UIFactory.CreateButton(menu.transform, "ok", "OK", new Vector2(0, -80), new Vector2(160, 50));
        rig.Frames();
        return (rig, field, other);
    }

    [Theory]
    [InlineData("Player", "Arena", "Arena")]            // the first character replaces the selected text
    [InlineData("Player", "\b", "")]                   // so does a backspace
    [InlineData("", "abcdefghijk", "abcdefgh")]        // the limit
    [InlineData("", "ab\bc", "ac")]
    [InlineData("", "a\tb\u0001c", "abc")]             // control characters never go in
    public void Typing_after_a_click_edits_the_text(string start, string typed, string expected)
    {
        var (rig, field, _) = Form(start);
        rig.Click(new Vector2(0, 80));
        Assert.True(field.isFocused);
        rig.Host.Input.Type(typed);
        rig.Frames();
        Assert.Equal(expected, field.text);
        // The label is read while the edit is still open, so a caret written into its text would
        // fail here.
        Assert.Equal(expected, field.textComponent!.text);
    }

    [Fact]
    public void A_text_too_wide_for_the_field_stays_on_one_line_inside_it_and_a_short_one_has_the_full_size()
    {
        var (rig, field, _) = Form("", limit: 16);
        var label = field.textComponent!;
        float fullSize = label.fontSize;
        rig.Click(new Vector2(0, 80));
        rig.Host.Input.Type(new string('W', 16));
        rig.Frames();
        Assert.Equal(1, label.lineCount);
        Assert.True(label.fontSize < fullSize);
        // The lower bound keeps an empty label, with no width, from passing as one that fits.
        Assert.InRange(label.preferredWidth, 1f, label.rectTransform.sizeDelta.X);
        int layouts = label.layoutVersion;
        rig.Frames(5);
        Assert.Equal(layouts, label.layoutVersion);      // fitted once, not again every frame

        // The text is set from code with the edit still open; the label must grow back, not keep
        // the shrunken size.
        field.text = "Arena";
        rig.Frames();
        Assert.Equal(fullSize, label.fontSize);
    }

    [Fact]
    public void The_filter_the_caret_keys_and_leaving_the_field()
    {
        var (rig, field, other) = Form("", filter: InputField.Digits);
        rig.Click(new Vector2(0, 80));
        rig.Host.Input.Type("12x4");
        rig.Frames();
        Assert.Equal("124", field.text);
        // The caret goes from 3 to 2, so the next digit lands between 2 and 4 and leaves the caret
        // at 3.
        rig.Tap(KeyCode.LeftArrow);
        rig.Host.Input.Type("3");
        rig.Frames();
        Assert.Equal("1234", field.text);
        Assert.Equal(3, field.caretPosition);

        // A click elsewhere ends the edit; typing then changes nothing.
        rig.Click(new Vector2(0, -80));
        Assert.False(field.isFocused);
        rig.Host.Input.Type("9");
        rig.Frames();
        Assert.Equal("1234", field.text);
        _ = other;
    }

    [Fact]
    public void The_keyboard_focus_arriving_on_the_field_starts_an_edit_and_space_types()
    {
        var (rig, field, other) = Form("");
        UINavigation.Focus(other);
        rig.Tap(KeyCode.UpArrow);
        Assert.Same(field.button, UINavigation.focused);
        // The arrow only moves the focus to the field's own button; the edit is checked a frame
        // later.
        rig.Frames();
        Assert.True(field.isFocused);
        rig.Host.Input.Type("a b");
        // The space has already come as a character, so the key press must not change the text
        // again.
        rig.Host.Input.Tap(KeyCode.Space);
        rig.Frames(2);
        Assert.Equal("a b", field.text);
        // The down arrow still leaves the field during an edit, and losing the focus ends that
        // edit.
        rig.Tap(KeyCode.DownArrow);
        rig.Frames();
        Assert.Same(other, UINavigation.focused);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void A_read_only_field_takes_no_typing()
    {
        var (rig, field, _) = Form("10.0.0.5");
        field.readOnly = true;
        rig.Click(new Vector2(0, 80));
        rig.Host.Input.Type("x\b");
        // Without an edit neither character has an effect: x is not added and the backspace
        // removes nothing.
        rig.Frames();
        Assert.False(field.isFocused);
        Assert.Equal("10.0.0.5", field.text);
    }
}
