using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Replays;

/// <summary>The two fighters of the match in the replay's order (the player's side first) and how their state is read.</summary>
internal static class ReplaySides
{
    /// <summary>The fighters of the current fight scene: the player and the computer, or the two players of a versus.</summary>
    public static (Actor? player, Actor? opponent) Of(GameManager gm) =>
        gm.Player.IsAlive() || gm.AI.IsAlive() ? (gm.Player, gm.AI) : (gm.Player_1, gm.Player_2);

    public static ReplaySideState State(Actor? actor)
    {
        if (!actor.IsAlive()) return default;
        var p = actor!.transform.position;
        return new ReplaySideState(actor.myActorData.HP, actor.myActorData.MP, p.X, p.Y);
    }

    /// <summary>The match as it stands now: what a replay is checked against.</summary>
    public static ReplayEndState EndState(GameManager gm, int frames)
    {
        var (player, opponent) = Of(gm);
        return new ReplayEndState(frames, gm.gameWinner, gm.matchEndedBy ?? "", State(player), State(opponent));
    }

    /// <summary>The stage's name as the scene holds it.</summary>
    public static string StageName() => Presentation.BackGround.Instance is { } bg && bg.IsAlive() ? bg.gameObject.name : "";
}
