/*
 * Plays two copies of the game against each other through the lobby: meeting and fighting, finding
 * a room on a virtual network, leaving during the countdown, and being kicked. Each test gives
 * host and client their own script and data folder through a TwoPlayerRun. The two clean reports
 * are then judged by scenes visited, messages shown and, in some tests, coins kept.
 */
using static Sevenfold.EndToEnd.Tests.TwoPlayer.TwoPlayerReports;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

public class LobbyRoadTests
{
    [Fact]
    public void HostAndClientOnOneMachineMeetInTheLobbyAndBothReachTheFight()
    {
        var run = new TwoPlayerRun();
        var (host, client) = run.Play(run.Script("host.txt", "scene 3\nwait 30\nquit"), run.Script("client.txt", "scene 3\nwait 30\nquit"),
            frames: 9000, timeoutSeconds: 240);

        foreach (var (side, result) in new[] { ("host", host), ("client", client) })
        {
            var report = CleanReport(side, result);
            // The one that quits second may see the other leave and head for the main menu (through the loading screen).
            var scenes = Scenes(report);
            Assert.Equal(new[] { 0, 2, 3 }, scenes.Take(3));
            // After 0, 2, 3 the rest must be a beginning of 1, 0: nothing, 1, or 1 and 0. So
            // 0,2,3,1 passes, while 0,2,3,0 or any sixth scene fails.
            Assert.True(new[] { 1, 0 }.Take(scenes.Length - 3).SequenceEqual(scenes[3..]), $"{side}: {string.Join(",", scenes)}");
            Assert.Equal("MULTIPLE_PLAYER", (string)report["match"]!["mode"]!);
        }
        // Each copy kept its own data folder.
        Assert.Equal(ShippedCoins(), Coins(run.HostData));
        Assert.Equal(ShippedCoins(), Coins(run.ClientData));
    }

    [SkippableFact]
    public void OnAVirtualLanEachMachineFindsItsOwnAddressAndTheRoomIsListedAndJoined()
    {
        using var lan = Sevenfold.NetTesting.NetNamespaceLan.TryCreate(out string reason);
        // Where the virtual network cannot be set up, the test is skipped with the reason given.
        Skip.If(lan is null, reason);
        var run = new TwoPlayerRun();
        var (host, client) = run.PlayOnLan(lan, run.Script("host.txt", "scene 3\nwait 30\nquit"), run.Script("client.txt", "scene 3\nwait 30\nquit"),
            frames: 9000, timeoutSeconds: 240);

        var hostReport = CleanReport("host", host);
        var clientReport = CleanReport("client", client);
        // Just the first three scenes are compared, since whichever side quits second may go on to
        // others.
        Assert.Equal(new[] { 0, 2, 3 }, Scenes(hostReport).Take(3));
        Assert.Equal(new[] { 0, 2, 3 }, Scenes(clientReport).Take(3));
        Assert.Equal(lan.AddressA.ToString(), (string?)hostReport["lobby"]!["address"]);
        Assert.Equal(lan.AddressB.ToString(), (string?)clientReport["lobby"]!["address"]);
        // Exact equality: the client lists one room and no more, under the host's address on the
        // virtual network and the port of this run.
        Assert.Equal([$"Arena:{lan.AddressA}:{run.GamePort}"], clientReport["lobby"]!["roomsListed"]!.AsArray().Select(n => (string)n!));
    }

    [Fact]
    public void AClientThatLeavesDuringTheCountdownLeavesTheHostInTheLobbyWithAMessage()
    {
        var run = new TwoPlayerRun();
        // The host waits for the message's button before it quits, and the client for the
        // countdown panel, so the client leaves while the countdown is showing.
        var (host, client) = run.Play(
            run.Script("host.txt", "waitfor LobbyInfoPanel/plate/singleButton_ok 1800\nwait 30\nquit"),
            run.Script("client.txt", "waitfor LobbyCountdownPanel 1200\nwait 30\nquit"),
            frames: 9000, timeoutSeconds: 240);

        // No scene 3: the client was gone before the fight could load.
        Assert.Equal(new[] { 0, 2 }, Scenes(CleanReport("client", client)));
        // The host never went into a fight for one; it is still in the select scene, hosting, with a message.
        var hostReport = CleanReport("host", host);
        Assert.Equal(new[] { 0, 2 }, Scenes(hostReport));
        // The whole list is compared, so a second message or a repeat would fail.
        Assert.Equal(["THE OTHER PLAYER LEFT OR THE LINK WAS LOST."], Messages(hostReport));
        Assert.Equal(ShippedCoins(), Coins(run.HostData));
    }

    [Fact]
    public void TheHostKicksTheClientWhichIsToldAndBackOnTheLobbysFirstPanel()
    {
        var run = new TwoPlayerRun();
        // Keeps the shared host script up to its ready step, so the host opens the room but never
        // declares itself ready and no match starts before the kick. The comment line in host.txt
        // is the marker; rewording it would let the whole script through.
        var hostRoad = File.ReadAllLines(TwoPlayerRun.ScriptPath("host.txt")).TakeWhile(l => !l.StartsWith("# The ready button", StringComparison.Ordinal));
        string hostScript = Path.Combine(run.HostData, "kick.txt");
        // Waiting for the remove button means the client has joined, and waiting for the message
        // afterwards keeps the host running until the kick has taken effect.
        File.WriteAllText(hostScript, string.Join('\n', hostRoad) + "\nwaitfor LobbyPlayer1/removePlayerButton 3600\nwait 30\nclick LobbyPlayer1/removePlayerButton\n"
            + "waitfor LobbyInfoPanel/plate/singleButton_ok 1200\nwait 10\nquit\n");
        var (host, client) = run.Play(hostScript,
            run.Script("client.txt", "waitfor LobbyMainMenu/plate/btn_joinGame 1800\nwait 30\nquit"), frames: 9000, timeoutSeconds: 240);

        var clientReport = CleanReport("client", client);
        // Looks for this message among any others, unlike the countdown test, which compares the
        // full list.
        Assert.Contains("Kicked by Server", Messages(clientReport));
        Assert.Equal(new[] { 0, 2 }, Scenes(clientReport));
        // The host is shown the same message after a kick as when a client leaves of its own
        // accord.
        Assert.Contains("THE OTHER PLAYER LEFT OR THE LINK WAS LOST.", Messages(CleanReport("host", host)));
    }
}
