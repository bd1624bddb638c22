namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1007, Nyx, the ice witch.
/// <para>Where the rest of Nyx lives: numbers in Assets/xml/Data.xml and SelectData.xml under id 1007; the
/// template and its clips in Content/Fighters (Fighter1007, Fighter1007Clips); the move set in Moves/Action_1007; the
/// effect templates in Content/Effects/EffectTemplates.1007; the effect art in Art/EffectArt.1007 (DefineNyx); the look in
/// Art/FighterLooks.</para>
/// </summary>
public static class Nyx
{
    public const int Id = 1007;

    public static FighterDefinition Definition { get; } = new(Id, "Nyx", new ComputerOdds(SkillAnswerChance: 60, SkillFirstAtCloseRange: true));
}
