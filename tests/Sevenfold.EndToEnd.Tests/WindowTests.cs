namespace Sevenfold.EndToEnd.Tests;

public class WindowTests
{
    [SkippableFact]
    public void WindowRunWritesAScreenshotAndAReport()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        string shot = Path.Combine(dir, "shots", "title.png");
        var r = GameProcess.Run(["--frames", "90", "--data-dir", dir, "--screenshot", shot, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(90, (int)r.Report()["frames"]!);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 2000, "the screenshot is too small to hold a drawn frame");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenEndsWithOneLineAndANonZeroExit()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        string inTheWay = Path.Combine(dir, "a-file");
        File.WriteAllText(inTheWay, "");
        var r = GameProcess.Run(["--frames", "5", "--data-dir", dir, "--screenshot", Path.Combine(inTheWay, "shot.png")]);
        Assert.Equal(5, r.ExitCode);
        Assert.Contains("sevenfold: screenshot not written:", r.StdErr, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", r.StdErr, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void GalleryShowsTheWidgets()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        string shot = Path.Combine(dir, "gallery.png");
        var r = GameProcess.Run(["--gallery", "--frames", "30", "--data-dir", dir, "--screenshot", shot, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Empty(r.Report()["errors"]!.AsArray());
        Assert.True(new FileInfo(shot).Length > 10_000);
    }
}
