/*
 * Checks that Shade, Aurel and Nyx are put together correctly and that their skills, trails and
 * effects behave as intended in a fight. Clip tests read the events of each animation state
 * without running a fight; the others build a rig with the fighter as A and the opponent as B.
 * There a test turns the fighter or sets up its data, triggers a skill or handler, steps frames
 * and compares with values saved beforehand. The trail tests apply only to fighters whose move
 * class derives from BlurActorAction, which the template test also uses to decide whether a trail
 * component must be present.
 */
using System.Numerics;
using System.Reflection;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Moves;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>Shade, Aurel and Nyx from their real templates, each against an idle Kaito.</summary>
public sealed class Roster1005_1006_1007Tests
{
    [Theory]
    [InlineData(1005)]
    [InlineData(1006)]
    [InlineData(1007)]
    public void The_template_carries_its_move_set_points_and_hit_boxes(int id)
    {
        var rig = MovesRig.Create(id);
        var actor = rig.A;
        var moves = MovesRig.AssertCarriesTheFighterParts(actor, id);
        // Inherited fields are included here, so the test asks only that there be some points and
        // not for an exact number.
        var points = MovesRig.Roster[id].Moves.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => f.FieldType == typeof(Transform)).ToList();
        Assert.NotEmpty(points);
        MovesRig.AssertPointsStandOnTheFighter(moves, points);
        // A trail must sit on the body sprite's object and start switched off. For a fighter
        // without one, the search passes true to take in inactive objects, so a disabled leftover
        // would fail too.
        if (moves is BlurActorAction blurring)
        {
            Assert.Same(actor.bodySprite!.gameObject, blurring.blurController!.gameObject);
            Assert.False(blurring.blurController._OpenBlurEffect);
        }
        else Assert.Null(actor.GetComponentInChildren<BlurEffect>(true));
    }

    [Theory]
    [InlineData(1005)]
    [InlineData(1006)]
    [InlineData(1007)]
    public void Every_clip_event_reaches_a_handler_and_every_skill_winds_up_before_it_strikes(int id)
    {
        var (_, controller, movesType) = MovesRig.Roster[id];
        Assert.Equal("Idle", controller.defaultState.name);
        // The states are looked up by name, so a missing one is reported by its own name; the id
        // prefix then shows that the clip is this fighter's.
        foreach (var state in new[] { "Idle", "Move", "Jump", "JumpAtk", "ATK1", "ATK2", "ATK3", "Skill1", "Skill2", "Skill3",
                     "Defend", "Damage", "HeavyDamage", "Rebounce", "Dizzy", "Dodge" })
        {
            var s = controller.FindState(state);
            Assert.True(s is not null, $"no state {state}");
            Assert.StartsWith(id + "_", s!.clip.name);
        }

        MovesRig.AssertEveryClipEventIsReceived(controller, movesType);

        // Each skill: its burst comes first and the strike follows after a visible hold.
        var moveHandlers = movesType.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Select(m => m.Name).ToHashSet();
        for (int skill = 1; skill <= 3; skill++)
        {
            var clip = controller.FindState("Skill" + skill)!.clip;
            // Only handlers declared on the fighter's own move class and named for a skill count
            // as staging, which leaves out shared events. The checks below take the first and last
            // of these as burst and strike, so they rely on events being listed in time order.
            var staged = clip.events.Where(e => moveHandlers.Contains(e.functionName) && e.functionName.Contains("Skill")).ToList();
            Assert.True(staged.Count >= 2, $"Skill{skill} stages no burst and strike");
            // Some bursts are named for the background colour and not for Baoqi; the replacement
            // lets either name pass as the first staged event.
            Assert.Contains("Baoqi", staged[0].functionName.Replace("SetBgColor", "Baoqi"));
            // At least 0.2 seconds, or 12 frames, must lie between the first and last staged
            // events.
            Assert.True(staged[^1].time - staged[0].time >= 0.2f, $"Skill{skill} strikes too soon after its burst");
            Assert.Contains(clip.events, e => e.functionName == "OnSkillEnd" && e.time == clip.length);
        }
    }

    /// <summary>
    /// Nyx's first two skills are expected to land without freezing the opponent, and the test
    /// fails if they do freeze, just as it fails if another skill does not.
    /// </summary>
    [Theory]
    [InlineData(1005, 0, true)]
    [InlineData(1005, 1, true)]
    [InlineData(1005, 2, true)]
    [InlineData(1006, 0, true)]
    [InlineData(1006, 1, true)]
    [InlineData(1006, 2, true)]
    [InlineData(1007, 0, false)]
    [InlineData(1007, 1, false)]
    [InlineData(1007, 2, true)]
    public void Each_skill_lands_its_damage_on_the_opponent_after_its_burst(int id, int skill, bool freezes)
    {
        var rig = MovesRig.Create(id);
        var a = rig.A.myActorData;
        var b = rig.B.myActorData;
        // MP is filled first so that its cost cannot stop the release, whose result is asserted
        // below.
        a.MP = a.StartMP;
        int hp = b.HP;
        bool frozen = false;

        Assert.True(rig.A.ReleaseSkill(skill));
        // The freeze is remembered with |= because it may be over by the time the damage lands;
        // reading isFreeze only at the end could miss it.
        Assert.True(rig.RunUntil(() =>
        {
            frozen |= rig.B.isFreeze;
            return b.HP < hp;
        }, 150), "the skill never landed");

        Assert.Equal(freezes, frozen);
        // The run stops at the first loss of HP, so that single drop must equal the skill's whole
        // damage entry.
        Assert.Equal(hp - a.skillAtkPoints[skill], b.HP);
        Assert.True(rig.B.isHeavyDamage);
        Assert.True(rig.RunUntil(() => !rig.A.isSkill, 150), "the skill never ended");
        // A skill may switch damage off while it runs, as Nyx's casting does, so it has to be back
        // on once the skill is over.
        Assert.True(rig.A.canDamage);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 11)]
    [InlineData(2, 11)]
    public void Shades_shuriken_and_slashes_pile_ten_extra_hits_onto_the_combo(int skill, int expectedGain)
    {
        var rig = MovesRig.Create(1005);
        // The release result is not asserted in this test, so a skill refused for lack of MP would
        // surface as the wait below running out.
        rig.A.myActorData.MP = rig.A.myActorData.StartMP;
        int hp = rig.B.myActorData.HP;
        int combo = rig.B.myDamageCombo;

        rig.A.ReleaseSkill(skill);
        Assert.True(rig.RunUntil(() => rig.B.myActorData.HP < hp, 150));

        // The first skill adds one hit. The other two add their own hit and ten more, 11 in all,
        // by the time the first damage shows.
        Assert.Equal(combo + expectedGain, rig.B.myDamageCombo);
    }

    [Theory]
    [InlineData(1005, Actor.Deriction.Right)]
    [InlineData(1005, Actor.Deriction.Left)]
    [InlineData(1006, Actor.Deriction.Left)]
    public void The_trail_copies_the_puppet_where_it_stands_and_goes_at_once_when_switched_off(int id, Actor.Deriction facing)
    {
        var rig = MovesRig.Create(id, gap: 6f);
        rig.A.SetDeriction(facing);
        rig.A.Freeze(); // a still pose, so each copy can be held against its bone
        // The two frames let the turn and the freeze settle before the trail starts copying.
        rig.Run(2);
        var moves = rig.A.GetComponent<BlurActorAction>()!;
        var bones = rig.A.bodySprite!.gameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).ToList();

        moves.Evnet_OpenBlur();
        rig.Run(8);
        var images = moves.blurController!._blurImageList;
        Assert.NotEmpty(images);
        // The last copy in the list is the one examined; with the pose frozen, it must match the
        // bones as they stand now.
        var copy = images[^1]._Renderer.transform;
        foreach (var bone in bones)
        {
            // Each bone's copy is a direct child with the bone's name, and Single rejects a bone
            // copied twice or not at all.
            var part = Enumerable.Range(0, copy.childCount).Select(copy.GetChild).Single(c => c.gameObject.name == bone.gameObject.name);
            var r = part.gameObject.GetComponent<SpriteRenderer>()!;
            Assert.Same(bone.sprite, r.sprite);
            Assert.True(Vector3.Distance(bone.transform.position, part.position) < 1e-3f, $"{bone.gameObject.name} is copied away from the bone");
            Assert.Equal(MathF.Sign(bone.transform.lossyScale.X), MathF.Sign(part.lossyScale.X));
            Assert.Equal(FighterRig.ShadowSortingLayer, r.sortingLayerName);
            // The copy has to be partly see-through: neither invisible nor as solid as the
            // fighter.
            Assert.True(r.color.a is > 0f and < 1f);
        }

        moves.Event_CloseBlur();
        rig.Run(1);
        // The list is the same object read before switching off, so the trail must clear it and
        // also remove its Blur object from the scene.
        Assert.Empty(images);
        Assert.Null(GameObject.Find("Blur"));
    }

    [Theory]
    [InlineData(1005, Shade.Skill2FX, Shade.ShurikenSpeed, Actor.Deriction.Right)]
    [InlineData(1005, Shade.Skill2FX, Shade.ShurikenSpeed, Actor.Deriction.Left)]
    [InlineData(1006, Aurel.Skill2FX, Aurel.ArrowSpeed, Actor.Deriction.Left)]
    [InlineData(1006, Aurel.Skill3FX, Aurel.HolyFireSpeed, Actor.Deriction.Right)]
    public void Travelling_effects_fly_the_way_the_fighter_faces_at_their_speed(int id, string fx, float speed, Actor.Deriction facing)
    {
        var rig = MovesRig.Create(id, gap: 14f);
        rig.A.SetDeriction(facing);
        var moves = rig.A.GetComponent<ActorAction>()!;
        // The effect name picks the handler, and the last arm takes everything else. A new row
        // with another effect needs its own arm, or it would call the holy fire handler.
        string handler = fx switch
        {
            Shade.Skill2FX => nameof(Action_1005.Event_Skill2_FX),
            Aurel.Skill2FX => nameof(Action_1006.Event_Skill_2_SpawnArrowLight),
            _ => nameof(Action_1006.Event_Skill_3_SpawnHolyFireStrike),
        };
        MovesRig.Roster[id].Moves.GetMethod(handler)!.Invoke(moves, null);
        var effect = GameObject.Find(fx)!;
        rig.Run(2);
        float x0 = effect.transform.position.X;

        rig.Run(18);

        // Eighteen frames at 60 a second are 0.3 seconds of flight; a speed of 20 would give 6
        // units, with a minus sign when facing left.
        float expected = speed * 18f / 60f * (int)facing;
        Assert.Equal(expected, effect.transform.position.X - x0, 1);
    }

    [Theory]
    [InlineData(Actor.Deriction.Right)]
    [InlineData(Actor.Deriction.Left)]
    public void Nyx_fire_strikes_fall_along_the_world_axis_from_where_she_stood_whatever_her_facing(Actor.Deriction facing)
    {
        var rig = MovesRig.Create(1007, gap: 14f);
        rig.A.SetDeriction(facing);
        var moves = rig.A.GetComponent<Action_1007>()!;
        // Her position is saved before the routine starts, since she is moved in every pass of the
        // loop below.
        float x = rig.A.transform.position.X;
        var seen = new List<GameObject>();

        moves.Event_Skill_3_SpawnHolyFireStrike();
        for (int frame = 0; frame < 50; frame++)
        {
            // Searching on each frame catches strikes as they appear, and the Contains check keeps
            // one that lives for several frames from being counted again.
            foreach (var t in GameObject.FindObjectsOfType<ActionTrigger>())
                if (t.gameObject.name == Nyx.Skill3FX && !seen.Contains(t.gameObject)) seen.Add(t.gameObject);
            // She walks off meanwhile; the strikes keep to where the routine began.
            rig.A.transform.position += new Vector3(0.05f, 0f, 0f);
            rig.Run(1);
        }

        // Order matters as well as place: the strikes must be first seen from -1.5 up to 3 in
        // steps of 1.5, whichever way she faces.
        Assert.Equal(new[] { -1.5f, 0f, 1.5f, 3f }, seen.Select(s => MathF.Round(s.transform.position.X - x, 3)));
    }

    [Fact]
    public void Nyxs_third_wand_blow_always_knocks_down_with_her_own_jump_height()
    {
        var rig = MovesRig.Create(1007);
        rig.A.jumpHeight = 13f;
        int hp = rig.B.myActorData.HP;

        rig.A.GetComponent<Action_1007>()!.OnAttack3(rig.B);

        Assert.True(rig.B.isHeavyDamage);
        // The third blow reads entry 2, as the attack table counts from 0.
        Assert.Equal(hp - rig.A.myActorData.normalAtkPoints[2], rig.B.myActorData.HP);
        Assert.Equal(13f, rig.B._rigidbody!.velocity.Y, 3);
        Assert.Equal(0.2f, MathF.Abs(rig.B._rigidbody.velocity.X), 3);
    }

    [Fact]
    public void Nyx_shrugs_off_light_blows_while_she_casts_but_not_heavy_ones()
    {
        var rig = MovesRig.Create(1007, gap: 6f);
        var data = rig.A.myActorData;
        data.MP = data.StartMP;
        int hp = data.HP;

        rig.A.ReleaseSkill(0);
        // Casting takes up to 20 frames to switch her damage off, so the light blow waits for that
        // flag.
        Assert.True(rig.RunUntil(() => !rig.A.canDamage, 20));
        rig.A.Damage(30, rig.B, new Vector2(1f, 5f));
        Assert.Equal(hp, data.HP);

        // This follows at once with the same 30 points, so the loss shows that a heavy blow gets
        // past the flag that stopped the light one.
        rig.A.HeavyDamage(30, rig.B, new Vector2(1f, 5f));
        Assert.Equal(hp - 30, data.HP);
    }

    /// <summary>
    /// Joins the three fighters' own template lists, so the theory below grows with them.
    /// </summary>
    public static TheoryData<string> EffectNames()
    {
        var names = new TheoryData<string>();
        foreach (var n in EffectTemplates1005.Names.Concat(EffectTemplates1006.Names).Concat(EffectTemplates1007.Names)) names.Add(n);
        return names;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_glows_and_ends_itself_and_skill_effects_strike_bodies(string name)
    {
        var rig = MovesRig.Create(1007, gap: 14f);
        var fx = MovesRig.SpawnGlowingEffect(name);
        var box = fx.GetComponent<ActionTrigger>();
        // Names starting with 1001_ mark hit sparks, which only show an impact. The equality works
        // both ways: a spark must have no hit box, and any other effect must have one.
        bool hitSpark = name.StartsWith("1001_");
        Assert.Equal(hitSpark, box is null);
        if (box is not null) MovesRig.AssertStrikesBodies(box);

        // Sparks and skill effects share one limit: each must have destroyed itself after 110
        // frames, about 1.8 seconds.
        rig.Run(110);
        Assert.True(fx.IsDestroyed);
    }
}
