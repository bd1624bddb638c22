namespace Sevenfold.Game.Core;

// A rematch: a new two-player match in the same fight scene, over the same link.
public partial class GameManager
{
    /// <summary>The decided match is behind us: the next one can be decided (and finish) again.</summary>
    public void BeginNextTwoPlayerMatch()
    {
        _decided = false;
        MatchFinished = false;
        LastWinner = GameWinner.NONE;
    }
}
