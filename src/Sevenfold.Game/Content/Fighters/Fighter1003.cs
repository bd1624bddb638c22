using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The template "Player/Player_1003": Terra, the earth mage. A staff's reach; her spikes, shield and storm rise
/// from the floor in front of her.
/// </summary>
public static class Fighter1003
{
    public const int Id = 1003;
    public const string TemplateName = "Player_1003";
    public const string TemplatePath = "Player/" + TemplateName;

    // The staff: a long, low-set box, sweeping from the shins to the head.
    private static readonly Vector2 AtkBoxOffset = new(0.9f, 0.85f);
    private static readonly Vector2 AtkBoxSize = new(1.45f, 1.5f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1003Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root)
    {
        var parts = FighterRig.Build(root, Id, Controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<Action_1003>();
        moves.baoqiPos = FighterRig.Point(root, "baoqiPos", 0f, 1.05f);
        moves.baoqiPos2 = FighterRig.Point(root, "baoqiPos2", 0f, 1.05f);
        moves.baoqiPos3 = FighterRig.Point(root, "baoqiPos3", 0f, 1.1f);
        // The first spike a step ahead, the next two one unit further each; the storm blows two steps ahead.
        moves.skill1FXPoint = FighterRig.Point(root, "skill1FXPoint", 1.1f, 0f);
        moves.skill2FXPoint = FighterRig.Point(root, "skill2FXPoint", 0.95f, 0f);
        moves.skill3FXPoint = FighterRig.Point(root, "skill3FXPoint", 2.1f, 0f);
        parts.Actor.jumpHeight = 10f;
        parts.Actor.gravity = 3.5f;
    }
}
