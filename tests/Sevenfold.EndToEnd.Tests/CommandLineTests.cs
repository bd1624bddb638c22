namespace Sevenfold.EndToEnd.Tests;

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
        Assert.Equal(10.0, (double)report["simulatedSeconds"]!, 2);
        Assert.Empty(report["errors"]!.AsArray());
        Assert.Equal(0, (int)report["scenesVisited"]![0]!);
        foreach (var key in new[] { "p50", "p95", "p99", "max" }) Assert.NotNull(report["frameTimeMs"]![key]);
        Assert.True((double)report["peakWorkingSetMB"]! > 0);
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesClearly()
    {
        var r = GameProcess.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("--headless", r.StdErr);
        Assert.Contains("display", r.StdErr);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--size", "10x10")]
    [InlineData("--bogus", "")]
    [InlineData("--fighters", "1001")]
    [InlineData("--lan-broadcast", "255.255.255.255")]
    [InlineData("--lan-broadcast", "10.0.0")]
    public void BadOptionsExitWithAMessage(string option, string value)
    {
        var args = value.Length == 0 ? new[] { "--headless", option } : new[] { "--headless", option, value };
        var r = GameProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(option, r.StdErr);
    }

    [Fact]
    public void ScriptErrorsLandInTheReport()
    {
        string dir = GameProcess.TempDir();
        string script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, "wait 3\nclick no_such_button\nquit\n");
        var r = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", dir, "--script", script, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        var errors = r.Report()["errors"]!.AsArray();
        Assert.Contains(errors, e => ((string)e!).Contains("line 2") && ((string)e!).Contains("no_such_button"));

        File.WriteAllText(script, "wait\n");
        r = GameProcess.Run(["--headless", "--script", script]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 1", r.StdErr);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeStillPlaysWithTheShippedData()
    {
        string dir = GameProcess.TempDir();
        string notAFolder = Path.Combine(dir, "file");
        File.WriteAllText(notAFolder, "in the way");
        var r = GameProcess.Run(["--headless", "--scene", "2", "--frames", "300", "--data-dir", notAFolder, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Empty(r.Report()["errors"]!.AsArray());
        Assert.Contains("Saving is unavailable", r.StdErr);
        Assert.Equal("in the way", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var r = GameProcess.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--report", "--screenshot", "--data-dir", "--script", "--seed" })
            Assert.Contains(option, r.StdOut);
    }
}
