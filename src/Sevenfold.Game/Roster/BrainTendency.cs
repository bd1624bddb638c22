namespace Sevenfold.Game.Roster;

/// <summary>
/// How the reading computer leans when it plays one fighter, where the fighter's numbers alone do not say it.
/// </summary>
/// <param name="ChainEndsInKnockDown">
/// The chain's third blow always knocks down, so the chain never goes round again on a hurt fighter: the computer
/// follows the knock-down with a ready skill while the other falls, and plays more on what it sees against a
/// fighter whose chain does go round (a trade of chains it would lose).
/// </param>
public readonly record struct BrainTendency(bool ChainEndsInKnockDown = false)
{
    /// <summary>A fighter the computer plays on its numbers alone.</summary>
    public static readonly BrainTendency None = new();
}
