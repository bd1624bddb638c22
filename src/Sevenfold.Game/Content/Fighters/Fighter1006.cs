using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter.Moves;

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

    /// <summary>Tint of the after-images.</summary>
    public static readonly Color TrailColor = new(1f, 0.86f, 0.45f, 1f);

    private static readonly BlurFighterLayout Layout = new(
        // The hammer head sweeps far in front and from overhead down to the knees.
        AtkBoxOffset: new(0.95f, 0.9f), AtkBoxSize: new(1.5f, 1.8f), TrailColor: TrailColor,
        BurstPoint: new(0f, 1.1f), BurstPoint2: new(0f, 1.1f), BurstPoint3: new(0f, 1.15f),
        // The slam lands on the floor ahead; the arrow leaves at chest height; the fire rolls from the hammer's foot.
        Skill1Point: new(1.5f, 0f), Skill2Point: new(1f, 1.1f), Skill3Point: new(1.2f, 0f),
        JumpHeight: 9.5f, Gravity: 3.5f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1006Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root) => Layout.Build<Action_1006>(root, Id, Controller);
}
