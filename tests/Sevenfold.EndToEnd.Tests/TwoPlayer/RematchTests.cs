using System.Globalization;
using System.Text.Json.Nodes;
using Xunit.Abstractions;
using static Sevenfold.EndToEnd.Tests.TwoPlayer.TwoPlayerReports;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

public class RematchTests(ITestOutputHelper output)
{
    private const string NextOrResult = "waitfor btn_next|btn_rematch 4000\nwait 30\nclick? btn_next\n";

    // Up to three rounds with NEXT between them; the match is over once REMATCH shows. The second match's first
    // round always ends in NEXT (REMATCH of the first match stays up while the other player is waited for).
    private static string Road(int waitBeforeRematch) =>
        "scene 3\n" + string.Concat(Enumerable.Repeat(NextOrResult, 3)) + "waitfor btn_rematch 4000\n"
        + $"wait {waitBeforeRematch}\nclick btn_rematch\n"
        + "waitfor btn_next 4000\nwait 30\nclick btn_next\n" + string.Concat(Enumerable.Repeat(NextOrResult, 2)) + "waitfor btn_rematch 4000\n"
        + "wait 60\nclick? btn_continue\nclick? btn_lose_menu\nscene 0\nwait 30\nquit";

    [Fact]
    public void A_rematch_is_played_to_a_second_result_on_the_same_link_and_both_reports_agree_on_both_matches()
    {
        var run = new TwoPlayerRun();
        string[] demo = ["--autoplay", "--round-seconds", "8"];
        // The host presses at once and waits; the client presses a few seconds later.
        var (host, client) = run.Play(run.Lines("host-rematch.txt", Road(30)), run.Lines("client-rematch.txt", Road(240)), frames: 24000,
            timeoutSeconds: 420, hostExtra: [.. demo, "--host"], clientExtra: [.. demo, "--join", "127.0.0.1:" + run.GamePort.ToString(CultureInfo.InvariantCulture)]);

        var hostReport = CleanReport("host", host);
        var clientReport = CleanReport("client", client);
        var (h, c) = (hostReport["matches"]!.AsObject(), clientReport["matches"]!.AsObject());
        output.WriteLine($"host: {h.ToJsonString()}\nclient: {c.ToJsonString()}");
        var (hostMatches, clientMatches) = (h["decided"]!.AsArray(), c["decided"]!.AsArray());
        Assert.Equal(2, hostMatches.Count);
        Assert.Equal(2, clientMatches.Count);
        int hostWins = 0, clientWins = 0;
        for (int m = 0; m < 2; m++)
        {
            var (hm, cm) = (hostMatches[m]!, clientMatches[m]!);
            foreach (var key in new[] { "rounds", "roundWins", "draws", "winner" }) Assert.Equal(hm[key]!.ToJsonString(), cm[key]!.ToJsonString());
            Assert.InRange(hm["rounds"]!.AsArray().Count, 2, 3);
            // One device won each match, the other lost it (a drawn match is the host's); a match where nobody won
            // a round is lost on both and pays nobody.
            if (hm["roundWins"]!.ToJsonString() == "[0,0]") Assert.Equal(("lose", "lose"), ((string)hm["result"]!, (string)cm["result"]!));
            else Assert.NotEqual((string)hm["result"]!, (string)cm["result"]!);
            hostWins += (string)hm["result"]! == "win" ? 1 : 0;
            clientWins += (string)cm["result"]! == "win" ? 1 : 0;
        }
        // The link stayed up for both matches, the one who pressed first waited for the other, and each match won paid.
        Assert.Equal(new[] { 0, 2, 3 }, Scenes(hostReport).Take(3));
        Assert.Equal(1, (int)h["rematchWaits"]!);
        Assert.Equal(0, (int)c["rematchWaits"]!);
        // Both leave from the second result; whoever is still there is told the other has gone.
        Assert.True((int)h["otherLeftShown"]! + (int)c["otherLeftShown"]! >= 1);
        Assert.Equal(ShippedCoins() + 100 * hostWins, Coins(run.HostData));
        Assert.Equal(ShippedCoins() + 100 * clientWins, Coins(run.ClientData));
    }
}
