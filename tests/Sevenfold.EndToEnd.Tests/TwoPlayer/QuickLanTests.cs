/*
 * Covers the ways into a two-player fight that use a given address instead of a listed room. The
 * typed address is driven by a client script assembled in the test, the command-line one by
 * starting the client before any host exists. Both then read the reports to see that the two
 * devices went through the same scenes into the fight. A last test gives bad options to a single
 * process and expects it to refuse them.
 */
using System.Globalization;
using System.Xml.Linq;
using Sevenfold.NetTesting;
using static Sevenfold.EndToEnd.Tests.TwoPlayer.TwoPlayerReports;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

/// <summary>Two copies that meet without room announcements: an address typed on the join panel, or given on the command line.</summary>
public class QuickLanTests
{
    /// <summary>
    /// Shared ending of the scripts: once scene 3, the fight, is reached, stay 30 frames and quit,
    /// without playing a round out.
    /// </summary>
    private const string ReachTheFight = "scene 3\nwait 30\nquit";

    [Fact]
    public void A_room_joined_by_its_typed_address_without_announcements_reaches_the_fight_and_the_address_is_remembered()
    {
        var run = new TwoPlayerRun();
        string port = run.GamePort.ToString(CultureInfo.InvariantCulture);
        // The client listens for announcements elsewhere and has another lobby port of its own: only the typed
        // address and port can bring it to the host.
        string[] elsewhere = ["--lan-port", FreePort.Udp().ToString(CultureInfo.InvariantCulture), "--game-port", FreePort.Udp().ToString(CultureInfo.InvariantCulture)];
        // Keeps the shared client script only up to the point where it would wait for a listed
        // room, which never appears here.
        var road = File.ReadAllLines(TwoPlayerRun.ScriptPath("client.txt")).TakeWhile(l => !l.StartsWith("waitfor room_0", StringComparison.Ordinal));
        string clientScript = Path.Combine(run.ClientData, "by-address.txt");
        // The text opens with an empty line because the joined road has no line break at its end;
        // without it the first waitfor would run on into the road's last command. Port 0 is typed
        // first to bring up the refusal, whose OK button must be clicked before the real address
        // can be tried.
        File.WriteAllText(clientScript, string.Join('\n', road) + $"""

            waitfor addressInput 600
            wait 40
            type addressInput 127.0.0.1:0
            wait 5
            click btn_joinAddress
            waitfor LobbyInfoPanel/plate/singleButton_ok 300
            wait 10
            click LobbyInfoPanel/plate/singleButton_ok
            wait 10
            type addressInput 127.0.0.1:{port}
            wait 5
            click btn_joinAddress
            waitfor LobbyPlayer1/readyButton 1800
            wait 20
            click LobbyPlayer1/readyButton
            {ReachTheFight}
            """);

        var (host, client) = run.Play(run.Script("host.txt", ReachTheFight), clientScript, frames: 9000, timeoutSeconds: 240, clientExtra: elsewhere);

        var hostReport = CleanReport("host", host);
        var clientReport = CleanReport("client", client);
        Assert.Equal(new[] { 0, 2, 3 }, Scenes(hostReport).Take(3));
        Assert.Equal(new[] { 0, 2, 3 }, Scenes(clientReport).Take(3));
        // An empty room list shows that the client got there by the address and not through an
        // announcement.
        Assert.Empty(clientReport["lobby"]!["roomsListed"]!.AsArray());
        // The first message belongs to the attempt with port 0, which lies just below the accepted
        // range.
        Assert.Equal("THE PORT MUST BE A NUMBER FROM 1 TO 65535.", Messages(clientReport)[0]);
        var settings = XDocument.Load(Path.Combine(run.ClientData, "Data01", "Settings.xml"));
        // Of the two addresses typed, the one that led to the host must be the one saved, not the
        // refused one ending in port 0.
        Assert.Equal("127.0.0.1:" + port, settings.Root!.Element("joinAddress")?.Value);
    }

    [Fact]
    public void Host_and_join_on_the_command_line_take_both_players_with_their_fighters_into_the_fight_whoever_starts_first()
    {
        var run = new TwoPlayerRun();
        string[] elsewhere = ["--lan-port", FreePort.Udp().ToString(CultureInfo.InvariantCulture), "--game-port", FreePort.Udp().ToString(CultureInfo.InvariantCulture)];
        // The joining machine starts first; its first try finds no host and it tries again.
        var failedOnce = new ManualResetEventSlim();
        // The info log level is asked for because the callback watches the log for the failed
        // connection.
        using var client = GameProcess.Launch(run.Arguments(run.ClientData, run.Lines("client-fight.txt", ReachTheFight), 9000,
            [.. elsewhere, "--join", "127.0.0.1:" + run.GamePort.ToString(CultureInfo.InvariantCulture), "--fighters", "1006,1001", "--log-level", "info"]),
            line => { if (line.Contains("ConnectionFailed", StringComparison.Ordinal)) failedOnce.Set(); });
        // The host is launched only after this wait, so at least one failed try is certain and the
        // later success must come from a retry.
        Assert.True(failedOnce.Wait(TimeSpan.FromSeconds(90)), "the joining machine never tried");
        // The first number of each list is what the fight entries must show: 1003 in slot 0 for
        // the host and 1006 in slot 1 for the client.
        using var host = GameProcess.Launch(run.Arguments(run.HostData, run.Lines("host-fight.txt", ReachTheFight), 9000, ["--host", "--fighters", "1003,1001"]));

        var hostReport = CleanReport("host", host.Wait(240));
        var clientReport = CleanReport("client", client.Wait(240));
        Assert.Equal(new[] { 0, 2, 3 }, Scenes(hostReport).Take(3));
        Assert.Equal(new[] { 0, 2, 3 }, Scenes(clientReport).Take(3));
        // Both devices went into the fight with each player's own choice, both marked ready.
        foreach (var report in new[] { hostReport, clientReport })
            Assert.Equal("[{\"slot\":0,\"fighter\":\"1003\",\"ready\":true},{\"slot\":1,\"fighter\":\"1006\",\"ready\":true}]",
                report["lobby"]!["fightEntries"]!.ToJsonString());
        Assert.Contains("Cient error : timeout\nTHE HOST DID NOT ANSWER.", Messages(clientReport));
    }

    /// <summary>
    /// Each row gives an option, its value and a piece of the expected error text. In the last row
    /// the value is itself an argument: --join joined to its address by an equals sign is reported
    /// as an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--join", "127.1", "--join")]
    [InlineData("--join", "localhost", "--join")]
    [InlineData("--join", "127.0.0.1:99999", "port")]
    [InlineData("--join", "255.255.255.255", "--join")] // refused while parsing: nothing is ever sent
    [InlineData("--host", "--join=127.0.0.1", "unknown option")]
    public void A_quick_game_with_an_address_that_cannot_be_right_does_not_start(string option, string value, string said)
    {
        // Five frames keep the run short should an address be accepted after all; the exit code
        // would then have to be 2 for the test to pass.
        var r = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", GameProcess.TempDir(), option, value]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(said, r.StdErr);
    }
}
