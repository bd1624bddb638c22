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
        RunReport.SetSection("drawing", () =>
        {
            var late = new JsonObject();
            foreach (var (scene, count) in TextureCache.RasterisedWhileDrawing) late[scene.ToString(System.Globalization.CultureInfo.InvariantCulture)] = count;
            return new JsonObject { ["rasterisedWhileDrawing"] = late };
        });
    }

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _world.Draw(w, h);
        UI.UiDraw.DrawCanvases(w, h);
        OverlayRenderer.Draw();
    }

    public void Upload(Sprite sprite) => TextureCache.TryGet(sprite, out _);
}
