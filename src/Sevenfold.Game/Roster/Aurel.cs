namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1006, Aurel, the paladin.
/// <para>Where the rest of Aurel lives: the numbers in Assets/xml/Data.xml and the select cell in SelectData.xml,
/// under id 1006; the template and its clips in Content/Fighters (Fighter1006, Fighter1006Clips), joined to this
/// definition in FighterTemplates.All; the move set in Moves/Action_1006; the effect templates in
/// Content/Effects/EffectTemplates.1006; the effect art in Art/EffectArt.1006 (DefineAurel); the look in
/// Art/FighterLooks and Art/SecondColours.</para>
/// </summary>
public static class Aurel
{
    public const int Id = 1006;

    // Its effects' names, and the numbers its move set and effects are staged with.
    public const string Skill1FX = "1006_skill1FX";
    public const string Skill2FX = "1006_skill2FX";
    public const string Skill3FX = "1006_skill3FX";
    /// <summary>Rolling speed of the holy fire, units per second.</summary>
    public const float HolyFireSpeed = 4f;
    /// <summary>Flight speed of the arrow of light, units per second.</summary>
    public const float ArrowSpeed = 12f;

    public static FighterDefinition Definition { get; } = new(Id, "Aurel", new ComputerOdds(SkillAnswerChance: 50));
}
