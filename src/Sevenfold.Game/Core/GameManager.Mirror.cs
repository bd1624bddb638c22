using Sevenfold.Engine.Core;
using Sevenfold.Game.Art;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Core;

// A mirror match: both sides chose the same fighter, so the right-hand one wears the fighter's second colours.
public partial class GameManager
{
    /// <summary>The right-hand fighter when both sides are the same fighter (in every mode), else null.</summary>
    public Actor? SecondColoursSide
    {
        get
        {
            var (left, right) = GameSetting.gameMode == GameMode.MULTIPLE_PLAYER ? (Player_1, Player_2) : (Player, AI);
            return left.IsAlive() && right.IsAlive() && left!.PlayerID == right!.PlayerID ? right : null;
        }
    }

    /// <summary>True for the fighter that wears the second colours (its HUD portrait follows).</summary>
    public bool WearsSecondColours(Actor? actor) => actor is not null && actor == SecondColoursSide;

    // Both sides are dressed each time, so a fighter that stops being the mirror side goes back to its own colours.
    private void DressMirrorSides()
    {
        var second = SecondColoursSide;
        foreach (var actor in new[] { Player, AI, Player_1, Player_2 })
            if (actor.IsAlive() && actor!.transform.Find("body") is { } body) PuppetColours.Wear(body, actor.PlayerID, actor == second);
    }
}
