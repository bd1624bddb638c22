namespace Sevenfold.Game.Core;

/// <summary>Arcade against the computer, or two players over the local network.</summary>
public enum GameMode { SINGLE_PLAYER = 0, MULTIPLE_PLAYER = 1 }
