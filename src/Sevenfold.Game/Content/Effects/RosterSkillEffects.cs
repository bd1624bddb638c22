using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// Building blocks of the fighters' own effect templates: registering under "FX/&lt;name&gt;", a frame sequence
/// that ends itself (played once or looped for its life), and a skill effect whose hit box strikes the other
/// side's body once.
/// </summary>
internal static class RosterSkillEffects
{
    /// <summary>Registers an effect template; effects that only show sit on the effect layer.</summary>
    public static void RegisterFX(string name, Action<GameObject> build) =>
        Resources.Register(EffectTemplates.Folder + "/" + name, () => new Template(name, root =>
        {
            FighterRig.SetLayer(root, EffectTemplates.FXLayer);
            build(root);
        }));

    /// <summary>
    /// The frames of <paramref name="art"/> on the object's own renderer at <paramref name="fps"/>; played once
    /// (<paramref name="loop"/> 1) or over and over (0). The object ends after <paramref name="life"/> seconds
    /// either way, and a single pass ends it at its last frame.
    /// </summary>
    public static Animation2D Frames(GameObject target, string art, float fps, float life, int loop = 1)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        var frames = EffectArt.Frames(art);
        renderer.sprite = frames[0];
        renderer.blend = EffectArt.IsAdditive(art) ? BlendMode.Additive : BlendMode.Alpha;
        renderer.sortingLayerName = EffectTemplates.SortingLayer;
        var player = target.AddComponent<Animation2D>();
        player.sprite = frames;
        player.fps = fps;
        player.loop = loop;
        player.useDestroy = loop == 1;
        target.AddComponent<AutoDestroy>().druation = life;
        return player;
    }

    /// <summary>A skill effect: its frames, and a trigger box on the hit-box layer aimed at body boxes.</summary>
    public static ActionTrigger Skill(GameObject root, string art, float fps, float life, Vector2 boxOffset, Vector2 boxSize,
        string sound, int loop = 1)
    {
        var trigger = SkillBox(root, boxOffset, boxSize, sound);
        Frames(root, art, fps, life, loop);
        return trigger;
    }

    /// <summary>The trigger box of a skill effect on the hit-box layer, aimed at body boxes, with its hit sound.</summary>
    public static ActionTrigger SkillBox(GameObject root, Vector2 boxOffset, Vector2 boxSize, string sound)
    {
        root.tag = Tags.ActionTrigger;
        FighterRig.SetLayer(root, Tags.ActionTrigger);
        var box = root.AddComponent<BoxCollider2D>();
        box.offset = boxOffset;
        box.size = boxSize;
        var trigger = root.AddComponent<ActionTrigger>();
        trigger.myCollider = ActionTrigger.ColliderType.SkillCollider;
        trigger.targetCollider = ActionTrigger.ColliderType.DamageCollider;
        trigger.FXSoundName = sound;
        return trigger;
    }
}
