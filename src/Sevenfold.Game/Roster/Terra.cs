namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1003, Terra, the earth mage.
/// <para>Where the rest of Terra lives: numbers in Assets/xml/Data.xml and SelectData.xml under id 1003; the
/// template and its clips in Content/Fighters (Fighter1003, Fighter1003Clips); the move set in Moves/Action_1003; the
/// effect templates in Content/Effects/EffectTemplates.1003; the effect art in Art/EffectArt.1003 (DefineTerra); the look in
/// Art/FighterLooks.</para>
/// </summary>
public static class Terra
{
    public const int Id = 1003;

    public static FighterDefinition Definition { get; } = new(Id, "Terra", new ComputerOdds(SkillAnswerChance: 20));
}
