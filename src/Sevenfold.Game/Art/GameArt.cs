using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Art;

/// <summary>
/// Registers the game's drawn art with the resource registry. Sprites are made once per run and rasterise on first
/// use, so registering is cheap; <see cref="ForFight"/> lists what a fight needs for the loading screen to prepare.
/// Paths: "FighterSprites/&lt;id&gt;/&lt;bone&gt;", "FXSprites/&lt;effect&gt;/&lt;frame&gt;", "FontSprites/simpleFont/&lt;char&gt;",
/// "Sprites/&lt;name&gt;" (portraits, HUD icons, skill icons), "StageSprites/&lt;index&gt;/&lt;layer&gt;".
/// </summary>
public static class GameArt
{
    public static void RegisterAll()
    {
        foreach (int id in FighterLooks.Ids)
            foreach (var (bone, sprite) in FighterParts.For(id))
                Resources.Register($"FighterSprites/{id}/{bone}", () => sprite);
        foreach (string effect in EffectArt.Names)
        {
            var frames = EffectArt.Frames(effect);
            for (int i = 0; i < frames.Length; i++)
            {
                var frame = frames[i];
                Resources.Register(EffectArt.PathOf(effect, i), () => frame);
            }
        }
        foreach (char ch in NumberFont.Characters)
            Resources.Register(NumberFont.PathOf(ch), () => NumberFont.Glyph(ch));
        foreach (string name in PortraitArt.Names)
            Resources.Register($"Sprites/{name}", () => PortraitArt.Get(name));
        foreach (string name in SkillIconArt.Names)
            Resources.Register($"Sprites/{name}", () => SkillIconArt.Get(name));
        for (int s = 0; s < StageArt.Count; s++)
            foreach (var layer in StageArt.Get(s).Layers)
                Resources.Register($"StageSprites/{s}/{layer.Name}", () => layer.Sprite);
    }

    /// <summary>
    /// Rasterises sprites ahead of use on several threads (each sprite draws into its own canvas); returns when all
    /// are ready. The loading screen calls it with <see cref="ForFight"/>.
    /// </summary>
    public static void Prepare(IReadOnlyList<Sprite> sprites, int maxThreads = 0)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxThreads > 0 ? maxThreads : Math.Max(1, Environment.ProcessorCount - 1) };
        // Largest first, so the big stage layers do not end up last on one thread.
        var order = sprites.Distinct().Where(s => !s.IsPrepared).OrderByDescending(s => (long)s.width * s.height).ToArray();
        Parallel.ForEach(order, options, s => s.GetPixels());
    }

    /// <summary>Every sprite one fight shows: both fighters, their HUD art, the stage, the effects and the numbers.</summary>
    public static IReadOnlyList<Sprite> ForFight(int fighterA, int fighterB, int stageIndex)
    {
        var list = new List<Sprite>();
        foreach (int id in new[] { fighterA, fighterB }.Distinct())
        {
            list.AddRange(FighterParts.For(id).Values.Distinct());
            list.Add(PortraitArt.Get(PortraitArt.IconName(id)));
            list.AddRange(SkillIconArt.Names.Where(n => n.StartsWith($"skill_{id}_", StringComparison.Ordinal)).Select(SkillIconArt.Get));
        }
        if (fighterA == fighterB)
        {
            list.AddRange(FighterParts.ForSecond(fighterA).Values.Distinct());
            list.Add(PortraitArt.Get(PortraitArt.SecondName(PortraitArt.IconName(fighterA))));
        }
        list.AddRange(StageArt.Get(stageIndex).Layers.Select(l => l.Sprite));
        foreach (string effect in EffectArt.SharedNames) list.AddRange(EffectArt.Frames(effect));
        foreach (int id in new[] { fighterA, fighterB }.Distinct())
            foreach (string effect in EffectArt.NamesOf(id)) list.AddRange(EffectArt.Frames(effect));
        list.AddRange(NumberFont.Characters.Select(NumberFont.Glyph));
        return list;
    }
}
