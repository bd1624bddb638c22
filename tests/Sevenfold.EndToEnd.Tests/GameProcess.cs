using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>Starts the real executable with arguments, waits (bounded) and collects its output.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        /// <summary>The report printed with "--report -": the last JSON object on standard output.</summary>
        public JsonObject Report()
        {
            // A brace at the end of a line opens an indented object, so a brace inside an earlier
            // log line is passed over; the first brace of any kind is the fallback. Everything
            // from there to the end of the output is parsed, so text printed after the report
            // makes Parse throw.
            int start = StdOut.IndexOf("{\n", StringComparison.Ordinal);
            if (start < 0) start = StdOut.IndexOf('{');
            Assert.True(start >= 0, $"no report in output:\n{StdOut}\n{StdErr}");
            return JsonNode.Parse(StdOut[start..])!.AsObject();
        }
    }

    public static string ExecutablePath
    {
        get
        {
            // tests/Sevenfold.EndToEnd.Tests/bin/<Configuration>/net10.0/
            var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/', '\\'));
            // Read before the loop below moves dir upwards: the parent of net10.0 names the
            // configuration, so tests built as Debug look for a Debug game.
            string configuration = dir.Parent!.Name;
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Sevenfold.sln"))) dir = dir.Parent;
            Assert.NotNull(dir);
            string path = Path.Combine(dir!.FullName, "src", "Sevenfold.Desktop", "bin", configuration, "net10.0", "Sevenfold.dll");
            Assert.True(File.Exists(path), $"build the desktop project first: {path}");
            return path;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        using var game = Launch(args, env);
        return game.Wait(timeoutSeconds);
    }

    /// <summary>Starts the game, collecting its output; <see cref="Running.Wait"/> gathers it (two games side by side).</summary>
    public static Running Launch(IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        // Copied once because the arguments are used twice, for the command and for the text of a
        // timeout failure.
        var list = args.ToList();
        return new Running(Process.Start(StartInfo(list, env))!, string.Join(' ', list));
    }

    /// <summary>Starts the game and hands every line of its standard error to <paramref name="onErrorLine"/> as it comes (on another thread).</summary>
    public static Running Launch(IEnumerable<string> args, Action<string> onErrorLine)
    {
        var list = args.ToList();
        var process = Process.Start(StartInfo(list, null))!;
        // This task is the only reader of standard error and is handed to Running in place of its
        // own read. An exception from onErrorLine ends the reading and comes out when Wait asks
        // for the text.
        var stderr = Task.Run(async () =>
        {
            var all = new System.Text.StringBuilder();
            while (await process.StandardError.ReadLineAsync() is { } line)
            {
                all.AppendLine(line);
                onErrorLine(line);
            }
            return all.ToString();
        });
        return new Running(process, string.Join(' ', list), stderr);
    }

    /// <summary>Starts a prepared command (the game inside a network namespace, say), collecting its output.</summary>
    public static Running Launch(ProcessStartInfo psi)
    {
        // Running opens both streams at once, which throws unless they are redirected, and
        // redirection needs UseShellExecute off.
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return new Running(Process.Start(psi)!, string.Join(' ', psi.ArgumentList));
    }

    /// <summary>A game process that runs; disposing it kills it if it has not ended.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string _args;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        internal Running(Process process, string args, Task<string>? stderr = null)
        {
            _process = process;
            _args = args;
            // Both reads start before anyone waits: a game that fills a pipe nobody empties would
            // block and never exit.
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = stderr ?? process.StandardError.ReadToEndAsync();
        }

        /// <summary>The process id (to send it a signal).</summary>
        public int Id => _process.Id;

        public Result Wait(int timeoutSeconds)
        {
            if (!_process.WaitForExit(timeoutSeconds * 1000))
            {
                // The whole tree goes, since a surviving child could hold the pipes open and the
                // reads below would then never finish.
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                Assert.Fail($"the game did not exit within {timeoutSeconds} s: {_args}\n{_stdout.Result}\n{_stderr.Result}");
            }
            _process.WaitForExit();
            // Result blocks until each stream has reached its end, so the text is complete even if
            // the last lines arrive after the exit.
            return new Result(_process.ExitCode, _stdout.Result, _stderr.Result);
        }

        /// <summary>True once the game has ended.</summary>
        public bool HasExited => _process.HasExited;

        /// <summary>Kills the game at once, as a crash or a power cut would, and waits for it to go.</summary>
        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        public void Dispose()
        {
            // An InvalidOperationException is swallowed so that clean-up does not replace the
            // failure a test is already reporting.
            try
            {
                if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException) { }
            _process.Dispose();
        }
    }

    /// <summary>Starts the game and leaves it running; its output is read and dropped.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var p = Process.Start(StartInfo(args, env))!;
        // The empty handlers keep the pipes drained; without them a talkative game would stall on
        // a full buffer.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The folder of the shipped documents beside the executable.</summary>
    public static string ShippedXml => Path.Combine(Path.GetDirectoryName(ExecutablePath)!, "Assets", "xml");

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, IDictionary<string, string?>? env)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                // The child inherits the test's environment; null takes a variable away, and any
                // other value adds or overwrites it.
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        return psi;
    }

    public static string TempDir()
    {
        // Eight hex digits of a new GUID keep the folders of different runs apart. Deleting the
        // folder is left to the caller.
        string dir = Path.Combine(Path.GetTempPath(), "sevenfold-e2e-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
