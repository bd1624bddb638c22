/*
 * Starts a practice fight through FightUiRig and checks the training room against the fight it
 * runs in. The tests change the dummy's mode or strike it directly, let frames pass, then compare
 * the room's tally, texts and layout with the fighters, the combo counter, the camera and the
 * stage. Each rig is disposed at the end of its test.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Tests.UI;
using Sevenfold.Game.Training;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Training;

// The practice room's dummy behaviours and readouts: what they say agrees with the fight's own counter, and they
// leave the fight in sight.
public sealed class TrainingReadoutTests
{
    [Fact]
    public void F2_from_guard_to_jump_lets_go_of_the_guard_and_the_dummy_jumps()
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        var room = TrainingRoom.Instance!;
        // The dummy has to be seen guarding first, otherwise the later check that it let go would
        // prove nothing.
        room.SetMode(DummyMode.Guard);
        rig.Host.RunFrames(10);
        Assert.True(rig.AI.isDefend);

        rig.Tap(TrainingKeys.NextDummyMode);
        Assert.Equal(DummyMode.Jump, room.mode);

        // The jump need not come on the frame of the key press, so up to 60 frames are allowed for
        // it.
        Assert.True(rig.Host.RunUntil(() => rig.AI.isJump, 60), "the dummy never jumped");
        Assert.False(rig.AI.isDefend);
    }

    [Theory]
    [InlineData(2.5f, 2, "HITS")] // past the dummy's own combo (2 s) but within the counter's window: one combo
    [InlineData(3.5f, 1, "HIT")]
    public void The_readout_counts_a_combo_as_the_fights_combo_counter_does(float apart, int hits, string word)
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        var room = TrainingRoom.Instance!;
        var counter = UIComboMenu.Instance!.player2_Combo!;
        var dummy = rig.AI;
        // The hits go straight to the dummy, so the gap between them is set by RunSeconds alone
        // and not by the length of an attack.
        dummy.Damage(5, rig.Player, new Vector2(1f, dummy.jumpHeight));
        rig.RunSeconds(apart);
        dummy.Damage(5, rig.Player, new Vector2(1f, dummy.jumpHeight));
        rig.Host.RunFrames(2);

        Assert.Equal(hits, counter.GetCombo());
        Assert.Equal(word, counter.labelText!.text);
        Assert.Equal(hits, room.tally.hits);
        Assert.True(room.tally.running);
        // Runs just past the window, counted from the last hit, so both counts must have closed
        // while the last combo's text stays.
        rig.RunSeconds(UICombo.ComboWindow + 0.2f);
        Assert.False(room.tally.running);
        Assert.Equal(0, counter.GetCombo());
        Assert.Contains($"LAST COMBO {hits} {word} ·", rig.Find<Text>("TrainingHud", "text_combo").text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_readouts_sit_under_the_fighters_feet_and_the_inputs_clear_the_developer_view()
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        var canvas = rig.Find<RectTransform>("", "TrainingHud").GetComponentInParent<Canvas>();
        var plate = rig.Find<RectTransform>("TrainingHud", "readouts");
        var inputs = rig.Find<RectTransform>("TrainingHud", "inputs");

        // The floor line as the camera shows it, in the canvas's units (origin at the centre, y up).
        float floor = MainCamera.WorldToUIPoint(canvas, Vector3.Zero).Y;
        // Positions are taken at the centre, so half the height is added for the top edge and
        // subtracted for the bottom one.
        Assert.True(TrainingCanvas.ReadoutsAt.Y + plate.sizeDelta.Y / 2 < floor, "the readouts reach above the floor line");
        Assert.True(TrainingCanvas.ReadoutsAt.Y - plate.sizeDelta.Y / 2 > -Canvas.referenceResolution.Y / 2, "the readouts leave the screen");
        // The F1 view's fighter panels end 184 pixels under the top of a 720-pixel window.
        Assert.True(TrainingCanvas.InputsAt.Y + inputs.sizeDelta.Y / 2 < Canvas.referenceResolution.Y / 2 - 184f, "the inputs reach under the F1 view's panel");
    }

    [Fact]
    public void The_report_names_the_stage_the_fight_drew_when_none_was_chosen()
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        // Shows that no stage was chosen, so the index in the report can only be the one drawn.
        Assert.Null(TrainingSettings.stageIndex);
        var stage = TrainingReport.Build()["stage"];
        Assert.NotNull(stage);
        int index = (int)stage!;
        // The background's object name begins with the stage's name, which ties the reported index
        // to what is on screen.
        Assert.StartsWith(Sevenfold.Game.Art.StageArt.Names[index], BackGround.Instance!.gameObject.name, StringComparison.Ordinal);
    }
}
