namespace Sevenfold.Game.Core;

/// <summary>Result of a match or round; also each fighter's winner tag.</summary>
public enum GameWinner { DRAW = 0, PLAYER_1 = 1, PLAYER_2 = 2, PLAYER = 3, AI = 4, NONE = 5 }
