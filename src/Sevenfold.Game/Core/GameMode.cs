namespace Sevenfold.Game.Core;

/// <summary>Arcade against the computer, two players over the local network, or two players at one machine.</summary>
public enum GameMode { SINGLE_PLAYER = 0, MULTIPLE_PLAYER = 1, LOCAL_VERSUS = 2 }
