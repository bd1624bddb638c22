using Sevenfold.Game.Data;

namespace Sevenfold.Game.Fighter.Brain;

/// <summary>
/// Which level the computer plays at: the player's choice (OPTIONS), a launcher override (--ai-level), and the
/// ladder's step, which eases the early steps of a chosen level.
/// </summary>
public static class AiLevels
{
    /// <summary>
    /// The level chosen in OPTIONS, set when the settings are read; a game that never reads them (tests, headless
    /// runs) keeps the original computer.
    /// </summary>
    public static AiLevel Chosen { get; set; } = AiLevel.Classic;

    /// <summary>Set by the launcher for scripts and the balance tool: wins over the choice, is never saved.</summary>
    public static AiLevel? Override { get; set; }

    /// <summary>The level of the human side when the computer plays it too (demo play, the balance tool).</summary>
    public static AiLevel PlayerSide { get; set; } = AiLevel.Classic;

    /// <summary>The ladder step being fought, from 0, and the ladder's length; null outside the ladder.</summary>
    public static int? LadderStep { get; set; }
    public static int LadderSteps { get; set; } = 7;

    /// <summary>The computer's level for this fight before the ladder eases it.</summary>
    public static AiLevel Computer => Override ?? Chosen;

    /// <summary>Back to a plain game (tests, seeded matches): the choice stays, overrides and the step go.</summary>
    public static void ResetOverrides()
    {
        Override = null;
        PlayerSide = AiLevel.Classic;
        LadderStep = null;
    }

    /// <summary>Reads a level's name as typed (easy, NORMAL, Hard, classic).</summary>
    public static bool TryParse(string? text, out AiLevel level) => AiLevelNames.TryParse(text, out level);

    /// <summary>The level's name as shown and as saved.</summary>
    public static string Name(AiLevel level) => AiLevelNames.Name(level);

    /// <summary>
    /// The skill the brain plays at, on a scale where EASY is 0, NORMAL 1 and HARD 2. Along the ladder the first
    /// step plays one notch below the chosen level and the last step at the level itself, in even steps between.
    /// </summary>
    public static float SkillOf(AiLevel level, int? step, int steps)
    {
        float skill = level switch { AiLevel.Easy => 0f, AiLevel.Hard => 2f, _ => 1f };
        if (step is not { } s || steps <= 1) return skill;
        float along = Math.Clamp(s / (float)(steps - 1), 0f, 1f);
        return skill - 1f + along;
    }
}

/// <summary>The numbers of one skill level of the brain.</summary>
/// <param name="ReactionFrames">Frames between something happening and the brain acting on it (at least 1).</param>
/// <param name="MistakeChance">Chance that a decision is a wrong one (stand, walk the wrong way, swing at air).</param>
/// <param name="GuardChance">Chance of guarding or dodging an attack it sees coming in reach.</param>
/// <param name="AntiAirChance">Chance of meeting a jump that comes at it.</param>
/// <param name="PunishChance">Chance of striking a move that missed or was guarded, while it recovers.</param>
/// <param name="DecisionFrames">Frames a walking decision is kept before the next one.</param>
/// <param name="ReadChance">
/// What its chances rise to against a fighter it reads through (one that repeats itself): guarding, punishing,
/// pressing on and playing on what it sees rather than on a guess.
/// </param>
/// <param name="Pressure">Chance of pressing in on a fighter that is down, or chaining on, rather than letting it rise.</param>
/// <param name="Focus">Share of its choices made on what it sees, against a fighter it cannot read; the rest are guesses.</param>
public readonly record struct BrainTuning(int ReactionFrames, float MistakeChance, float GuardChance,
    float AntiAirChance, float PunishChance, int DecisionFrames, float ReadChance = 0f, float Pressure = 0f, float Focus = 1f)
{
    /// <summary>The tuning at a skill on the EASY (0) … HARD (2) scale, straight between the levels' figures.</summary>
    public static BrainTuning At(float skill)
    {
        float s = Math.Clamp(skill, -1f, 2f);
        return new BrainTuning(
            ReactionFrames: Math.Max(1, (int)MathF.Round(20f - 5f * s)),
            MistakeChance: Math.Clamp(0.28f - 0.1f * s, 0.02f, 0.5f),
            GuardChance: Math.Clamp(0.35f + 0.35f * s, 0.05f, 0.95f),
            AntiAirChance: Math.Clamp(0.35f + 0.35f * s, 0.05f, 0.95f),
            PunishChance: Math.Clamp(0.35f + 0.4f * s, 0.1f, 0.95f),
            DecisionFrames: Math.Max(2, (int)MathF.Round(8f - 2f * s)),
            ReadChance: Math.Clamp(0.8f + 0.2f * s, 0.5f, 1f),
            Pressure: Math.Clamp(0.1f * s - 0.1f, 0f, 0.5f),
            Focus: Math.Clamp(0.1f * s - 0.1f, 0f, 0.5f));
    }
}
