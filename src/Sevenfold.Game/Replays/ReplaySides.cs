using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;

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

    /// <summary>The match as it stands now: what a replay is checked against (a practice session has no winner).</summary>
    public static ReplayEndState EndState(GameManager gm, int frames, bool practice = false)
    {
        var (player, opponent) = Of(gm);
        if (practice) return new ReplayEndState(frames, GameWinner.NONE, "", State(player), State(opponent));
        var winner = GameManager.IsLocalVersus && GameMatchManager.Instance is { } rounds ? rounds.MatchWinner : gm.gameWinner;
        return new ReplayEndState(frames, winner, gm.matchEndedBy ?? "", State(player), State(opponent));
    }

    /// <summary>
    /// True when the round just over ends the match: always outside versus; in a versus match once its rounds are
    /// decided (the rounds count the round before anyone else hears of it, since they listen from the scene's build).
    /// </summary>
    public static bool MatchDecided() =>
        !GameManager.IsLocalVersus || GameMatchManager.Instance is not { } rounds || rounds.isResult();

    /// <summary>The stage's name as the scene holds it.</summary>
    public static string StageName() => Presentation.BackGround.Instance is { } bg && bg.IsAlive() ? bg.gameObject.name : "";
}
