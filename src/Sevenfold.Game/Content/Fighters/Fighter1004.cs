using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The template "Player/Player_1004": Vex, the lancer. The longest reach of the roster; besides the attack box
/// the spear carries the thrust's own hit box, which only the lunge switches on.
/// </summary>
public static class Fighter1004
{
    public const int Id = 1004;
    public const string TemplateName = "Player_1004";
    public const string TemplatePath = "Player/" + TemplateName;
    /// <summary>Name of the thrust's hit box under "body".</summary>
    public const string ThrustColliderName = "skill1Collider";

    // The spear: a long, narrow box at chest height.
    private static readonly Vector2 AtkBoxOffset = new(1.05f, 1f);
    private static readonly Vector2 AtkBoxSize = new(1.75f, 1.2f);
    // The lunge reaches further still, from the hip to a spear's length beyond.
    private static readonly Vector2 ThrustBoxOffset = new(1.25f, 1f);
    private static readonly Vector2 ThrustBoxSize = new(2.1f, 1f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1004Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root)
    {
        var parts = FighterRig.Build(root, Id, Controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<Action_1004>();
        moves.baoqiPos = FighterRig.Point(root, "baoqiPos", 0f, 1.05f);
        moves.baoqiPos2 = FighterRig.Point(root, "baoqiPos2", 0f, 1.05f);
        moves.baoqiPos3 = FighterRig.Point(root, "baoqiPos3", 0f, 1.1f);
        moves.skill1ActionTrigger = ThrustBox(parts.Body.transform);
        // The spear is thrown from the shoulder; the lightning falls a long step ahead, onto a close opponent.
        moves.hitFXPos2 = FighterRig.Point(root, "hitFXPos2", 1f, 1.2f);
        moves.hitFXPos3 = FighterRig.Point(root, "hitFXPos3", 1.4f, 0f);
        parts.Actor.skillColliderTrigger = moves.skill1ActionTrigger;
        parts.Actor.jumpHeight = 10f;
        parts.Actor.gravity = 3.4f;
    }

    // A skill box two levels under the root, so that it is the fighter's own; off until the lunge.
    private static ActionTrigger ThrustBox(Transform body) =>
        FighterRig.HitBox(body, ThrustColliderName, ThrustBoxOffset, ThrustBoxSize,
            ActionTrigger.ColliderType.SkillCollider, ActionTrigger.ColliderType.DamageCollider, live: false);
}
