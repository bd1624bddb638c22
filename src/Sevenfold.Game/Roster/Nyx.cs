namespace Sevenfold.Game.Roster;

/// <summary>
/// Fighter 1007, Nyx, the ice witch.
/// <para>Where the rest of Nyx lives: the numbers in Assets/xml/Data.xml and the select cell in SelectData.xml,
/// under id 1007; the template and its clips in Content/Fighters (Fighter1007, Fighter1007Clips), joined to this
/// definition in FighterTemplates.All; the move set in Moves/Action_1007; the effect templates in
/// Content/Effects/EffectTemplates.1007; the effect art in Art/EffectArt.1007 (DefineNyx); the look in
/// Art/FighterLooks and Art/SecondColours.</para>
/// </summary>
public static class Nyx
{
    public const int Id = 1007;

    // Its effects' names, and the numbers its move set and effects are staged with.
    public const string Skill1FX = "1007_ball";
    public const string Skill2FX = "1007_FlashbangEffect";
    public const string Skill3FX = "1007_HolyFireStrike";
    /// <summary>The ice spark of a landed ice cloud.</summary>
    public const string IceHitFX = "1001_HitFX_Ice";
    /// <summary>The rip of a landed flashbang or fire strike.</summary>
    public const string RipHitFX = "1001_ComboRipEffect";
    /// <summary>Number of fire strikes of skill 3 and their spacing along the world x axis.</summary>
    public const int FireStrikeCount = 4;
    public const float FireStrikeSpacing = 1.5f;

    public static FighterDefinition Definition { get; } =
        new(Id, "Nyx", new ComputerOdds(SkillAnswerChance: 60, SkillFirstAtCloseRange: true),
            new BrainTendency(ChainEndsInKnockDown: true));
}
