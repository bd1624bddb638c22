using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The template "Player/Player_1001": Kaito, the swordsman. Reach, hit boxes and skill points are his numbers;
/// the body, shadow and dust are the shared fighter parts.
/// </summary>
public static class Fighter1001
{
    public const int Id = 1001;
    public const string TemplateName = "Player_1001";
    public const string TemplatePath = "Player/" + TemplateName;

    // The katana box: from the hip forward to the blade's tip, high enough to catch a fighter below a jump.
    private static readonly Vector2 AtkBoxOffset = new(0.85f, 0.85f);
    private static readonly Vector2 AtkBoxSize = new(1.3f, 1.6f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1001Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root)
    {
        var parts = FighterRig.Build(root, Id, Controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<Action_1001>();
        moves.baoqiPos =
        [
            FighterRig.Point(root, "baoqiPos", 0f, 1.05f),
            FighterRig.Point(root, "baoqiPos2", 0f, 1.05f),
            FighterRig.Point(root, "baoqiPos3", 0f, 1.1f),
        ];
        // Skill 1's waves go out one unit apart from here; skill 3's pillars rise from the floor.
        moves.skill1FXPoint = FighterRig.Point(root, "skill1FXPoint", 1.2f, 1f);
        moves.skill2FXPoint = FighterRig.Point(root, "skill2FXPoint", 1.7f, 1f);
        moves.skill3FXPoint = FighterRig.Point(root, "skill3FXPoint", 1.4f, 0f);
        parts.Actor.jumpHeight = 10f;
        parts.Actor.gravity = 3.5f;
    }
}
