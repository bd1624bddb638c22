/*
 * Runs short input scripts against real widgets. Each test installs the raycaster's script hooks,
 * hands a parsed script to the host and runs more frames than the script needs; a failing command
 * shows in HasFailed and the loop's Errors, not as an exception.
 */
using System.Numerics;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class ScriptedWidgetTests
{
    [Fact]
    public void Click_if_present_clicks_what_is_there_and_goes_past_what_is_not()
    {
        var rig = new UiRig();
        UIRaycaster.InstallScriptHooks();
        var log = new List<string>();
        UIFactory.CreateButton(rig.Root, "btn_next", "NEXT", Vector2.Zero, new Vector2(160, 50), () => log.Add("next"));
        var script = rig.Host.UseScript(InputScript.Parse("click? btn_missing\nclick? btn_next\nwait 3\nclick? btn_next\nwait 3\nquit"));
        rig.Frames(40);
        // The missing button adds nothing and does not stop the script, so both later clicks
        // arrive.
        Assert.Equal(new[] { "next", "next" }, log);
        Assert.False(script.HasFailed);
        Assert.Empty(rig.Host.Loop.Errors);
        // Quit is the last command, so this proves that the script ran to its end.
        Assert.True(rig.Host.Loop.QuitRequested);

        // Two objects of the name are an error, as for click.
        rig = new UiRig();
        UIFactory.CreateButton(rig.Root, "twin", "A", new Vector2(-100, 0), new Vector2(80, 50));
        UIFactory.CreateButton(rig.Root, "twin", "B", new Vector2(100, 0), new Vector2(80, 50));
        script = rig.Host.UseScript(InputScript.Parse("click? twin\nquit"));
        rig.Frames(5);
        Assert.True(script.HasFailed);
        Assert.Contains(rig.Host.Loop.Errors, e => e.Contains("ambiguous"));
    }

    [Fact]
    public void Type_clicks_the_field_and_types_over_its_text()
    {
        var rig = new UiRig();
        UIRaycaster.InstallScriptHooks();
        var field = UIFactory.CreateInputField(rig.Root, "nameInput", "Player", Vector2.Zero, new Vector2(300, 56));
        // Everything after the field's name is typed, spaces included. The click selects "Player",
        // so the new text replaces it and is not added to it.
        var script = rig.Host.UseScript(InputScript.Parse("type nameInput Red Dragon\nwait 2\nquit"));
        rig.Frames(30);
        Assert.False(script.HasFailed);
        Assert.Equal("Red Dragon", field.text);
    }
}
