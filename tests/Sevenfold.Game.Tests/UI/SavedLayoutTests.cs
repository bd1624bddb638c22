/*
 * Checks that a saved control position reaches the fight controls both at once, through
 * UpdateLayout, and after the play scene is loaded again.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.UI;

public sealed class SavedLayoutTests
{
    [Fact]
    public void A_saved_joypad_layout_moves_the_fight_controls_now_and_in_the_next_fight()
    {
        using var rig = FightUiRig.Start();
        var attack = UIInputController.Instance!.btn_attack!.gameObject;
        // Read before anything is saved, so the expected position is an offset from the layout in
        // use, not a fixed number.
        var shipped = attack.transform.localPosition;

        // What the editor's Save writes: the control's position under its name.
        var moved = new GameObject(ControlNames.Attack);
        moved.transform.localPosition = shipped + new Vector3(-150f, 80f, 0f);
        LayoutUtility.SaveLayout([moved]);
        GameObject.Destroy(moved);

        UIInputController.Instance!.UpdateLayout();
        Assert.Equal(shipped + new Vector3(-150f, 80f, 0f), attack.transform.localPosition);

        GameSetting.LoadScene(GameSetting.level_play);
        rig.Host.RunFrames(3);
        var again = UIInputController.Instance!.btn_attack!.gameObject;
        // Proves the scene load built a new button, so the position checked next was applied again
        // and not merely kept.
        Assert.NotSame(attack, again);
        Assert.Equal(shipped + new Vector3(-150f, 80f, 0f), again.transform.localPosition);
    }
}
