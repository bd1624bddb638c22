namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1001, Kaito, the swordsman.
/// <para>Where the rest of Kaito lives: numbers in Assets/xml/Data.xml and SelectData.xml under id 1001; the
/// template and its clips in Content/Fighters (Fighter1001, Fighter1001Clips); the move set in Moves/Action_1001; the
/// effect templates in Content/Effects/EffectTemplates.1001; the effect art in Art/EffectArt.1001 (the shared EffectArt for his three); the look in
/// Art/FighterLooks.</para>
/// </summary>
public static class Kaito
{
    public const int Id = 1001;

    public static FighterDefinition Definition { get; } = new(Id, "Kaito", new ComputerOdds(SkillAnswerChance: 10));
}
