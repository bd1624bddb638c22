/*
 * Runs the game from its command line to its exit code. Options and script are checked first, so
 * that a mistake there ends the run before a session exists; then the session is prepared, the
 * optional recorder started, and one of three ways taken: a replay, a headless run or the window.
 * All three meet again at the end, where the recording is closed and the report written. Failures
 * before the run return at once, while later ones only set the exit code, so the remaining steps
 * still happen.
 */
using Sevenfold.Desktop.Hosting;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Content;

namespace Sevenfold.Desktop;

public static class Program
{
    /// <summary>A headless run without --frames stops after this many frames (ten simulated minutes).</summary>
    private const int HeadlessDefaultFrames = 36_000;

    /// <summary>
    /// Exit codes set here: 2 bad options or script, 3 no display, 4 session or recording could not
    /// start, 5 an output was not written in full, 6 the script failed; a replay brings its own. A
    /// later assignment replaces an earlier one, so a failed script with an unwritten report ends
    /// as 5.
    /// </summary>
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"sevenfold: {e.Message}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // Has to precede the font loading and the window, since the level must be set before any
        // other raylib call.
        if (!options.Headless) NativeLogging.Apply(options.LogLevel);
        if (!options.Headless && !WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("sevenfold: no display found (DISPLAY is not set). Run it on a desktop, under xvfb-run, or pass --headless.");
            return 3;
        }

        // The fonts need no window until their textures are made: start on them now.
        if (!options.Headless) Sevenfold.Desktop.UI.UiDraw.BeginLoadingFonts();

        InputScript? script = null;
        if (options.Script is not null)
        {
            try { script = InputScript.Load(options.Script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
            {
                Console.Error.WriteLine($"sevenfold: {options.Script}: {e.Message}");
                return 2;
            }
        }

        using var signals = ExitSignals.Listen();
        // The report's wall time counts from here: preparing the session is included, parsing the
        // options and loading the script are not.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var session = new GameSession(options);
        string? startError = session.Prepare();
        if (startError is not null)
        {
            Console.Error.WriteLine($"sevenfold: {startError}");
            return 4;
        }
        if (script is not null) session.UseScript(script);
        // Test switch: every clock starts this many seconds along, as in a process that has run for days.
        if (double.TryParse(Environment.GetEnvironmentVariable("SEVENFOLD_TEST_CLOCK_START"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out double along) && double.IsFinite(along) && along >= 0)
            Time.StartAt(along);

        // Started ahead of the branches because the windowed run opens a sound device only when
        // there is no recorder.
        using var recorder = AudioRecording.Start(options.RecordAudio, out string? recordError);
        if (recordError is not null)
        {
            Console.Error.WriteLine($"sevenfold: {recordError}");
            return 4;
        }

        int exitCode = 0;
        if (options.Replay is not null) exitCode = ReplayCommand.Run(options.Replay, session.Headless!);
        else if (options.Headless)
        {
            session.Start();
            // Without --frames this is 36,000 frames; at 60 a second, 600 seconds.
            session.Headless!.RunFrames(options.Frames ?? HeadlessDefaultFrames);
        }
        else
        {
            // While recording, audio is null and the current back end stays in place, which is why
            // StopAll below goes through Current.
            using var audio = recorder is null ? new Sevenfold.Desktop.Audio.RaylibAudioBackend(options.LogLevel) : null;
            if (audio is not null) Sevenfold.Engine.Audio.AudioBackend.Current = audio;
            if (audio is { IsDeviceReady: true }) AudioRecording.Report(audio.Mixer);
            var window = new WindowHost(options, session.Loop);
            // Open comes before Start because it sets the renderer, input sources and screen size
            // that a starting scene may need.
            window.Open();
            session.Start();
            window.Run(options.Frames);
            // The loop shuts down while the window is still open; Close comes last.
            session.Loop.Shutdown();
            Sevenfold.Engine.Audio.AudioBackend.Current.StopAll();
            window.Close();
            if (window.ScreenshotError is { } why)
            {
                Console.Error.WriteLine($"sevenfold: screenshot not written: {why}");
                exitCode = 5;
            }
        }
        // A signal is only logged here and leaves the exit code as it is.
        if (signals.Received is { } signal) Log.Info($"{signal}: the run ended at the signal's request");
        // The windowed branch has already shut its loop down, before closing the window.
        if (options.Headless) session.Loop.Shutdown();
        // Disposed by hand so that a failure while finishing the file is seen below; the using
        // disposes it again on return, so Dispose must bear a second call.
        recorder?.Dispose();
        if (recorder?.Failure is { } lost)
        {
            string message = $"--record-audio: {options.RecordAudio}: the recording stopped after " +
                             $"{recorder.RecordedSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s: {lost}";
            Console.Error.WriteLine($"sevenfold: {message}");
            // Recorded in the loop before the report is written from it.
            session.Loop.RecordError(message);
            exitCode = 5;
        }
        if (session.ScriptFailed) exitCode = 6;
        if (options.Report is not null)
        {
            try { RunReport.Write(options.Report, session.Loop, wall.Elapsed.TotalSeconds); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An existing file means the target itself refused the write; otherwise the
                // system's message stands alone.
                string why = File.Exists(options.Report) ? $"{options.Report} does not take writes ({e.Message})" : e.Message;
                Console.Error.WriteLine($"sevenfold: report not written: {why}");
                exitCode = 5;
            }
        }
        return exitCode;
    }
}
