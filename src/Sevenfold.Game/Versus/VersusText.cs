using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Versus;

/// <summary>The words and colours of a versus result: who won, in that player's side colour.</summary>
public static class VersusText
{
    /// <summary>Player 1's warm red and player 2's cool blue (the HUD's side colours).</summary>
    public static readonly Color Player1 = new(0.93f, 0.27f, 0.22f, 1f);
    public static readonly Color Player2 = new(0.26f, 0.56f, 1f, 1f);
    public static readonly Color Draw = new(0.85f, 0.86f, 0.92f, 1f);

    public static Color SideColour(int player) => player == 0 ? Player1 : Player2;

    public static string Winner(GameWinner winner, string suffix) => winner switch
    {
        GameWinner.PLAYER_1 => "PLAYER 1 " + suffix,
        GameWinner.PLAYER_2 => "PLAYER 2 " + suffix,
        _ => "DRAW",
    };

    public static Color ColourOf(GameWinner winner) => winner switch
    {
        GameWinner.PLAYER_1 => Player1,
        GameWinner.PLAYER_2 => Player2,
        _ => Draw,
    };

    /// <summary>The round score, player 1 first ("2 – 1").</summary>
    public static string Score(int player1Wins, int player2Wins) => $"{player1Wins}  –  {player2Wins}";
}
