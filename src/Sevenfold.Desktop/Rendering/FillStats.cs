using Sevenfold.Engine.Core;

namespace Sevenfold.Desktop.Rendering;

/// <summary>
/// How many screens of pixels a frame fills, counted from the shapes sent (world sprites as they are clipped,
/// particles, UI shapes), averaged per scene: the layer count that a frame's cost on a software renderer follows.
/// </summary>
internal static class FillStats
{
    private static double _frame;
    private static readonly SortedDictionary<int, (double Layers, int Frames)> _byScene = new();

    public static void Add(float pixels)
    {
        if (pixels > 0f) _frame += pixels;
    }

    /// <summary>Ends a frame of a window of that many pixels.</summary>
    public static void EndFrame(int screenPixels)
    {
        if (screenPixels <= 0) return;
        int scene = SceneManager.activeSceneIndex;
        var (layers, frames) = _byScene.GetValueOrDefault(scene);
        _byScene[scene] = (layers + _frame / screenPixels, frames + 1);
        _frame = 0;
    }

    /// <summary>Average screens filled per frame, by scene index.</summary>
    public static IEnumerable<(int Scene, double Layers)> Average() =>
        _byScene.Where(p => p.Value.Frames > 0).Select(p => (p.Key, p.Value.Layers / p.Value.Frames));
}
