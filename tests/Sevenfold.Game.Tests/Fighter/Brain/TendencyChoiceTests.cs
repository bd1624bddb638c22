using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Tests.Fighter.Brain;

/// <summary>
/// What a fighter's own numbers and its definition's leanings change in the reading computer's choices: its fighter
/// at x = 0 facing right, every chance coming up (the draw always answers 0), no mistakes.
/// </summary>
public sealed class TendencyChoiceTests
{
    private const int Reaction = 12;
    private const float Reach = 2f;

    private static readonly BrainTuning Sure = new(Reaction, MistakeChance: 0f, GuardChance: 0.9f, AntiAirChance: 0.9f,
        PunishChance: 0.9f, DecisionFrames: 4, ReadChance: 0.95f, Pressure: 0f, Focus: 1f);

    private static readonly BrainTendency KnocksDown = new(ChainEndsInKnockDown: true);

    /// <summary>Three skills of 60, 40 and 90 points at 20, 20 and 150 MP: the third is not worth its MP.</summary>
    private static FighterStyle Style(BrainTendency tendency = default)
    {
        var data = new ActorData { skillAtkPoints = [60, 40, 90], skillCostMP = [20, 20, 150], normalAtkPoints = [10, 10, 10] };
        var style = FighterStyle.FromData(Reach, data, tendency);
        Array.Fill(style.SkillReach, 4f);
        return style;
    }

    private static FighterView Me(Act act = Act.Idle, byte skills = 0b111, int chainHit = 0) =>
        new(0f, 0f, true, 0f, 1, act, -1, 100, skills, false, 0, true, chainHit);

    private static FighterView Other(float d, Act act, int chainHit = 0) =>
        new(d, 0f, true, 0f, -1, act, -1, 100, 0b111, true, 0, true, chainHit);

    private static FighterInput After(FightBrain brain, Sight sight)
    {
        FighterInput input = default;
        for (int i = 0; i <= Reaction; i++) input = brain.Step(sight);
        return input;
    }

    [Fact]
    public void A_skill_not_worth_its_MP_is_never_cast_and_does_not_lower_the_appetite()
    {
        var style = Style();
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(style.WorthCasting));
        // 3 and 2 points per MP count; the third's 0.6 would have pulled the appetite down to 0.62.
        Assert.Equal(2.5f / 3f, style.SkillAppetite, 3);

        // A chain swinging at air with every skill ready: the hardest-hitting skill worth casting, not the 90.
        var brain = new FightBrain(Sure, style, style, _ => 0);
        Assert.Equal(FighterButtons.Skill1, After(brain, new Sight(Me(), Other(3f, Act.Attack))).Pressed);
        // Only the third ready: it waits outside rather than spend the MP.
        brain = new FightBrain(Sure, style, style, _ => 0);
        Assert.Equal(FighterButtons.None, After(brain, new Sight(Me(skills: 0b100), Other(3f, Act.Attack))).Pressed);
    }

    public static TheoryData<string, bool, byte, FighterButtons> KnockDowns => new()
    {
        // what, its chain knocks down, skills ready, the skill cast (None: none, and it steps back to let it rise)
        { "a chain that knocks down: a skill on the falling fighter", true, 0b111, FighterButtons.Skill1 },
        { "a chain that knocks down, no skill ready: lets it rise", true, 0, FighterButtons.None },
        { "a chain that goes round: lets it rise", false, 0b111, FighterButtons.None },
    };

    [Theory]
    [MemberData(nameof(KnockDowns))]
    public void Its_chain_ending_in_a_knock_down_is_followed_by_a_skill(string what, bool knocksDown, byte skills, FighterButtons cast)
    {
        var style = Style(knocksDown ? KnocksDown : default);
        var brain = new FightBrain(Sure, style, Style(), _ => 0);
        // Its third blow lands on a hurt fighter, then its chain is over and the fighter is down (seen a reaction time late).
        for (int i = 0; i <= Reaction; i++) brain.Step(new Sight(Me(Act.Attack, skills, chainHit: 3), Other(1.5f, Act.Hurt)));
        var after = Enumerable.Range(0, 2 * Reaction).Select(_ => brain.Step(new Sight(Me(skills: skills), Other(1.5f, Act.Down)))).ToList();

        var skillKeys = FighterButtons.Skill1 | FighterButtons.Skill2 | FighterButtons.Skill3;
        var pressed = after.Select(i => i.Pressed & skillKeys).FirstOrDefault(p => p != FighterButtons.None);
        Assert.True(cast == pressed, $"{what}: cast {pressed}");
        if (cast == FighterButtons.None) Assert.True(after[^1].Horizontal == -1f, $"{what}: walked {after[^1].Horizontal}");
    }

    [Fact]
    public void A_chain_going_round_again_is_told_from_one_ending_at_its_third_blow()
    {
        static float GoesOn(params int[][] chains)
        {
            var habits = new Habits(Reach);
            foreach (var chain in chains)
                foreach (int hit in chain.Append(0))
                    habits.Watch(Other(1f, hit == 0 ? Act.Idle : Act.Attack, hit), 1f);
            return habits.ChainGoesOn;
        }

        Assert.Equal(Habits.ChainUnknown, GoesOn());
        Assert.Equal(Habits.ChainUnknown, GoesOn([1, 2]));
        Assert.Equal(1f, GoesOn([1, 2, 3, 1, 2, 3, 1]));
        Assert.Equal(0f, GoesOn([1, 2, 3], [1, 2, 3]));
    }

    public static TheoryData<string, bool, int[][], bool> Watching => new()
    {
        // what, its chain knocks down, the other's chains seen, strikes on what it sees (else plays its guess, a guard)
        { "its chain goes round: plays its guess", false, [], false },
        { "its chain knocks down, the other's not seen to its end yet: watches", true, [[1, 2]], true },
        { "its chain knocks down, the other's goes round: watches", true, [[1, 2, 3, 1]], true },
        { "its chain knocks down, the other's ends too: plays its guess", true, [[1, 2, 3]], false },
    };

    [Theory]
    [MemberData(nameof(Watching))]
    public void A_fighter_whose_chain_knocks_down_watches_one_whose_chain_goes_round(string what, bool knocksDown, int[][] chains,
        bool strikes)
    {
        var style = Style(knocksDown ? KnocksDown : default);
        var brain = new FightBrain(Sure with { Focus = 0f }, style, Style(), _ => 0);
        // The other's chains, far off (nothing to answer) after a reaction time, then it stands in reach.
        for (int i = 0; i <= Reaction; i++) brain.Step(new Sight(Me(skills: 0), Other(6f, Act.Idle)));
        foreach (var chain in chains)
            foreach (int hit in chain.Append(0))
                brain.Step(new Sight(Me(skills: 0), Other(6f, hit == 0 ? Act.Idle : Act.Attack, hit)));
        var inReach = new Sight(Me(skills: 0), Other(1.5f, Act.Idle));
        for (int i = 0; i < Reaction + FightBrain.ModeFrames; i++) brain.Step(inReach);
        var inputs = Enumerable.Range(0, FightBrain.ModeFrames).Select(_ => brain.Step(inReach)).ToList();

        if (strikes) Assert.Contains(inputs, i => i.IsPressed(FighterButtons.Attack));
        else Assert.All(inputs, i => Assert.True(i.IsHeld(FighterButtons.Defend) && i.Pressed == FighterButtons.None, $"{what}: {i}"));
    }

    [Fact]
    public void A_long_spell_without_a_blow_ends_the_guessing()
    {
        var brain = new FightBrain(Sure with { Focus = 0f }, Style(), Style(), _ => 0);
        var quiet = new Sight(Me(skills: 0), Other(1.5f, Act.Idle));
        var inputs = Enumerable.Range(0, FightBrain.RestlessFrames + 2 * FightBrain.ModeFrames).Select(_ => brain.Step(quiet)).ToList();

        Assert.DoesNotContain(inputs.Take(FightBrain.RestlessFrames), i => i.IsPressed(FighterButtons.Attack));
        Assert.Contains(inputs.Skip(FightBrain.RestlessFrames), i => i.IsPressed(FighterButtons.Attack));
    }
}
