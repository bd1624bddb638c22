using Raylib_cs;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Desktop.Rendering;

/// <summary>The window's drawing pass: world through the cameras, the UI canvases, the overlay.</summary>
internal sealed class DesktopRenderer : IRenderBackend
{
    private readonly WorldRenderer _world = new();

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _world.Draw(w, h);
        UI.UiDraw.DrawCanvases(w, h);
        OverlayRenderer.Draw();
    }
}
