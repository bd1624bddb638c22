using Sevenfold.Engine.Audio;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Content.Audio;

/// <summary>
/// The part a sound plays in the fight and how loud that part is: every sound of a role is scaled to the role's
/// loudness (its loudest 400 ms, in LUFS) and mixed on the role's bus, so that hits of one kind hit equally hard
/// whatever they are made of, and the big moments dip the music.
/// </summary>
public enum SoundRole
{
    /// <summary>Impacts of the attack chains, the jump attack and the counter.</summary>
    Impact,
    /// <summary>Impacts of skills.</summary>
    SkillImpact,
    /// <summary>Skill launches, the power burst before them and the counter's start.</summary>
    Burst,
    /// <summary>Swings and jumps.</summary>
    Swing,
    /// <summary>The grunt of a light hit taken.</summary>
    Hurt,
    /// <summary>A knock-down or a defeat.</summary>
    Fall,
    /// <summary>Menu clicks, chimes and coins.</summary>
    Interface,
}

/// <summary>Loudness, bus and ducking of each <see cref="SoundRole"/>, and the role of each sound.</summary>
public static class SoundRoles
{
    public readonly record struct Level(AudioBus Bus, float Lufs, bool DucksMusic);

    public static readonly IReadOnlyDictionary<SoundRole, Level> Levels = new Dictionary<SoundRole, Level>
    {
        [SoundRole.Impact] = new(AudioBus.Hits, -17f, false),
        [SoundRole.SkillImpact] = new(AudioBus.Hits, -16f, true),
        [SoundRole.Burst] = new(AudioBus.Hits, -17f, true),
        [SoundRole.Swing] = new(AudioBus.Swings, -18f, false),
        [SoundRole.Hurt] = new(AudioBus.Voices, -18f, false),
        [SoundRole.Fall] = new(AudioBus.Voices, -16f, true),
        [SoundRole.Interface] = new(AudioBus.Interface, -22f, false),
    };

    /// <summary>
    /// The average loudness (gated, in LUFS) the stage loops are scaled to: under the fight's effects, which carry
    /// the fight's level.
    /// </summary>
    public const float MusicLufs = -25f;

    /// <summary>The menu loop plays alone: it is scaled to where a fight sits as a whole, so screens change without a jump.</summary>
    public const float MenuMusicLufs = -19f;

    /// <summary>The win and game-over stings land at the level of the fight they end.</summary>
    public const float StingLufs = -18f;

    /// <summary>The loudness each music clip is scaled to.</summary>
    public static float MusicLufsOf(string clip) => clip switch
    {
        "Menu" => MenuMusicLufs,
        "win" or "gameOver" => StingLufs,
        _ => MusicLufs,
    };

    /// <summary>The role of a sound by its clip name.</summary>
    public static SoundRole Of(string name)
    {
        if (SoundNames.Impacts.Contains(name) || name == "hit_counter") return SoundRole.Impact;
        if (SoundNames.SkillImpacts.Contains(name)) return SoundRole.SkillImpact;
        if (SoundNames.Bursts.Contains(name) || name is "baoqi" or "rebounce00" or "counter_charge") return SoundRole.Burst;
        if (SoundNames.Swings.Contains(name) || name == "jump00") return SoundRole.Swing;
        if (name is "hurt_low" or "hurt_high") return SoundRole.Hurt;
        if (SoundNames.Reactions.Contains(name)) return SoundRole.Fall;
        return SoundRole.Interface;
    }

    /// <summary>
    /// A reaction starts this long after its sound begins: it is played in the same frame as the hit that caused
    /// it, and a body answers a blow a moment later; the two low thumps then no longer peak together.
    /// </summary>
    public const float ReactionLag = 0.025f;

    /// <summary>The recipe with its role's loudness, bus and ducking.</summary>
    public static SoundRecipe Apply(string name, SoundRecipe recipe)
    {
        var role = Of(name);
        var level = Levels[role];
        if (role is SoundRole.Hurt or SoundRole.Fall)
            recipe = recipe with { Layers = [.. recipe.Layers.Select(l => l with { Delay = l.Delay + ReactionLag })] };
        return recipe with { Loudness = level.Lufs, Bus = level.Bus, DucksMusic = level.DucksMusic };
    }
}
