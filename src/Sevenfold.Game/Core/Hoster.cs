namespace Sevenfold.Game.Core;

/// <summary>Owner of a hit box.</summary>
public enum Hoster { PLAYER_1 = 0, PLAYER_2 = 1, PLAYER = 2, AI = 3 }
