/*
 * Checks that fighter 1001's template, its animator controller and the effect templates supply
 * what the game logic looks up by name, tag, layer or type. Some tests only read the static
 * controller, while others spawn through MovesRig and run frames to see timing, tint and lifetime.
 * Names in clips and controllers are plain strings that the compiler does not check against the
 * handlers, so a rename on one side shows up here.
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
using Sevenfold.Game.Moves;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Tests.Moves;

public sealed class Fighter1001TemplateTests
{
    [Fact]
    public void The_template_has_the_fighter_parts_hit_boxes_and_skill_points()
    {
        var rig = MovesRig.Create();
        var actor = rig.A;
        var root = actor.transform;

        Assert.NotNull(actor.GetComponent<PlayerAnima>());
        Assert.Equal(actor.gravity, actor._rigidbody!.gravityScale);
        Assert.False(actor.bodyCollider!.isTrigger);
        Assert.NotNull(actor.bodySprite);
        Assert.NotNull(root.Find("body/" + PuppetBones.PathOf(PuppetBones.Weapon)));
        Assert.NotNull(actor.myShadow);
        Assert.NotNull(actor.myShadow!.mShadowRenderer);
        Assert.NotNull(actor.DustBoomFloor);

        // GetActor must lead from the box's own object back to the fighter, because the hit
        // handlers learn from a collider alone whom they struck.
        foreach (var box in new[] { actor.atkColliderTrigger!, actor.damageColliderTrigger! })
        {
            Assert.Equal(Tags.ActionTrigger, box.tag);
            Assert.True(box.collider!.isTrigger);
            Assert.Same(actor, ActionTrigger.GetActor(box.gameObject));
            Assert.Equal(Hoster.PLAYER, box.hoster);
            Assert.Equal(FightScene.ActionTriggerLayer, box.gameObject.layer);
        }
        Assert.Equal(FightScene.ActorLayer, actor.gameObject.layer);
        Assert.Equal(Hoster.AI, rig.B.damageColliderTrigger!.hoster);
        Assert.Equal(ActionTrigger.ColliderType.AttackCollider, actor.atkColliderTrigger!.myCollider);
        Assert.Equal(ActionTrigger.ColliderType.DamageCollider, actor.atkColliderTrigger.targetCollider);
        Assert.Equal(ActionTrigger.ColliderType.DamageCollider, actor.damageColliderTrigger!.myCollider);
        // A body box only receives hits, so it has no target type of its own.
        Assert.Equal(ActionTrigger.ColliderType.None, actor.damageColliderTrigger.targetCollider);
        Assert.False(actor.atkColliderTrigger.collider!.enabled); // only the attack clips switch it on

        var moves = actor.GetComponent<Action_1001>()!;
        // Points parented under the fighter follow it when it moves or turns, so effects spawned
        // there stay in place relative to the body.
        Assert.All(moves.baoqiPos, p => Assert.True(p!.IsChildOf(root)));
        Assert.All(new[] { moves.skill1FXPoint, moves.skill2FXPoint, moves.skill3FXPoint }, p =>
        {
            Assert.True(p!.IsChildOf(root));
            Assert.True(p.localPosition.X > 0f); // in front of the fighter
        });
        Assert.Equal(actor.jumpHeight, moves.flyHeight);
    }

    [Fact]
    public void The_controller_has_every_state_tag_and_parameter_the_logic_uses()
    {
        var c = Fighter1001.Controller;
        // An empty tag means that only the state's existence is checked, not that its tag must be
        // empty.
        var tags = new Dictionary<string, string>
        {
            ["Idle"] = "idle", ["Move"] = "move", ["Jump"] = "jump", ["JumpAtk"] = "jumpAtk",
            ["ATK1"] = "atk", ["ATK2"] = "atk", ["ATK3"] = "atk",
            ["Skill1"] = "Skill", ["Skill2"] = "Skill", ["Skill3"] = "Skill", ["HeavyDamage"] = "heavyDamage",
            ["Defend"] = "", ["Damage"] = "", ["Rebounce"] = "", ["Dizzy"] = "", ["Dodge"] = "",
        };
        foreach (var (state, tag) in tags)
        {
            var s = c.FindState(state);
            Assert.True(s is not null, $"no state {state}");
            if (tag.Length > 0) Assert.Equal(tag, s!.tag);
        }
        Assert.Equal("Idle", c.defaultState.name);

        var kinds = new Dictionary<string, AnimatorParameterType>
        {
            ["move"] = AnimatorParameterType.Bool, ["defend"] = AnimatorParameterType.Bool,
            ["atk"] = AnimatorParameterType.Int, ["skill"] = AnimatorParameterType.Int,
            ["jump"] = AnimatorParameterType.Float, ["heavyDamage"] = AnimatorParameterType.Float,
            ["jumpAtk"] = AnimatorParameterType.Trigger, ["rebounce"] = AnimatorParameterType.Trigger,
            ["dizzy"] = AnimatorParameterType.Trigger, ["dodge"] = AnimatorParameterType.Trigger,
            ["damage"] = AnimatorParameterType.Trigger,
        };
        // A missing parameter yields null here and fails the comparison instead of throwing.
        foreach (var (parameter, kind) in kinds) Assert.Equal(kind, c.FindParameter(parameter)?.type);
    }

    [Fact]
    public void Every_clip_event_names_a_handler_of_the_fighter_or_its_move_set()
    {
        var receivers = new[] { typeof(Actor), typeof(Action_1001) };
        // Each event is paired with its state's name so that a failure tells which clip to look
        // at.
        var events = Fighter1001.Controller.states.SelectMany(s => s.clip.events.Select(e => (s.name, e))).ToList();
        foreach (var (state, e) in events)
        {
            // Name and signature must match on the same method. Non-public handlers count here,
            // while MovesRig.AssertEveryClipEventIsReceived accepts public ones only.
            bool found = receivers.Any(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(m => m.Name == e.functionName && MovesRig.Fits(m, e)));
            Assert.True(found, $"{state}: no receiver for {e}");
        }
        // The handlers the skill and attack clips must reach.
        var names = events.Select(x => x.e.functionName).ToHashSet();
        // This is the opposite check to the loop above. Deleting the OnAttackEnd event from the
        // clips would leave that loop green, since it only sees events that exist, but fails here.
        foreach (var required in new[]
        {
            "Skill1_Event_01", "Skill1_Event_02", "Skill2_Event_00", "Skill2_Event_01", "Skill3_Event_01", "Skill3_Event_02",
            "Event_Air_Attack1_Sound", "Event_Air_Attack2_Sound", "Event_Air_Attack3_Sound", "Event_Air_JumpAttack_Sound",
            "OnAttackEnd", "OnSkillFrontSection", "OnSkillMiddleSection", "OnSkillFianlSerction", "OnSkillEnd",
            "OnDamageStart", "OnDamageEnd", "OnDodgeEnd", "OnDizzyEnd", "OnRebounceEnd", "NormalAttackMove",
        })
            Assert.Contains(required, names);
    }

    [Fact]
    public void A_jab_puts_its_blade_out_within_a_tenth_to_three_twentieths_of_a_second()
    {
        var rig = MovesRig.Create();
        var box = rig.A.atkColliderTrigger!.collider!;
        rig.A.NormalAttack();
        float? firstLive = null;
        // The box is read after each single frame, so the result is exact to one frame. The limit
        // of 20 ends the search if the box never comes on, and firstLive then stays null.
        for (int frame = 1; frame <= 20 && firstLive is null; frame++)
        {
            rig.Run(1);
            if (box.enabled) firstLive = frame / 60f;
        }
        // With the extra physics frame added, the allowed range corresponds to the box coming on
        // at about frame 5 (6/60 = 0.1 s) to frame 8 (9/60 = 0.15 s).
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
        // Read before tinting, because the tint overwrites the renderer's colour and the bone's
        // own shade could not be recovered from it afterwards.
        var farShade = farArm.color;

        body.color = Color.gray;
        // The tint set on the body reaches the bone renderers during a frame, so one has to run
        // before they are compared.
        rig.Run(1);

        // The head ends up exactly gray, as a white shade times the tint does. The far arm has to
        // keep its own shade as a factor, so copying the body colour to each bone would fail on
        // the next line.
        Assert.Equal(Color.gray, head.color);
        Assert.Equal(farShade * Color.gray, farArm.color);
    }

    [Theory]
    [InlineData("SimpleHitEffect")]
    [InlineData("baoqi_s")]
    [InlineData("baoqi_m")]
    [InlineData("baoqi_l")]
    [InlineData("RebounceFX")]
    [InlineData("1001_skill1FX")]
    [InlineData("1001_skill2FX")]
    [InlineData("1001_skill3FX")]
    public void Every_effect_template_glows_and_ends_itself(string name)
    {
        var rig = MovesRig.Create();
        var fx = SpawnTool.Instance!.SpawnFX(name, new System.Numerics.Vector3(3, 1, 0));
        Assert.NotNull(fx);
        // One additive renderer anywhere in the effect is enough; its other layers may blend
        // differently.
        Assert.Contains(fx!.GetComponentsInChildren<SpriteRenderer>(), r => r.blend == BlendMode.Additive);
        // Only the skill effects are required to carry a striking ActionTrigger. The counter wave
        // is checked below for its own component and a trigger box instead.
        if (name.StartsWith("1001_"))
        {
            MovesRig.AssertStrikesBodies(fx.GetComponent<ActionTrigger>()!);
        }
        if (name == "RebounceFX")
        {
            Assert.NotNull(fx.GetComponent<RebounceFX>());
            Assert.True(fx.GetComponent<BoxCollider2D>()!.isTrigger);
        }

        // Nothing in the test destroys the effect, so within these 70 frames, about 1.17 s, it has
        // to remove itself.
        rig.Run(70);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void A_damage_number_shows_its_text_in_number_glyphs_rises_and_ends()
    {
        var rig = MovesRig.Create();
        var number = SpawnTool.Instance!.SpawnFont(NumberFont.Name, "-25", new System.Numerics.Vector3(1, 2, 0))!;
        Assert.Equal("-25", number.GetComponent<Text>()!.text);
        // The glyphs and the starting height are read after one frame, once the number has had an
        // update.
        rig.Run(1);
        float y0 = number.transform.localPosition.Y;
        var glyphs = number.GetComponent<NumberGlyphs>()!.Glyphs;
        // The sequences are compared in order, so a swapped, missing or extra glyph fails: "-25"
        // must give exactly three.
        Assert.Equal(new[] { NumberFont.Glyph('-'), NumberFont.Glyph('2'), NumberFont.Glyph('5') }, glyphs.Select(g => g.sprite));

        rig.Run(20);
        Assert.True(number.transform.localPosition.Y > y0);
        // The number must be gone after 81 frames in all, about 1.35 s, yet still be there for the
        // height check at frame 21.
        rig.Run(60);
        Assert.True(number.IsDestroyed);
    }
}
