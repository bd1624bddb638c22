using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;

namespace Sevenfold.Game.Tests.Fighter.Brain;

/// <summary>
/// The reading computer's choices, situation by situation: its fighter at x = 0 facing right, the other at the
/// given distance facing it; every chance comes up (the draw always answers 0) and no mistakes are made, so each
/// situation has one answer.
/// </summary>
public sealed class BrainChoiceTests
{
    private const int Reaction = 12;
    private const float Reach = 2f;

    private static readonly BrainTuning Sure = new(Reaction, MistakeChance: 0f, GuardChance: 0.9f, AntiAirChance: 0.9f,
        PunishChance: 0.9f, DecisionFrames: 4);

    private static FighterStyle Style() => new(Reach, [4f, 4f, 4f], [60, 40, 90], SkillAppetite: 0.5f, JumpAppetite: 0f, CounterAppetite: 0.8f, CounterCost: 25);

    private static FightBrain NewBrain() => new(Sure, Style(), Style(), _ => 0);

    private static FighterView Me(Act act = Act.Idle, int mp = 100, bool counter = true, byte skills = 0b111, int combos = 0) =>
        new(0f, 0f, true, 0f, 1, act, -1, mp, skills, counter, combos);

    private static FighterView Other(float d, Act act, int skill = -1, bool grounded = true, float vy = 0f, int facing = -1) =>
        new(d, grounded ? 0f : 2f, grounded, vy, facing, act, skill, 100, 0b111, true, 0);

    public static TheoryData<string, FighterView, FighterView, FighterButtons, FighterButtons, float> Situations => new()
    {
        // what, own fighter, the other, pressed, held, horizontal
        { "far off: walks in", Me(), Other(6f, Act.Idle), FighterButtons.None, FighterButtons.None, 1f },
        { "at its range, skills ready: a skill", Me(), Other(1.5f, Act.Idle), FighterButtons.Skill3, FighterButtons.None, 0f },
        { "at its range, no MP: strikes", Me(mp: 0, skills: 0), Other(1.5f, Act.Idle), FighterButtons.Attack, FighterButtons.None, 0f },
        { "too close: steps back", Me(skills: 0), Other(0.5f, Act.Idle), FighterButtons.None, FighterButtons.None, -1f },
        { "facing away at range: turns first", Me(skills: 0) with { Facing = -1 }, Other(1.5f, Act.Idle), FighterButtons.None, FighterButtons.None, 1f },
        { "a chain in reach, counter ready: counters", Me(), Other(1.5f, Act.Attack), FighterButtons.Rebounce, FighterButtons.None, 0f },
        { "a chain in reach, counter cooling down: rolls", Me(counter: false), Other(1.5f, Act.Attack), FighterButtons.Dodge, FighterButtons.None, 0f },
        { "a chain in reach, no MP for the counter: rolls", Me(mp: 10), Other(1.5f, Act.Attack), FighterButtons.Dodge, FighterButtons.None, 0f },
        { "a skill that carries: rolls, never counters", Me(), Other(3.5f, Act.Skill, skill: 0), FighterButtons.Dodge, FighterButtons.None, 0f },
        { "a chain swinging at air, skills ready: the hardest-hitting skill", Me(), Other(3f, Act.Attack), FighterButtons.Skill3, FighterButtons.None, 0f },
        { "a chain swinging at air, the third cooling down: the harder of the others", Me(skills: 0b011), Other(3f, Act.Attack), FighterButtons.Skill1, FighterButtons.None, 0f },
        { "a chain swinging at air, only the second skill ready", Me(skills: 0b010), Other(3f, Act.Attack), FighterButtons.Skill2, FighterButtons.None, 0f },
        { "a chain swinging at air, no skill ready: waits outside", Me(skills: 0), Other(3f, Act.Attack), FighterButtons.None, FighterButtons.None, 0f },
        { "a jump coming down in reach: strikes it", Me(), Other(1.5f, Act.Jump, grounded: false, vy: -3f), FighterButtons.Attack, FighterButtons.None, 0f },
        { "a jump coming, just out of reach: guards", Me(), Other(3f, Act.Jump, grounded: false, vy: -3f), FighterButtons.None, FighterButtons.Defend, 0f },
        { "its back turned: strikes", Me(), Other(1.5f, Act.Idle, facing: 1), FighterButtons.Attack, FighterButtons.None, 0f },
        { "lying in reach: strikes", Me(), Other(1.5f, Act.Down), FighterButtons.Attack, FighterButtons.None, 0f },
        { "caught in a combo, counter ready: counters", Me(Act.Hurt, combos: 3), Other(1f, Act.Attack), FighterButtons.Rebounce, FighterButtons.None, 0f },
        { "caught in a combo, counter cooling down: takes it", Me(Act.Hurt, combos: 3, counter: false), Other(1f, Act.Attack), FighterButtons.None, FighterButtons.None, 0f },
        { "in its own skill: presses nothing", Me(Act.Skill), Other(1.5f, Act.Idle), FighterButtons.None, FighterButtons.None, 0f },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Each_situation_gets_its_answer_once_the_reaction_time_has_passed(string what, FighterView me, FighterView other,
        FighterButtons pressed, FighterButtons held, float horizontal)
    {
        var brain = NewBrain();
        var sight = new Sight(me, other);
        FighterInput input = default;
        for (int i = 0; i <= Reaction; i++) input = brain.Step(sight);

        Assert.True(pressed == input.Pressed, $"{what}: pressed {input.Pressed}, expected {pressed}");
        Assert.True(held == input.Held, $"{what}: held {input.Held}, expected {held}");
        Assert.True(horizontal == input.Horizontal, $"{what}: walked {input.Horizontal}, expected {horizontal}");
    }

    [Fact]
    public void An_attack_is_answered_only_after_the_reaction_time()
    {
        var brain = NewBrain();
        var calm = new Sight(Me(counter: false), Other(6f, Act.Idle));
        var rushed = new Sight(Me(counter: false), Other(1.5f, Act.Attack));
        for (int i = 0; i < 40; i++) brain.Step(calm);

        var answers = Enumerable.Range(0, Reaction + 1).Select(_ => brain.Step(rushed)).ToList();

        Assert.All(answers.Take(Reaction), a => Assert.False(a.IsPressed(FighterButtons.Dodge) || a.IsHeld(FighterButtons.Defend),
            "answered an attack it could not have seen yet"));
        Assert.True(answers[^1].IsPressed(FighterButtons.Dodge), $"did not roll once it saw the attack: {answers[^1]}");
    }

    [Fact]
    public void A_skill_that_landed_from_farther_than_trusted_is_trusted_that_far()
    {
        var brain = NewBrain();
        var me = Me();
        brain.Step(new Sight(me with { Act = Act.Skill, Skill = 1 }, Other(5f, Act.Idle)));
        brain.Step(new Sight(me with { Act = Act.Skill, Skill = 1 }, Other(5f, Act.Hurt)));
        brain.Step(new Sight(me, Other(5f, Act.Hurt)));

        Assert.True(brain.Style.SkillReach[1] > 5f, $"reach of the second skill: {brain.Style.SkillReach[1]}");
        Assert.Equal(4f, brain.Style.SkillReach[0]);
    }

    [Fact]
    public void Mistakes_come_at_the_levels_rate()
    {
        // The same quiet situation many times over: a level that errs walks away or stands where it would strike.
        static double StrikeShare(float mistakes)
        {
            int strikes = 0, n = 4000;
            var random = new Random(7);
            var brain = new FightBrain(Sure with { MistakeChance = mistakes, DecisionFrames = 2 }, Style(), Style(), random.Next);
            var sight = new Sight(Me(skills: 0), Other(1.5f, Act.Idle));
            for (int i = 0; i < n; i++) if (brain.Step(sight).IsPressed(FighterButtons.Attack)) strikes++;
            return strikes / (double)n;
        }

        double careful = StrikeShare(0f), careless = StrikeShare(0.4f);
        Assert.True(careless < careful * 0.8, $"strikes per frame: {careful:F3} without mistakes, {careless:F3} with");
    }
}
