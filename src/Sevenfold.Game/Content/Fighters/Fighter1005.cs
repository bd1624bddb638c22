using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter.Moves;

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

    /// <summary>Tint of the after-images.</summary>
    public static readonly Color TrailColor = new(0.35f, 0.95f, 0.88f, 1f);

    private static readonly BlurFighterLayout Layout = new(
        // Two daggers: a short box from the hip, tall enough for a crouching slash and a jump stab.
        AtkBoxOffset: new(0.72f, 0.9f), AtkBoxSize: new(1.05f, 1.5f), TrailColor: TrailColor,
        BurstPoint: new(0f, 1f), BurstPoint2: new(0f, 1f), BurstPoint3: new(0f, 1.05f),
        // The shadow bursts at arm's length; the shuriken leaves the hand; the slashes start a step ahead.
        Skill1Point: new(1.3f, 1f), Skill2Point: new(0.9f, 1.1f), Skill3Point: new(1.1f, 1f),
        JumpHeight: 11f, Gravity: 3.5f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1005Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root) => Layout.Build<Action_1005>(root, Id, Controller);
}
