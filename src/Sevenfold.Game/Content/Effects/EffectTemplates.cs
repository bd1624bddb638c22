using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// The fight effects under "FX/&lt;name&gt;": hit spark, the three bursts and the counter wave, then each fighter's
/// own skill effects in roster order. Each is a frame sequence of the effect art with additive glow that ends itself.
/// </summary>
public static class EffectTemplates
{
    public const string Folder = "FX";
    /// <summary>Effects draw on the fight's effect sorting layer, above the fighters.</summary>
    public const string SortingLayer = "FX";
    /// <summary>Layer of effects that only show; effects that strike sit on the hit-box layer.</summary>
    public const string FXLayer = "FX";

    /// <summary>The effect names every fight shares, in registration order (each fighter's own: <see cref="FighterContent.EffectNames"/>).</summary>
    public static IReadOnlyList<string> Names { get; } =
        [EffectArt.HitSpark, EffectArt.BurstSmall, EffectArt.BurstMedium, EffectArt.BurstLarge, EffectArt.Counter];

    public static void RegisterAll()
    {
        RegisterFX(EffectArt.HitSpark, root => Frames(root, EffectArt.HitSpark, fps: 30f, life: 0.5f));
        RegisterFX(EffectArt.BurstSmall, root => Burst(root, EffectArt.BurstSmall, speed: 1.2f));
        RegisterFX(EffectArt.BurstMedium, root => Burst(root, EffectArt.BurstMedium, speed: 1f));
        RegisterFX(EffectArt.BurstLarge, root => Burst(root, EffectArt.BurstLarge, speed: 0.85f));
        RegisterFX(EffectArt.Counter, CounterWave);
        foreach (var fighter in FighterTemplates.All) fighter.RegisterEffects();
        NumberTemplate.Register();
    }

    // A burst ring grows and fades through its frames; its animation speed is the burst's own.
    private static void Burst(GameObject root, string art, float speed)
    {
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.blend = BlendMode.Additive;
        renderer.sortingLayerName = SortingLayer;
        root.AddComponent<Animator>().controller = BurstController(art);
        root.AddComponent<BaoqiSpeeder>().speed = speed;
        root.AddComponent<AutoDestroy>().druation = BurstLength / speed + 0.05f;
    }

    private const float BurstLength = 0.45f;
    private static readonly Dictionary<string, AnimatorController> _burstControllers = new();

    private static AnimatorController BurstController(string art)
    {
        lock (_burstControllers)
        {
            if (_burstControllers.TryGetValue(art, out var built)) return built;
            var frames = EffectArt.Frames(art);
            var keys = new (float, Sprite?)[frames.Length];
            for (int i = 0; i < frames.Length; i++) keys[i] = (BurstLength * i / frames.Length, frames[i]);
            var clip = new AnimationClip(art, BurstLength)
                .Sprite("", keys)
                .Scale("", (0f, 0.55f, 0.55f), (0.12f, 1f, 1f), (BurstLength, 1.2f, 1.2f));
            built = new AnimatorControllerBuilder(art).State("Burst", clip).Build();
            _burstControllers[art] = built;
            return built;
        }
    }

    // The counter wave: a ring of the wave art both ways round the fighter, pushing during its first half second.
    private static void CounterWave(GameObject root)
    {
        // It pushes fighters' bodies, which effects on the effect layer never meet.
        FighterRig.SetLayer(root, Tags.ActionTrigger);
        var box = root.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.offset = new Vector2(0f, 1f);
        box.size = new Vector2(2.6f, 2f);
        root.AddComponent<RebounceFX>();
        root.AddComponent<AutoDestroy>().druation = 0.6f;
        foreach (float side in new[] { 1f, -1f })
        {
            var half = new GameObject(side > 0 ? "front" : "back", root.transform);
            half.transform.localPosition = new Vector3(0f, 1f, 0f);
            half.transform.localScale = new Vector3(side, 1f, 1f);
            Frames(half, EffectArt.Counter, fps: 14f, life: 0.6f);
        }
    }
}
