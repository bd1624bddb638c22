using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The template "Player/Player_1006": Aurel, the paladin. The widest reach of the roster with the hammer, a low
/// heavy jump, and a golden trail of after-images during the skills.
/// </summary>
public static class Fighter1006
{
    public const int Id = 1006;
    public const string TemplateName = "Player_1006";
    public const string TemplatePath = "Player/" + TemplateName;

    // The hammer head sweeps far in front and from overhead down to the knees.
    private static readonly Vector2 AtkBoxOffset = new(0.95f, 0.9f);
    private static readonly Vector2 AtkBoxSize = new(1.5f, 1.8f);

    /// <summary>Tint of the after-images.</summary>
    public static readonly Color TrailColor = new(1f, 0.86f, 0.45f, 1f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1006Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root)
    {
        var parts = FighterRig.Build(root, Id, Controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<Action_1006>();
        moves.baoqiPos = FighterRig.Point(root, "baoqiPos", 0f, 1.1f);
        moves.baoqiPos2 = FighterRig.Point(root, "baoqiPos2", 0f, 1.1f);
        moves.baoqiPos3 = FighterRig.Point(root, "baoqiPos3", 0f, 1.15f);
        // The slam lands on the floor ahead; the arrow leaves at chest height; the fire rolls from the hammer's foot.
        moves.skill1FXPoint = FighterRig.Point(root, "skill1FXPoint", 1.5f, 0f);
        moves.skill2FXPoint = FighterRig.Point(root, "skill2FXPoint", 1f, 1.1f);
        moves.skill3FXPoint = FighterRig.Point(root, "skill3FXPoint", 1.2f, 0f);
        moves.blurController = PuppetBlurEffect.Attach(parts.Body, TrailColor);
        parts.Actor.jumpHeight = 9.5f;
        parts.Actor.gravity = 3.5f;
    }
}
