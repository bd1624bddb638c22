using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Net;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The parts every fighter template shares: the physics body, the puppet under "body" with its tint relay, the
/// hit boxes two levels below the root, the shadow and the landing dust. The root stands at the fighter's feet.
/// </summary>
internal static class FighterRig
{
    public const string AtkColliderName = RigPaths.AtkColliderName;
    public const string DamageColliderName = "damageCollider";
    public const string ShadowName = "shadow";
    public const string DustName = "DustBoomFloor";
    /// <summary>Sorting layers of the fight: the puppets, their shadows, and the dust in front.</summary>
    public const string ActorSortingLayer = "Actor", ShadowSortingLayer = "Shadow", FXSortingLayer = "FX";

    // Each new fighter draws on its own band of orders, so two overlapping puppets never interleave their limbs.
    private static int _built;

    /// <summary>The solid body box: standing height and half a shoulder's width either side.</summary>
    public static readonly Vector2 BodySize = new(0.7f, 1.8f);

    public sealed record Parts(Actor Actor, GameObject Body, ActionTrigger AtkBox, ActionTrigger DamageBox);

    /// <summary>Builds the shared parts on <paramref name="root"/>; the caller adds its move set and reference points.</summary>
    public static Parts Build(GameObject root, int fighterId, AnimatorController controller, Vector2 atkBoxOffset, Vector2 atkBoxSize)
    {
        SetLayer(root, Constant.Mask_Actor);

        root.AddComponent<Rigidbody2D>();
        var bodyBox = root.AddComponent<BoxCollider2D>();
        bodyBox.size = BodySize;
        bodyBox.offset = new Vector2(0f, BodySize.Y * 0.5f);
        root.AddComponent<Animator>().controller = controller;

        var body = new GameObject(PoseClip.Body, root.transform);
        body.AddComponent<SpriteRenderer>();
        int band = Interlocked.Increment(ref _built) % 4;
        PuppetRig.Build(body, fighterId, band * (PuppetRig.OrderSpan + 4), ActorSortingLayer);
        body.AddComponent<BodyTintRelay>();

        var atk = HitBox(body.transform, AtkColliderName, atkBoxOffset, atkBoxSize,
            ActionTrigger.ColliderType.AttackCollider, ActionTrigger.ColliderType.DamageCollider, live: false);
        // The body box is what attacks look for; it reports nothing itself.
        var damage = HitBox(body.transform, DamageColliderName, new Vector2(0f, 0.9f), new Vector2(0.7f, 1.7f),
            ActionTrigger.ColliderType.DamageCollider, ActionTrigger.ColliderType.None, live: true);

        BuildShadow(root.transform);
        BuildDust(root.transform);

        var actor = root.AddComponent<Actor>();
        actor.PlayerID = fighterId;
        actor.atkColliderTrigger = atk;
        actor.damageColliderTrigger = damage;
        root.AddComponent<PlayerAnima>();
        // Inert in a single-player game; in a two-player game they carry the fighter between the devices.
        root.AddComponent<Player_SyncPosition>();
        root.AddComponent<PlayerSetup>();
        var mirror = root.AddComponent<NetworkAnimator>();
        mirror.parameterNames.AddRange([Constant.AnimaMove, Constant.AnimaDefend, Constant.AnimaAtk, Constant.AnimaSkill]);
        root.AddComponent<NetworkIdentity>();
        return new Parts(actor, body, atk, damage);
    }

    /// <summary>A reference point under the root (mirrored with the fighter's facing).</summary>
    public static Transform Point(GameObject root, string name, float x, float y)
    {
        var point = new GameObject(name, root.transform);
        point.transform.localPosition = new Vector3(x, y, 0f);
        return point.transform;
    }

    /// <summary>A trigger box on the hit-box layer under <paramref name="parent"/>, switched on when <paramref name="live"/>.</summary>
    public static ActionTrigger HitBox(Transform parent, string name, Vector2 offset, Vector2 size,
        ActionTrigger.ColliderType kind, ActionTrigger.ColliderType target, bool live)
    {
        var go = new GameObject(name, parent) { tag = Tags.ActionTrigger };
        SetLayer(go, Tags.ActionTrigger);
        var box = go.AddComponent<BoxCollider2D>();
        box.offset = offset;
        box.size = size;
        box.enabled = live;
        var trigger = go.AddComponent<ActionTrigger>();
        trigger.myCollider = kind;
        trigger.targetCollider = target;
        return trigger;
    }

    private static void BuildShadow(Transform root)
    {
        var shadow = new GameObject(ShadowName, root);
        shadow.AddComponent<MyShadow>();
        var picture = new GameObject(ShadowName, shadow.transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = EffectArt.Frames(EffectArt.Shadow)[0];
        renderer.sortingLayerName = ShadowSortingLayer;
    }

    private static void BuildDust(Transform root)
    {
        var dust = new GameObject(DustName, root);
        var emitter = dust.AddComponent<ParticleEmitter>();
        emitter.emitting = false;
        emitter.sprite = EffectArt.Frames(EffectArt.Dust)[0];
        emitter.blend = BlendMode.Alpha;
        emitter.maxParticles = 24;
        emitter.lifetimeMin = 0.3f;
        emitter.lifetimeMax = 0.55f;
        emitter.speedMin = 0.6f;
        emitter.speedMax = 1.5f;
        emitter.angle = 90f;
        emitter.spread = 150f;
        emitter.gravity = -0.4f;
        emitter.drag = 2.5f;
        emitter.shapeRadius = 0.25f;
        emitter.sizeMin = 0.35f;
        emitter.sizeMax = 0.6f;
        emitter.sizeStart = 0.6f;
        emitter.sizeEnd = 1.5f;
        emitter.colorStart = new Color(0.86f, 0.8f, 0.7f, 0.7f);
        emitter.colorEnd = new Color(0.86f, 0.8f, 0.7f, 0f);
        emitter.sortingLayerName = FXSortingLayer;
    }

    /// <summary>Puts an object on a named layer when the scene defines it (fixtures may not).</summary>
    public static void SetLayer(GameObject go, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0) go.layer = layer;
    }
}
