using Sevenfold.Engine.Audio;

namespace Sevenfold.Game.Content.Audio;

/// <summary>
/// Every sound effect of the game as a recipe, by clip name: the fighters' swings, impacts, skills and reactions,
/// the sounds the code plays by name, and the interface sounds. Loudness, bus and ducking come from each sound's
/// <see cref="SoundRole"/>.
/// </summary>
public static partial class GameSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, SoundRecipe>> _recipes = new(Build);

    /// <summary>The recipe of each sound clip, by name.</summary>
    public static IReadOnlyDictionary<string, SoundRecipe> Recipes => _recipes.Value;

    private static IReadOnlyDictionary<string, SoundRecipe> Build()
    {
        var all = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        AddSwings(all);
        AddImpacts(all);
        AddReactions(all);
        AddSkills(all);
        AddGameplay(all);
        AddInterface(all);
        foreach (var name in all.Keys.ToArray()) all[name] = SoundRoles.Apply(name, all[name]);
        return all;
    }
}
