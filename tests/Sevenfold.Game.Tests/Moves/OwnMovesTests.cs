/*
 * Builds a two-fighter rig for each test, with the fighter under test as rig.A and the opponent as
 * rig.B, and checks moves that differ between fighters. Some tests call a hit or spawn handler
 * directly, so no clip timing comes into the result; others release the skill or step frames with
 * rig.Run and watch what follows. Expected values come from the fighters' own data and constants,
 * so retuning a speed or damage figure there carries into the assertions. Frame counts are read at
 * 60 frames to the second. Values such as HP, combo and position are captured before the action,
 * because the assertions compare differences.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>
/// What only some fighters do, from their real templates against an idle Kaito: Vex's thrust box, how skill hits
/// throw, effects that travel or spread, Brann's stop, Terra's storm, Shade's combo hits, the trails, Nyx's spells.
/// What every fighter has is in <see cref="RosterTests"/>.
/// </summary>
public sealed class OwnMovesTests
{
    [Fact]
    public void Vex_thrust_box_is_his_own_skill_box_off_until_the_lunge_and_owned_by_his_side()
    {
        // Vex as the computer's fighter: the box must strike for the computer's side, never its own.
        var rig = MovesRig.Create(1004);
        // The tag is changed before the burst handler runs, and the hoster is read only after it,
        // so the box must end up with the side the fighter has at that moment.
        rig.A.gameObject.tag = Tags.AI;
        var thrust = rig.Moves<Action_1004>().skill1ActionTrigger!;
        Assert.Same(rig.A, ActionTrigger.GetActor(thrust.gameObject));
        Assert.Equal(ActionTrigger.ColliderType.SkillCollider, thrust.myCollider);
        Assert.Equal(ActionTrigger.ColliderType.DamageCollider, thrust.targetCollider);
        Assert.Equal(Tags.ActionTrigger, thrust.tag);
        Assert.True(thrust.collider!.isTrigger);
        Assert.False(thrust.collider.enabled);

        rig.Moves<Action_1004>().Event_Skill1_Baoqi();
        Assert.Equal(Hoster.AI, thrust.hoster);
    }

    /// <summary>
    /// The skill number counts from 1 here. It picks both the handler to call and the damage entry
    /// to compare, and the handler is given the opponent's body collider as if the effect had just
    /// touched it.
    /// </summary>
    [Theory]
    [InlineData(1002, 3, 1f, 0f, 1)]   // the default launch at Brann's own height, one hit on the combo
    [InlineData(1003, 3, 3f, 0f, 1)]   // the storm: thrown far back at the victim's height
    [InlineData(1004, 2, 3f, 1f, 1)]   // the spear: far back, a unit higher than the victim jumps
    [InlineData(1004, 3, 2f, 1f, 7)]   // the lightning: six more hits on the combo besides its own
    public void Skill_hits_throw_the_victim_by_their_own_rules(int id, int skill, float push, float extraHeight, int comboGain)
    {
        var rig = MovesRig.Create(id);
        // The two jump heights differ so that the launch speed reveals its source: 9 for Brann, 12
        // for Terra, and 12 + 1 = 13 for Vex.
        rig.A.jumpHeight = 9f;
        var moves = rig.A.GetComponent<ActorAction>()!;
        // A known flyHeight is set here and read again at the end: a handler may throw by another
        // height, but it must leave this field as it found it.
        moves.flyHeight = 9f;
        rig.B.jumpHeight = 12f;
        int hp = rig.B.myActorData.HP, combo = rig.B.myDamageCombo;

        // Only 2 is matched by number and any other value runs OnSkill3, so a row for skill 1
        // would need its own arm. The cast gives the switch its delegate type.
        var handler = skill switch { 2 => (Action<Collider2D>)moves.OnSkill2, _ => moves.OnSkill3 };
        handler(rig.BodyOfB);

        float height = id == 1002 ? rig.A.jumpHeight : rig.B.jumpHeight + extraHeight;
        var v = rig.B._rigidbody!.velocity;
        Assert.Equal(push, v.X, 3);   // away from Vex/Brann/Terra, who stand to the left
        Assert.Equal(height, v.Y, 3);
        // The damage table counts from 0, so skill 3 reads entry 2.
        Assert.Equal(hp - rig.A.myActorData.skillAtkPoints[skill - 1], rig.B.myActorData.HP);
        Assert.Equal(combo + comboGain, rig.B.myDamageCombo);
        Assert.Equal(9f, moves.flyHeight);
    }

    [Theory]
    [InlineData(Actor.Deriction.Right)]
    [InlineData(Actor.Deriction.Left)]
    public void Terras_three_spikes_rise_one_unit_apart_the_way_she_faces_all_mirrored_alike(Actor.Deriction facing)
    {
        var rig = MovesRig.Create(1003, gap: 14f);
        rig.A.SetDeriction(facing);
        // A frame passes after the turn and before the spawn point is read. None passes between
        // that reading and the handler, so x is the point the spikes start from.
        rig.Run(1);
        var moves = rig.Moves<Action_1003>();
        float x = moves.skill1FXPoint!.position.X;

        moves.Event_Skill1_GroundFX();

        // Multiplying by the facing sorts nearest first on either side. Facing left from x = 5,
        // spikes at 5, 4 and 3 have keys -5, -4 and -3 and keep that order. No frame is run first,
        // so all three must exist when the handler returns.
        var spikes = GameObject.FindObjectsOfType<ActionTrigger>().Where(t => t.gameObject.name == Terra.Skill1FX)
            .Select(t => t.transform).OrderBy(t => t.position.X * (int)facing).ToList();
        // The same multiplication turns leftward offsets positive: (3 - 5) * -1 = 2. Rounding to
        // three decimals absorbs float error.
        Assert.Equal(new[] { 0f, 1f, 2f }, spikes.Select(s => MathF.Round((s.position.X - x) * (int)facing, 3)));
        Assert.All(spikes, s => Assert.Equal((float)(int)facing, MathF.Sign(s.lossyScale.X)));
        Assert.All(spikes, s => Assert.Equal(Hoster.PLAYER, s.gameObject.GetComponent<ActionTrigger>()!.hoster));
    }

    /// <summary>
    /// Each row names its handler, its effect and the speed constant to hold it to. The handlers
    /// sit on different move classes, so the test finds them by name, and nameof makes a renamed
    /// handler fail at compile time.
    /// </summary>
    [Theory]
    [InlineData(1002, nameof(Action_1002.Event_Skill3_SpawnHitFX), Brann.Skill3FX, Brann.ShockwaveSpeed, Actor.Deriction.Right)]
    [InlineData(1002, nameof(Action_1002.Event_Skill3_SpawnHitFX), Brann.Skill3FX, Brann.ShockwaveSpeed, Actor.Deriction.Left)]
    [InlineData(1004, nameof(Action_1004.Event_Skill2_SpawnFX), Vex.Skill2FX, Vex.SpearSpeed, Actor.Deriction.Left)]
    [InlineData(1005, nameof(Action_1005.Event_Skill2_FX), Shade.Skill2FX, Shade.ShurikenSpeed, Actor.Deriction.Right)]
    [InlineData(1005, nameof(Action_1005.Event_Skill2_FX), Shade.Skill2FX, Shade.ShurikenSpeed, Actor.Deriction.Left)]
    [InlineData(1006, nameof(Action_1006.Event_Skill_2_SpawnArrowLight), Aurel.Skill2FX, Aurel.ArrowSpeed, Actor.Deriction.Left)]
    [InlineData(1006, nameof(Action_1006.Event_Skill_3_SpawnHolyFireStrike), Aurel.Skill3FX, Aurel.HolyFireSpeed, Actor.Deriction.Right)]
    public void Travelling_effects_run_the_way_the_fighter_faces_at_their_speed(int id, string handler, string fx, float speed, Actor.Deriction facing)
    {
        var rig = MovesRig.Create(id, gap: 14f);
        rig.A.SetDeriction(facing);
        rig.Run(1);
        var moves = rig.A.GetComponent<ActorAction>()!;
        MovesRig.Roster[id].Moves.GetMethod(handler)!.Invoke(moves, null);
        var effect = GameObject.Find(fx)!;
        // Two frames pass before the starting position is taken, so the measurement covers the
        // effect in flight and not its spawning.
        rig.Run(2);
        float x0 = effect.transform.position.X;

        rig.Run(18);

        // Eighteen frames are 0.3 seconds, so a speed of 10 would give 3 units, or -3 when facing
        // left. The comparison is to one decimal place.
        Assert.Equal(speed * 18f / 60f * (int)facing, effect.transform.position.X - x0, 1);
    }

    [Fact]
    public void Brann_stops_where_his_shockwave_lands()
    {
        var rig = MovesRig.Create(1002);
        // He is given a speed first, so that the zero read afterwards can only come from the hit
        // handler.
        rig.A.VelocityX = 4f;

        rig.Moves<Action_1002>().OnSkill3(rig.BodyOfB);

        Assert.Equal(0f, rig.A.VelocityX);
        Assert.True(rig.B.isHeavyDamage);
    }

    [Fact]
    public void The_crystal_storm_blows_for_its_duration_then_its_lights_go_out_and_its_emitters_fade()
    {
        var rig = MovesRig.Create(1003, gap: 14f);
        // The storm is spawned straight from its template, so its life is timed from this line and
        // not from a skill clip.
        var storm = SpawnTool.Instance!.SpawnFX(Terra.Skill3FX, new Vector3(0, 20, 0))!;
        var fade = storm.GetComponent<Actor1003_Skill3FX>()!;
        float mainRate = fade.main!.emissionRate, coreRate = fade.core!.emissionRate;
        Assert.True(mainRate > 0f && coreRate > 0f);

        // After 50 frames, about 0.83 seconds, the storm must still be at full rate; 20 frames
        // later it must have ended. A duration outside that window breaks one of the two checks.
        rig.Run(50);
        Assert.False(fade.isEnd);
        Assert.True(fade.light1!.activeSelf && fade.light2!.activeSelf);
        Assert.Equal(mainRate, fade.main.emissionRate);

        rig.Run(20);
        Assert.True(fade.isEnd);
        Assert.False(fade.light1.activeSelf || fade.light2.activeSelf);
        float r1 = fade.main.emissionRate;
        // The lower bound shows that emission fades instead of being cut to zero, and the upper
        // one that it has lost at least a tenth.
        Assert.InRange(r1, 0.01f, mainRate * 0.9f);
        rig.Run(20);
        // This compares with the previous reading and not the full rate, so the fade has to be
        // still going on.
        Assert.InRange(fade.main.emissionRate, 0.001f, r1 * 0.9f);
        Assert.True(fade.core.emissionRate < coreRate * 0.6f);

        rig.Run(80);
        Assert.True(storm.IsDestroyed);
    }

    /// <summary>
    /// Skills count from 0 here, as ReleaseSkill takes them. The first adds only its own hit; the
    /// other two add 1 + 10 = 11.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 11)]
    [InlineData(2, 11)]
    public void Shades_shuriken_and_slashes_pile_ten_extra_hits_onto_the_combo(int skill, int expectedGain)
    {
        var rig = MovesRig.Create(1005);
        rig.A.myActorData.Preset(mp: rig.A.myActorData.StartMP);
        int hp = rig.B.myActorData.HP;
        int combo = rig.B.myDamageCombo;

        rig.A.ReleaseSkill(skill);
        // The run stops as soon as HP drops, so the extra hits must already be on the combo by
        // then. A skill that was refused would show up here as a timeout.
        Assert.True(rig.RunUntil(() => rig.B.myActorData.HP < hp, 150));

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
        rig.Run(2);
        var moves = rig.A.GetComponent<BlurActorAction>()!;
        // Renderers without a sprite are left out, since there is no picture to compare in a copy.
        var bones = rig.A.bodySprite!.gameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).ToList();

        moves.Evnet_OpenBlur();
        rig.Run(8);
        var images = moves.blurController!._blurImageList;
        Assert.NotEmpty(images);
        var copy = images[^1]._Renderer.transform;
        foreach (var bone in bones)
        {
            // Copies are looked up by bone name among the direct children, and Single fails on a
            // missing or doubled name, so names must be unique within the puppet.
            var part = Enumerable.Range(0, copy.childCount).Select(copy.GetChild).Single(c => c.gameObject.name == bone.gameObject.name);
            var r = part.gameObject.GetComponent<SpriteRenderer>()!;
            Assert.Same(bone.sprite, r.sprite);
            Assert.True(Vector3.Distance(bone.transform.position, part.position) < 1e-3f, $"{bone.gameObject.name} is copied away from the bone");
            Assert.Equal(MathF.Sign(bone.transform.lossyScale.X), MathF.Sign(part.lossyScale.X));
            Assert.Equal(FighterRig.ShadowSortingLayer, r.sortingLayerName);
            Assert.True(r.color.a is > 0f and < 1f);
        }

        moves.Event_CloseBlur();
        // One frame is all the trail gets to vanish. The list fetched earlier is checked again, so
        // it must be emptied in place and not swapped for a new one.
        rig.Run(1);
        Assert.Empty(images);
        Assert.Null(GameObject.Find("Blur"));
    }

    [Theory]
    [InlineData(Actor.Deriction.Right)]
    [InlineData(Actor.Deriction.Left)]
    public void Nyx_fire_strikes_fall_along_the_world_axis_from_where_she_stood_whatever_her_facing(Actor.Deriction facing)
    {
        var rig = MovesRig.Create(1007, gap: 14f);
        rig.A.SetDeriction(facing);
        var moves = rig.A.GetComponent<Action_1007>()!;
        float x = rig.A.transform.position.X;
        var seen = new List<GameObject>();

        moves.Event_Skill_3_SpawnHolyFireStrike();
        // Strikes appear over time, so each frame is searched and new ones are added in the order
        // they are first seen. By the end she has walked 50 * 0.05 = 2.5 units, enough to expose a
        // strike placed from her current position.
        for (int frame = 0; frame < 50; frame++)
        {
            foreach (var t in GameObject.FindObjectsOfType<ActionTrigger>())
                if (t.gameObject.name == Nyx.Skill3FX && !seen.Contains(t.gameObject)) seen.Add(t.gameObject);
            // She walks off meanwhile; the strikes keep to where the routine began.
            rig.A.transform.position += new Vector3(0.05f, 0f, 0f);
            rig.Run(1);
        }

        // The offsets are not multiplied by the facing, so both rows expect the same four places,
        // 1.5 apart, starting behind the origin on the negative side.
        Assert.Equal(new[] { -1.5f, 0f, 1.5f, 3f }, seen.Select(s => MathF.Round(s.transform.position.X - x, 3)));
    }

    [Fact]
    public void Nyxs_third_wand_blow_always_knocks_down_with_her_own_jump_height()
    {
        var rig = MovesRig.Create(1007);
        // Her jump height is set by hand so that the opponent's upward speed can be traced to it.
        rig.A.jumpHeight = 13f;
        int hp = rig.B.myActorData.HP;

        rig.A.GetComponent<Action_1007>()!.OnAttack3(rig.B);

        Assert.True(rig.B.isHeavyDamage);
        Assert.Equal(hp - rig.A.myActorData.normalAtkPoints[2], rig.B.myActorData.HP);
        Assert.Equal(13f, rig.B._rigidbody!.velocity.Y, 3);
        // Only the size of the push is checked, not its direction.
        Assert.Equal(0.2f, MathF.Abs(rig.B._rigidbody.velocity.X), 3);
    }

    [Fact]
    public void Nyx_shrugs_off_light_blows_while_she_casts_but_not_heavy_ones()
    {
        var rig = MovesRig.Create(1007, gap: 6f);
        var data = rig.A.myActorData;
        data.Preset(mp: data.StartMP);
        int hp = data.HP;

        rig.A.ReleaseSkill(0);
        // Immunity is awaited and not assumed from the release, and it has to begin within 20
        // frames.
        Assert.True(rig.RunUntil(() => !rig.A.canDamage, 20));
        rig.A.Damage(30, rig.B, new Vector2(1f, 5f));
        Assert.Equal(hp, data.HP);

        // No frame runs between the two blows, so both meet her in the same state with the same
        // amount, and only the kind of blow differs.
        rig.A.HeavyDamage(30, rig.B, new Vector2(1f, 5f));
        Assert.Equal(hp - 30, data.HP);
    }
}
