namespace Sevenfold.Game.Core;

/// <summary>State of the current match; UNGAME before the first start.</summary>
public enum GameStatus { UNGAME = 0, GAME = 1, PAUSE = 2, GAMEOVER = 3 }
