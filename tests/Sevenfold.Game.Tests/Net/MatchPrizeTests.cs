using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Net;

public sealed class MatchPrizeTests
{
    private const GameWinner P1 = GameWinner.PLAYER_1, P2 = GameWinner.PLAYER_2, D = GameWinner.DRAW;

    // The host's device: a drawn match is its page of the two, unless nobody won a round.
    [Theory]
    [InlineData(new[] { D, D }, false)]
    [InlineData(new[] { P1, D, P2 }, true)]
    [InlineData(new[] { P1, P1 }, true)]
    public void A_match_decided_by_nothing_pays_nobody(GameWinner[] rounds, bool paid)
    {
        var (_, match) = MatchRoundsTests.Rig(host: true, P1, out var f);
        GameManager.isHostDevice = true;   // the rig has no link; the game manager takes the role from it
        int before = GameManager.myCoin;
        foreach (var r in rounds)
        {
            match.OnGameOver(r);
            match.isGameResult = false;
        }
        f.Host.RunFrames(3);

        var result = UIGameResult.Instance!;
        Assert.True(match.isResult());
        if (!paid) Assert.True(result.loseObj!.activeSelf);
        Assert.Equal(paid ? UIGameResult.PvpPrize : 0, GameManager.myCoin - before);
    }
}
