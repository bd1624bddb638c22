using System.Numerics;
using System.Runtime.CompilerServices;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// Hands the match its view of the link. It is installed when the game's code loads, before anything runs, so a
/// test or a tool that never boots the game reads the same link.
/// </summary>
internal sealed class MatchLinkHooks : IMatchLink
{
#pragma warning disable CA2255 // The link must be reachable from the match before any boot code runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => MatchLink.Current = new MatchLinkHooks();

    // The link's own round trip, as the transport times it: the same figure the developer view and the report show.
    public int? PingMs => NetReport.Link is { } link ? LinkWatch.Current?.pingMs ?? (int)MathF.Round(link.roundTripMs) : null;

    public void OnFightFrame(Vector3 player1, Vector3 player2) => NetReport.OnFightFrame(player1, player2);
}
