using Sevenfold.Engine.Core;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Match;

/// <summary>
/// Whole seeded computer-vs-computer matches, watched frame by frame: the computer keeps fighting, nobody is
/// locked for the rest of the round, the result is final and the chain is played to its end. The seeds are
/// matches that showed each fault with the shipped fighter values; after a retune, the balance tool's --trace
/// finds new ones.
/// </summary>
public sealed class PlayQualityTests
{
    /// <summary>What one match showed, gathered every frame.</summary>
    private sealed class Watch
    {
        public float LongestWithoutHit, LongestStun, LongestWithoutBody, LongestUnableToAct;
        public readonly Dictionary<Actor, (float since, int blows, bool thrown)> UnableSince = [];
        public int Atk1, Atk3;
        public int HitsAtResult = -1, HpAtResult = -1, HitsAtEnd, HpAtEnd, FightersAtZeroHp;
        public readonly Dictionary<Actor, float> StunSince = [], BodyOffSince = [];
        public readonly Dictionary<Actor, string> LastState = [];
        public float LastHitAt = -1;
        public int LastHits;
    }

    private static Watch Play(string player, string ai, int seed, bool even = false, float? think = null)
    {
        using var data = new TempDataFolder();
        var host = SeededMatch.Start(player, ai, seed, even, think, data.Root);
        var w = new Watch();
        bool ended = SeededMatch.RunToEnd(host, () => Observe(w));
        Assert.True(ended, "the match did not end");
        Assert.Empty(host.Loop.Errors);
        host.Loop.Shutdown();
        return w;
    }

    private static void Observe(Watch w)
    {
        var gm = GameManager.Instance;
        if (gm?.Player is not { } p || gm.AI is not { } a) return;
        float now = (float)Time.time; // a fresh run: seconds since it started
        int hits = p.statHitsTaken + a.statHitsTaken;
        int hp = p.myActorData.HP + a.myActorData.HP;
        if (gm.m_GameStatus == GameStatus.GAMEOVER)
        {
            if (w.HitsAtResult < 0) (w.HitsAtResult, w.HpAtResult) = (hits, hp);
            (w.HitsAtEnd, w.HpAtEnd) = (hits, hp);
            w.FightersAtZeroHp = (p.myActorData.HP == 0 ? 1 : 0) + (a.myActorData.HP == 0 ? 1 : 0);
            return;
        }
        if (!p.canControl && !a.canControl && w.LastHitAt < 0) return; // the opening banner
        if (w.LastHitAt < 0 || hits != w.LastHits) (w.LastHitAt, w.LastHits) = (now, hits);
        w.LongestWithoutHit = Math.Max(w.LongestWithoutHit, now - w.LastHitAt);
        foreach (var f in new[] { p, a })
        {
            // Time spent frozen (some skills stop the fighter and its clip) does not count towards a stun.
            if (!f.isDizzy) w.StunSince.Remove(f);
            else if (!f.isFreeze) w.StunSince[f] = w.StunSince.GetValueOrDefault(f) + Time.deltaTime;
            w.LongestStun = Math.Max(w.LongestStun, w.StunSince.GetValueOrDefault(f));
            w.LongestUnableToAct = Math.Max(w.LongestUnableToAct, UnableToAct(w, f, now));
            bool bodyOff = f.damageColliderTrigger?.collider is { enabled: false };
            w.LongestWithoutBody = Math.Max(w.LongestWithoutBody, Run(w.BodyOffSince, f, bodyOff, now));
            string state = f._animator?.GetCurrentAnimatorStateInfo(0).name ?? "";
            if (w.LastState.GetValueOrDefault(f) != state)
            {
                if (state == Constant.AnimaName_Atk1) w.Atk1++;
                if (state == Constant.AnimaName_Atk3) w.Atk3++;
                w.LastState[f] = state;
            }
        }
    }

    // How long the fighter has been unable to act (no control, or a move's flag outliving its clip) without a
    // blow meanwhile: a hit taken or a throw (a counter's wave throws without taking HP).
    private static float UnableToAct(Watch w, Actor f, float now)
    {
        var (since, blows, thrown) = w.UnableSince.GetValueOrDefault(f, (now, -1, false));
        if (f.isHeavyDamage && !thrown) blows = -1;
        if (f.CanAct || blows != f.statHitsTaken)
        {
            w.UnableSince[f] = (now, f.CanAct ? -1 : f.statHitsTaken, f.isHeavyDamage);
            return 0f;
        }
        w.UnableSince[f] = (since, blows, f.isHeavyDamage);
        return now - since;
    }

    // How long a condition has held without a break, in seconds of game time.
    private static float Run(Dictionary<Actor, float> since, Actor f, bool holds, float now)
    {
        if (!holds)
        {
            since.Remove(f);
            return 0f;
        }
        if (!since.TryGetValue(f, out float start)) since[f] = start = now;
        return now - start;
    }

    [Theory]
    [InlineData("1004", "1006", 9)] // both guarded out of reach from the first decision
    [InlineData("1006", "1004", 33)] // froze in the middle of the round
    public void Two_fighters_guarding_out_of_reach_come_back_to_the_fight(string player, string ai, int seed)
    {
        var w = Play(player, ai, seed);

        Assert.True(w.HitsAtResult > 0, "nobody was hit");
        Assert.True(w.LongestWithoutHit < 12f, $"{w.LongestWithoutHit:F1} s without a hit");
    }

    [Theory]
    [InlineData("1006", "1005", 6)] // stunned as it got up with a skill asked for while lying, the roll cut by the landing
    [InlineData("1006", "1005", 4)] // thawed from a freeze while stunned: control back, the stun never ended
    [InlineData("1003", "1007", 3)] // a roll cut by the landing
    [InlineData("1006", "1007", 8)]
    public void Nobody_stays_stunned_or_untouchable(string player, string ai, int seed)
    {
        var w = Play(player, ai, seed);

        // The stun's clip lasts 1.6 s (two stuns can follow each other) and a roll well under one second.
        Assert.True(w.LongestStun < 8f, $"stunned for {w.LongestStun:F1} s");
        Assert.True(w.LongestWithoutBody < 2f, $"without a body box for {w.LongestWithoutBody:F1} s");
    }

    [Theory]
    [InlineData("1005", "1006", 1004, false)] // released the same skill on its last frame: held in it to the end of the round
    [InlineData("1001", "1001", 81, true)]    // a counter cut by a roll: jumps refused for the rest of the match
    [InlineData("1003", "1004", 141, true)]   // a roll asked for while thrown took the place of the stun at get-up
    [InlineData("1003", "1005", 44, true)]    // thrown by a counter while stunned: stunned again after getting up
    public void Nobody_is_left_unable_to_act(string player, string ai, int seed, bool even)
    {
        var w = Play(player, ai, seed, even, think: 0.4f);

        Assert.True(w.LongestUnableToAct < 3f, $"unable to act for {w.LongestUnableToAct:F1} s without being hit");
        Assert.True(w.HitsAtResult > 0, "nobody was hit");
    }

    [Theory]
    // Double knock-outs: the second blow used to land after the result.
    [InlineData("1007", "1004", 33, true)]
    [InlineData("1001", "1005", 21, false)]
    public void Nothing_is_taken_after_the_result(string player, string ai, int seed, bool even)
    {
        var w = Play(player, ai, seed, even, think: 0.4f);

        Assert.True(w.HitsAtResult >= 0, "the match was not decided");
        Assert.Equal(w.HitsAtResult, w.HitsAtEnd);
        Assert.Equal(w.HpAtResult, w.HpAtEnd);
        // Both blows of a double knock-out fall in one frame: the first decides, the second must not count.
        Assert.True(w.FightersAtZeroHp <= 1, "both fighters were knocked out");
    }

    [Theory]
    [InlineData("1007", "1001", 3)]
    [InlineData("1001", "1007", 5)]
    public void The_computer_plays_its_chain_to_the_third_hit(string player, string ai, int seed)
    {
        var w = Play(player, ai, seed, even: true);

        Assert.True(w.Atk1 > 0, "no attack at all");
        // A chain that is carried through reaches its third hit unless a blow or the opponent's guard cuts it.
        Assert.True(w.Atk3 * 4 >= w.Atk1, $"{w.Atk3} third hits for {w.Atk1} chains");
    }
}
