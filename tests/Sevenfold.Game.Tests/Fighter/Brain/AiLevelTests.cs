/*
 * Checks how a difficulty level becomes the numbers the computer fighter plays by.
 * AiLevels.SkillOf turns a level and an optional ladder step into a skill value, and
 * BrainTuning.At turns that skill into reaction time, mistake chance and the rest. The tests pin
 * exact values at known points and the order between levels elsewhere, so tuning can change as
 * long as harder stays harder.
 */
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter.Brain;

namespace Sevenfold.Game.Tests.Fighter.Brain;

public sealed class AiLevelTests
{
    [Theory]
    [InlineData(AiLevel.Easy, 20)]
    [InlineData(AiLevel.Normal, 15)]
    [InlineData(AiLevel.Hard, 10)]
    public void Each_level_reacts_in_its_own_time(AiLevel level, int frames) =>
        Assert.Equal(frames, BrainTuning.At(AiLevels.SkillOf(level, null, 7)).ReactionFrames);

    [Fact]
    public void The_reaction_time_never_reaches_zero_and_the_brain_keeps_at_least_one()
    {
        // A skill of 100 lies far beyond HARD's 2, where a falling reaction time would otherwise
        // drop to zero or below.
        Assert.True(BrainTuning.At(100f).ReactionFrames >= 1);
        // Zero is forced into the tuning here, so it is the brain's constructor that must raise it
        // to 1.
        var brain = new FightBrain(BrainTuning.At(1f) with { ReactionFrames = 0 },
            FighterStyle.FromData(2f, new Sevenfold.Game.Fighter.ActorData()), FighterStyle.FromData(2f, new Sevenfold.Game.Fighter.ActorData()), _ => 0);
        Assert.Equal(1, brain.Tuning.ReactionFrames);
    }

    /// <summary>
    /// With 7 steps the last is step 6, and the climb is one whole skill point: NORMAL at step 3 is
    /// 0 + 3/6 = 0.5. Step 12 is past the end and stays at the level's own skill.
    /// </summary>
    [Theory]
    // level, step, expected skill (EASY 0, NORMAL 1, HARD 2): one notch easier at the first step, the level at the last
    [InlineData(AiLevel.Normal, 0, 0f)]
    [InlineData(AiLevel.Normal, 3, 0.5f)]
    [InlineData(AiLevel.Normal, 6, 1f)]
    [InlineData(AiLevel.Easy, 0, -1f)]
    [InlineData(AiLevel.Hard, 6, 2f)]
    [InlineData(AiLevel.Hard, 12, 2f)]
    public void The_ladder_raises_the_level_along_its_steps(AiLevel level, int step, float skill) =>
        Assert.Equal(skill, AiLevels.SkillOf(level, step, 7), 3);

    [Fact]
    public void Harder_levels_react_sooner_and_err_less_at_every_step()
    {
        for (int step = 0; step < 7; step++)
        {
            var easy = BrainTuning.At(AiLevels.SkillOf(AiLevel.Easy, step, 7));
            var normal = BrainTuning.At(AiLevels.SkillOf(AiLevel.Normal, step, 7));
            var hard = BrainTuning.At(AiLevels.SkillOf(AiLevel.Hard, step, 7));
            Assert.True(easy.ReactionFrames > normal.ReactionFrames && normal.ReactionFrames > hard.ReactionFrames, $"step {step}");
            Assert.True(easy.MistakeChance > normal.MistakeChance && normal.MistakeChance > hard.MistakeChance, $"step {step}");
            // Harder levels guess less against varied play and read a repeated pattern at least as well.
            Assert.True(easy.Focus <= normal.Focus && normal.Focus <= hard.Focus && hard.Focus < 1f, $"step {step}");
            Assert.True(easy.ReadChance <= normal.ReadChance && normal.ReadChance <= hard.ReadChance, $"step {step}");
        }
    }

    /// <summary>
    /// A number such as "2" must fail, though Enum.TryParse alone would accept it.
    /// </summary>
    [Theory]
    [InlineData("easy", true, AiLevel.Easy)]
    [InlineData("NORMAL", true, AiLevel.Normal)]
    [InlineData("Classic", true, AiLevel.Classic)]
    [InlineData("2", false, default(AiLevel))]
    [InlineData("expert", false, default(AiLevel))]
    [InlineData("", false, default(AiLevel))]
    public void Level_names_are_read_by_name_only(string text, bool ok, AiLevel level)
    {
        Assert.Equal(ok, AiLevels.TryParse(text, out var read));
        if (ok) Assert.Equal(level, read);
    }
}
