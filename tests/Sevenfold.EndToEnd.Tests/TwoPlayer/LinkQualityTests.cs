/*
 * Checks the link figures and the link warning that two running games report when the network
 * between them is delayed or lossy. A LoopbackRelay stands between client and host: the client
 * joins the relay's port, the relay leads to the host's game port, and the faults are set on the
 * relay. One test changes the delay during a fight and follows the log to time it; the other plays
 * three pairs at once with fixed conditions and compares their reports with expected ranges.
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
        using var relay = new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, run.GamePort), seed: 17);
        string[] demo = ["--autoplay", "--log-level", "info"];
        // Both countdowns are shared by the two games and expect one signal from each.
        var fighting = new CountdownEvent(2);
        var warned = new CountdownEvent(2);
        // Each call gives one game its own log handler over the shared countdowns. The count is
        // checked first because a signal past zero throws.
        Action<string> Watch() => line =>
        {
            if (line.Contains("two-player match started", StringComparison.Ordinal) && fighting.CurrentCount > 0) fighting.Signal();
            if (line.Contains("link warning shown", StringComparison.Ordinal) && warned.CurrentCount > 0) warned.Signal();
        };
        using var host = GameProcess.Launch(run.Arguments(run.HostData, run.Lines("host-link.txt", FightLines), 12000, [.. demo, "--host"]), Watch());
        using var client = GameProcess.Launch(run.Arguments(run.ClientData, run.Lines("client-link.txt", FightLines), 12000,
            [.. demo, "--join", "127.0.0.1:" + relay.Port.ToString(CultureInfo.InvariantCulture)]), Watch());

        Assert.True(fighting.Wait(TimeSpan.FromSeconds(120)), "the fight did not start on both devices");
        // The delay comes only once both fights run, so that joining and loading happen on a quick
        // link.
        relay.SetDelay(300);
        bool bothWarned = warned.Wait(TimeSpan.FromSeconds(60));
        // The delay must go promptly: each script allows 600 frames, about ten seconds, after its
        // own warning, and for the device that warned first that time is already running while the
        // other is awaited.
        relay.SetDelay(0);
        Assert.True(bothWarned, "a 300 ms delay did not bring the warning up on both devices");

        foreach (var (side, result) in new[] { ("host", host.Wait(120)), ("client", client.Wait(120)) })
        {
            var link = CleanReport(side, result)["link"]!.AsObject();
            output.WriteLine($"{side}: {link.ToJsonString()}");
            // Shown, cleared and no longer showing are checked together: a warning that cleared
            // and then came back would pass the first two but fail the third.
            Assert.True((int)link["warningsShown"]! >= 1, side);
            Assert.True((int)link["warningsCleared"]! >= 1, $"{side}: the warning stayed after the delay went");
            Assert.False((bool)link["warningShowing"]!, side);
            Assert.True((double)link["peakRoundTripMs"]! >= 250, side);
            Assert.Equal(0, (int)link["viewsRefused"]!);
        }
    }

    // Ten seconds of fighting on a link that is slow but loses nothing, or until the warning of a lossy one shows.
    private const string SteadyLines = "scene 3\nwait 600\nquit";
    /// <summary>
    /// Fights for 480 frames, about eight seconds, before it looks for the warning, so there is
    /// some play to measure even if the warning shows early.
    /// </summary>
    private const string UntilWarnedLines = "scene 3\nwait 480\nwaitfor linkWarning 3000\nwait 30\nquit";

    [Fact]
    public async Task The_ping_is_the_links_own_round_trip_a_slow_link_that_loses_nothing_never_warns_and_a_lossy_one_does()
    {
        // Three pairs side by side: straight over loopback, through a relay adding 20 ms each way, and through one
        // losing 15 % of the datagrams each way.
        var pairs = new[]
        {
            (name: "loopback", faults: (RelayFaults?)null, lines: SteadyLines),
            (name: "20 ms each way", faults: new RelayFaults { DelayMs = 20 }, lines: SteadyLines),
            (name: "15 % loss", faults: new RelayFaults { Loss = 0.15 }, lines: UntilWarnedLines),
        };
        // PlayThrough blocks until its games exit, so each pair gets a task of its own; one after
        // another, the three would take their times added up.
        var played = pairs.Select(p => Task.Run(() => PlayThrough(p.faults, p.lines))).ToArray();
        var results = await Task.WhenAll(played);

        // All figures are written before any is asserted, so a failure in the first pair still
        // leaves the other pairs' numbers in the output.
        for (int i = 0; i < pairs.Length; i++)
        {
            var (host, client, relayCounters) = results[i];
            foreach (var (side, result) in new[] { ("host", host), ("client", client) })
                output.WriteLine($"{pairs[i].name}, {side}: {result.Report()["link"]!.ToJsonString()}; net {result.Report()["match"]?["net"]?.ToJsonString()}"
                    + (relayCounters is { } c ? $"; relay: {c}" : ""));
        }
        for (int i = 0; i < pairs.Length; i++)
        {
            var (host, client, _) = results[i];
            foreach (var (side, result) in new[] { ("host", host), ("client", client) })
            {
                var link = CleanReport(side, result)["link"]!.AsObject();
                Assert.Equal(0, (int)link["viewsRefused"]!);
                double mean = (double)link["meanRoundTripMs"]!;
                // The cases go by position in the pairs array: 0 is loopback, 1 the delayed link,
                // and the rest the lossy one. Reordering the array means reordering these too.
                switch (i)
                {
                    case 0:
                        Assert.True(mean <= 5, $"{side}: a loopback link read {mean} ms");
                        Assert.Equal(0, (int)link["warningsShown"]!);
                        Assert.True((double)link["peakLossPercent"]! < 5, $"{side}: loopback lost {link["peakLossPercent"]} %");
                        break;
                    case 1:
                        // 20 ms out and 20 ms back make 40 ms; the range leaves 2 ms below that
                        // and 8 ms above for the games' own handling.
                        Assert.InRange(mean, 38, 48);
                        Assert.Equal(0, (int)link["warningsShown"]!);
                        Assert.True((double)link["peakLossPercent"]! < 5, $"{side}: a link that drops nothing lost {link["peakLossPercent"]} %");
                        break;
                    default:
                        Assert.True((int)link["warningsShown"]! >= 1, $"{side}: 15 % loss never warned");
                        // This is the worst loss measured, not the average, so the range reaches
                        // well above the relay's 15 %.
                        Assert.InRange((double)link["peakLossPercent"]!, 12, 45);
                        Assert.True((long)link["datagramsLost"]! > 0, side);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Plays one pair from launch to exit and returns both results. Null faults mean no relay: the
    /// client then joins the host's port directly and the counters come back null. Every call makes
    /// its own TwoPlayerRun, which lets several run at the same time.
    /// </summary>
    private static (GameProcess.Result host, GameProcess.Result client, RelayCounters? relay) PlayThrough(RelayFaults? faults, string lines)
    {
        var run = new TwoPlayerRun();
        using var relay = faults is null ? null : new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, run.GamePort), seed: 29, faults);
        int port = relay?.Port ?? run.GamePort;
        string[] demo = ["--autoplay", "--round-seconds", "20"];
        using var host = GameProcess.Launch(run.Arguments(run.HostData, run.Lines("host-link.txt", lines), 12000, [.. demo, "--host"]));
        using var client = GameProcess.Launch(run.Arguments(run.ClientData, run.Lines("client-link.txt", lines), 12000,
            [.. demo, "--join", "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture)]));
        // The tuple is filled from left to right, so the relay's counters are read after both
        // games have been waited for and before the relay is disposed.
        return (host.Wait(180), client.Wait(180), relay?.Counters);
    }
}
