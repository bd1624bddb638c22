using System.Globalization;
using Xunit.Abstractions;
using static Sevenfold.EndToEnd.Tests.TwoPlayer.TwoPlayerReports;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

/// <summary>Rooms that can be joined: a full room is no longer offered, and a third player is told it is full.</summary>
public class RoomTests(ITestOutputHelper output)
{
    [Fact]
    public void A_room_that_fills_up_leaves_a_watchers_list_and_a_third_copy_is_told_the_room_is_full()
    {
        var run = new TwoPlayerRun();
        string watcherData = GameProcess.TempDir(), thirdData = GameProcess.TempDir();
        string join = "127.0.0.1:" + run.GamePort.ToString(CultureInfo.InvariantCulture);
        var listed = new ManualResetEventSlim();
        var fighting = new ManualResetEventSlim();

        using var host = GameProcess.Launch(run.Arguments(run.HostData, run.Lines("host-full.txt", "scene 3\nwait 900\nquit"), 12000,
            ["--autoplay", "--host", "--log-level", "info"]), line => { if (line.Contains("two-player match started", StringComparison.Ordinal)) fighting.Set(); });
        // A fourth player on the join panel: it lists the room while it waits for a second player, then no more.
        var road = File.ReadAllLines(TwoPlayerRun.ScriptPath("client.txt")).TakeWhile(l => !l.StartsWith("waitfor room_0", StringComparison.Ordinal));
        string watcherScript = Path.Combine(watcherData, "watch.txt");
        File.WriteAllText(watcherScript, string.Join('\n', road) + "\nwait 720\nquit\n");
        using var watcher = GameProcess.Launch(run.Arguments(watcherData, watcherScript, 12000, ["--log-level", "info"]),
            line => { if (line.Contains("room listed", StringComparison.Ordinal)) listed.Set(); });
        Assert.True(listed.Wait(TimeSpan.FromSeconds(90)), "the watcher never listed the room");

        using var client = GameProcess.Launch(run.Arguments(run.ClientData, run.Lines("client-full.txt", "scene 3\nwait 600\nquit"), 12000,
            ["--autoplay", "--join", join]));
        Assert.True(fighting.Wait(TimeSpan.FromSeconds(90)), "the two players never started their fight");
        // The third player joins by address while the two fight: the room says no, and why.
        string thirdScript = Path.Combine(thirdData, "third.txt");
        File.WriteAllText(thirdScript, "scene 2\nwait 300\nquit\n");
        var third = GameProcess.Run(run.Arguments(thirdData, thirdScript, 12000, ["--join", join]), timeoutSeconds: 90);

        var thirdReport = CleanReport("third", third);
        output.WriteLine("third: " + thirdReport["lobby"]!.ToJsonString());
        Assert.Contains("Cient error : 4\nTHE ROOM IS FULL.", Messages(thirdReport));
        Assert.DoesNotContain(3, Scenes(thirdReport));

        var watched = CleanReport("watcher", watcher.Wait(120))["lobby"]!;
        output.WriteLine("watcher: " + watched.ToJsonString());
        Assert.EndsWith($":127.0.0.1:{run.GamePort}", (string)Assert.Single(watched["roomsListed"]!.AsArray())!);
        Assert.Equal(["127.0.0.1"], watched["roomsDropped"]!.AsArray().Select(n => (string)n!));
        CleanReport("host", host.Wait(120));
        CleanReport("client", client.Wait(120));
    }
}
