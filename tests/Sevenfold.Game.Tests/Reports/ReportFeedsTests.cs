using Sevenfold.Game.Reports;
using Sevenfold.Game.Tests.Net;

namespace Sevenfold.Game.Tests.Reports;

/// <summary>The run report's lobby section hears the lobby through events: each text once, however often the game boots.</summary>
public sealed class ReportFeedsTests
{
    [Fact]
    public void TheLobbySectionKeepsEachMessageTheLobbyShowsOnce()
    {
        using var rig = new LobbyRig();
        // The rig has booted once; a second boot hooks the sections up again.
        ReportFeeds.Listen();
        LobbyReport.Reset();

        rig.Info.Display("FIRST", "OK", null);
        rig.Info.Display("SECOND", "YES", "NO", null);

        Assert.Equal(["FIRST", "SECOND"], LobbyReport.Messages);
        LobbyReport.Reset();
    }
}
