using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The template "Player/Player_1005": Shade, the ninja. Short dagger reach, a high jump, and a teal trail of
/// after-images on the body that the skill clips switch on and off.
/// </summary>
public static class Fighter1005
{
    public const int Id = 1005;
    public const string TemplateName = "Player_1005";
    public const string TemplatePath = "Player/" + TemplateName;

    // Two daggers: a short box from the hip, tall enough for a crouching slash and a jump stab.
    private static readonly Vector2 AtkBoxOffset = new(0.72f, 0.9f);
    private static readonly Vector2 AtkBoxSize = new(1.05f, 1.5f);

    /// <summary>Tint of the after-images.</summary>
    public static readonly Color TrailColor = new(0.35f, 0.95f, 0.88f, 1f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1005Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root)
    {
        var parts = FighterRig.Build(root, Id, Controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<Action_1005>();
        moves.baoqiPos = FighterRig.Point(root, "baoqiPos", 0f, 1f);
        moves.baoqiPos2 = FighterRig.Point(root, "baoqiPos2", 0f, 1f);
        moves.baoqiPos3 = FighterRig.Point(root, "baoqiPos3", 0f, 1.05f);
        // The shadow bursts at arm's length; the shuriken leaves the hand; the slashes start a step ahead.
        moves.skill1FXPoint = FighterRig.Point(root, "skill1FXPoint", 1.3f, 1f);
        moves.skill2FXPoint = FighterRig.Point(root, "skill2FXPoint", 0.9f, 1.1f);
        moves.skill3FXPoint = FighterRig.Point(root, "skill3FXPoint", 1.1f, 1f);
        moves.blurController = PuppetBlurEffect.Attach(parts.Body, TrailColor);
        parts.Actor.jumpHeight = 11f;
        parts.Actor.gravity = 3.5f;
    }
}
