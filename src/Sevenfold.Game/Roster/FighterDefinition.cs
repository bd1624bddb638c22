namespace Sevenfold.Game.Roster;

/// <summary>
/// What the game knows of one fighter below its art and content: the id its numbers carry in Data.xml (and its
/// template, clips, poses and effects are named by), the name it goes by, and how the computer plays it (the
/// CLASSIC computer's odds, and the reading computer's leanings).
/// </summary>
public sealed record FighterDefinition(int Id, string Name, ComputerOdds Computer, BrainTendency Brain = default)
{
    /// <summary>The id as text, as Data.xml, SelectData.xml, the settings and the network write it.</summary>
    public string IdText { get; } = Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
