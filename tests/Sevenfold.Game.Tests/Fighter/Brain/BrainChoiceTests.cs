/*
 * Drives FightBrain one frame at a time with made-up sights and checks the input it answers with.
 * Me and Other build the two fighters' views, a Sight pairs them, and Step takes one Sight per
 * frame. The theories hold one sight until the reaction time has passed, while the later tests
 * feed changing frames to check what the brain learns: habits, reaction to a read pattern, and
 * skill reach. A brain remembers what it has been shown, so each case starts with a new one and
 * the order of Step calls matters.
 */
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;

namespace Sevenfold.Game.Tests.Fighter.Brain;

/// <summary>
/// The reading computer's choices, situation by situation: its fighter at x = 0 facing right, the other at the
/// given distance facing it; every chance comes up (the draw always answers 0) and no mistakes are made, so each
/// situation has one answer. It plays on what it sees (no guesses) and presses on a fighter that is down.
/// </summary>
public sealed class BrainChoiceTests
{
    /// <summary>
    /// In frames, one Step call each. The loops below run to this number inclusive, because the
    /// answer to a sight comes on the step after the wait.
    /// </summary>
    private const int Reaction = 12;
    private const float Reach = 2f;

    /// <summary>
    /// Focus 1 turns guessing off and MistakeChance 0 turns errors off; the rows that test guessing
    /// or pressure change a single field of this with a with-expression.
    /// </summary>
    private static readonly BrainTuning Sure = new(Reaction, MistakeChance: 0f, GuardChance: 0.9f, AntiAirChance: 0.9f,
        PunishChance: 0.9f, DecisionFrames: 4, ReadChance: 0.95f, Pressure: 0.9f, Focus: 1f);

    /// <summary>
    /// The strike reaches 2 and the skills reach 4, so a distance of 3 is open to skills only. The
    /// skills' strengths of 60, 40 and 90 rank the third first, then the first, then the second. A
    /// new style is built per call, so reach learnt by one brain cannot show up in another.
    /// </summary>
    private static FighterStyle Style() => new(Reach, [4f, 4f, 4f], [60, 40, 90], SkillAppetite: 0.5f, JumpAppetite: 0f, CounterAppetite: 0.8f, CounterCost: 25);

    /// <summary>
    /// The last argument takes the place of Random.Next: whatever bound it is given, it draws 0.
    /// </summary>
    private static FightBrain NewBrain() => new(Sure, Style(), Style(), _ => 0);

    /// <summary>
    /// skills is a bit mask with the first skill in the lowest bit: 0b011 leaves the third cooling
    /// down, and 0b010 leaves only the second ready. The -1 means no skill is being used.
    /// </summary>
    private static FighterView Me(Act act = Act.Idle, int mp = 100, bool counter = true, byte skills = 0b111, int combos = 0) =>
        new(0f, 0f, true, 0f, 1, act, -1, mp, skills, counter, combos);

    /// <summary>
    /// The default facing of -1 looks back towards x = 0, where the computer's fighter stands; the
    /// row with its back turned passes 1. An airborne fighter is put at height 2.
    /// </summary>
    private static FighterView Other(float d, Act act, int skill = -1, bool grounded = true, float vy = 0f, int facing = -1) =>
        new(d, grounded ? 0f : 2f, grounded, vy, facing, act, skill, 100, 0b111, true, 0);

    /// <summary>
    /// The distances choose the case: 6 is out of everything's reach, 3 is within the skills' 4 but
    /// outside the strike's 2, 1.5 is in strike range and 0.5 is too close. The counter costs 25,
    /// so the row with 10 MP has to roll although the counter is ready.
    /// </summary>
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
        // Thirteen steps for a reaction of 12, and only the last answer is kept; earlier ones were
        // given before the sight could be acted on.
        for (int i = 0; i <= Reaction; i++) input = brain.Step(sight);

        // Compared for equality, not with IsPressed, so an extra button fails the row as well.
        Assert.True(pressed == input.Pressed, $"{what}: pressed {input.Pressed}, expected {pressed}");
        Assert.True(held == input.Held, $"{what}: held {input.Held}, expected {held}");
        Assert.True(horizontal == input.Horizontal, $"{what}: walked {input.Horizontal}, expected {horizontal}");
    }

    /// <summary>
    /// The first two rows differ only in Focus, and so do their answers. With the draw at 0 the
    /// brain takes the first of its guesses, a guard; the far-off row shows that guessing does not
    /// replace walking in.
    /// </summary>
    public static TheoryData<string, BrainTuning, FighterView, FighterView, FighterButtons, FighterButtons, float> TunedSituations => new()
    {
        // what, tuning, own fighter, the other, pressed, held, horizontal
        { "quiet in reach, no guesses: strikes", Sure, Me(skills: 0), Other(1.5f, Act.Idle), FighterButtons.Attack, FighterButtons.None, 0f },
        { "quiet in reach, all guesses: plays its guess (the first is a guard)", Sure with { Focus = 0f }, Me(skills: 0), Other(1.5f, Act.Idle),
            FighterButtons.None, FighterButtons.Defend, 0f },
        { "far off, all guesses: still walks in", Sure with { Focus = 0f }, Me(skills: 0), Other(6f, Act.Idle), FighterButtons.None, FighterButtons.None, 1f },
        { "lying in reach, not pressing on: steps back and lets it rise", Sure with { Pressure = 0f }, Me(), Other(1.5f, Act.Down),
            FighterButtons.None, FighterButtons.None, -1f },
    };

    [Theory]
    [MemberData(nameof(TunedSituations))]
    public void Guesses_and_pressure_follow_the_tuning(string what, BrainTuning tuning, FighterView me, FighterView other,
        FighterButtons pressed, FighterButtons held, float horizontal)
    {
        var brain = new FightBrain(tuning, Style(), Style(), _ => 0);
        var sight = new Sight(me, other);
        FighterInput input = default;
        for (int i = 0; i <= Reaction; i++) input = brain.Step(sight);

        Assert.True(pressed == input.Pressed, $"{what}: pressed {input.Pressed}, expected {pressed}");
        Assert.True(held == input.Held, $"{what}: held {input.Held}, expected {held}");
        Assert.True(horizontal == input.Horizontal, $"{what}: walked {input.Horizontal}, expected {horizontal}");
    }

    /// <summary>
    /// A masher's frames as the brain sees them: it walks in from afar, swings on a beat once in reach, and is
    /// pushed back out now and then.
    /// </summary>
    internal static IEnumerable<FighterView> Masher(int frames)
    {
        float d = 6f;
        for (int f = 0; f < frames; f++)
        {
            // Back to 6 every 90 frames. At 0.1 a frame the walk in takes about 40 frames, which
            // leaves roughly 50 for swinging.
            if (f % 90 == 0) d = 6f;
            bool inReach = d <= Reach;
            // In reach, 8 frames of attack are followed by 2 of walking, so the blows start on a
            // fixed ten-frame beat. That regularity is what the habit reader should find.
            var act = inReach ? (f % 10 < 8 ? Act.Attack : Act.Move) : Act.Move;
            // Walking frames alone shorten the distance, down to a floor of 0.8.
            if (act == Act.Move) d = Math.Max(0.8f, d - 0.1f);
            yield return Other(d, act);
        }
    }

    /// <summary>A player who varies their play: every 24 frames a new choice of waiting, walking in or out, guarding or striking.</summary>
    internal static IEnumerable<FighterView> Varied(int frames, int seed)
    {
        // A fixed seed repeats the same play on each run, so a failing seed can be run again.
        var random = new Random(seed);
        float d = 4f;
        var act = Act.Idle;
        float step = 0f;
        for (int f = 0; f < frames; f++)
        {
            if (f % 24 == 0)
            {
                (act, step) = random.Next(5) switch
                {
                    0 => (Act.Idle, 0f),
                    1 => (Act.Move, -0.1f),
                    2 => (Act.Move, 0.1f),
                    3 => (Act.Defend, 0f),
                    _ => (Act.Attack, 0f),
                };
            }
            // One choice can move the fighter up to 24 × 0.1 = 2.4 before the clamp. Distance
            // plays no part in the choice, so blows also come from out of reach.
            d = Math.Clamp(d + step, 0.8f, 6f);
            yield return Other(d, act);
        }
    }

    [Fact]
    public void A_repeated_pattern_is_read_and_varied_play_is_not()
    {
        static float ReadableAfter(IEnumerable<FighterView> frames)
        {
            var habits = new Habits(Reach);
            // The watcher stands at x = 0, so the other's X is also the distance between them.
            foreach (var o in frames) habits.Watch(o, o.X);
            return habits.Readable();
        }

        // With nothing watched there is no reading yet, which has its own value rather than a low
        // score.
        Assert.Equal(Habits.Unknown, ReadableAfter([]));
        float masher = ReadableAfter(Masher(900));
        // The two thresholds are checked from opposite sides: repeated play must reach
        // ReadThrough, and varied play must stay under ReadFrom.
        Assert.True(masher >= FightBrain.ReadThrough, $"a masher reads {masher:F2}");
        for (int seed = 1; seed <= 5; seed++)
        {
            float varied = ReadableAfter(Varied(900, seed));
            Assert.True(varied < FightBrain.ReadFrom, $"varied play (seed {seed}) reads {varied:F2}");
        }
    }

    [Fact]
    public void A_fighter_read_through_is_answered_sooner_than_the_reaction_time()
    {
        // Plays the given frames to a new brain, then counts the steps from the first sight of an
        // attack to the first roll or guard. The counter is kept cooling down throughout, so one
        // of those two is the answer to expect.
        static int FramesToAnswer(IEnumerable<FighterView> before)
        {
            var brain = NewBrain();
            foreach (var o in before) brain.Step(new Sight(Me(counter: false), o));
            // A walk in from afar, long enough for what came before to be answered and done with.
            for (int i = 0; i < 3 * Reaction; i++) brain.Step(new Sight(Me(counter: false), Other(6f - 0.05f * i, Act.Move)));
            var rushed = new Sight(Me(counter: false), Other(1.5f, Act.Attack));
            for (int frame = 1; frame <= 3 * Reaction; frame++)
            {
                var a = brain.Step(rushed);
                if (a.IsPressed(FighterButtons.Dodge) || a.IsHeld(FighterButtons.Defend)) return frame;
            }
            // Never answered: a value this large fails the masher's check below.
            return int.MaxValue;
        }

        int varied = FramesToAnswer(Varied(600, 3)), masher = FramesToAnswer(Masher(600));
        // With a reaction of 12, varied play may be answered on frame 13 at the earliest, and the
        // masher on frame 11 at the latest.
        Assert.True(varied > Reaction, $"varied play answered after {varied} frames");
        Assert.True(masher < Reaction, $"a masher answered after {masher} frames");
    }

    [Fact]
    public void An_attack_is_answered_only_after_the_reaction_time()
    {
        var brain = NewBrain();
        var calm = new Sight(Me(counter: false), Other(6f, Act.Idle));
        var rushed = new Sight(Me(counter: false), Other(1.5f, Act.Attack));
        // Forty calm frames are well over the reaction time, so what the brain acts on when the
        // attack begins is still calm.
        for (int i = 0; i < 40; i++) brain.Step(calm);

        // ToList runs the 13 steps once and in order. Left lazy, each assertion below would step
        // the brain again and see other answers.
        var answers = Enumerable.Range(0, Reaction + 1).Select(_ => brain.Step(rushed)).ToList();

        Assert.All(answers.Take(Reaction), a => Assert.False(a.IsPressed(FighterButtons.Dodge) || a.IsHeld(FighterButtons.Defend),
            "answered an attack it could not have seen yet"));
        // The thirteenth answer is the first that can rest on the attack, and with the counter
        // cooling down it is a roll.
        Assert.True(answers[^1].IsPressed(FighterButtons.Dodge), $"did not roll once it saw the attack: {answers[^1]}");
    }

    [Fact]
    public void A_skill_that_landed_from_farther_than_trusted_is_trusted_that_far()
    {
        var brain = NewBrain();
        var me = Me();
        // Three frames tell the story: the second skill (index 1) is under way at distance 5,
        // beyond its trusted 4; the other is then hurt while it still runs; and then the skill is
        // over.
        brain.Step(new Sight(me with { Act = Act.Skill, Skill = 1 }, Other(5f, Act.Idle)));
        brain.Step(new Sight(me with { Act = Act.Skill, Skill = 1 }, Other(5f, Act.Hurt)));
        brain.Step(new Sight(me, Other(5f, Act.Hurt)));

        Assert.True(brain.Style.SkillReach[1] > 5f, $"reach of the second skill: {brain.Style.SkillReach[1]}");
        // Only the skill that landed learns; the first keeps its 4.
        Assert.Equal(4f, brain.Style.SkillReach[0]);
    }

    [Fact]
    public void Mistakes_come_at_the_levels_rate()
    {
        // The same quiet situation many times over: a level that errs walks away or stands where it would strike.
        static double StrikeShare(float mistakes)
        {
            int strikes = 0, n = 4000;
            // Real draws are needed here, since a draw fixed at 0 would make any mistake chance
            // above zero come up each time. The same seed serves both rates.
            var random = new Random(7);
            // Deciding every 2 frames instead of 4 fits more decisions, and so more chances to
            // err, into the same number of steps.
            var brain = new FightBrain(Sure with { MistakeChance = mistakes, DecisionFrames = 2 }, Style(), Style(), random.Next);
            var sight = new Sight(Me(skills: 0), Other(1.5f, Act.Idle));
            for (int i = 0; i < n; i++) if (brain.Step(sight).IsPressed(FighterButtons.Attack)) strikes++;
            return strikes / (double)n;
        }

        double careful = StrikeShare(0f), careless = StrikeShare(0.4f);
        // Compares shares rather than exact counts: at 0.4 mistakes the strikes must fall by more
        // than a fifth, so a share of 0.100 would have to drop below 0.080.
        Assert.True(careless < careful * 0.8, $"strikes per frame: {careful:F3} without mistakes, {careless:F3} with");
    }
}
