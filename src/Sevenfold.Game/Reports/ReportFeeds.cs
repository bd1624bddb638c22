/*
 * Joins events of the fight, link, lobby and rematch code to the static report methods that record
 * them, pairing each subscription with a removal of the same handler.
 */
using Sevenfold.Game.Core;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Reports;

/// <summary>
/// Hooks the run report's sections to the events that feed them, so the game only raises what happened and
/// names no report. Each boot calls it; a second call changes nothing.
/// </summary>
public static class ReportFeeds
{
    /// <summary>
    /// Removing a handler that is not attached does nothing, so a first call ends with one copy and
    /// a repeat swaps it for one. Adding before removing would leave none.
    /// </summary>
    public static void Listen()
    {
        // Capture has to run while the fight scene exists: once GameManager.Instance is null it
        // returns and the previously kept match stays.
        GameManager.MatchFinishedRaised -= MatchReport.Capture;
        GameManager.MatchFinishedRaised += MatchReport.Capture;
        GameManager.TwoPlayerStateChanged -= MatchReport.Capture;
        GameManager.TwoPlayerStateChanged += MatchReport.Capture;

        LinkWatch.Sampled -= LinkReport.Sampled;
        LinkWatch.Sampled += LinkReport.Sampled;
        LinkWatch.WarningChanged -= LinkReport.WarningChanged;
        LinkWatch.WarningChanged += LinkReport.WarningChanged;
        LinkWatch.Refused -= LinkReport.Refused;
        LinkWatch.Refused += LinkReport.Refused;
        LinkWatch.Apart -= LinkReport.Apart;
        LinkWatch.Apart += LinkReport.Apart;

        LobbyInfoPanel.Shown -= LobbyReport.Shown;
        LobbyInfoPanel.Shown += LobbyReport.Shown;
        LobbyJoinGameMenu.Listed -= LobbyReport.Listed;
        LobbyJoinGameMenu.Listed += LobbyReport.Listed;
        LobbyJoinGameMenu.Dropped -= LobbyReport.Dropped;
        LobbyJoinGameMenu.Dropped += LobbyReport.Dropped;
        LobbyManager.EnteredFight -= LobbyReport.EnteredFight;
        LobbyManager.EnteredFight += LobbyReport.EnteredFight;

        // Decided appends an entry and the other two bump counters, so a handler attached twice
        // would list one match twice.
        Rematch.Decided -= MatchesReport.Decided;
        Rematch.Decided += MatchesReport.Decided;
        Rematch.OtherLeft -= MatchesReport.OtherLeft;
        Rematch.OtherLeft += MatchesReport.OtherLeft;
        Rematch.Waited -= MatchesReport.Waited;
        Rematch.Waited += MatchesReport.Waited;
    }
}
