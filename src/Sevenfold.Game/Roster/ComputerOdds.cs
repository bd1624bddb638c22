namespace Sevenfold.Game.Roster;

/// <summary>
/// How the CLASSIC computer plays one fighter where the fighters differ: the chance in a hundred that it answers
/// the opponent's skill with a skill of its own at once, and, when it does not, whether at close range it still
/// reaches for a skill first (six times in ten) where the others swing a normal attack.
/// </summary>
public readonly record struct ComputerOdds(int SkillAnswerChance, bool SkillFirstAtCloseRange = false)
{
    /// <summary>The odds of an id no fighter has: never answers with a skill, attacks first.</summary>
    public static readonly ComputerOdds None = new(0);
}
