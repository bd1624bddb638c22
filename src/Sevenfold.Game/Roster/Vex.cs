namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1004, Vex, the lancer.
/// <para>Where the rest of Vex lives: the numbers in Assets/xml/Data.xml and the select cell in SelectData.xml,
/// under id 1004; the template and its clips in Content/Fighters (Fighter1004, Fighter1004Clips), joined to this
/// definition in FighterTemplates.All; the move set in Moves/Action_1004; the effect templates in
/// Content/Effects/EffectTemplates.1004; the effect art in Art/EffectArt.1004 (DefineVex); the look in
/// Art/FighterLooks and Art/SecondColours.</para>
/// </summary>
public static class Vex
{
    public const int Id = 1004;

    // Its effects' names, and the numbers its move set and effects are staged with.
    public const string Skill2FX = "1004_skill2FX";
    public const string Skill3FX = "1004_skill3FX";
    /// <summary>Extra combo hits of a landed lightning strike.</summary>
    public const int LightningComboBonus = 6;
    /// <summary>Speed of the thrown spear along its own x axis (the way Vex faced), units per second.</summary>
    public const float SpearSpeed = 11f;

    public static FighterDefinition Definition { get; } = new(Id, "Vex", new ComputerOdds(SkillAnswerChance: 30));
}
