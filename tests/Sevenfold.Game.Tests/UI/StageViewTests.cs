/*
 * Checks two things about the stage picture: that its moving layers fill wide windows, and that a
 * dark skill dims the stage without touching the fighters. Both run a real fight through
 * FightUiRig and then inspect the sprite renderers. The window size is static engine state, so the
 * first test sets it and puts it back by hand at the end.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Presentation;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Game.Tests.UI;

public sealed class StageViewTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void Every_drifting_layer_reaches_both_edges_of_a_wide_window(int width, int height)
    {
        using var rig = FightUiRig.Start();
        EngineInput.ScreenSize = new Vector2(width, height);
        // Walk the player to one wall so the camera goes as far as it can.
        rig.Player.transform.position = new Vector3(-11f, 0f, 0f);
        // Gives the camera time to follow the player to the wall before its view is measured.
        rig.RunSeconds(2f);
        var view = Camera.main!.ViewBounds();
        var layers = GameObject.FindObjectsOfType<StageLayerFit>();
        Assert.Equal(4, layers.Length);
        foreach (var layer in layers)
        {
            var sr = layer.gameObject.GetComponent<SpriteRenderer>()!;
            // Width in world units: a 2000-pixel sprite at 100 pixels per unit and scale 1.5 is 30
            // wide. With its pivot at 0.5 and its position at 0 it spans -15 to 15, which must
            // enclose the view from X to Z.
            float w = sr.sprite!.width / sr.sprite.pixelsPerUnit * layer.transform.lossyScale.X;
            float left = layer.transform.position.X - w * sr.sprite.pivot.X;
            Assert.True(left <= view.X && left + w >= view.Z,
                $"{layer.name} spans {left:0.00}..{left + w:0.00}, the view {view.X:0.00}..{view.Z:0.00} at {width}x{height}");
        }
        EngineInput.ScreenSize = new Vector2(1280, 720);
    }

    [Fact]
    public void A_dark_skill_dims_the_stage_and_leaves_the_fighters_as_they_are()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        // Fills the MP first, so that the skill is not refused for lack of it.
        rig.Player.myActorData.Preset(mp: 100);
        Assert.True(rig.Player.ReleaseSkill(2));
        rig.RunSeconds(0.8f);
        var stage = BackGround.Instance!;
        Assert.True(stage.isColor);
        Assert.All(stage.mapRenders, s => Assert.True(Near(ActorAction.StageDim, s.color), $"{s.name} is {s.color}"));
        // Guards the constant itself: a near-black of 0.1 in each channel adds up to 0.3 and
        // fails.
        Assert.True(ActorAction.StageDim.r + ActorAction.StageDim.g + ActorAction.StageDim.b > 0.6f, "the stage is put out, not dimmed");
        foreach (var fighter in new[] { rig.Player, rig.AI })
            Assert.All(fighter.GetComponentsInChildren<SpriteRenderer>(), s => Assert.False(Near(ActorAction.StageDim, s.color), $"{s.name} was dimmed"));
    }

    /// <summary>
    /// Compares the three colour channels within 0.01 and leaves alpha out.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.01f && MathF.Abs(a.g - b.g) < 0.01f && MathF.Abs(a.b - b.b) < 0.01f;
}
