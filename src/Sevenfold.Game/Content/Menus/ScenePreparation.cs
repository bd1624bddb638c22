using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content.Audio;
using Sevenfold.Game.Core;
using Sevenfold.Game.Moves;

namespace Sevenfold.Game.Content.Menus;

/// <summary>
/// What the loading screen gets ready before a scene comes in: it rasterises the scene's art and synthesises
/// its sound, one item a frame, reporting the fraction done. Other parts of the game add their own art with
/// <see cref="Add"/>.
/// </summary>
public static class ScenePreparation
{
    private static readonly Dictionary<int, List<Func<IEnumerable<Sprite>>>> _extra = new();

    /// <summary>Adds art that must be rasterised before the scene of that index is shown.</summary>
    public static void Add(int sceneIndex, Func<IEnumerable<Sprite>> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        lock (_extra)
        {
            if (!_extra.TryGetValue(sceneIndex, out var list)) _extra[sceneIndex] = list = new();
            list.Add(sprites);
        }
    }

    /// <summary>Forgets added art (tests).</summary>
    public static void ClearAdded()
    {
        lock (_extra) _extra.Clear();
    }

    /// <summary>The preparation of a scene: each step does one item and yields the fraction done (ending at 1).</summary>
    public static IEnumerable<float> For(int sceneIndex)
    {
        var work = new List<Action>();
        foreach (var sprite in SpritesFor(sceneIndex).Distinct())
            if (!sprite.IsPrepared) work.Add(() => sprite.GetPixels());
        foreach (var clip in ClipsFor(sceneIndex))
            if (!clip.IsPrepared) work.Add(() => AudioBackend.Current.Prepare(clip));
        for (int i = 0; i < work.Count; i++)
        {
            work[i]();
            yield return (i + 1) / (float)work.Count;
        }
    }

    private static IEnumerable<Sprite> SpritesFor(int sceneIndex)
    {
        if (sceneIndex is GameSetting.level_mainMenu or GameSetting.level_select)
            foreach (var s in MenuArt.All(FighterLooks.LastId - FighterLooks.FirstId + 1)) yield return s;
        if (sceneIndex is GameSetting.level_select or GameSetting.level_play)
            foreach (var s in Resources.LoadAll<Sprite>(SpriteManager.SpritesFolder)) yield return s;
        if (sceneIndex == GameSetting.level_play)
            for (int i = 0; i < StageArt.Count; i++)
                foreach (var layer in StageArt.Get(i).Layers) yield return layer.Sprite;
        List<Func<IEnumerable<Sprite>>>? extra;
        lock (_extra) extra = _extra.TryGetValue(sceneIndex, out var list) ? list.ToList() : null;
        if (extra is null) yield break;
        foreach (var source in extra)
            foreach (var s in source()) yield return s;
    }

    private static IEnumerable<AudioClip> ClipsFor(int sceneIndex)
    {
        if (sceneIndex == GameSetting.level_play)
        {
            foreach (var clip in Resources.LoadAll<AudioClip>(GameAudio.MusicFolder)) yield return clip;
            foreach (var clip in Resources.LoadAll<AudioClip>(GameAudio.SoundFolder)) yield return clip;
        }
        else
        {
            var menu = Resources.Load<AudioClip>(GameAudio.MusicFolder + "/Menu");
            if (menu is not null) yield return menu;
        }
    }
}
