using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Sevenfold.NetTesting;
using Xunit.Abstractions;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

/// <summary>Whole two-player matches between two copies of the game, both driven by the computer.</summary>
public class MatchTests(ITestOutputHelper output)
{
    private const int RoundSeconds = 8;
    private const int StartingCoins = 100;

    // After the road the computer plays and presses NEXT between rounds; the script presses the result's own button
    // once the result is up (a slow link brings it later to one device than to the other).
    // Each side stays on its result for 4 s before it leaves: on a slow, lossy link the other device can reach its
    // own result a second or more later, and a side that left first would take the link with it.
    private const string FightLines = "scene 3\nwaitfor btn_continue|btn_lose_menu 5400\nwait 240\nclick btn_continue|btn_lose_menu\nscene 0\nwait 30\nquit";

    private static readonly string[] Demo = ["--autoplay", "--round-seconds", RoundSeconds.ToString(CultureInfo.InvariantCulture)];

    [Fact]
    public void A_match_on_one_machine_ends_with_agreeing_reports_and_pays_the_winner()
    {
        var run = new TwoPlayerRun();
        string hostTrace = Path.Combine(run.HostData, "trace.txt"), clientTrace = Path.Combine(run.ClientData, "trace.txt");
        var (host, client) = run.Play(run.Script("host.txt", FightLines), run.Script("client.txt", FightLines),
            frames: 12000, timeoutSeconds: 300, hostExtra: [.. Demo, "--net-trace", hostTrace], clientExtra: [.. Demo, "--net-trace", clientTrace]);

        AssertAgreeingMatch(run, host, client);
        Assert.Null((string?)client.Report()["match"]!["notice"]);   // the host leaving after the result strands nobody
        WriteDrift(hostTrace, clientTrace);
    }

    private void WriteDrift(string hostTrace, string clientTrace)
    {
        foreach (var (who, p95, max) in Drift(hostTrace, clientTrace))
            output.WriteLine($"{who}: the two copies apart p95 {p95:0.000}, max {max:0.000} world units");
    }

    [Fact]
    public void A_match_through_a_lossy_slow_link_still_ends_with_agreeing_reports()
    {
        var run = new TwoPlayerRun();
        using var relay = new LoopbackRelay(new IPEndPoint(IPAddress.Loopback, run.GamePort), seed: 4242,
            new RelayFaults { Loss = 0.10, DelayMs = 60, JitterMs = 20 });
        string hostTrace = Path.Combine(run.HostData, "trace.txt"), clientTrace = Path.Combine(run.ClientData, "trace.txt");
        var (host, client) = run.Play(run.Script("host.txt", FightLines), run.Lines("client-join.txt", FightLines),
            frames: 12000, timeoutSeconds: 300,
            hostExtra: [.. Demo, "--net-trace", hostTrace],
            // --join goes through the menus by itself, to the room behind the relay.
            clientExtra: [.. Demo, "--join", "127.0.0.1:" + relay.Port.ToString(CultureInfo.InvariantCulture), "--net-trace", clientTrace]);

        AssertAgreeingMatch(run, host, client);
        var net = client.Report()["match"]!["net"]!;
        output.WriteLine($"client link: {net.ToJsonString()}; relay: {relay.Counters}");
        // Honest play is never refused by the host's rules, even when the link holds presses back.
        Assert.Equal((0, 0), ((int)host.Report()["match"]!["refusedCommands"]!, (int)client.Report()["match"]!["refusedCommands"]!));
        Assert.True((long)net["packetsLost"]! > 0, "a link that loses a tenth of its datagrams resent none");
        WriteDrift(hostTrace, clientTrace);
    }

    [SkippableFact]
    public void A_match_between_two_machines_of_a_virtual_lan_ends_with_agreeing_reports()
    {
        using var lan = NetNamespaceLan.TryCreate(out string reason);
        Skip.If(lan is null, reason);
        var run = new TwoPlayerRun();
        GameProcess.Running Start(NetSide side, string data, string script) =>
            GameProcess.Launch(lan.StartInfo(side, "dotnet", [GameProcess.ExecutablePath, .. run.Arguments(data, script, 12000, Demo, loopback: false)]));
        using var hostGame = Start(NetSide.A, run.HostData, run.Script("host.txt", FightLines));
        using var clientGame = Start(NetSide.B, run.ClientData, run.Script("client.txt", FightLines));
        var host = hostGame.Wait(300);
        var client = clientGame.Wait(300);

        AssertAgreeingMatch(run, host, client);
    }

    [Fact]
    public void A_client_killed_mid_round_leaves_the_host_on_a_menu_with_a_message_and_its_files_intact()
    {
        var run = new TwoPlayerRun();
        string hostScript = run.Script("host.txt", "scene 3\nscene 0\nwait 60\nquit");
        string clientScript = run.Script("client.txt", "scene 3\nwait 6000");
        using var host = GameProcess.Launch(run.Arguments(run.HostData, hostScript, 9000, Demo));
        var started = new ManualResetEventSlim();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.ExecutablePath);
        foreach (var a in run.Arguments(run.ClientData, clientScript, 9000, [.. Demo, "--log-level", "info"])) psi.ArgumentList.Add(a);
        using var client = Process.Start(psi)!;
        client.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("two-player match started", StringComparison.Ordinal) == true) started.Set(); };
        client.OutputDataReceived += static (_, _) => { };
        client.BeginErrorReadLine();
        client.BeginOutputReadLine();
        try
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(150)), "the client never reached the fight");
            Thread.Sleep(TimeSpan.FromSeconds(6));   // past the round's opening banner: fighting
            client.Kill(entireProcessTree: true);
        }
        finally
        {
            if (!client.HasExited) client.Kill(entireProcessTree: true);
        }

        var result = host.Wait(120);
        Assert.True(result.ExitCode == 0, $"host exited with {result.ExitCode}:\n{result.StdErr}");
        var report = result.Report();
        Assert.True(report["errors"]!.AsArray().Count == 0, report["errors"]!.ToJsonString());
        Assert.Equal(0, (int)report["scene"]!);
        Assert.Contains(3, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
        Assert.Equal("THE OTHER PLAYER HAS LEFT THE GAME.", (string?)report["match"]!["notice"]);
        Assert.Equal(StartingCoins, Coins(run.HostData));
        foreach (var name in new[] { "GameData.xml", "SelectData.xml" })
            Assert.NotNull(XDocument.Load(Path.Combine(run.HostData, "Data01", name)).Root);
    }

    private static string Tail(string text, int lines) => string.Join('\n', text.Split('\n').TakeLast(lines));

    private void AssertAgreeingMatch(TwoPlayerRun run, GameProcess.Result host, GameProcess.Result client)
    {
        var reports = new List<JsonObject>();
        foreach (var (side, result) in new[] { ("host", host), ("client", client) })
        {
            Assert.True(result.ExitCode == 0, $"{side} exited with {result.ExitCode}:\n{result.StdErr}");
            var report = result.Report();
            output.WriteLine($"{side}: {report["match"]!.ToJsonString()}");
            Assert.True(report["errors"]!.AsArray().Count == 0, $"{side}: {report["errors"]!.ToJsonString()}");
            Assert.True((int)report["scene"]! == 0, $"{side} ended in scene {report["scene"]} after {report["frames"]} frames; its log:\n{Tail(result.StdErr, 30)}");
            reports.Add(report["match"]!.AsObject());
        }
        var (h, c) = (reports[0], reports[1]);
        Assert.True((bool)h["isHost"]!);
        Assert.False((bool)c["isHost"]!);
        var rounds = h["rounds"]!.AsArray();
        Assert.InRange(rounds.Count, 2, 3);
        Assert.Equal(rounds.ToJsonString(), c["rounds"]!.ToJsonString());
        Assert.Equal(h["roundWins"]!.ToJsonString(), c["roundWins"]!.ToJsonString());
        Assert.Equal((int)h["draws"]!, (int)c["draws"]!);
        Assert.Equal((string?)h["winner"], (string?)c["winner"]);

        // One page each; a drawn match is the host's win page, one where nobody won a round nobody's.
        string hostResult = (string)h["result"]!, clientResult = (string)c["result"]!;
        if (h["roundWins"]!.ToJsonString() == "[0,0]") Assert.Equal(("lose", "lose"), (hostResult, clientResult));
        else
        {
            Assert.NotEqual(hostResult, clientResult);
            Assert.Equal((string?)h["winner"] == "PLAYER_2" ? "lose" : "win", hostResult);
        }
        Assert.Equal(hostResult == "win" ? StartingCoins + 100 : StartingCoins, Coins(run.HostData));
        Assert.Equal(clientResult == "win" ? StartingCoins + 100 : StartingCoins, Coins(run.ClientData));
    }

    private static int Coins(string dataDir) =>
        int.Parse(XDocument.Load(Path.Combine(dataDir, "Data01", "GameData.xml")).Root!.Element("coin")!.Value, CultureInfo.InvariantCulture);

    // How far apart the two devices show each fighter at the same moment: every host frame against the client's
    // position at that time (interpolated between its two nearest frames).
    private static IEnumerable<(string who, double p95, double max)> Drift(string hostTrace, string clientTrace)
    {
        var a = ReadTrace(hostTrace);
        var b = ReadTrace(clientTrace);
        Assert.NotEmpty(a);
        Assert.NotEmpty(b);
        for (int f = 0; f < 2; f++)
        {
            var d = new List<double>();
            int j = 0;
            foreach (var s in a)
            {
                while (j + 1 < b.Count && b[j + 1].t <= s.t) j++;
                if (j + 1 >= b.Count || b[j].t > s.t) continue;
                double k = b[j + 1].t == b[j].t ? 0 : (s.t - b[j].t) / (double)(b[j + 1].t - b[j].t);
                if (b[j + 1].t - b[j].t > 100) continue;   // a gap (between rounds), not a frame
                var (px, py) = (b[j].p[f * 2] + k * (b[j + 1].p[f * 2] - b[j].p[f * 2]), b[j].p[f * 2 + 1] + k * (b[j + 1].p[f * 2 + 1] - b[j].p[f * 2 + 1]));
                d.Add(Math.Sqrt(Math.Pow(s.p[f * 2] - px, 2) + Math.Pow(s.p[f * 2 + 1] - py, 2)));
            }
            Assert.NotEmpty(d);
            d.Sort();
            yield return (f == 0 ? "Player_1" : "Player_2", d[(int)(0.95 * (d.Count - 1))], d[^1]);
        }
    }

    // Each line: time, the view's two edges, then six fields per fighter (x and y first).
    private static List<(long t, double[] p)> ReadTrace(string path) =>
        File.ReadLines(path).Select(line => line.Split(' '))
            .Select(f => (long.Parse(f[0], CultureInfo.InvariantCulture), new[] { f[3], f[4], f[9], f[10] }.Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray()))
            .ToList();
}
