namespace Sevenfold.Engine.Core;

/// <summary>Process-wide facts and the quit request.</summary>
public static class Application
{
    private static string? _dataPath;
    private static string? _warnedPath;

    /// <summary>
    /// The writable data folder, without a trailing separator; created on first use. A folder that cannot be made
    /// is still returned: the writers find out and report that saving is unavailable.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            _dataPath ??= DefaultDataPath();
            try { Directory.CreateDirectory(_dataPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_warnedPath != _dataPath) Log.Info($"The data folder {_dataPath} cannot be made: {e.Message}");
                _warnedPath = _dataPath;
            }
            return _dataPath;
        }
        set => _dataPath = value.TrimEnd('/', '\\');
    }

    /// <summary>True when the game runs without a window (tests, --headless).</summary>
    public static bool isHeadless { get; set; }

    /// <summary>Raised once when the game is about to quit.</summary>
    public static event Action? quitting;

    // Asked from a signal handler's thread as well as from the game's own.
    private static volatile bool _quitRequested;

    internal static bool QuitRequested
    {
        get => _quitRequested;
        set => _quitRequested = value;
    }

    /// <summary>Asks the loop to stop after the current frame (from any thread).</summary>
    public static void Quit() => QuitRequested = true;

    internal static void RaiseQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"quitting handler: {e.Message}"); }
    }

    internal static void ResetQuit()
    {
        QuitRequested = false;
        quitting = null;
    }

    /// <summary>The platform's per-user data folder for the game.</summary>
    public static string DefaultDataPath()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Sevenfold");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Sevenfold");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Sevenfold");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Sevenfold");
    }
}
