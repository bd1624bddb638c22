using SkiaSharp;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>
/// A window fight makes no art while it draws, and the stage drawn region by region (empty parts left out, opaque parts unblended, rows under the floor skipped)
/// must look like the same frame drawn with every sprite as one blended quad.
/// </summary>
[Collection(OneAtATime.Name)]
public class WindowDrawingTests
{
    /// <summary>
    /// Each row gives the fighters, the random seed and the window size.
    /// </summary>
    [SkippableTheory]
    [InlineData("1004,1006", "5", "1280x720")]
    [InlineData("1003,1007", "8", "1024x576")]
    public void A_fight_frame_looks_the_same_drawn_by_regions_as_drawn_whole(string fighters, string seed, string size)
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        // Runs the fight for 200 frames and returns the picture's path. Seed and time step are the
        // same for both calls, so the two pictures show the same moment and differ only in how it
        // was drawn. Each call has its own data folder, so the second run does not start from
        // files the first one saved.
        string Shot(string name, string whole)
        {
            string path = Path.Combine(dir, name + ".png");
            var r = GameProcess.Run(["--scene", "3", "--fighters", fighters, "--autoplay", "--seed", seed, "--size", size, "--no-vsync",
                "--fixed-dt", "0.016667", "--frames", "200", "--data-dir", Path.Combine(dir, name), "--screenshot", path],
                new Dictionary<string, string?> { ["SEVENFOLD_DRAW_WHOLE"] = whole });
            Assert.Equal(0, r.ExitCode);
            return path;
        }
        using var regions = SKBitmap.Decode(Shot("regions", "0"));
        using var whole = SKBitmap.Decode(Shot("whole", "1"));
        // The sizes must agree before the loops, which use the bounds of one picture to read both.
        Assert.Equal(whole.Width, regions.Width);
        Assert.Equal(whole.Height, regions.Height);

        int differing = 0, worst = 0;
        // Bounding box of the differing pixels, started inside out so that the first one found
        // sets all four sides.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
            {
                SKColor a = whole.GetPixel(x, y), b = regions.GetPixel(x, y);
                // The largest difference of the three colour channels, alpha left out: (10, 20,
                // 30) against (12, 20, 27) gives max(2, 0, 3) = 3, which counts as differing.
                int d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                // Updated before the tolerance is applied, so it also covers differences too small
                // to be counted.
                worst = Math.Max(worst, d);
                if (d <= 2) continue;
                // At most 40 may be counted in the whole picture, out of 921,600 pixels at
                // 1280x720.
                differing++;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        // Rounding may move a level or two anywhere; more than that only on a handful of pixels.
        Assert.True(differing <= 40, $"{differing} pixels differ by more than 2 levels (worst {worst}) within ({x0},{y0})-({x1},{y1}); pictures in {dir}");
    }

    [SkippableFact]
    public void A_window_fight_draws_only_art_made_ready_before_it_started()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        // A seed whose fight is still on after the 1500 frames (25 s), so that the result screen's veil is not counted.
        var r = GameProcess.Run(["--scene", "3", "--fighters", "1005,1003", "--autoplay", "--seed", "12", "--no-vsync", "--fixed-dt", "0.016667",
            "--frames", "1500", "--data-dir", dir, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        var skills = report["match"]!["skillsUsed"]!.AsArray();
        Assert.True((int)skills[0]! + (int)skills[1]! > 0, "no skill effect was shown: the run proves nothing");
        var late = report["drawing"]!["rasterisedWhileDrawing"]!.AsObject();
        Assert.False(late.ContainsKey("3"), $"{late["3"]} sprites of the fight were rasterised while it was drawn");
        Assert.InRange((double)report["drawing"]!["layersPerFrame"]!["3"]!, 1.0, 3.5);
    }

    [SkippableFact]
    public void The_stage_follows_the_window_to_its_new_size_in_a_fight_at_one_texture_pixel_per_screen_pixel()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        string script = Path.Combine(dir, "full-screen.txt");
        // F11 is pressed once the fight has run for a while, and the second wait leaves time for
        // the stage to be remade. No --frames is given, so the quit line ends the run.
        File.WriteAllLines(script, ["scene 3", "wait 120", "key F11", "wait 240", "quit"]);
        // A small window first: its stage is made at half the density the full screen needs.
        var r = GameProcess.Run(["--scene", "3", "--fighters", "1004,1006", "--autoplay", "--seed", "5", "--size", "640x360", "--windowed",
            "--no-vsync", "--fixed-dt", "0.016667", "--script", script, "--data-dir", dir, "--report", "-"]);
        Assert.Equal(0, r.ExitCode);
        var drawing = r.Report()["drawing"]!;
        Assert.False(drawing["rasterisedWhileDrawing"]!.AsObject().ContainsKey("3"), "the stage was made again on the main thread");
        // A stage still at the small window's density would give about 0.5 here, so the range
        // around 1 proves that the sharper one is in use.
        Assert.InRange((double)drawing["largeTexelsPerPixel"]!["3"]!, 0.9, 1.1);
    }
}
