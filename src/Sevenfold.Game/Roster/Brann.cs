namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1002, Brann, the brawler.
/// <para>Where the rest of Brann lives: the numbers in Assets/xml/Data.xml and the select cell in SelectData.xml,
/// under id 1002; the template and its clips in Content/Fighters (Fighter1002, Fighter1002Clips), joined to this
/// definition in FighterTemplates.All; the move set in Moves/Action_1002; the effect templates in
/// Content/Effects/EffectTemplates.1002; the effect art in Art/EffectArt.1002 (DefineBrann); the look in
/// Art/FighterLooks and Art/SecondColours.</para>
/// </summary>
public static class Brann
{
    public const int Id = 1002;

    // Its effects' names, and the numbers its move set and effects are staged with.
    public const string Skill1FX = "1002_skill1FX";
    public const string Skill2FX = "1002_skill2FX";
    public const string Skill3FX = "1002_skill3FX";
    /// <summary>Speed of the ground shockwave, units per second.</summary>
    public const float ShockwaveSpeed = 6f;
    /// <summary>Seconds the shockwave runs: about seven units at its speed.</summary>
    public const float ShockwaveLife = 1.2f;

    public static FighterDefinition Definition { get; } = new(Id, "Brann", new ComputerOdds(SkillAnswerChance: 20));
}
