/*
 * Builds a fresh MovesRig for each test, triggers one shared feature and reads the result from the
 * live objects after a set number of frames. The rig has to come first because it registers the
 * templates and creates the SpawnTool through which effects and damage numbers are spawned. Times
 * are counted in frames of 1/60 s.
 */
using System.Reflection;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>
/// What the fighters share beyond their own moves, shown on Kaito: the jab's timing, the body tint, the shared
/// effects (hit spark, bursts, counter wave) and the damage numbers. Each fighter's own parts: <see cref="RosterTests"/>.
/// </summary>
public sealed class FighterPartsTests
{
    [Fact]
    public void A_jab_puts_its_blade_out_within_a_tenth_to_three_twentieths_of_a_second()
    {
        var rig = MovesRig.Create();
        var box = rig.A.atkColliderTrigger!.collider!;
        rig.A.NormalAttack();
        // Stays null if the box is never enabled within 20 frames, which the check after the loop
        // reports.
        float? firstLive = null;
        for (int frame = 1; frame <= 20 && firstLive is null; frame++)
        {
            rig.Run(1);
            if (box.enabled) firstLive = frame / 60f;
        }
        Assert.NotNull(firstLive);
        // The box takes part in the physics step of the frame after it is switched on.
        Assert.InRange(firstLive!.Value + 1f / 60f, 0.1f, 0.15f);
    }

    [Fact]
    public void Tinting_the_body_tints_every_bone_over_its_own_shade()
    {
        var rig = MovesRig.Create();
        var body = rig.B.bodySprite!;
        var head = rig.B.transform.Find("body/" + PuppetBones.PathOf(PuppetBones.Head))!.gameObject.GetComponent<SpriteRenderer>()!;
        var farArm = rig.B.transform.Find("body/" + PuppetBones.PathOf(PuppetBones.ArmUpperB))!.gameObject.GetComponent<SpriteRenderer>()!;
        // Read before tinting, because the tint overwrites the renderer's colour.
        var farShade = farArm.color;

        body.color = Color.gray;
        // The bones are compared only after a frame has run with the new body colour.
        rig.Run(1);

        Assert.Equal(Color.gray, head.color);
        // The far arm keeps its own shade multiplied by the tint. The head has no shade to keep
        // and shows the tint unchanged.
        Assert.Equal(farShade * Color.gray, farArm.color);
    }

    [Theory]
    [InlineData("SimpleHitEffect")]
    [InlineData("baoqi_s")]
    [InlineData("baoqi_m")]
    [InlineData("baoqi_l")]
    [InlineData("RebounceFX")]
    public void Every_shared_effect_template_glows_and_ends_itself(string name)
    {
        var rig = MovesRig.Create();
        // Placed to the right of both fighters, who stand at 0.6 on either side of the centre.
        var fx = SpawnTool.Instance!.SpawnFX(name, new System.Numerics.Vector3(3, 1, 0));
        Assert.NotNull(fx);
        Assert.Contains(fx!.GetComponentsInChildren<SpriteRenderer>(), r => r.blend == BlendMode.Additive);
        if (name == "RebounceFX")
        {
            Assert.NotNull(fx.GetComponent<RebounceFX>());
            // The counter wave finds its victim by overlap, so its box must be a trigger.
            Assert.True(fx.GetComponent<BoxCollider2D>()!.isTrigger);
        }

        // Nothing here removes the effect, so it must be gone by itself within 70 frames, about
        // 1.2 s.
        rig.Run(70);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void A_damage_number_shows_its_text_in_number_glyphs_rises_and_ends()
    {
        var rig = MovesRig.Create();
        var number = SpawnTool.Instance!.SpawnFont(NumberFont.Name, "-25", new System.Numerics.Vector3(1, 2, 0))!;
        Assert.Equal("-25", number.GetComponent<Text>()!.text);
        // The text is there at once, but height and glyphs are read after one frame.
        rig.Run(1);
        float y0 = number.transform.localPosition.Y;
        var glyphs = number.GetComponent<NumberGlyphs>()!.Glyphs;
        // One sprite for each character, in the order of the text, minus sign included.
        Assert.Equal(new[] { NumberFont.Glyph('-'), NumberFont.Glyph('2'), NumberFont.Glyph('5') }, glyphs.Select(g => g.sprite));

        rig.Run(20);
        Assert.True(number.transform.localPosition.Y > y0);
        // 81 frames in all, so the number has to end within 1.35 s.
        rig.Run(60);
        Assert.True(number.IsDestroyed);
    }
}
