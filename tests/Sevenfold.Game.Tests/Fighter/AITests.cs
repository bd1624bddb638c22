using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Tests.Fighter;

public sealed class AITests
{
    /// <summary>
    /// Hands out the draws in order and returns the same queue, so a caller can assert what is
    /// left. A draw outside 0 to n - 1 fails the test, and one draw too many throws from Dequeue,
    /// which pins both the number and the range of the random choices.
    /// </summary>
    private static Queue<int> Script(Actor ai, params int[] draws)
    {
        var queue = new Queue<int>(draws);
        ai.aiRandomOverride = n =>
        {
            int r = queue.Dequeue();
            Assert.InRange(r, 0, n - 1);
            return r;
        };
        return queue;
    }

    public enum TargetDoes { Idle, Attack, Defend, Jump, Dizzy, LieDown }

    [Theory]
    [InlineData(TargetDoes.Idle, new[] { 0 }, "defend")]
    [InlineData(TargetDoes.Attack, new[] { 8 }, "attack")]
    [InlineData(TargetDoes.Idle, new[] { 9 }, "dodge")]
    [InlineData(TargetDoes.Defend, new[] { 0 }, "attack")]
    [InlineData(TargetDoes.Defend, new[] { 1, 0 }, "skill")]
    [InlineData(TargetDoes.Defend, new[] { 5 }, "hop")]
    [InlineData(TargetDoes.Jump, new[] { 1 }, "defend")]
    [InlineData(TargetDoes.Jump, new[] { 0 }, "attack")]
    [InlineData(TargetDoes.Dizzy, new[] { 1, 2 }, "skill")]
    [InlineData(TargetDoes.LieDown, new int[0], "nothing")]
    public void Close_range_decisions_follow_the_table(TargetDoes target, int[] draws, string expected)
    {
        var rig = FighterRig.Create(gap: 1.5f);
        var ai = rig.AI;
        var t = rig.Player;
        // All the flags are written because a settled target is idle and would otherwise stay so
        // beside the flag under test. No frame runs before the decision, so the loop cannot
        // recompute them.
        t.isIdle = target == TargetDoes.Idle;
        t.isAttack = target == TargetDoes.Attack;
        t.isDefend = target == TargetDoes.Defend;
        t.isJump = target == TargetDoes.Jump;
        t.isDizzy = target == TargetDoes.Dizzy;
        t.isLieDown = target == TargetDoes.LieDown;
        ai.myActorData.aiThinkTime = 0f;
        var left = Script(ai, draws);

        ai.OnAIController();

        // Fewer draws than planned fail here. In the LieDown case the script is empty, so a single
        // random draw would already have thrown.
        Assert.Empty(left);
        Assert.Equal(Actor.Deriction.Left, ai.myDeriction);
        string did = ai.isSkill ? "skill" : ai.isAttack ? "attack" : ai.isDodge ? "dodge" : ai.isDefend ? "defend"
            : ai.isJump ? "hop" : "nothing";
        Assert.Equal(expected, did);
        // The target stands to the left, so the hop of -0.5 goes toward it, rising 2 slower than
        // jumpHeight.
        if (expected == "hop") Assert.Equal(new Vector2(-0.5f, ai.jumpHeight - 2f), ai._rigidbody!.velocity);
        Assert.Equal(Time.time, ai.aiThankLastTime); // the decision is used up even when nothing follows
    }

    [Fact]
    public void Between_decisions_it_stands_at_close_range_and_keeps_walking_at_long_range()
    {
        var rig = FighterRig.Create(gap: 1.5f, aiThinks: true);
        var ai = rig.AI;
        ai.myActorData.aiThinkTime = 0.5f;
        var decisions = new List<double>();
        ai.aiRandomOverride = n => { decisions.Add(Time.time); return 3; }; // stop defending
        rig.RunSeconds(2f);

        Assert.InRange(decisions.Count, 3, 5);
        for (int i = 1; i < decisions.Count; i++)
            Assert.InRange(decisions[i] - decisions[i - 1], 0.5f - 1e-4f, 0.5f + 1f / 60f + 1e-4f);
        Assert.Equal(0f, ai.normalizedHorizontalSpeed);

        var far = FighterRig.Create(gap: 8f, aiThinks: true);
        far.AI.myActorData.aiThinkTime = 100f;
        far.AI.aiThankLastTime = -100f;
        Script(far.AI, 2); // walk toward the target, once
        float x0 = far.AI.transform.position.X;
        far.RunSeconds(0.5f);
        Assert.Equal(-1f, far.AI.normalizedHorizontalSpeed);
        Assert.True(far.AI.transform.position.X < x0 - 1f);
    }

    [Fact]
    public void A_target_guarding_out_of_reach_gets_a_new_decision_once_the_rethink_time_has_passed()
    {
        var rig = FighterRig.Create(gap: 8f);
        var ai = rig.AI;
        rig.Host.Input.Hold(Sevenfold.Engine.Input.KeyCode.S); // the human guards and stays there
        rig.Run(5);
        Assert.Equal((true, false, false), (rig.Player.isDefend, rig.Player.isIdle, rig.Player.isMove));
        ai.myActorData.aiThinkTime = 0.3f;
        // The wait out of reach follows this value and not the shorter aiThinkTime: after about
        // 0.5 s the draw is still unused, and after about 1.1 s it has been taken.
        ai.aiLongRangeRethink = 1f;
        ai.aiThankLastTime = Time.time;
        var left = Script(ai, 2); // walk toward the target

        for (int i = 0; i < 50; i++) ai.OnAIController(); // within the same frame: nothing is due yet
        Assert.Single(left);
        rig.RunSeconds(0.5f);
        Assert.Single(left);
        Assert.Equal(0f, ai.normalizedHorizontalSpeed);
        rig.RunSeconds(0.6f);

        Assert.Empty(left);
        Assert.Equal(-1f, ai.normalizedHorizontalSpeed);
    }

    [Fact]
    public void Fighter_1007_answers_a_skill_with_a_skill_in_about_84_percent_of_its_decisions()
    {
        var rig = FighterRig.Create(aiId: 1007, gap: 1.5f);
        var ai = rig.AI;
        rig.Player.isSkill = true;
        rig.Player.isIdle = false;
        ai.myActorData.aiThinkTime = 0f;
        GameRandom.SeedAll(20240611);
        const int decisions = 1000;
        int skills = 0;
        for (int i = 0; i < decisions; i++)
        {
            ai.OnAIController();
            if (ai.isSkill) skills++;
            ai.SkillEnd();
            ai.NormalAttackEnd();
            ai.DodgeEnd();
            ai.RebounceEnd();
            ai.canRebounce = true;
            ai.isJump = false;
            ai.myActorData.Preset(mp: ai.myActorData.StartMP);
            // The odds of the decisions, not the cooldowns that would refuse most of them at this pace.
            ai.cooldowns.Clear();
        }
        Assert.InRange(skills / (double)decisions, 0.80, 0.88);
    }

    [Fact]
    public void An_unaffordable_random_skill_becomes_a_normal_attack()
    {
        var rig = FighterRig.Create(gap: 1.5f);
        var ai = rig.AI;
        ai.myActorData.Preset(mp: 0);
        Script(ai, 2);
        ai.ReleaseRandSkill();
        Assert.False(ai.isSkill);
        Assert.True(ai.isAttack);
    }

    [Fact]
    public void A_long_combo_in_a_hit_reaction_is_answered_with_a_counter()
    {
        var rig = FighterRig.Create(gap: 1.5f);
        var ai = rig.AI;
        rig.Player.isIdle = true;
        ai.myActorData.aiThinkTime = 0f;
        ai.isDamage = true;
        ai.myDamageCombo = 11;
        int mp = ai.myActorData.MP;
        Script(ai, 4);

        ai.OnAIController();

        Assert.True(ai.isRebounce);
        Assert.Equal(mp - ai.myActorData.rebounceCostMP, ai.myActorData.MP);
        // What it pressed is the input its fighter applied last: facing the player, the guard let go, the counter.
        var presses = ai.lastInput.Presses;
        Assert.Equal([FighterPress.FaceLeft, FighterPress.LetGo, FighterPress.Counter],
            Enumerable.Range(0, presses.Count).Select(i => presses[i]));
    }

    [Fact]
    public void Autoplay_drives_the_human_side_with_the_computer_decisions()
    {
        var rig = FighterRig.Create(gap: 8f);
        // Must be set before InitPlayerData, which is the call that gives the human side a
        // thinking time. The setting is static and outlives the rig, hence the finally.
        AutoplaySettings.Autoplay = true;
        try
        {
            var player = rig.Player;
            player.InitPlayerData();
            Assert.True(player.myActorData.aiThinkTime > 0f);
            rig.Host.Input.Hold(Sevenfold.Engine.Input.KeyCode.A); // ignored: the computer walks it
            player.aiRandomOverride = _ => 2;
            float x0 = player.transform.position.X;
            rig.RunSeconds(1f);
            Assert.Equal(1f, player.normalizedHorizontalSpeed);
            Assert.True(player.transform.position.X > x0 + 1f);
        }
        finally
        {
            AutoplaySettings.Reset();
        }
    }
}

public sealed class AIGuardTests
{
    public enum Other { Guards, Attacks }

    [Theory]
    [InlineData(Other.Guards, false)]  // two guards out of reach: nothing comes, the guard goes
    [InlineData(Other.Attacks, true)]  // a chain swung at it: the guard is what it is for
    public void A_guard_taken_out_of_reach_is_let_go_once_nothing_threatens_it(Other other, bool keepsGuard)
    {
        var rig = FighterRig.Create(gap: 5f);
        var ai = rig.AI;
        var t = rig.Player;
        t.inputSource = () => new FighterInput(0f, 0f, FighterButtons.None, FighterButtons.Defend);
        rig.Run(10);
        Assert.True(t.isDefend);
        // Neither idle nor walking, the other leaves the computer to decide once a second out of reach: a guard.
        ai.myActorData.aiThinkTime = 0.3f;
        ai.aiRandomOverride = _ => 0;
        ai.aiThankLastTime = Time.time - 1.5f;
        rig.Run(1);
        Assert.True(ai.isDefend);
        if (other == Other.Attacks) t.inputSource = () => new FighterInput(0f, 0f, FighterButtons.Attack, FighterButtons.Attack);

        // Half a second: past the thinking interval, short of the once-a-second decision.
        rig.Run(30);
        Assert.Equal(other == Other.Attacks, t.isAttack);
        Assert.Equal(keepsGuard, ai.isDefend);
    }
}
