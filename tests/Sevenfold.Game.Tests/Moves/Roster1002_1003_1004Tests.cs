/*
 * Checks Brann, Terra and Vex at three levels: what their templates carry, how their skill clips
 * are staged, and what their skills do in a running fight. The staging test reads clip events
 * without running a fight and relies on the Staging table for which event is the burst and which
 * the strike. The fight tests build a rig with the fighter as A and the opponent as B, then either
 * call a handler directly or let the skill play out frame by frame. Skill numbers count from 1 in
 * clip names and the Staging table, but from 0 where a skill is released.
 */
using System.Numerics;
using System.Reflection;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Moves;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>Brann, Terra and Vex from their real templates, each against an idle Kaito.</summary>
public sealed class Roster1002_1003_1004Tests
{
    [Theory]
    [InlineData(1002)]
    [InlineData(1003)]
    [InlineData(1004)]
    public void The_template_carries_its_move_set_points_and_hit_boxes(int id)
    {
        var rig = MovesRig.Create(id);
        var moves = MovesRig.AssertCarriesTheFighterParts(rig.A, id);
        // DeclaredOnly keeps the count to points the fighter's own move class declares, so a
        // Transform added to a base class does not disturb it.
        var points = MovesRig.Roster[id].Moves.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType == typeof(Transform)).ToList();
        // Adding or removing a public Transform field on one of these move classes means changing
        // this count: five for Vex, six for the other two.
        Assert.Equal(id == 1004 ? 5 : 6, points.Count);
        MovesRig.AssertPointsStandOnTheFighter(moves, points);
    }

    [Fact]
    public void Vex_thrust_box_is_his_own_skill_box_off_until_the_lunge_and_owned_by_his_side()
    {
        // Vex as the computer's fighter: the box must strike for the computer's side, never its own.
        var rig = MovesRig.Create(1004);
        rig.A.gameObject.tag = Tags.AI;
        var thrust = rig.Moves<Action_1004>().skill1ActionTrigger!;
        // The box must lead back to the fighter who carries it, since that is how a hit finds its
        // attacker.
        Assert.Same(rig.A, ActionTrigger.GetActor(thrust.gameObject));
        Assert.Equal(ActionTrigger.ColliderType.SkillCollider, thrust.myCollider);
        Assert.Equal(ActionTrigger.ColliderType.DamageCollider, thrust.targetCollider);
        Assert.Equal(Tags.ActionTrigger, thrust.tag);
        Assert.True(thrust.collider!.isTrigger);
        Assert.False(thrust.collider.enabled);

        // The side is checked after the burst handler and not at creation, because the tag was
        // changed only once the rig stood.
        rig.Moves<Action_1004>().Event_Skill1_Baoqi();
        Assert.Equal(Hoster.AI, thrust.hoster);
    }

    // The burst and strike handlers of each skill; Vex's thrust strikes with the lunge, through the box its clip switches on.
    private static readonly Dictionary<(int, int), (string Burst, string Strike)> Staging = new()
    {
        [(1002, 1)] = ("Event_Skill1_01", "Event_Skill1_02"),
        [(1002, 2)] = ("Event_Skill2_01", "Event_Skill2_02"),
        [(1002, 3)] = ("Event_Skill3_baoqi", "Event_Skill3_SpawnHitFX"),
        [(1003, 1)] = ("Event_Skill1_Baoqi", "Event_Skill1_GroundFX"),
        [(1003, 2)] = ("Event_Skill2_Baoqi", "Event_Skill2_ShieldFX"),
        [(1003, 3)] = ("Event_Skill3_Baoqi", "Event_Skill3_FX"),
        [(1004, 1)] = ("Event_Skill1_Baoqi", "NormalAttackMove"),
        [(1004, 2)] = ("Event_Skill2_Baoqi", "Event_Skill2_SpawnFX"),
        [(1004, 3)] = ("Event_Skill3_Baoqi", "Event_Skill3_FX"),
    };

    /// <summary>
    /// Checks both directions: an event without a handler would do nothing in play, and a handler
    /// without an event would never be reached from a clip.
    /// </summary>
    [Theory]
    [InlineData(1002)]
    [InlineData(1003)]
    [InlineData(1004)]
    public void Every_clip_event_reaches_a_handler_and_every_skill_winds_up_before_it_strikes(int id)
    {
        var (_, controller, movesType) = MovesRig.Roster[id];
        Assert.Equal("Idle", controller.defaultState.name);
        // The id prefix on each clip name catches a state wired to another fighter's clip.
        Assert.All(controller.states, s => Assert.StartsWith(id + "_", s.clip.name));
        var names = MovesRig.AssertEveryClipEventIsReceived(controller, movesType);
        // Every staging handler of the move set is called by some clip.
        var staging = movesType.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(m => m.Name.StartsWith("Event_")).Select(m => m.Name);
        // Only names starting with Event_ are held to this, so a handler named otherwise, such as
        // NormalAttackMove, is covered just where the Staging table lists it.
        Assert.All(staging, h => Assert.Contains(h, names));

        // Each skill: the burst first, and the strike after a wind-up long enough to see.
        for (int skill = 1; skill <= 3; skill++)
        {
            // States are named Skill1 to Skill3, so the loop counter serves as both state suffix
            // and table key.
            var clip = controller.FindState("Skill" + skill)!.clip;
            var (burst, strike) = Staging[(id, skill)];
            // Single makes the test fail if the burst or strike is missing from the clip or fires
            // twice, so each must appear exactly once.
            float burstAt = clip.events.Single(e => e.functionName == burst).time;
            float strikeAt = clip.events.Single(e => e.functionName == strike).time;
            // At 60 frames a second, 0.15 seconds is nine frames between burst and strike.
            Assert.True(strikeAt - burstAt >= 0.15f, $"Skill{skill} strikes too soon after its burst");
            // The end event has to sit exactly on the clip's length; the times are compared
            // without tolerance, so changing a clip's length means moving this event too.
            Assert.Contains(clip.events, e => e.functionName == "OnSkillEnd" && e.time == clip.length);
        }
    }

    [Theory]
    [InlineData(1002, 0)]
    [InlineData(1002, 1)]
    [InlineData(1002, 2)]
    [InlineData(1003, 0)]
    [InlineData(1003, 1)]
    [InlineData(1003, 2)]
    [InlineData(1004, 0)]
    [InlineData(1004, 1)]
    [InlineData(1004, 2)]
    public void Each_skill_freezes_the_opponent_at_its_burst_and_then_lands_its_damage(int id, int skill)
    {
        var rig = MovesRig.Create(id);

        // The skill index counts from 0 here, so 0 plays the clip of state Skill1. The strike has
        // 120 frames, two seconds, to land.
        rig.AssertSkillFreezesThenLands(skill, landWithin: 120);

        // Once the hit has landed, the skill must also finish by itself, or the fighter would stay
        // locked in it.
        Assert.True(rig.RunUntil(() => !rig.A.isSkill, 150), "the skill never ended");
    }

    [Theory]
    [InlineData(1002, 3, 1f, 0f, 1)]   // the default launch at Brann's own height, one hit on the combo
    [InlineData(1003, 3, 3f, 0f, 1)]   // the storm: thrown far back at the victim's height
    [InlineData(1004, 2, 3f, 1f, 1)]   // the spear: far back, a unit higher than the victim jumps
    [InlineData(1004, 3, 2f, 1f, 7)]   // the lightning: six more hits on the combo besides its own
    public void Skill_hits_throw_the_victim_by_their_own_rules(int id, int skill, float push, float extraHeight, int comboGain)
    {
        var rig = MovesRig.Create(id);
        // With 9 for the attacker and 12 for the victim, the upward speed tells whose height was
        // used: 9 in Brann's row, 12 in Terra's, 13 in both of Vex's.
        rig.A.jumpHeight = 9f;
        var moves = rig.A.GetComponent<ActorAction>()!;
        moves.flyHeight = 9f;
        rig.B.jumpHeight = 12f;
        int hp = rig.B.myActorData.HP, combo = rig.B.myDamageCombo;

        // The rows use skills 2 and 3 only; anything but 2 falls through to OnSkill3.
        var handler = skill switch { 2 => (Action<Collider2D>)moves.OnSkill2, _ => moves.OnSkill3 };
        handler(rig.BodyOfB);

        // Brann's row ignores extraHeight, because his launch is taken from his own jump height
        // and not the victim's.
        float height = id == 1002 ? rig.A.jumpHeight : rig.B.jumpHeight + extraHeight;
        var v = rig.B._rigidbody!.velocity;
        Assert.Equal(push, v.X, 3);   // away from Vex/Brann/Terra, who stand to the left
        Assert.Equal(height, v.Y, 3);
        Assert.Equal(hp - rig.A.myActorData.skillAtkPoints[skill - 1], rig.B.myActorData.HP);
        Assert.Equal(combo + comboGain, rig.B.myDamageCombo);
        // Checked last to show that a throw with a height of its own leaves the fighter's
        // flyHeight setting unchanged.
        Assert.Equal(9f, moves.flyHeight);
    }

    [Theory]
    [InlineData(Actor.Deriction.Right)]
    [InlineData(Actor.Deriction.Left)]
    public void Terras_three_spikes_rise_one_unit_apart_the_way_she_faces_all_mirrored_alike(Actor.Deriction facing)
    {
        var rig = MovesRig.Create(1003, gap: 14f);
        rig.A.SetDeriction(facing);
        // The frame after the turn comes before x is taken, so the point is read with the new
        // facing in place.
        rig.Run(1);
        var moves = rig.Moves<Action_1003>();
        float x = moves.skill1FXPoint!.position.X;

        moves.Event_Skill1_GroundFX();

        // Distance is ordered along the facing, nearest first, which lets one expected list of 0,
        // 1, 2 serve both directions.
        var spikes = GameObject.FindObjectsOfType<ActionTrigger>().Where(t => t.gameObject.name == Terra.Skill1FX)
            .Select(t => t.transform).OrderBy(t => t.position.X * (int)facing).ToList();
        Assert.Equal(new[] { 0f, 1f, 2f }, spikes.Select(s => MathF.Round((s.position.X - x) * (int)facing, 3)));
        // The sign of the world scale is compared, so mirroring inherited from a parent counts as
        // well.
        Assert.All(spikes, s => Assert.Equal((float)(int)facing, MathF.Sign(s.lossyScale.X)));
        Assert.All(spikes, s => Assert.Equal(Hoster.PLAYER, s.gameObject.GetComponent<ActionTrigger>()!.hoster));
    }

    [Theory]
    [InlineData(1002, Actor.Deriction.Right)]
    [InlineData(1002, Actor.Deriction.Left)]
    [InlineData(1004, Actor.Deriction.Left)]
    public void Travelling_effects_run_the_way_the_fighter_faces_at_their_speed(int id, Actor.Deriction facing)
    {
        var rig = MovesRig.Create(id, gap: 14f);
        rig.A.SetDeriction(facing);
        rig.Run(1);
        string name;
        float speed;
        // Each fighter's branch fires its handler and picks the matching effect name and speed, so
        // a new id needs its own branch or it would be cast to Vex's move class.
        if (id == 1002)
        {
            rig.Moves<Action_1002>().Event_Skill3_SpawnHitFX();
            (name, speed) = (Brann.Skill3FX, Brann.ShockwaveSpeed);
        }
        else
        {
            rig.Moves<Action_1004>().Event_Skill2_SpawnFX();
            (name, speed) = (Vex.Skill2FX, Vex.SpearSpeed);
        }
        var effect = GameObject.Find(name)!;
        // The position is first read two frames after spawning, which leaves the start of the
        // flight out of the measurement.
        rig.Run(2);
        float x0 = effect.transform.position.X;

        rig.Run(30);

        // Thirty frames are half a second, hence the factor 0.5; the facing gives the sign.
        Assert.Equal(speed * 0.5f * (int)facing, effect.transform.position.X - x0, 1);
    }

    [Fact]
    public void Brann_stops_where_his_shockwave_lands()
    {
        var rig = MovesRig.Create(1002);
        // A speed other than zero beforehand is what gives the later check for zero its meaning.
        rig.A.VelocityX = 4f;

        rig.Moves<Action_1002>().OnSkill3(rig.BodyOfB);

        Assert.Equal(0f, rig.A.VelocityX);
        Assert.True(rig.B.isHeavyDamage);
    }

    [Fact]
    public void The_crystal_storm_blows_for_its_duration_then_its_lights_go_out_and_its_emitters_fade()
    {
        var rig = MovesRig.Create(1003, gap: 14f);
        var storm = SpawnTool.Instance!.SpawnFX(Terra.Skill3FX, new Vector3(0, 20, 0))!;
        var fade = storm.GetComponent<Actor1003_Skill3FX>()!;
        float mainRate = fade.main!.emissionRate, coreRate = fade.core!.emissionRate;
        Assert.True(mainRate > 0f && coreRate > 0f);

        // The checkpoints fall at 50, 70, 90 and 170 frames. The storm must end between the first
        // two, keep fading at the third and be gone by the last.
        rig.Run(50);
        Assert.False(fade.isEnd);
        Assert.True(fade.light1!.activeSelf && fade.light2!.activeSelf);
        Assert.Equal(mainRate, fade.main.emissionRate);

        rig.Run(20);
        Assert.True(fade.isEnd);
        Assert.False(fade.light1.activeSelf || fade.light2.activeSelf);
        float r1 = fade.main.emissionRate;
        Assert.InRange(r1, 0.01f, mainRate * 0.9f);
        rig.Run(20);
        Assert.InRange(fade.main.emissionRate, 0.001f, r1 * 0.9f);
        // The core emitter is compared with its full rate, and must be below 60 percent of it by
        // frame 90.
        Assert.True(fade.core.emissionRate < coreRate * 0.6f);

        rig.Run(80);
        Assert.True(storm.IsDestroyed);
    }

    /// <summary>
    /// The names come from the template classes themselves, so an effect added to one of those
    /// lists is tested without a new row here.
    /// </summary>
    public static TheoryData<string> EffectNames()
    {
        var names = new TheoryData<string>();
        foreach (var n in EffectTemplates1002.Names.Concat(EffectTemplates1003.Names).Concat(EffectTemplates1004.Names)) names.Add(n);
        return names;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_skill_effect_glows_strikes_bodies_and_ends_itself(string name)
    {
        // The effects are spawned by name, so Brann's rig serves only as the running scene,
        // whichever fighter the effect belongs to.
        var rig = MovesRig.Create(1002, gap: 14f);
        var fx = MovesRig.SpawnGlowingEffect(name);
        var box = fx.GetComponent<ActionTrigger>()!;
        MovesRig.AssertStrikesBodies(box);
        // Unlike Vex's thrust box, which waits for its clip, an effect's box must be able to hit
        // from the moment it is spawned.
        Assert.True(box.collider!.enabled);
        Assert.Equal(FightScene.ActionTriggerLayer, fx.layer);

        // Nothing here destroys the effect, so it must remove itself within 150 frames, or 2.5
        // seconds.
        rig.Run(150);
        Assert.True(fx.IsDestroyed);
    }
}
