namespace Sevenfold.EndToEnd.Tests;

[Collection(OneAtATime.Name)]
public class CommandLineTests
{
    [Fact]
    public void HeadlessRunReportsItsFramesAndSimulatedTime()
    {
        string data = GameProcess.TempDir();
        var r = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", data, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Equal(600, (int)report["frames"]!);
        // No --fixed-dt is passed, so 600 frames making 10.0 seconds pins the headless step at
        // 1/60 s; the last argument compares to two decimals.
        Assert.Equal(10.0, (double)report["simulatedSeconds"]!, 2);
        Assert.Empty(report["errors"]!.AsArray());
        // Without --scene the run has to begin in scene 0.
        Assert.Equal(0, (int)report["scenesVisited"]![0]!);
        foreach (var key in new[] { "p50", "p95", "p99", "max" }) Assert.NotNull(report["frameTimeMs"]![key]);
        Assert.True((double)report["peakWorkingSetMB"]! > 0);
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesClearly()
    {
        // Leaving out --headless makes the run want a window. Both variables are overridden
        // because either one, X11's or Wayland's, could still lead to a display.
        var r = GameProcess.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("--headless", r.StdErr);
        Assert.Contains("display", r.StdErr);
    }

    [Fact]
    public void TheRoundClockShowsTheSameTimeAfterTwelveSecondsAtThirtySixtyAndTwoHundredFortyFramesASecond()
    {
        foreach (int fps in new[] { 30, 60, 240 })
        {
            string data = GameProcess.TempDir();
            // Step and frame count change together so that each run covers 12 s: 360 frames at 30,
            // 720 at 60, 2880 at 240. "R" with the invariant culture keeps the step's full
            // precision and a decimal point on any machine.
            var r = GameProcess.Run(["--headless", "--scene", "3", "--seed", "5", "--data-dir", data,
                "--fixed-dt", (1.0 / fps).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                "--frames", (12 * fps).ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", "-"]);
            Assert.Equal(0, r.ExitCode);
            var match = r.Report()["match"]!;
            // The opening banner takes about a second and a half; the clock then counts ten whole seconds.
            Assert.True((int)match["timeLeft"]! == 50, $"{fps} frames a second: {match["timeLeft"]} s left");
        }
    }

    [Theory]
    [InlineData(true, "PLAYER")]
    [InlineData(false, "NONE")]
    public void DevelopmentKeysWorkOnlyWithDevKeys(bool devKeys, string winner)
    {
        string data = GameProcess.TempDir();
        // Read from the test's output folder, so the script file has to be copied there by the
        // build.
        string script = Path.Combine(AppContext.BaseDirectory, "Scripts", "dev-key-win.txt");
        var args = new List<string> { "--headless", "--scene", "3", "--seed", "3", "--data-dir", data, "--script", script,
            "--frames", "1000", "--report", "-" };
        // The switch is the only difference between the two cases; script, seed and frame count
        // are equal, so a changed winner can only come from it.
        if (devKeys) args.Add("--dev-keys");
        var r = GameProcess.Run(args);
        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        Assert.Equal(winner, (string)report["match"]!["winner"]!);
    }

    // A value of null leaves the option without one; "@folder" names a folder where a file is wanted.
    [Theory]
    [InlineData(2, "--frames", "zero")]
    [InlineData(2, "--frames", null)]
    [InlineData(2, "--size", "10x10")]
    [InlineData(2, "--bogus", null)]
    [InlineData(2, "--fighters", "1001")]
    [InlineData(4, "--fighters", "9999,1001")]
    [InlineData(2, "--fixed-dt", "NaN")]
    [InlineData(2, "--scene", "9")]
    [InlineData(2, "--seed", "seven")]
    [InlineData(2, "--lan-port", "70000")]
    [InlineData(2, "--game-port", "0")]
    [InlineData(2, "--lan-broadcast", "everyone")]
    [InlineData(2, "--lan-broadcast", "255.255.255.255")] // refused while parsing: nothing is ever sent
    [InlineData(2, "--lan-broadcast", "10.0.0")]
    [InlineData(2, "--data-dir", "")]
    [InlineData(2, "--report", "")]
    [InlineData(2, "--screenshot", "")]
    [InlineData(2, "--script", "")]
    [InlineData(2, "--script", " ")]
    [InlineData(2, "--script", "/dev/zero")]
    [InlineData(2, "--script", "@folder")]
    [InlineData(2, "--report", "@folder")] // refused before the run, not found out at its end
    public void BadOptionValuesEndWithOneLineAndANonZeroExit(int exitCode, string option, string? value)
    {
        string dir = GameProcess.TempDir();
        // The tested option goes last, so a missing value really is missing and no later argument
        // can be taken for it. For --frames and --data-dir it also repeats an option already given
        // a good value, and the bad repeat must still be refused.
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", dir, option };
        if (value is not null) args.Add(value == "@folder" ? dir : value);

        var r = GameProcess.Run(args);

        Assert.Equal(exitCode, r.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Single means
        // exactly one line of message.
        string line = Assert.Single(r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("sevenfold: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", r.StdErr, StringComparison.Ordinal);
        // A null value passes this pattern, so "--bogus" and the bare "--frames" are checked for
        // the option's name too; codes 4 and 5 are not.
        if (exitCode == 2 && value is not "/dev/zero" and not "@folder") Assert.Contains(option, line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedScriptEndsTheRunWithAnErrorExitAndTheReport()
    {
        string dir = GameProcess.TempDir();
        string script = Path.Combine(dir, "s.txt");
        // Each entry holds the script, the number of its failing line (counted from 1) and the
        // name the error must mention. Steps remain after the failing line, so a short run shows
        // they were not carried out.
        foreach (var (text, line, name) in new[] { ("wait 3\nclick no_such_button\nwait 600\nquit\n", 2, "no_such_button"),
                                                   ("waitfor ghost 30\nwait 600\nquit\n", 1, "ghost") })
        {
            File.WriteAllText(script, text);
            // Without the script's failure ending it, this run would go on for its 36 000 frames.
            var r = GameProcess.Run(["--headless", "--frames", "36000", "--data-dir", dir, "--script", script, "--report", "-"]);
            Assert.Equal(6, r.ExitCode);
            var report = r.Report();
            Assert.True((int)report["frames"]! < 200, $"the run went on after the script failed: {report["frames"]} frames");
            var errors = report["errors"]!.AsArray();
            Assert.Contains(errors, e => ((string)e!).Contains($"line {line}") && ((string)e!).Contains(name));
            Assert.Contains(name, r.StdErr);
        }

        // A wait without its number is caught while reading the script, hence code 2 as for a bad
        // option, not 6.
        File.WriteAllText(script, "wait\n");
        var malformed = GameProcess.Run(["--headless", "--script", script]);
        Assert.Equal(2, malformed.ExitCode);
        Assert.Contains("line 1", malformed.StdErr);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeStillPlaysWithTheShippedData()
    {
        string dir = GameProcess.TempDir();
        string notAFolder = Path.Combine(dir, "file");
        File.WriteAllText(notAFolder, "in the way");
        var r = GameProcess.Run(["--headless", "--scene", "2", "--frames", "300", "--data-dir", Path.Combine(notAFolder, "data"), "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Empty(r.Report()["errors"]!.AsArray());
        Assert.Contains("Not saved: ", r.StdErr);
        Assert.Equal("in the way", File.ReadAllText(notAFolder));
    }

    [Theory]
    [InlineData("--report", "{dir}", "--report: {dir} is a folder")]
    [InlineData("--script", "{dir}", "--script: {dir} is a folder")]
    [InlineData("--net-trace", "{dir}", "--net-trace: {dir} is a folder")]
    [InlineData("--screenshot", "{dir}", "--screenshot: {dir} is a folder")]
    [InlineData("--net-trace", "{dir}/no/such/trace.txt", "--net-trace: the folder {dir}/no/such does not exist")]
    [InlineData("--data-dir", "/dev/zero", "--data-dir: /dev/zero is a file, not a folder")]
    [InlineData("--data-dir", "{dir}/file", "--data-dir: {dir}/file is a file, not a folder")]
    public void A_path_that_cannot_serve_its_option_is_refused_in_plain_words_before_the_run(string option, string value, string message)
    {
        string dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "file"), "");
        var r = GameProcess.Run(["--headless", "--frames", "5", option, value.Replace("{dir}", dir, StringComparison.Ordinal)]);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal($"sevenfold: {message.Replace("{dir}", dir, StringComparison.Ordinal)}", r.StdErr.Split('\n')[0].Split(';')[0]);
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        // Help that was asked for is a success and goes to standard output, unlike refusals, which
        // go to standard error.
        var r = GameProcess.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--report", "--screenshot", "--data-dir", "--script", "--seed" })
            Assert.Contains(option, r.StdOut);
    }

    [Fact]
    public void AnEvenDemoMatchGivesBothSidesTheHumanValuesAndEndsWithHowItWasDecided()
    {
        string data = GameProcess.TempDir();
        var r = GameProcess.Run(["--headless", "--scene", "3", "--fighters", "1004,1004", "--autoplay", "--even",
            "--think", "0.3", "--seed", "4", "--data-dir", data, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        var match = r.Report()["match"]!;
        var hp = match["hp"]!.AsArray();
        // Both sides play fighter 1004, so a difference in the second number of each hp pair could
        // not come from the choice of fighter.
        Assert.Equal((int)hp[0]![1]!, (int)hp[1]![1]!);
        Assert.Contains((string?)match["endedBy"], new[] { "KO", "TIME" });
        Assert.Equal(2, match["countersUsed"]!.AsArray().Count);

        // --think is refused without --autoplay, and the message must name the option that is
        // missing.
        var refused = GameProcess.Run(["--headless", "--think", "0.3", "--data-dir", data]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("--autoplay", refused.StdErr);
    }
}
