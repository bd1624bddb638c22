using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;

namespace Sevenfold.Bench;

/// <summary>
/// The window's frames against what this renderer can do at all. The game plays a scripted road on the fixed frame
/// step (the same frames on every machine): the main menu, the select screen, then a seeded autoplay fight from its
/// start through its result screen. For each screen its report gives the frame time percentiles and the screens of
/// pixels a frame fills; a minimal program that clears and blends that many full-screen layers then gives the floor.
/// Needs a display (run under xvfb-run); --size WxH and --lp-threads N (Mesa's software rasteriser threads) pass on
/// to both.
/// </summary>
public static class RenderBench
{
    private const string MinimalFlag = "--minimal-frame";
    /// <summary>The screens measured, as the game's report names them.</summary>
    private static readonly string[] Screens = ["fight", "result", "menu", "select"];

    public static IEnumerable<(string name, double value, string unit)> Run(bool quick, string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: no display (DISPLAY is unset); run the benchmark under xvfb-run");
            yield break;
        }
        string size = Option(args, "--size") ?? "1280x720";
        string? threads = Option(args, "--lp-threads");
        int frames = quick ? 600 : 1500;
        string? game = GameExecutable();
        if (game is null)
        {
            Console.Error.WriteLine("render: build the game first (dotnet build Sevenfold.sln -c Release)");
            yield break;
        }

        string dir = Path.Combine(Path.GetTempPath(), "sevenfold-render-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "road.txt");
        File.WriteAllText(script, Road(quick ? 180 : 480));
        var road = RunReport(game, ["--size", size, "--no-vsync", "--fixed-dt", "0.016667", "--autoplay", "--seed", "5",
            "--script", script, "--report", "-", "--data-dir", dir], size, threads);
        try { Directory.Delete(dir, true); } catch (IOException) { }
        if (road is null) yield break;

        var memory = road["memory"];
        yield return ("startup.firstFrameSeconds", (double)road["firstFrameSeconds"]!, "s from process start to the first menu frame");
        yield return ("memory.peakRssMB", (double)memory!["peakRssMB"]!, "MB, the whole road");
        foreach (var (screen, steady) in memory["steadyRssMB"]!.AsObject())
            yield return ($"memory.steadyRssMB.{screen}", (double)steady!, "MB, median once a second");
        yield return ("memory.managedLiveMB", (double)memory["managedLiveMB"]!, "MB at the end of the road");
        foreach (var screen in Screens)
        {
            var times = road["frameTimeMsByScreen"]?[screen];
            double? layers = (double?)road["drawing"]?["layersPerScreen"]?[screen];
            if (times is null || layers is null)
            {
                Console.Error.WriteLine($"render: the road showed no {screen} screen");
                continue;
            }
            double p50 = (double)times["p50"]!, p99 = (double)times["p99"]!;
            var minimal = RunReport(Environment.ProcessPath!, [.. SelfArgs(), MinimalFlag, "--layers", layers.Value.ToString("0.###", CultureInfo.InvariantCulture),
                "--size", size, "--frames", frames.ToString(CultureInfo.InvariantCulture)], size, threads);
            if (minimal is null) yield break;
            double limit = (double)minimal["p50"]!;
            yield return ($"render.{screen}.p50Ms", p50, $"ms over {(int)times["frames"]!} frames");
            yield return ($"render.{screen}.p99Ms", p99, "ms");
            yield return ($"render.{screen}.layers", layers.Value, "screens/frame, clipped to the window");
            yield return ($"render.{screen}.limitMs", limit, "ms, the minimal program's p50 for that many layers");
            yield return ($"render.{screen}.ratio", p50 / limit, "x");
        }
    }

    // Menu and select screens held for a while, then one 1 PLAYER fight (the computer plays both sides) to its result.
    private static string Road(int holdFrames) => $"""
        scene 0
        waitfor btn_1player
        wait {holdFrames}
        click btn_1player
        scene 2
        waitfor btn_select
        wait {holdFrames}
        click btn_select
        waitfor btn_fight
        wait 30
        click btn_fight
        scene 3
        waitfor btn_continue|btn_lose_continue 9000
        wait {holdFrames}
        quit

        """;

    /// <summary>True when this process was started to run the minimal frame (it then prints its figures and ends).</summary>
    public static bool IsMinimalRun(string[] args) => args.Contains(MinimalFlag);

    /// <summary>
    /// The minimal frame: clear, then whole full-screen alpha-blended textured layers and a part of one for the
    /// fraction, timed from the start of drawing to the end of the buffer swap as the game times its frames.
    /// </summary>
    public static unsafe int MinimalFrame(string[] args)
    {
        var (w, h) = ParseSize(Option(args, "--size") ?? "1280x720");
        double layers = double.Parse(Option(args, "--layers") ?? "1", CultureInfo.InvariantCulture);
        int frames = int.Parse(Option(args, "--frames") ?? "1200", CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "minimal frame");
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = (byte)(x * 255 / w);
                rgba[o + 1] = (byte)(y * 255 / h);
                rgba[o + 2] = 160;
                rgba[o + 3] = (byte)(96 + (x + y) % 128);
            }
        Texture2D texture;
        fixed (byte* p = rgba)
            texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        int whole = (int)Math.Floor(layers);
        float part = (float)(layers - whole);
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (int i = 0; i < whole; i++) Raylib.DrawTexture(texture, 0, 0, Color.White);
            if (part > 0f)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, h * part), new Rectangle(0, 0, w, h * part), default, 0f, Color.White);
            Raylib.EndDrawing();
            watch.Stop();
            // The first frames warm the driver up, as a fight's first frames do in the game's own figures.
            if (f >= 10) times.Add(watch.Elapsed.TotalMilliseconds);
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        times.Sort();
        double P(double q) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        Console.WriteLine(new JsonObject { ["p50"] = P(0.5), ["p95"] = P(0.95), ["p99"] = P(0.99) }.ToJsonString());
        return 0;
    }

    private static JsonObject? RunReport(string program, IEnumerable<string> args, string size, string? threads)
    {
        var psi = new ProcessStartInfo(program.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (program.EndsWith(".dll", StringComparison.Ordinal)) psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (threads is not null) psi.Environment["LP_NUM_THREADS"] = threads;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"render: {Path.GetFileName(program)} did not finish within 5 minutes");
            return null;
        }
        int start = stdout.IndexOf('{');
        if (p.ExitCode != 0 || start < 0)
        {
            Console.Error.WriteLine($"render: {Path.GetFileName(program)} failed ({p.ExitCode}) at {size}: {stderr.Result.Trim()}");
            return null;
        }
        return JsonNode.Parse(stdout[start..])!.AsObject();
    }

    // The bench itself again: its dll under dotnet, or its own executable.
    private static IEnumerable<string> SelfArgs()
    {
        string? dll = typeof(RenderBench).Assembly.Location;
        if (!string.IsNullOrEmpty(dll) && !Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(dll), StringComparison.Ordinal))
            yield return dll;
    }

    private static string? GameExecutable()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Sevenfold.sln"))) dir = dir.Parent;
        if (dir is null) return null;
        string path = Path.Combine(dir.FullName, "src", "Sevenfold.Desktop", "bin", "Release", "net10.0", "Sevenfold.dll");
        return File.Exists(path) ? path : null;
    }

    private static string? Option(string[] args, string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();

    private static (int, int) ParseSize(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
