using Sevenfold.Engine.Core;

namespace Sevenfold.Desktop.Rendering;

/// <summary>
/// How many screens of pixels a frame fills, counted from the shapes sent (world sprites as they are clipped,
/// particles, UI shapes), averaged per scene: the layer count that a frame's cost on a software renderer follows.
/// Also by screen, a fight's result apart from the fight. Also the texture pixels per screen pixel of the large sprites (the stage layers) on each scene's last frame:
/// above 1 the renderer reads more texture than it draws.
/// </summary>
internal static class FillStats
{
    private static double _frame;
    private static float _frameDensity;
    private static readonly SortedDictionary<int, (double Layers, int Frames)> _byScene = new();
    private static readonly SortedDictionary<int, float> _densityByScene = new();
    private static readonly Dictionary<string, (double Layers, int Frames)> _byScreen = new(StringComparer.Ordinal);

    public static void Add(float pixels)
    {
        if (pixels > 0f) _frame += pixels;
    }

    /// <summary>A large sprite drawn with that many texture pixels per screen pixel across.</summary>
    public static void AddLargeTexture(float texelsPerPixel)
    {
        if (float.IsFinite(texelsPerPixel)) _frameDensity = MathF.Max(_frameDensity, texelsPerPixel);
    }

    /// <summary>Ends a frame of a window of that many pixels.</summary>
    public static void EndFrame(int screenPixels)
    {
        if (screenPixels <= 0) return;
        int scene = SceneManager.activeSceneIndex;
        var (layers, frames) = _byScene.GetValueOrDefault(scene);
        _byScene[scene] = (layers + _frame / screenPixels, frames + 1);
        string screen = DrawnScreen.Current();
        var (screenLayers, screenFrames) = _byScreen.GetValueOrDefault(screen);
        _byScreen[screen] = (screenLayers + _frame / screenPixels, screenFrames + 1);
        if (_frameDensity > 0f) _densityByScene[scene] = _frameDensity;
        _frame = 0;
        _frameDensity = 0f;
    }

    /// <summary>Average screens filled per frame, by scene index.</summary>
    public static IEnumerable<(int Scene, double Layers)> Average() =>
        _byScene.Where(p => p.Value.Frames > 0).Select(p => (p.Key, p.Value.Layers / p.Value.Frames));

    /// <summary>Average screens filled per frame, by what the window showed (see <see cref="DrawnScreen"/>).</summary>
    public static IEnumerable<(string Screen, double Layers)> AverageByScreen() =>
        _byScreen.Where(p => p.Value.Frames > 0).Select(p => (p.Key, p.Value.Layers / p.Value.Frames));

    /// <summary>The most texture pixels per screen pixel among the large sprites of each scene's last frame.</summary>
    public static IEnumerable<(int Scene, float TexelsPerPixel)> LargeTextureDensity() => _densityByScene.Select(p => (p.Key, p.Value));
}
