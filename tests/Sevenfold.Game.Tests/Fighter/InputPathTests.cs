using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.Net;
using Sevenfold.Game.Tests.UI;

namespace Sevenfold.Game.Tests.Fighter;

// The player's keys, the computer's presses and the other device's requests reach one fighter through the same
// rules: each case is asked from every source and gets one answer.
public sealed class InputPathTests
{
    public enum Source { Key, Computer, Host }

    private const string NetFighter = GameManager.PlayerTemplatePrefix + "1001";

    private static readonly Source[] Everyone = [Source.Key, Source.Computer, Source.Host];

    // The host sees no state flags of the other device's fighter (they are not carried), so a stun is judged
    // on the owning device alone.
    private static readonly Source[] OnTheDevice = [Source.Key, Source.Computer];

    public static TheoryData<string, Source, bool> SkillCases()
    {
        var rows = new TheoryData<string, Source, bool>();
        foreach (var s in Everyone)
        {
            rows.Add("paid", s, true);
            rows.Add("one-MP-short", s, false);
            rows.Add("cooling-down", s, false);
        }
        foreach (var s in OnTheDevice) rows.Add("stunned", s, false);
        return rows;
    }

    [Theory]
    [MemberData(nameof(SkillCases))]
    public void A_skill_press_gets_one_answer_whoever_presses_it(string state, Source source, bool starts)
    {
        if (source == Source.Host)
        {
            AskTheHost(state, starts);
            return;
        }
        using var rig = FightUiRig.Start("1001", "1002");
        var f = rig.Player;
        var data = f.myActorData;
        int cost = data.CostOf(0);
        void Press()
        {
            if (source == Source.Key) rig.Tap(KeyCode.U);
            else f.ApplyInput(FighterInput.Computer(0f, 0f, FighterPresses.None.Then(FighterPress.Skill1), default));
        }

        data.Preset(mp: data.StartMP);
        if (state == "cooling-down")
        {
            Press();
            Assert.True(f.isSkill);
            Assert.True(rig.Host.RunUntil(() => f.IsCurrentAnimaStateWithTag(Tags.Anima_Idle, 0) && f.CanAct, 600));
            data.Preset(mp: data.StartMP);
        }
        if (state == "one-MP-short") data.Preset(mp: cost - 1);
        if (state == "stunned") f.Dizzy();
        int before = data.MP;

        Press();

        Assert.Equal(starts, f.isSkill);
        Assert.Equal(starts ? before - cost : before, data.MP);
    }

    private static void AskTheHost(string state, bool starts)
    {
        using var rig = new HostRig();
        var actor = rig.Spawn(NetFighter).GetComponent<Actor>()!;
        var mirror = actor.GetComponent<NetworkAnimator>()!;
        var data = actor.myActorData;
        bool Skill(int value) => mirror.hostCheck!(Constant.AnimaSkill, value);

        data.Preset(mp: data.StartMP);
        if (state == "cooling-down")
        {
            Assert.True(Skill(1));
            rig.Host.RunFrames(60);
            Skill(0);
            data.Preset(mp: data.StartMP);
        }
        if (state == "one-MP-short") data.Preset(mp: data.CostOf(0) - 1);
        int before = data.MP;

        Assert.Equal(starts, Skill(1));
        rig.Host.RunFrames(3);

        Assert.Equal(starts ? before - data.CostOf(0) : before, data.MP);
    }

    public static TheoryData<bool, int, int, int, int> HitCases() => new()
    {
        // decided by the host, HP and MP before, damage, HP after (MP after: 10 more, up to the start value)
        { false, 30, 0, 12, 18 },
        { false, 5, 95, 30, 0 },
        { true, 30, 0, 12, 18 },
        { true, 5, 95, 30, 0 },
    };

    // A hit taken offline and a hit the host decided (as the other device receives it) take HP down to 0 and
    // give MP up to the start value, by the same rule.
    [Theory]
    [MemberData(nameof(HitCases))]
    public void A_hit_takes_HP_down_to_zero_and_gives_MP_up_to_the_cap_wherever_it_is_decided(bool byHost, int hp, int mp, int damage, int hpAfter)
    {
        HostRig? net = null;
        FighterRig? local = null;
        Actor victim;
        if (byHost)
        {
            net = new HostRig();
            victim = net.Spawn(NetFighter).GetComponent<Actor>()!;
        }
        else
        {
            local = FighterRig.Create(gap: 1.5f);
            victim = local.AI;
        }
        try
        {
            var data = victim.myActorData;
            data.Preset(hp: hp, mp: Math.Min(mp, data.StartMP));
            int mpAfter = Math.Min(data.MP + 10, data.StartMP);
            victim.canBeKnockedOut = false;

            if (byHost) victim.RpcCallClientDamage(damage);
            else victim.Damage(damage, local!.Player, Vector2.Zero);

            Assert.Equal(hpAfter, data.HP);
            Assert.Equal(mpAfter, data.MP);
        }
        finally { net?.Dispose(); }
    }

    [Theory]
    [InlineData(FighterPress.Attack, FighterPress.Counter, false, true)]
    [InlineData(FighterPress.Counter, FighterPress.Attack, true, true)]
    public void The_computer_s_presses_act_in_the_order_it_made_them(FighterPress first, FighterPress second, bool attacking, bool countering)
    {
        var rig = FighterRig.Create(gap: 1.5f);
        var ai = rig.AI;
        ai.myActorData.Preset(mp: ai.myActorData.StartMP);

        ai.ApplyInput(FighterInput.Computer(0f, 0f, FighterPresses.None.Then(first).Then(second), default));

        // A counter cuts an attack begun before it; an attack asked for after it still begins.
        Assert.Equal(attacking, ai.isAttack);
        Assert.Equal(countering, ai.isRebounce);
    }

    [Fact]
    public void The_computer_s_guard_stays_up_between_its_presses_and_a_player_s_follows_the_button()
    {
        var rig = FighterRig.Create(gap: 1.5f);
        var ai = rig.AI;
        var guard = FighterPresses.None.Then(FighterPress.Guard);

        ai.ApplyInput(FighterInput.Computer(0f, 0f, guard, default));
        ai.ApplyInput(FighterInput.Computer(0f, 0f, FighterPresses.None, default));
        Assert.True(ai.isDefend);
        ai.ApplyInput(FighterInput.Computer(0f, 0f, FighterPresses.None.Then(FighterPress.LetGo), default));
        Assert.False(ai.isDefend);

        ai.ApplyInput(new FighterInput(0f, 0f, FighterButtons.None, FighterButtons.Defend));
        ai.ApplyInput(FighterInput.None);
        Assert.False(ai.isDefend);
    }
}
