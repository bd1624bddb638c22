namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1005, Shade, the ninja.
/// <para>Where the rest of Shade lives: the numbers in Assets/xml/Data.xml and the select cell in SelectData.xml,
/// under id 1005; the template and its clips in Content/Fighters (Fighter1005, Fighter1005Clips), joined to this
/// definition in FighterTemplates.All; the move set in Moves/Action_1005; the effect templates in
/// Content/Effects/EffectTemplates.1005; the effect art in Art/EffectArt.1005 (DefineShade); the look in
/// Art/FighterLooks and Art/SecondColours.</para>
/// </summary>
public static class Shade
{
    public const int Id = 1005;

    // Its effects' names, and the numbers its move set and effects are staged with.
    public const string Skill1FX = "1005_skill1FX";
    public const string Skill2FX = "1005_skill2FX";
    public const string Skill3FX = "1005_skill3FX";
    /// <summary>Speed of the thrown shuriken, units per second.</summary>
    public const float ShurikenSpeed = 6f;
    /// <summary>Extra combo hits of a landed shuriken or slash.</summary>
    public const int SkillComboBonus = 10;

    public static FighterDefinition Definition { get; } = new(Id, "Shade", new ComputerOdds(SkillAnswerChance: 30));
}
