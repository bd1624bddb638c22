using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Content.Audio;

/// <summary>
/// Puts the game's music and sounds in the resource registry under "Audio/Music/NAME" and "Audio/Sound/NAME".
/// Clips are made when first loaded and synthesise when first played or prepared (the loading screen prepares
/// them ahead of the fight).
/// </summary>
public static class GameAudio
{
    public const string MusicFolder = "Audio/Music";
    public const string SoundFolder = "Audio/Sound";

    /// <summary>Registers every music and sound clip, music first.</summary>
    public static void RegisterAll()
    {
        foreach (var (name, song) in GameMusic.Songs)
            Resources.Register<AudioClip>($"{MusicFolder}/{name}", () => Synth.Clip(name, song));
        foreach (var (name, recipe) in GameSounds.Recipes)
            Resources.Register<AudioClip>($"{SoundFolder}/{name}", () => Synth.Clip(name, recipe));
    }

    /// <summary>Synthesises every registered clip now (for a loading screen or a benchmark).</summary>
    public static void PrepareAll()
    {
        foreach (var clip in Resources.LoadAll<AudioClip>(MusicFolder)) AudioBackend.Current.Prepare(clip);
        foreach (var clip in Resources.LoadAll<AudioClip>(SoundFolder)) AudioBackend.Current.Prepare(clip);
    }
}
