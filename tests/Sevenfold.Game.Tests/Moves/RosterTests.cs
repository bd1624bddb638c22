/*
 * Holds the roster, the shipped XML, the fighter templates and their clips against one another,
 * then plays the skills and effects in a running fight. Fighters, Skills and Effects build the
 * theory rows from the roster and the templates, so a new fighter joins those checks by itself.
 * The odds rows and the Staging table are kept by hand per id and must be extended with it. Checks
 * of states and clip events read the controller held in MovesRig.Roster. Checks of behaviour build
 * a pair of actors with MovesRig.Create, A being the fighter under test and B its opponent, and
 * step the rig until something happens.
 */
using System.Xml.Linq;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Net;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>
/// The same checks for every fighter of the roster, from its real template, against an idle Kaito: the list
/// itself, the template's parts, the state machine, the clips' events and staging, each skill landing, each
/// effect. What only some fighters do is in <see cref="OwnMovesTests"/>.
/// </summary>
public sealed class RosterTests
{
    public static TheoryData<int> Fighters => new(FighterRoster.Ids);

    [Fact]
    public void Every_place_that_lists_the_fighters_lists_the_roster_in_its_order()
    {
        int[] ids = FighterRoster.Ids.ToArray();
        // The ids must form one unbroken ascending run: the expected count is last minus first
        // plus one, so 1001 to 1007 asks for seven numbers. A gap, a duplicate or a swapped pair
        // breaks the equality.
        Assert.Equal(Enumerable.Range(FighterRoster.FirstId, FighterRoster.LastId - FighterRoster.FirstId + 1), ids);
        Assert.Equal(ids.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)), HostChecks.FighterIds);
        Assert.Equal(FighterRoster.All.Select(f => (f.Id, f.Name)), FighterLooks.All.Select(l => (l.Id, l.Name)));
        Assert.Equal(ids, FighterTemplates.All.Select(c => c.Fighter.Id));
        // The template path is derived from the prefix and the id text, so a path typed
        // differently in a template would never be found by id.
        Assert.All(FighterTemplates.All, c => Assert.Equal(GameManager.PlayerTemplatePrefix + c.Fighter.IdText, c.TemplatePath));
        // One step past either end must give null instead of throwing or falling back to a
        // neighbour.
        Assert.Null(FighterRoster.Find(FighterRoster.LastId + 1));
        Assert.Null(FighterRoster.Find(FighterRoster.FirstId - 1));
        // The text lookup is exact: "01001" would parse to the number 1001, yet it must find
        // nothing.
        Assert.Null(FighterRoster.Find("01001"));
        // Index 3 is the fourth id of the run, 1001 + 3 = 1004. Same asks for the very instance
        // held in All, not an equal copy.
        Assert.Same(FighterRoster.All[3], FighterRoster.Find("1004"));
    }

    [Fact]
    public void The_shipped_numbers_and_select_cells_hold_every_fighter_of_the_roster_and_no_other()
    {
        var data = XDocument.Load(ShippedDocuments.FilePath(ShippedDocuments.Data));
        // Compared as sequences, so a missing, additional or misplaced Player element fails. An
        // absent attribute casts to null and shows up as a mismatch instead of an exception.
        Assert.Equal(FighterRoster.All.Select(f => f.IdText), data.Root!.Elements("Player").Select(p => (string?)p.Attribute("id")));

        // The select screen's cells: the fighters under the roster's names, then the empty cell (id 0).
        var select = XDocument.Load(ShippedDocuments.FilePath(ShippedDocuments.SelectData));
        // XML names are case-sensitive: this document writes "ID" where the data document writes
        // "id". Cells with id 0 are dropped wherever they stand, so their position is not checked.
        var cells = select.Root!.Elements("Player").Select(p => ((string?)p.Attribute("ID"), (string?)p.Attribute("Name")))
            .Where(c => c.Item1 != "0");
        Assert.Equal(FighterRoster.All.Select(f => ((string?)f.IdText, (string?)f.Name)), cells);
    }

    /// <summary>
    /// One row per fighter id with its odds in percent, written out here and not read from the
    /// game, so changing a fighter's odds means changing its row too.
    /// </summary>
    [Theory]
    [InlineData(1001, 10)]
    [InlineData(1002, 20)]
    [InlineData(1003, 20)]
    [InlineData(1004, 30)]
    [InlineData(1005, 30)]
    [InlineData(1006, 50)]
    [InlineData(1007, 60)]
    public void The_computer_answers_a_skill_with_a_skill_at_its_fighters_odds_and_never_for_an_unknown_id(int id, int percent)
    {
        var actor = MovesRig.Create(id).A;
        int drawn = 0;
        // The lambda captures the variable, not its value, so each later assignment to drawn
        // decides the next draw of the same actor.
        actor.aiRandomOverride = _ => drawn;

        // Tests both sides of the limit: a draw below the percentage answers, a draw equal to it
        // does not. For 1001 at 10 percent, 9 gives true and 10 gives false, which makes exactly
        // ten of the draws 0 to 99 succeed.
        drawn = percent - 1;
        Assert.True(actor.getRand());
        drawn = percent;
        Assert.False(actor.getRand());

        // A draw of 0 succeeds at any odds above zero, so the false below can only come from the
        // id being unknown.
        actor.PlayerID = FighterRoster.LastId + 1;
        drawn = 0;
        Assert.False(actor.getRand());
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_template_carries_the_fighter_parts_its_move_set_points_and_hit_boxes(int id)
    {
        var rig = MovesRig.Create(id);
        var actor = rig.A;
        var moves = MovesRig.AssertCarriesTheFighterParts(actor, id);
        Assert.Equal(actor.gravity, actor._rigidbody!.gravityScale);
        // The body must stay solid while the two boxes below are triggers, which report overlaps
        // without pushing.
        Assert.False(actor.bodyCollider!.isTrigger);
        Assert.NotNull(actor.myShadow!.mShadowRenderer);
        Assert.NotNull(actor.DustBoomFloor);
        foreach (var box in new[] { actor.atkColliderTrigger!, actor.damageColliderTrigger! })
        {
            Assert.Equal(Tags.ActionTrigger, box.tag);
            Assert.True(box.collider!.isTrigger);
            Assert.Equal(Hoster.PLAYER, box.hoster);
            Assert.Equal(FightScene.ActionTriggerLayer, box.gameObject.layer);
        }
        Assert.Equal(FightScene.ActorLayer, actor.gameObject.layer);
        // The two boxes differ only in their roles: the attack box seeks damage boxes, while the
        // damage box seeks nothing and is only there to be found. Swapping the roles would leave
        // blows without a target.
        Assert.Equal(ActionTrigger.ColliderType.AttackCollider, actor.atkColliderTrigger!.myCollider);
        Assert.Equal(ActionTrigger.ColliderType.DamageCollider, actor.atkColliderTrigger.targetCollider);
        Assert.Equal(ActionTrigger.ColliderType.DamageCollider, actor.damageColliderTrigger!.myCollider);
        Assert.Equal(ActionTrigger.ColliderType.None, actor.damageColliderTrigger.targetCollider);

        MovesRig.AssertPointsStandOnTheFighter(moves);

        // A move set derived from BlurActorAction needs its blur on the body sprite's own object,
        // switched off until a move opens it. For the others a leftover BlurEffect among the
        // children is an error.
        if (moves is BlurActorAction blurring)
        {
            Assert.Same(actor.bodySprite!.gameObject, blurring.blurController!.gameObject);
            Assert.False(blurring.blurController._OpenBlurEffect);
        }
        else Assert.Null(actor.GetComponentInChildren<BlurEffect>(true));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_controller_has_every_state_tag_and_parameter_the_logic_uses(int id)
    {
        var c = MovesRig.Roster[id].Controller;
        // State name to expected tag. An empty tag means that only the existence of the state is
        // checked, since the loop skips the comparison for it.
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
        // The id prefix on the clip name catches a state that plays another fighter's clip.
        Assert.All(c.states, s => Assert.StartsWith(id + "_", s.clip.name));

        // The kind matters as much as the name, because a value is set by a call for its kind;
        // "atk", for instance, must be an Int and not a Float.
        var kinds = new Dictionary<string, AnimatorParameterType>
        {
            ["move"] = AnimatorParameterType.Bool, ["defend"] = AnimatorParameterType.Bool,
            ["atk"] = AnimatorParameterType.Int, ["skill"] = AnimatorParameterType.Int,
            ["jump"] = AnimatorParameterType.Float, ["heavyDamage"] = AnimatorParameterType.Float,
            ["jumpAtk"] = AnimatorParameterType.Trigger, ["rebounce"] = AnimatorParameterType.Trigger,
            ["dizzy"] = AnimatorParameterType.Trigger, ["dodge"] = AnimatorParameterType.Trigger,
            ["damage"] = AnimatorParameterType.Trigger,
        };
        // A missing parameter yields null through the ?. and so fails the comparison with its
        // expected kind.
        foreach (var (parameter, kind) in kinds) Assert.Equal(kind, c.FindParameter(parameter)?.type);
    }

    // The burst and the strike of each skill. Vex's thrust strikes with the lunge, through the box its clip
    // switches on; Aurel's and Nyx's third skills open with the darkened sky instead of a burst.
    private static readonly Dictionary<(int, int), (string Burst, string Strike)> Staging = new()
    {
        [(1001, 1)] = ("Skill1_Event_01", "Skill1_Event_02"),
        [(1001, 2)] = ("Skill2_Event_00", "Skill2_Event_01"),
        [(1001, 3)] = ("Skill3_Event_01", "Skill3_Event_02"),
        [(1002, 1)] = ("Event_Skill1_01", "Event_Skill1_02"),
        [(1002, 2)] = ("Event_Skill2_01", "Event_Skill2_02"),
        [(1002, 3)] = ("Event_Skill3_baoqi", "Event_Skill3_SpawnHitFX"),
        [(1003, 1)] = ("Event_Skill1_Baoqi", "Event_Skill1_GroundFX"),
        [(1003, 2)] = ("Event_Skill2_Baoqi", "Event_Skill2_ShieldFX"),
        [(1003, 3)] = ("Event_Skill3_Baoqi", "Event_Skill3_FX"),
        [(1004, 1)] = ("Event_Skill1_Baoqi", "NormalAttackMove"),
        [(1004, 2)] = ("Event_Skill2_Baoqi", "Event_Skill2_SpawnFX"),
        [(1004, 3)] = ("Event_Skill3_Baoqi", "Event_Skill3_FX"),
        [(1005, 1)] = ("Event_Skill1_Baoqi", "Event_Skill1_FX"),
        [(1005, 2)] = ("Event_Skill2_Baoqi", "Event_Skill2_FX"),
        [(1005, 3)] = ("Event_Skill3_Baoqi", "Event_Skill3_FX"),
        [(1006, 1)] = ("Event_Skill1_Baoqi", "Event_Skill1"),
        [(1006, 2)] = ("Event_Skill2_Baoqi", "Event_Skill_2_SpawnArrowLight"),
        [(1006, 3)] = ("Event_Skill_3_SetBgColor", "Event_Skill_3_SpawnHolyFireStrike"),
        [(1007, 1)] = ("Event_Skill1_Baoqi", "Event_Skill_1_SpawnIceCloud"),
        [(1007, 2)] = ("Event_Skill2_Baoqi", "Event_Skill_2_SpawnArrowLight"),
        [(1007, 3)] = ("Event_Skill_3_SetBgColor", "Event_Skill_3_SpawnHolyFireStrike"),
    };

    // The fighter's handlers every fighter's clips must call. (The skills' middle section, immune to light blows,
    // is not among them: Nyx's clips guard her casting with her own handlers.)
    private static readonly string[] SharedHandlers =
    [
        "Event_Air_Attack1_Sound", "Event_Air_Attack2_Sound", "Event_Air_Attack3_Sound", "Event_Air_JumpAttack_Sound",
        "OnAttackEnd", "OnSkillFrontSection", "OnSkillFianlSerction", "OnSkillEnd",
        "OnDamageStart", "OnDamageEnd", "OnDodgeEnd", "OnDizzyEnd", "OnRebounceEnd", "NormalAttackMove",
    ];

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_clip_event_reaches_a_handler_every_handler_is_called_and_every_skill_winds_up_before_it_strikes(int id)
    {
        var (_, controller, movesType) = MovesRig.Roster[id];
        // Returns the function names the clips call. The checks below use them the other way
        // round, to find handlers that no clip calls.
        var names = MovesRig.AssertEveryClipEventIsReceived(controller, movesType);
        Assert.All(SharedHandlers, h => Assert.Contains(h, names));
        // Every handler of the move set that a clip could call is called by some clip.
        var handlers = MovesRig.StagingHandlers(movesType).ToList();
        // Assert.All passes on an empty list, so without this line a search that found no handlers
        // would look like success.
        Assert.NotEmpty(handlers);
        Assert.All(handlers, h => Assert.Contains(h.Name, names));

        // Each skill: the burst first, and the strike after a wind-up long enough to see.
        for (int skill = 1; skill <= 3; skill++)
        {
            var clip = controller.FindState("Skill" + skill)!.clip;
            var (burst, strike) = Staging[(id, skill)];
            // Single throws when the event is absent or occurs twice, so each skill clip must hold
            // its burst and its strike exactly once.
            float burstAt = clip.events.Single(e => e.functionName == burst).time;
            float strikeAt = clip.events.Single(e => e.functionName == strike).time;
            // A strike placed before the burst gives a negative difference and fails here as well.
            // With a burst at 0.30 and a strike at 0.40 the gap is 0.10, which is too short.
            Assert.True(strikeAt - burstAt >= 0.15f, $"Skill{skill} strikes too soon after its burst");
            // The end event must sit exactly on the clip's length; the comparison is exact,
            // without a tolerance.
            Assert.Contains(clip.events, e => e.functionName == "OnSkillEnd" && e.time == clip.length);
        }
    }

    public static TheoryData<int, int, bool> Skills()
    {
        // Skills count from 0 here, as ReleaseSkill and skillAtkPoints do, while Staging and the
        // state names count from 1. The third value is false for Nyx's skills 0 and 1 only; her
        // skill 2 must freeze like the others' skills.
        var rows = new TheoryData<int, int, bool>();
        foreach (int id in FighterRoster.Ids)
            for (int skill = 0; skill < 3; skill++)
                rows.Add(id, skill, !(id == Nyx.Id && skill < 2)); // Nyx's cloud and flashbang freeze no one
        return rows;
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void Each_skill_freezes_the_opponent_at_its_burst_before_it_lands_its_damage_and_ends(int id, int skill, bool freezes)
    {
        var rig = MovesRig.Create(id);
        var a = rig.A.myActorData;
        var b = rig.B.myActorData;
        // Fills the magic points to the fighter's own maximum, so the cost cannot keep the skill
        // from starting.
        a.Preset(mp: a.StartMP);
        int hp = b.HP;
        bool frozenUnharmed = false;

        Assert.True(rig.A.ReleaseSkill(skill));
        Assert.True(rig.RunUntil(() =>
        {
            // The flag latches once a check sees the opponent frozen with its health untouched. At
            // the check where the damage shows, the health is already lower, so a freeze that
            // arrives together with the blow does not count.
            frozenUnharmed |= rig.B.isFreeze && b.HP == hp;
            return b.HP < hp;
        }, 150), "the skill never landed");

        Assert.Equal(freezes, frozenUnharmed);
        // The run stops at the first loss of health, so this compares the first blow alone with
        // the skill's attack points.
        Assert.Equal(hp - a.skillAtkPoints[skill], b.HP);
        Assert.True(rig.B.isHeavyDamage);
        Assert.True(rig.RunUntil(() => !rig.A.isSkill, 150), "the skill never ended");
        Assert.True(rig.A.canDamage);
    }

    public static TheoryData<int, string> Effects()
    {
        // One row per fighter and effect name; a hit spark listed by two fighters is tested once
        // under each.
        var rows = new TheoryData<int, string>();
        foreach (var fighter in FighterTemplates.All)
            foreach (var name in fighter.EffectNames) rows.Add(fighter.Fighter.Id, name);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_glows_and_ends_itself_and_skill_effects_strike_bodies(int id, string name)
    {
        var rig = MovesRig.Create(id, gap: 14f);
        var fx = MovesRig.SpawnGlowingEffect(name);
        var box = fx.GetComponent<ActionTrigger>();
        // Only a hit spark, shown where a skill landed, strikes nothing itself.
        bool hitSpark = !name.StartsWith(id + "_", StringComparison.Ordinal);
        // The name decides what is expected: for 1001, an effect starting with "1001_" must carry
        // an ActionTrigger and any other must not. Both directions are checked, so a striking
        // spark fails too.
        Assert.Equal(hitSpark, box is null);
        if (box is not null)
        {
            MovesRig.AssertStrikesBodies(box);
            Assert.True(box.collider!.enabled);
            Assert.Equal(FightScene.ActionTriggerLayer, fx.layer);
        }

        // Nothing in the test destroys the effect, so it must have removed itself by the end of
        // this run.
        rig.Run(150);
        Assert.True(fx.IsDestroyed);
    }
}
