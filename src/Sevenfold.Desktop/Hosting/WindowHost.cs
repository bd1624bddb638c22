using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sevenfold.Desktop.Input;
using Sevenfold.Desktop.Rendering;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Data;

namespace Sevenfold.Desktop.Hosting;

/// <summary>The desktop window: opens it, steps the loop once per displayed frame, draws, takes the screenshot.</summary>
internal sealed class WindowHost(LaunchOptions options, GameLoop loop)
{
    private readonly Stopwatch _frameWatch = new();
    private bool _fullscreen;
    private bool _toggleRequested;
    private bool _videoChanged;
    private bool _vsync;

    /// <summary>True when a display server is reachable (opening a window without one kills the process).</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    public void Open()
    {
        // The command line wins over the settings for this run; the settings are what OPTIONS chose.
        _vsync = !options.NoVsync && PlayerSettings.VSync;
        var flags = ConfigFlags.ResizableWindow;
        if (_vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        int width = options.SizeGiven ? options.Width : PlayerSettings.WindowWidth;
        int height = options.SizeGiven ? options.Height : PlayerSettings.WindowHeight;
        Raylib.InitWindow(width, height, "Sevenfold");
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_vsync) Raylib.SetTargetFPS(60);
        int monitor = Raylib.GetCurrentMonitor();
        if (Raylib.GetMonitorWidth(monitor) > 0) PlayerSettings.MonitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        _fullscreen = options.WindowModeGiven ? options.Fullscreen : PlayerSettings.Fullscreen;
        if (_fullscreen) Raylib.ToggleBorderlessWindowed();
        PlayerSettings.VideoChanged += () => _videoChanged = true;
        // Known before the first frame: a run that starts in a scene prepares its art for this size.
        Engine.Input.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        loop.InputSources.Insert(0, new DesktopInput());
        // Last, after a script too: the window's own keys never reach the game.
        var shortcuts = new WindowShortcuts();
        shortcuts.FullscreenToggled += () => _toggleRequested = true;
        loop.InputSources.Add(shortcuts);
        loop.Renderer = new DesktopRenderer();
        loop.ExternalTiming = true;
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached.</summary>
    public void Run(int? frameLimit)
    {
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !loop.QuitRequested && (frameLimit is null || frame < frameLimit))
        {
            _frameWatch.Restart();
            Engine.Input.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float dt = options.FixedDtGiven ? options.FixedDt : frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            loop.Advance(dt);
            frame++;
            bool last = loop.QuitRequested || frame == frameLimit;
            if (last && options.Screenshot is not null) Capture(options.Screenshot);
            Raylib.EndDrawing();
            // The window changes between frames, never while one is drawn.
            if (_toggleRequested) ToggleFullscreen();
            if (_videoChanged) ApplyVideo();
            _frameWatch.Stop();
            loop.RecordFrameTime((float)_frameWatch.Elapsed.TotalMilliseconds, dt);
        }
        if (frame == 0 && options.Screenshot is not null) ScreenshotError = "no frame was drawn";
    }

    public void Close() => Raylib.CloseWindow();

    private void ToggleFullscreen()
    {
        _toggleRequested = false;
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        PlayerSettings.Fullscreen = _fullscreen;
        PlayerSettings.Save();
        Log.Info(_fullscreen ? "full screen" : "windowed");
    }

    // OPTIONS changed the window: full screen, size and vsync follow at once, between two frames.
    private void ApplyVideo()
    {
        _videoChanged = false;
        if (PlayerSettings.Fullscreen != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = PlayerSettings.Fullscreen;
        }
        if (!_fullscreen && (Raylib.GetScreenWidth() != PlayerSettings.WindowWidth || Raylib.GetScreenHeight() != PlayerSettings.WindowHeight))
            Raylib.SetWindowSize(PlayerSettings.WindowWidth, PlayerSettings.WindowHeight);
        if (PlayerSettings.VSync != _vsync && !options.NoVsync)
        {
            _vsync = PlayerSettings.VSync;
            if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(_vsync ? 60 : 0);
        }
    }

    /// <summary>Why the screenshot asked for was not written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    private void Capture(string target)
    {
        string path = Path.GetFullPath(target);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = e.Message;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot written to {path}");
        else ScreenshotError = $"{path} could not be written";
    }
}
