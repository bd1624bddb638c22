/*
 * Runs the game in a real window and checks what a player or a calling script would notice:
 * screenshots, exit codes, saved settings and lines on the error output. Each test is skipped
 * without a display, makes its own temporary folder, runs the game to its end and only then reads
 * the report and files. Keys are sent through script files, and the sound test steers the sound
 * library through an environment variable.
 */
namespace Sevenfold.EndToEnd.Tests;

/// <summary>
/// Sharing a collection with the other window tests keeps xUnit from running them in parallel with
/// these.
/// </summary>
[Collection(OneAtATime.Name)]
public class WindowTests
{
    [SkippableFact]
    public void WindowRunWritesAScreenshotAndAReport()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        // The shots folder is not created here, so the game has to make it.
        string shot = Path.Combine(dir, "shots", "title.png");
        var r = GameProcess.Run(["--frames", "90", "--data-dir", dir, "--screenshot", shot, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(90, (int)r.Report()["frames"]!);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 2000, "the screenshot is too small to hold a drawn frame");
        // A PNG file starts with these four bytes, so an image of another format under a .png name
        // fails.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenEndsWithOneLineAndANonZeroExit()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        // A plain file stands where the screenshot's folder should be, so the write fails whatever
        // rights the user has.
        string inTheWay = Path.Combine(dir, "a-file");
        File.WriteAllText(inTheWay, "");
        var r = GameProcess.Run(["--frames", "5", "--data-dir", dir, "--screenshot", Path.Combine(inTheWay, "shot.png")]);
        Assert.Equal(5, r.ExitCode);
        Assert.Contains("sevenfold: screenshot not written:", r.StdErr, StringComparison.Ordinal);
        // A stack trace would print the exception's type name; only the readable message may
        // appear.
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

    [SkippableFact]
    public void AltEnterOnTheMainMenuTogglesFullScreenOnlyAndTheChoiceIsKept()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        string script = Path.Combine(dir, "alt-enter.txt");
        // Alt stays down while Return is pressed, which makes the pair a shortcut. Waiting for the
        // button first makes sure the menu is up, where a plain Return could act on it.
        File.WriteAllText(script, "scene 0\nwaitfor btn_1player\nwait 30\nkeydown LeftAlt\nkey Return\nwait 5\nkeyup LeftAlt\nwait 30\nquit\n");
        var r = GameProcess.Run(["--windowed", "--data-dir", dir, "--script", script, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        // The Enter of Alt+Enter never reached the focused "1 PLAYER" button.
        Assert.Equal(new[] { 0 }, report["scenesVisited"]!.AsArray().Select(n => (int)n!));
        // The file is read after the process has ended, so the value was really saved. The run
        // began with --windowed, so one toggle must give true.
        var settings = System.Xml.Linq.XDocument.Load(Path.Combine(dir, "Data01", "Settings.xml"));
        Assert.Equal("true", settings.Root!.Element("fullscreen")!.Value);
    }

    [SkippableFact]
    public void WithoutASoundDeviceOneLineSaysSoAndTheSoundLibrariesStayQuiet()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        // A sound configuration whose only device does not exist: the same as a machine without a sound card.
        string config = Path.Combine(dir, "asound-none.conf");
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var r = GameProcess.Run(["--frames", "20", "--data-dir", dir], new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config });
        Assert.Equal(0, r.ExitCode);
        var lines = r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single fails on no line as well as on two, so a stray message from a sound library
        // breaks the test.
        Assert.Equal("[Warning] no sound device: playing without sound", Assert.Single(lines));

        // The same setup at info level must show the libraries' messages, which proves that the
        // quiet run held them back. Both streams are searched, so either may carry them.
        var chatty = GameProcess.Run(["--frames", "20", "--data-dir", dir, "--log-level", "info"],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config });
        Assert.Contains("INFO:", chatty.StdErr + chatty.StdOut);
    }
}
