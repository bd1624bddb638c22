using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Where a fighter whose skill clips leave after-images keeps its parts: the attack box, the three burst points
/// and the three skill-effect points (from the feet, mirrored with the facing), the trail's tint and the jump.
/// </summary>
internal sealed record BlurFighterLayout(
    Vector2 AtkBoxOffset, Vector2 AtkBoxSize, Color TrailColor,
    Vector2 BurstPoint, Vector2 BurstPoint2, Vector2 BurstPoint3,
    Vector2 Skill1Point, Vector2 Skill2Point, Vector2 Skill3Point,
    float JumpHeight, float Gravity)
{
    /// <summary>Builds the shared fighter parts on <paramref name="root"/> and the move set with its points and trail.</summary>
    public TMoves Build<TMoves>(GameObject root, int fighterId, AnimatorController controller)
        where TMoves : BlurActorAction, new()
    {
        var parts = FighterRig.Build(root, fighterId, controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<TMoves>();
        moves.baoqiPos = Point(root, "baoqiPos", BurstPoint);
        moves.baoqiPos2 = Point(root, "baoqiPos2", BurstPoint2);
        moves.baoqiPos3 = Point(root, "baoqiPos3", BurstPoint3);
        moves.skill1FXPoint = Point(root, "skill1FXPoint", Skill1Point);
        moves.skill2FXPoint = Point(root, "skill2FXPoint", Skill2Point);
        moves.skill3FXPoint = Point(root, "skill3FXPoint", Skill3Point);
        moves.blurController = PuppetBlurEffect.Attach(parts.Body, TrailColor);
        parts.Actor.jumpHeight = JumpHeight;
        parts.Actor.gravity = Gravity;
        return moves;
    }

    private static Transform Point(GameObject root, string name, Vector2 at) => FighterRig.Point(root, name, at.X, at.Y);
}
