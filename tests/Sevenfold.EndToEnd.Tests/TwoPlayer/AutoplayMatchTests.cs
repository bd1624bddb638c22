/*
 * Launches a host and a client as separate headless processes, the client joining the host's game
 * port over loopback, and waits for both to exit. Each report's match section is then read and the
 * two are compared. Both are started before either is waited for, since neither can play alone.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Xunit.Abstractions;
using static Sevenfold.EndToEnd.Tests.TwoPlayer.TwoPlayerReports;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

/// <summary>Two copies left to the computer with no script play a whole match, NEXT and all, and stop at its result.</summary>
public class AutoplayMatchTests(ITestOutputHelper output)
{
    [Fact]
    public void Two_autoplay_copies_with_no_script_play_a_match_to_its_result_and_agree_on_it()
    {
        var run = new TwoPlayerRun();
        IEnumerable<string> Args(string data, params string[] quick) =>
        [
            "--headless", "--data-dir", data, "--frames", "20000", "--report", "-", "--lan-broadcast", TwoPlayerRun.LoopbackBroadcast,
            "--lan-port", run.LanPort.ToString(CultureInfo.InvariantCulture), "--game-port", run.GamePort.ToString(CultureInfo.InvariantCulture),
            "--autoplay", "--round-seconds", "8", .. quick,
        ];
        using var host = GameProcess.Launch(Args(run.HostData, "--host"));
        using var client = GameProcess.Launch(Args(run.ClientData, "--join", "127.0.0.1:" + run.GamePort.ToString(CultureInfo.InvariantCulture)));
        var h = CleanReport("host", host.Wait(240))["match"]!.AsObject();
        var c = CleanReport("client", client.Wait(240))["match"]!.AsObject();
        output.WriteLine($"host: {h.ToJsonString()}\nclient: {c.ToJsonString()}");

        Assert.InRange(h["rounds"]!.AsArray().Count, 2, 3);
        // Comparing JSON text makes the order of the rounds count too; a value that is null on
        // both sides agrees.
        foreach (var key in new[] { "rounds", "roundWins", "draws", "winner" })
            Assert.Equal(h[key]?.ToJsonString(), c[key]?.ToJsonString());
        // The result is told from each device's own side, so here the two must differ.
        Assert.NotEqual((string?)h["result"], (string?)c["result"]);
    }
}
