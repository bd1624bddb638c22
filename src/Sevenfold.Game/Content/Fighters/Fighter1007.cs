using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The template "Player/Player_1007": Nyx, the ice witch. A wand of middling reach; her spells form at one
/// point in front of her, and her fire strikes fall around where she stands.
/// </summary>
public static class Fighter1007
{
    public const int Id = 1007;
    public const string TemplateName = "Player_1007";
    public const string TemplatePath = "Player/" + TemplateName;

    private static readonly Vector2 AtkBoxOffset = new(0.8f, 0.95f);
    private static readonly Vector2 AtkBoxSize = new(1.2f, 1.5f);

    private static readonly Lazy<AnimatorController> _controller =
        new(() => FighterAnimator.Build(TemplateName, Fighter1007Clips.Build()));

    /// <summary>The fighter's state machine and clips, built once and shared by every copy.</summary>
    public static AnimatorController Controller => _controller.Value;

    /// <summary>Adds the template to the resource registry.</summary>
    public static void Register() => Resources.Register(TemplatePath, () => new Template(TemplateName, Build));

    private static void Build(GameObject root)
    {
        var parts = FighterRig.Build(root, Id, Controller, AtkBoxOffset, AtkBoxSize);
        var moves = root.AddComponent<Action_1007>();
        moves.baoqiPos = FighterRig.Point(root, "baoqiPos", 0f, 1f);
        moves.baoqiPos2 = FighterRig.Point(root, "baoqiPos2", 0f, 1f);
        moves.baoqiPos3 = FighterRig.Point(root, "baoqiPos3", 0f, 1.05f);
        // The ice cloud and the flashbang both form here, a long step in front at chest height.
        moves.skillFXPos = FighterRig.Point(root, "skillFXPos", 1.8f, 1f);
        parts.Actor.jumpHeight = 10f;
        parts.Actor.gravity = 3.5f;
    }
}
