using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The template "Player/Player_1002": Brann, the brawler. The shortest reach of the roster and a heavy frame;
/// his skill effects start at his fists and at the floor in front of him.
/// </summary>
public static class Fighter1002
{
    public const int Id = 1002;
    public const string TemplateName = "Player_1002";
    public const string TemplatePath = "Player/" + TemplateName;

    // Gauntlets: a short box from the chest forward, from the knee to above the head.
    private static readonly Vector2 AtkBoxOffset = new(0.72f, 1f);
    private static readonly Vector2 AtkBoxSize = new(1.05f, 1.5f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1002Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root)
    {
        var parts = FighterRig.Build(root, Id, Controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<Action_1002>();
        // The palm wave leaves his hands at chest height; the fire rises and the shockwave starts at his feet.
        moves.skill1FXPoint = FighterRig.Point(root, "skill1FXPoint", 0.9f, 1.05f);
        moves.skill2FXPoint = FighterRig.Point(root, "skill2FXPoint", 1.25f, 0f);
        moves.skill3FXPoint = FighterRig.Point(root, "skill3FXPoint", 0.9f, 0f);
        moves.baoqiPos = FighterRig.Point(root, "baoqiPos", 0f, 1.05f);
        moves.baoqiPos2 = FighterRig.Point(root, "baoqiPos2", 0f, 1.05f);
        moves.baoqiPos3 = FighterRig.Point(root, "baoqiPos3", 0f, 1.1f);
        parts.Actor.jumpHeight = 9.5f;
        parts.Actor.gravity = 3.6f;
    }
}
