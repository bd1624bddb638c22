namespace Sevenfold.Game.Replays;

/// <summary>A replay file that cannot be played: the message says why, in words a player can read.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
