using System.Numerics;

namespace Sevenfold.Game.Core;

/// <summary>What the match reads from the two-player link, which sits above it.</summary>
public interface IMatchLink
{
    /// <summary>The link's round trip in milliseconds, or null when there is no link.</summary>
    int? PingMs { get; }

    /// <summary>Hands the link's figures one frame of the fight (where both fighters stand).</summary>
    void OnFightFrame(Vector3 player1, Vector3 player2);
}

/// <summary>
/// The meeting point of the match and the two-player link: the link installs itself here as the game's code
/// loads, tells of an unknown fighter, and the match leaves the main menu a notice when a game ends by the link.
/// </summary>
public static class MatchLink
{
    public static IMatchLink? Current { get; set; }

    /// <summary>Raised on every device when the host was sent a fighter id it does not know (the id, clipped).</summary>
    public static event Action<string>? UnknownFighter;

    public static void RaiseUnknownFighter(string id) => UnknownFighter?.Invoke(id);

    /// <summary>A message for the main menu to show when a two-player game ended there by a lost link.</summary>
    public static string? PendingMessage;
}
