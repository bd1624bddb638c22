/*
 * Runs a host and a client on one machine with a relay between them, and checks that a delayed
 * link raises a warning on both and that it clears again. Each game's log lines, arriving on a
 * reader thread, count down two shared events that tell the test when to add the delay and when to
 * remove it. The final reports then confirm what the log announced.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Sevenfold.NetTesting;
using Xunit.Abstractions;
using static Sevenfold.EndToEnd.Tests.TwoPlayer.TwoPlayerReports;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

public class LinkQualityTests(ITestOutputHelper output)
{
    // Both stay in the fight until their own warning has shown, then long enough for it to clear.
    private const string FightLines = "scene 3\nwaitfor linkWarning 3600\nwait 600\nquit";

    [Fact]
    public void A_slow_link_shows_the_warning_on_both_devices_and_it_goes_when_the_delay_goes()
    {
        var run = new TwoPlayerRun();
        // The client joins the relay's port and not the game's, so its link to the host runs
        // through a place where the test can slow it.
        using var relay = new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, run.GamePort), seed: 17);
        string[] demo = ["--autoplay", "--log-level", "info"];
        var fighting = new CountdownEvent(2);
        var warned = new CountdownEvent(2);
        Action<string> Watch() => line =>
        {
            // Signal throws once the count is at zero, and an exception here would stop the
            // reading of that game's log; hence the check first.
            if (line.Contains("two-player match started", StringComparison.Ordinal) && fighting.CurrentCount > 0) fighting.Signal();
            if (line.Contains("link warning shown", StringComparison.Ordinal) && warned.CurrentCount > 0) warned.Signal();
        };
        using var host = GameProcess.Launch(run.Arguments(run.HostData, run.Lines("host-link.txt", FightLines), 12000, [.. demo, "--host"]), Watch());
        using var client = GameProcess.Launch(run.Arguments(run.ClientData, run.Lines("client-link.txt", FightLines), 12000,
            [.. demo, "--join", "127.0.0.1:" + relay.Port.ToString(CultureInfo.InvariantCulture)]), Watch());

        Assert.True(fighting.Wait(TimeSpan.FromSeconds(120)), "the fight did not start on both devices");
        relay.SetDelay(300);
        // The answer is kept and asserted only after the delay is lifted.
        bool bothWarned = warned.Wait(TimeSpan.FromSeconds(60));
        relay.SetDelay(0);
        Assert.True(bothWarned, "a 300 ms delay did not bring the warning up on both devices");

        // Waiting for the host first does not hold up the client, whose output is being read all
        // along.
        foreach (var (side, result) in new[] { ("host", host.Wait(120)), ("client", client.Wait(120)) })
        {
            var link = CleanReport(side, result)["link"]!.AsObject();
            output.WriteLine($"{side}: {link.ToJsonString()}");
            Assert.True((int)link["warningsShown"]! >= 1, side);
            Assert.True((int)link["warningsCleared"]! >= 1, $"{side}: the warning stayed after the delay went");
            Assert.False((bool)link["warningShowing"]!, side);
            // Set below the 300 ms delay to leave room for how the game measures it.
            Assert.True((double)link["peakRoundTripMs"]! >= 250, side);
            Assert.Equal(0, (int)link["viewsRefused"]!);
        }
    }
}
