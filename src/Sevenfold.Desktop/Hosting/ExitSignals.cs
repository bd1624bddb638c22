using System.Runtime.InteropServices;
using Sevenfold.Engine.Core;

namespace Sevenfold.Desktop.Hosting;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the run the way quitting from the menu does: the loop stops after its frame, the
/// saves are written, the other device of a two-player game is told goodbye and the report goes out. A run that has
/// not ended a few seconds later is ended anyway; a second signal ends it at once.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    /// <summary>How long a quit asked for by a signal may take before the process ends without it.</summary>
    public const int GraceMilliseconds = 5000;

    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _asked;

    private ExitSignals() { }

    /// <summary>The signal that asked the run to end, if one did.</summary>
    public PosixSignal? Received { get; private set; }

    public static ExitSignals Listen()
    {
        var signals = new ExitSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _asked) > 1) return;   // the second one: the runtime's own ending
        context.Cancel = true;
        Received = context.Signal;
        Application.Quit();
        int code = 128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15);
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(GraceMilliseconds);
            Console.Error.WriteLine($"sevenfold: {context.Signal}: the run did not end within {GraceMilliseconds / 1000} s; ending it");
            Environment.Exit(code);
        }) { IsBackground = true, Name = "exit watchdog" };
        watchdog.Start();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
