namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1005, Shade, the ninja.
/// <para>Where the rest of Shade lives: numbers in Assets/xml/Data.xml and SelectData.xml under id 1005; the
/// template and its clips in Content/Fighters (Fighter1005, Fighter1005Clips); the move set in Moves/Action_1005; the
/// effect templates in Content/Effects/EffectTemplates.1005; the effect art in Art/EffectArt.1005 (DefineShade); the look in
/// Art/FighterLooks.</para>
/// </summary>
public static class Shade
{
    public const int Id = 1005;

    public static FighterDefinition Definition { get; } = new(Id, "Shade", new ComputerOdds(SkillAnswerChance: 30));
}
