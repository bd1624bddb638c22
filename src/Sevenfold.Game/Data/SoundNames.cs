namespace Sevenfold.Game.Data;

/// <summary>
/// Every sound clip named by the fighter data file. The fight's sound synthesis provides one clip per
/// name; fighters that sound alike share names. The names stay clear of the music names and of the
/// clips the code plays by name ("baoqi", "rebounce00", "jump00", the "ui_" clips, "costCoin").
/// </summary>
public static class SoundNames
{
    /// <summary>Whooshes of the normal attacks and the jump attack, by weight and weapon.</summary>
    public static readonly IReadOnlyList<string> Swings =
        ["swing_light", "swing_medium", "swing_heavy", "swing_blade", "swing_spear", "swing_hammer", "swing_air"];

    /// <summary>The counter move: its wind-up and its impact.</summary>
    public static readonly IReadOnlyList<string> Counter = ["counter_charge", "hit_counter"];

    /// <summary>Skill bursts, one per skill family.</summary>
    public static readonly IReadOnlyList<string> Bursts =
        ["burst_steel", "burst_wind", "burst_force", "burst_fire", "burst_earth", "burst_crystal", "burst_thunder",
         "burst_shadow", "burst_light", "burst_ice"];

    /// <summary>Impacts of normal attacks and the jump attack (thump plus crack).</summary>
    public static readonly IReadOnlyList<string> Impacts =
        ["hit_punch", "hit_punch_heavy", "hit_blade", "hit_blade_heavy", "hit_blunt", "hit_pierce", "hit_slam"];

    /// <summary>Impacts of skills, one per skill family.</summary>
    public static readonly IReadOnlyList<string> SkillImpacts =
        ["hit_steel", "hit_wind", "hit_force", "hit_fire", "hit_earth", "hit_crystal", "hit_thunder", "hit_shadow",
         "hit_light", "hit_ice"];

    /// <summary>Reactions of the struck fighter: light hit, knock-down, defeat (low and high voices).</summary>
    public static readonly IReadOnlyList<string> Reactions = ["hurt_low", "hurt_high", "knockdown", "defeat_low", "defeat_high"];

    /// <summary>Every name above, each once.</summary>
    public static readonly IReadOnlyList<string> All = [.. Swings, .. Counter, .. Bursts, .. Impacts, .. SkillImpacts, .. Reactions];
}
