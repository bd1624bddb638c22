using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

public class LobbyRoadTests
{
    [Fact]
    public void HostAndClientOnOneMachineMeetInTheLobbyAndBothReachTheFight()
    {
        var run = new TwoPlayerRun();
        var (host, client) = run.Play(run.Script("host.txt", "wait 30\nquit"), run.Script("client.txt", "wait 30\nquit"),
            frames: 9000, timeoutSeconds: 240);

        foreach (var (side, result) in new[] { ("host", host), ("client", client) })
        {
            Assert.True(result.ExitCode == 0, $"{side} exited with {result.ExitCode}:\n{result.StdErr}");
            var report = result.Report();
            Assert.True(report["errors"]!.AsArray().Count == 0, $"{side}: {report["errors"]!.ToJsonString()}");
            Assert.Equal(new[] { 0, 2, 3 }, Scenes(report));
        }
        // Each copy kept its own data folder.
        foreach (var dir in new[] { run.HostData, run.ClientData })
            Assert.NotNull(XDocument.Load(Path.Combine(dir, "Data01", "GameData.xml")).Root!.Element("coin"));
    }

    private static int[] Scenes(JsonObject report) => report["scenesVisited"]!.AsArray().Select(n => (int)n!).ToArray();
}
