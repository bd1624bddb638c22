namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1001, Kaito, the swordsman.
/// <para>Where the rest of Kaito lives: the numbers in Assets/xml/Data.xml and the select cell in SelectData.xml,
/// under id 1001; the template and its clips in Content/Fighters (Fighter1001, Fighter1001Clips), joined to this
/// definition in FighterTemplates.All; the move set in Moves/Action_1001; the effect templates in
/// Content/Effects/EffectTemplates.1001; the effect art in Art/EffectArt.1001 (built in with the shared effects);
/// the look in Art/FighterLooks and Art/SecondColours.</para>
/// </summary>
public static class Kaito
{
    public const int Id = 1001;

    // Its effects' names, and the numbers its move set and effects are staged with.
    public const string Skill1FX = "1001_skill1FX";
    public const string Skill2FX = "1001_skill2FX";
    public const string Skill3FX = "1001_skill3FX";

    public static FighterDefinition Definition { get; } = new(Id, "Kaito", new ComputerOdds(SkillAnswerChance: 10));
}
