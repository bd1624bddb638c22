namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1003, Terra, the earth mage.
/// <para>Where the rest of Terra lives: the numbers in Assets/xml/Data.xml and the select cell in SelectData.xml,
/// under id 1003; the template and its clips in Content/Fighters (Fighter1003, Fighter1003Clips), joined to this
/// definition in FighterTemplates.All; the move set in Moves/Action_1003; the effect templates in
/// Content/Effects/EffectTemplates.1003; the effect art in Art/EffectArt.1003 (DefineTerra); the look in
/// Art/FighterLooks and Art/SecondColours.</para>
/// </summary>
public static class Terra
{
    public const int Id = 1003;

    // Its effects' names, and the numbers its move set and effects are staged with.
    public const string Skill1FX = "1003_skill1FX";
    public const string Skill2FX = "1003_skill2FX";
    public const string Skill3FX = "1003_skill3FX";
    /// <summary>Number of spikes of skill 1, one unit apart.</summary>
    public const int SpikeCount = 3;
    /// <summary>How hard the crystal storm throws its victim back, units per second.</summary>
    public const float StormPush = 3f;
    /// <summary>Seconds the storm blows at full strength, and its whole life including the fade.</summary>
    public const float StormDuration = 1f, StormLife = 2.2f;

    public static FighterDefinition Definition { get; } = new(Id, "Terra", new ComputerOdds(SkillAnswerChance: 20));
}
