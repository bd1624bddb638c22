/*
 * Builds Terra's three skill effects as templates registered under their effect names. The first
 * two are single frame sequences made by the shared Skill helper. The third is assembled by hand:
 * the root holds the strike box, the timed end and the fade script, while four children hold the
 * whirl, the floor light and two particle emitters. The fade script is given those children, so it
 * is attached after they exist.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Roster;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;
using static Sevenfold.Game.Roster.Terra;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// Terra's skill effects: the ground spike, the stone shield, and the crystal storm, whose whirl and ground light
/// blow for a second before its shards and glow fade out.
/// </summary>
public static class EffectTemplates1003
{
    public static IReadOnlyList<string> Names { get; } = [Terra.Skill1FX, Terra.Skill2FX, Terra.Skill3FX];


    public static void Register()
    {
        // Defined before the registrations, because the builders below look their frames up by
        // these art names.
        EffectArt.DefineTerra();
        RegisterFX(Terra.Skill1FX, root => Skill(root, EffectArt.TerraSpike, 14f, 0.6f, new(0f, 0.8f), new(0.7f, 1.6f), "hit_earth"));
        RegisterFX(Terra.Skill2FX, root => Skill(root, EffectArt.TerraShield, 12f, 0.7f, new(0.1f, 1f), new(1.1f, 2f), "swing_heavy"));
        RegisterFX(Terra.Skill3FX, CrystalStorm);
    }

    private static void CrystalStorm(GameObject root)
    {
        SkillBox(root, new Vector2(0f, 1.5f), new Vector2(2.6f, 3f), "burst_wind");
        // Ends the root and its children together, so StormLife has to outlast the fade driven by
        // StormDuration or the last particles are cut off.
        root.AddComponent<AutoDestroy>().druation = StormLife;

        var whirl = new GameObject("light1", root.transform);
        Frames(whirl, EffectArt.TerraStorm, 12f, StormLife, loop: 0);

        var floorLight = new GameObject("light2", root.transform);
        floorLight.transform.localPosition = new Vector3(0f, 0.25f, 0f);
        floorLight.transform.localScale = new Vector3(1.9f, 0.45f, 1f);
        // A still picture: only the first frame is used, squashed to 1.9 by 0.45 so that it lies
        // flat like a pool of light.
        var glow = floorLight.AddComponent<SpriteRenderer>();
        glow.sprite = EffectArt.Frames(EffectArt.TerraLight)[0];
        glow.blend = BlendMode.Additive;
        glow.sortingLayerName = EffectTemplates.SortingLayer;

        var shards = Emitter(root, "main", new Vector3(0f, 0.2f, 0f), EffectArt.TerraShard, rate: 45f);
        shards.lifetimeMin = 0.6f;
        shards.lifetimeMax = 1.1f;
        shards.speedMin = 1.5f;
        shards.speedMax = 3.2f;
        shards.spread = 70f;
        shards.shapeRadius = 1.1f;
        shards.sizeMin = 0.25f;
        shards.sizeMax = 0.45f;
        shards.spinMin = -360f;
        shards.spinMax = 360f;

        var heart = Emitter(root, "core", new Vector3(0f, 1.3f, 0f), EffectArt.TerraLight, rate: 22f);
        heart.lifetimeMin = 0.35f;
        heart.lifetimeMax = 0.7f;
        heart.speedMin = 0.3f;
        heart.speedMax = 1.2f;
        heart.shapeRadius = 0.7f;
        heart.sizeMin = 0.5f;
        heart.sizeMax = 0.9f;
        heart.sizeEnd = 1.6f;

        var fade = root.AddComponent<Actor1003_Skill3FX>();
        fade.main = shards;
        fade.core = heart;
        fade.light1 = whirl;
        fade.light2 = floorLight;
        fade.duration = StormDuration;
    }

    /// <summary>
    /// Adds a child emitter with the settings both particle layers share; the caller sets lifetime,
    /// speed and size on the result. The cap of 96 leaves room: 45 shards a second living at most
    /// 1.1 seconds is about 50 at once.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject root, string name, Vector3 at, string art, float rate)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = at;
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.sprite = EffectArt.Frames(art)[0];
        emitter.blend = BlendMode.Additive;
        emitter.sortingLayerName = EffectTemplates.SortingLayer;
        emitter.emissionRate = rate;
        emitter.maxParticles = 96;
        emitter.angle = 90f;
        emitter.colorStart = Color.white;
        emitter.colorEnd = Color.white.WithAlpha(0f);
        return emitter;
    }
}
