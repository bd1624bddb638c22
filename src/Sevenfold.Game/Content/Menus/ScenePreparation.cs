using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content.Audio;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;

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

    /// <summary>
    /// The preparation of a scene, one step a frame, each yielding the fraction done (ending at 1). Art and sound are
    /// made on worker threads while the loading screen keeps drawing; the sound device then takes the clips on the
    /// main thread, a few a frame.
    /// </summary>
    public static IEnumerable<float> For(int sceneIndex)
    {
        var renderer = GameLoop.Current?.Renderer;
        // The stage art is made at the density of the window it will be drawn in.
        if (renderer is not null) StageArt.FitDisplay(Input.ScreenSize.Y);
        var all = SpritesFor(sceneIndex).Distinct().ToArray();
        // Largest first, so a big stage layer does not end up last on one thread.
        var sprites = all.Where(s => !s.IsPrepared).OrderByDescending(s => (long)s.width * s.height).ToArray();
        var clips = ClipsFor(sceneIndex).Distinct().ToArray();
        var work = new List<Action>(sprites.Length + clips.Length);
        // The longest songs first: each is one item, so one begun last would hold up the whole preparation.
        foreach (var clip in clips.OrderByDescending(c => c.samplesCount))
            if (!clip.IsPrepared) work.Add(clip.Prepare);
        foreach (var sprite in sprites) work.Add(() => sprite.GetPixels());
        // A window takes the textures on the main thread too, so no frame of the scene has to.
        var textures = renderer is null ? [] : all.Where(s => s.BackendData is null || !s.IsPrepared).ToArray();
        int uploads = textures.Length;
        int total = work.Count + clips.Length + uploads;
        if (total == 0) yield break;

        int done = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        // Items handed out one at a time, in order: a list split into fixed ranges left one thread with a run of songs.
        var queue = System.Collections.Concurrent.Partitioner.Create(work, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        var background = Task.Run(() => Parallel.ForEach(queue, options, item =>
        {
            item();
            Interlocked.Increment(ref done);
        }));
        // On the fixed clock of a headless run the frame count must not depend on the machine's speed: wait here.
        if (Application.isHeadless) ((IAsyncResult)background).AsyncWaitHandle.WaitOne();
        while (!background.IsCompleted) yield return Volatile.Read(ref done) / (float)total;
        if (background.IsFaulted) Log.Error($"preparing scene {sceneIndex}: {background.Exception?.GetBaseException().Message}");
        // The synthesis scratch goes before the textures come, so the two never add up.
        if (renderer is not null) MemorySampler.Compact();

        const int UploadsPerFrame = 8;
        for (int i = 0; i < clips.Length; i++)
        {
            AudioBackend.Current.Prepare(clips[i]);
            if ((i + 1) % UploadsPerFrame == 0 || i == clips.Length - 1)
                yield return (work.Count + i + 1) / (float)total;
        }
        const int TexturesPerFrame = 24;
        for (int i = 0; i < uploads; i++)
        {
            renderer!.Upload(textures[i]);
            if ((i + 1) % TexturesPerFrame == 0 || i == uploads - 1)
                yield return (work.Count + clips.Length + i + 1) / (float)total;
        }
        // The pixels now live in textures: give their buffers and the synthesis scratch back to the system.
        if (renderer is not null) MemorySampler.Compact();
    }

    /// <summary>Runs a scene's whole preparation at once (a run that starts straight in that scene).</summary>
    public static void RunToEnd(int sceneIndex)
    {
        foreach (float _ in For(sceneIndex))
            if (!Application.isHeadless) Thread.Sleep(1);
    }

    /// <summary>Every sprite the scene of that index is prepared with.</summary>
    internal static IEnumerable<Sprite> SpritesFor(int sceneIndex)
    {
        if (sceneIndex is GameSetting.level_mainMenu or GameSetting.level_select)
            foreach (var s in MenuArt.All(FighterLooks.LastId - FighterLooks.FirstId + 1)) yield return s;
        if (sceneIndex is GameSetting.level_select or GameSetting.level_play)
            foreach (var s in Resources.LoadAll<Sprite>(SpriteManager.SpritesFolder)) yield return s;
        if (sceneIndex == GameSetting.level_play)
        {
            // The pause menu opens the joypad editor, which shows the drag arrow.
            yield return MenuArt.Arrow;
            // The stage is drawn at random when the fight starts, so every stage is made ready.
            for (int i = 0; i < StageArt.Count; i++)
                foreach (var layer in StageArt.Get(i).Layers) yield return layer.Sprite;
            if (int.TryParse(GameSetting.PlayerID, out int player) && int.TryParse(GameSetting.AIID, out int ai)
                && FighterLooks.Ids.Contains(player) && FighterLooks.Ids.Contains(ai))
                foreach (var s in GameArt.ForFight(player, ai, 0)) yield return s;
        }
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
