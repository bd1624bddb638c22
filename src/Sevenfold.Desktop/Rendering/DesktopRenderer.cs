/*
 * Draws a frame back to front: the world, the UI canvases over it, then the overlay, after which
 * FillStats closes the frame's pixel count. Construction starts the font atlases and registers a
 * report section whose callback reads what TextureCache and FillStats have gathered by the time it
 * runs. Upload fills the same texture cache that drawing reads, so a sprite sent early is found
 * ready later.
 */
using System.Text.Json.Nodes;
using Raylib_cs;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Desktop.Rendering;

/// <summary>The window's drawing pass: world through the cameras, the UI canvases, the overlay.</summary>
internal sealed class DesktopRenderer : IRenderBackend
{
    private readonly WorldRenderer _world = new();

    public DesktopRenderer()
    {
        // The fonts' atlases are made on worker threads while the first scene is prepared; its loading waits for them.
        UI.UiDraw.BeginLoadingFonts();
        FrameStats.ScreenName = DrawnScreen.Current;
        RunReport.SetSection("drawing", () =>
        {
            var late = new JsonObject();
            foreach (var (scene, count) in TextureCache.RasterisedWhileDrawing) late[Key(scene)] = count;
            var layers = new JsonObject();
            foreach (var (scene, average) in FillStats.Average()) layers[Key(scene)] = Math.Round(average, 3);
            var byScreen = new JsonObject();
            foreach (var (screen, average) in FillStats.AverageByScreen()) byScreen[screen] = Math.Round(average, 3);
            var density = new JsonObject();
            foreach (var (scene, texels) in FillStats.LargeTextureDensity()) density[Key(scene)] = Math.Round(texels, 3);
            return new JsonObject
            {
                ["rasterisedWhileDrawing"] = late, ["layersPerFrame"] = layers, ["layersPerScreen"] = byScreen, ["largeTexelsPerPixel"] = density,
            };
        });
    }

    private static string Key(int scene) => scene.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _world.Draw(w, h);
        UI.UiDraw.DrawCanvases(w, h);
        OverlayRenderer.Draw();
        // Comes after the drawing, since it divides the pixels summed so far by the window's and
        // then zeroes the sum: 1,843,200 pixels in a 1280 by 720 window count as 2 layers.
        FillStats.EndFrame(w * h);
    }

    public void Upload(Sprite sprite) => TextureCache.TryGet(sprite, out _);
}
