/*
 * Measures how quickly the host notices that the client process was stopped by a signal. Both
 * games run as child processes, and callbacks on their log lines tell the test when each fight has
 * begun and when the host has lost the link. The signal goes out only after both fights have
 * started; afterwards both reports are checked.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using static Sevenfold.EndToEnd.Tests.TwoPlayer.TwoPlayerReports;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

/// <summary>A copy that is told to stop says goodbye: the other device knows at once, not after the link's time-out.</summary>
public class GoodbyeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_copy_stopped_by_a_signal_mid_fight_is_noticed_by_the_other_within_a_second_and_a_half(string signal)
    {
        var run = new TwoPlayerRun();
        var fighting = new CountdownEvent(2);
        var hostNoticed = new ManualResetEventSlim();
        long noticedAt = 0;
        string[] demo = ["--autoplay", "--round-seconds", "30", "--log-level", "info"];
        using var host = GameProcess.Launch(run.Arguments(run.HostData, run.Lines("host-bye.txt", "scene 3\nscene 0\nwait 30\nquit"), 12000, [.. demo, "--host"]),
            line =>
            {
                // Signalling a countdown that already stands at zero throws, so a further start
                // line must not reach Signal.
                if (line.Contains("two-player match started", StringComparison.Ordinal) && fighting.CurrentCount > 0) fighting.Signal();
                if (line.Contains("two-player link lost", StringComparison.Ordinal))
                {
                    // The time is stored before the event is set, so the test thread, once
                    // released, reads a finished value.
                    Interlocked.Exchange(ref noticedAt, Stopwatch.GetTimestamp());
                    hostNoticed.Set();
                }
            });
        // The client's script would stay in the fight for 6000 more frames, so it is the signal
        // that ends it and not its own quit.
        using var client = GameProcess.Launch(run.Arguments(run.ClientData, run.Lines("client-bye.txt", "scene 3\nwait 6000\nquit"), 12000,
            [.. demo, "--join", "127.0.0.1:" + run.GamePort.ToString(CultureInfo.InvariantCulture)]),
            line => { if (line.Contains("two-player match started", StringComparison.Ordinal) && fighting.CurrentCount > 0) fighting.Signal(); });
        Assert.True(fighting.Wait(TimeSpan.FromSeconds(120)), "the fight did not start on both devices");

        // The clock starts before the kill command does, so the 1.5 s limit also covers launching
        // that command.
        long sentAt = Stopwatch.GetTimestamp();
        using (var kill = Process.Start("kill", ["-" + signal, client.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(hostNoticed.Wait(TimeSpan.FromSeconds(10)), "the host never noticed the other player leave");
        double seconds = Stopwatch.GetElapsedTime(sentAt, Interlocked.Read(ref noticedAt)).TotalSeconds;
        output.WriteLine($"SIG{signal}: the host knew after {seconds:0.000} s");
        Assert.True(seconds < 1.5, $"the host knew only after {seconds:0.00} s");

        // The stopped copy ended as a quit from the menu does: its report written, no error.
        var clientReport = CleanReport("client", client.Wait(30));
        Assert.Contains(3, Scenes(clientReport));
        var hostReport = CleanReport("host", host.Wait(60));
        Assert.Equal("THE OTHER PLAYER HAS LEFT THE GAME.", (string?)hostReport["match"]!["notice"]);
    }
}
