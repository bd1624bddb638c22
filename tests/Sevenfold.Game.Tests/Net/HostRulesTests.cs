/*
 * Puts requests to the host's copy of a fighter and checks the magic points, the values kept and
 * the refusals counted. Most tests build a HostRig, spawn fighter 1001 without an owner and preset
 * its points. They then call a Cmd method, or the hostCheck of its NetworkAnimator, which judges a
 * reported skill value. The Rpc tests go the other way and call the receiving methods directly, to
 * show that a device also judges what the host sends.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Net;

// What the host allows the owner of a fighter (costs 25/35/50, counter 25, 100 MP; skill 1 cools down for 3 s,
// the counter for 6 s), judged on the host's own copy: each request once with a value the rules allow and once
// with one they refuse. A refusal changes nothing and is counted.
public sealed class HostRulesTests
{
    private const string Fighter = GameManager.PlayerTemplatePrefix + "1001";

    /// <summary>
    /// Equal numbers before and after mark a request refused outright. A drop of 25 with a refusal
    /// expected means that the first of two requests was carried out and the second was not.
    /// </summary>
    public static TheoryData<string, int, int> Requests => new()
    {
        // row, MP before, MP after
        { "cost-of-a-skill", 100, 75 },
        { "cost-of-nothing", 100, 100 },
        { "cost-zero", 100, 100 },
        { "cost-not-held", 20, 20 },
        { "skill-paid-by-host", 100, 75 },
        { "skill-not-held", 40, 40 },
        { "skill-unknown", 100, 100 },
        { "skill-twice-inside-cooldown", 100, 75 },
        { "skill-again-after-cooldown", 100, 50 },
        { "counter", 100, 75 },
        { "counter-not-held", 10, 10 },
        { "counter-twice-inside-cooldown", 100, 75 },
        { "two-costs-in-one-frame-for-one-held", 30, 5 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_is_carried_out_only_as_the_rules_allow(string row, int mpBefore, int mpAfter)
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter).GetComponent<Actor>()!;
        var mirror = actor.GetComponent<NetworkAnimator>()!;
        actor.myActorData.Preset(mp: mpBefore);
        // Plays the part of a skill value arriving from the owner: 1 to 3 start a skill and 0
        // clears it. The returned verdict is ignored here, because the points and the counter show
        // the outcome.
        void Skill(int value) => mirror.hostCheck!(Constant.AnimaSkill, value);

        switch (row)
        {
            case "cost-of-a-skill": actor.CmdActorCostMP(25); break;
            // A cost of 1 is affordable but matches no skill or counter, so it is refused for its
            // amount.
            case "cost-of-nothing": actor.CmdActorCostMP(1); break;
            case "cost-zero": actor.CmdActorCostMP(0); break;
            case "cost-not-held": actor.CmdActorCostMP(25); break;
            case "skill-paid-by-host": Skill(1); break;
            // The third skill costs 50 and only 40 are held.
            case "skill-not-held": Skill(3); break;
            case "skill-unknown": Skill(4); break;
            case "skill-twice-inside-cooldown":
                Skill(1);
                rig.Host.RunFrames(60);
                // Clears the value between the starts, as at the end of a skill, so the second
                // Skill(1) is a new start and not a repeat of the old value.
                Skill(0);
                Skill(1);
                break;
            case "skill-again-after-cooldown":
                Skill(1);
                // 180 frames at 60 a second cover the 3 s cooldown, so both starts are paid: 100 -
                // 25 - 25 = 50. The row above waits only 60 frames, one second.
                rig.Host.RunFrames(3 * 60);
                Skill(0);
                Skill(1);
                break;
            case "counter": actor.CmdRebounce(); break;
            case "counter-not-held": actor.CmdRebounce(); break;
            case "counter-twice-inside-cooldown":
                actor.CmdRebounce();
                rig.Host.RunFrames(60);
                actor.CmdRebounce();
                break;
            case "two-costs-in-one-frame-for-one-held":
                // No frame runs between the two costs, so the first must be taken at once: 30 - 25
                // leaves 5, and the second finds too little.
                actor.CmdActorCostMP(25);
                actor.CmdActorCostMP(25);
                break;
        }
        rig.Host.RunFrames(3);

        Assert.Equal(mpAfter, actor.myActorData.MP);
        // Names the rows without a refusal; the others must count exactly one. A new row that the
        // rules allow has to be added here.
        bool allowedAll = row is "cost-of-a-skill" or "skill-paid-by-host" or "skill-again-after-cooldown" or "counter";
        Assert.Equal(allowedAll ? 0 : 1, actor.refusals.Count);
    }

    [Fact]
    public void A_refused_skill_start_is_not_passed_on_and_each_kind_is_logged_once()
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter).GetComponent<Actor>()!;
        var mirror = actor.GetComponent<NetworkAnimator>()!;
        // Ten points are below the cheapest cost, 25, so no skill start can be paid.
        actor.myActorData.Preset(mp: 10);
        using var log = new LogCapture();

        for (int i = 0; i < 5; i++)
        {
            // The false result is what keeps the start from being passed on; the animator's skill
            // value still being 0 below confirms it.
            Assert.False(mirror.hostCheck!(Constant.AnimaSkill, 1));
            actor.CmdActorCostMP(7);
        }
        rig.Host.RunFrames(3);

        Assert.Equal(0, actor._animator!.GetInteger(Constant.AnimaSkill));
        Assert.Equal(10, actor.myActorData.MP);
        // Five rounds of two refusals make 10; the equal number of magic points above is a
        // coincidence. The two kinds, a skill start and a cost, give the two warnings.
        Assert.Equal(10, actor.refusals.Count);
        Assert.Equal(2, log.Warnings.Count(w => w.Message.Contains("refused")));
    }

    [Fact]
    public void The_host_s_own_skill_is_paid_once_when_its_start_reaches_the_host()
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter, ownedByHost: true).GetComponent<Actor>()!;
        rig.Host.RunFrames(3);
        // Ground, control and no running skill are set by hand, so the release does not depend on
        // how far the fighter has settled after spawning.
        actor.IsGround = true;
        actor.canControl = true;
        actor.isSkill = false;
        Assert.True(actor.ReleaseSkill(0));
        rig.Host.RunFrames(3);
        // One payment of 25 leaves 75; if the release and the host's check both charged, it would
        // be 50.
        Assert.Equal(75, actor.myActorData.MP);

        // Its own cooldown keeps this device from asking again before the host would allow it.
        actor.SkillEnd();
        rig.Host.RunFrames(2);
        Assert.False(actor.CanSkill(0));
        Assert.Equal(0, actor.refusals.Count);
    }

    [Theory]
    [InlineData(-5000, 0, 1100)]
    [InlineData(200, 0, 900)]
    [InlineData(0, -50, 1100)]
    public void The_other_device_takes_no_negative_damage_or_cost_from_the_host(int damage, int cost, int hpAfter)
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter).GetComponent<Actor>()!;
        var data = actor.myActorData;
        data.Preset(hp: 1100, startHP: 1100, mp: 50);

        // Each row sends one call only: a cost other than zero picks the cost, otherwise the
        // damage is sent. Damage of 200 takes 1100 to 900, while -5000 must not heal.
        if (cost != 0) actor.RpcActorCostMP(cost);
        else actor.RpcCallClientDamage(damage);

        Assert.Equal(hpAfter, data.HP);
        Assert.InRange(data.MP, 0, data.StartMP);
        Assert.Equal(damage < 0 || cost < 0 ? 1 : 0, actor.refusals.Count);
    }

    [Theory]
    [InlineData(60f, 60f, 1f, false)]
    [InlineData(1f, 0.02f, 1f, false)]
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(-1f, 1f, 1f, true)]
    [InlineData(1f, 1f, 1f, true)]
    public void A_reported_scale_is_only_the_fighter_s_own_facing_left_or_right(float x, float y, float z, bool kept)
    {
        using var rig = new HostRig();
        var sync = rig.Spawn(Fighter).GetComponent<Player_SyncPosition>()!;
        var before = sync.syncScale;

        sync.CmdProvideScaleToServer(new Vector3(x, y, z));

        // Read straight after the command with no frame in between, so the host judges the scale
        // within the call. Only 1 or -1 for x with y and z at 1 is kept; a giant, a flattened or a
        // zero-width fighter leaves the old value.
        Assert.Equal(kept ? new Vector3(x, y, z) : before, sync.syncScale);
        // For the check below, (60, 60, 1) becomes (1, 1, 1), since only the sign of x counts.
        // Zero is left out because it has no sign to face by.
        Assert.Equal(kept ? 0 : 1, sync.refusals.Count);
        // A host's value is shown the same way on the other device: the own scale, facing as reported.
        if (x != 0f) Assert.Equal(new Vector3(MathF.Sign(x), 1f, 1f), sync.FacingScale(new Vector3(x, y, z)));
    }

    [Fact]
    public void After_an_unknown_fighter_id_the_match_stays_unstarted_as_every_device_was_told()
    {
        using var rig = new HostRig();
        var spawner = rig.Spawn(PlayerSpawner.TemplatePath).GetComponent<PlayerSpawner>()!;

        spawner.CmdMyNameToServer("9999");
        // This id is valid, yet it is refused because the spawner's first answer stands. Accepting
        // it would start a match that the devices were already told cannot start, hence two
        // refusals.
        spawner.CmdMyNameToServer("1001");
        rig.Host.RunFrames(3);

        Assert.Null(spawner.Player);
        Assert.Empty(GameObject.FindObjectsOfType<Actor>());
        Assert.Equal(2, spawner.refusals.Count);
    }

    [Fact]
    public void A_knock_out_key_from_the_other_device_is_refused_by_a_host_without_development_keys()
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(Fighter).GetComponent<Actor>()!;
        int hp = actor.myActorData.HP;

        // The host does not own this fighter, so the request counts as coming from the other
        // device.
        actor.DevKnockOut(other: false);
        rig.Host.RunFrames(3);

        Assert.Equal(hp, actor.myActorData.HP);
        Assert.Equal(1, actor.refusals.Count);
    }

    [Fact]
    public void The_other_device_judges_the_host_s_animation_values_as_the_host_judges_its()
    {
        using var rig = new HostRig();
        var anima = rig.Spawn(Fighter).GetComponent<PlayerAnima>()!;
        var animator = anima._animator!;
        float jump = animator.GetFloat(Constant.AnimaJump);

        // Three different faults, one refusal each: a finite number far out of range, a float for
        // an int parameter and a trigger that does not exist.
        anima.RpcPlayFloat(Constant.AnimaJump, 1e9f);
        anima.RpcPlayFloat(Constant.AnimaAtk, 2f);
        anima.RpcPlayTrigger("fly");
        Assert.Equal(jump, animator.GetFloat(Constant.AnimaJump));
        Assert.Equal(3, anima.refusals.Count);

        // A small step from the current value passes, which shows that the calls above failed for
        // their values and not because such calls are blocked altogether.
        anima.RpcPlayFloat(Constant.AnimaJump, jump + 0.5f);
        Assert.Equal(jump + 0.5f, animator.GetFloat(Constant.AnimaJump));
    }
}
