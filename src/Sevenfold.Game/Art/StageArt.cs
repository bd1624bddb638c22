using System.Numerics;
using Sevenfold.Engine.Rendering;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

/// <summary>
/// The three stages: dojo courtyard at dusk (0), frozen harbour at night (1), temple ruin in the morning (2). Each
/// is a sky, far and mid scenery, near props, a floor strip and two side walls, sized for a 24-unit stage seen
/// through a 12.8 × 7.2 view whose bottom edge is 1.5 units under the floor.
/// </summary>
public static partial class StageArt
{
    public const string SortingLayer = "BackGround";
    public const int Count = 3;
    public const float StageWidth = 24f;
    public const float ViewWidth = 12.8f;
    public const float ViewHeight = 7.2f;
    public const float ViewBottom = -1.5f;
    public const float ViewTop = ViewBottom + ViewHeight;
    /// <summary>How far the camera centre can travel either side of the stage centre.</summary>
    public const float CameraTravel = (StageWidth - ViewWidth) * 0.5f;
    /// <summary>Pixels per unit of the floor strip: its pixel width × 0.006 is the stage width, as the boundary expects.</summary>
    public const float FloorPpu = 1f / 0.006f;

    private const float ScenePpu = 100f;
    // The sky and the far hills are soft gradients and silhouettes; they lose nothing at a lower density.
    private const float SoftPpu = 72f;
    private static readonly string[] _names = ["Dojo Courtyard", "Frozen Harbour", "Temple Ruin"];
    private static readonly Dictionary<int, StageLayout> _cache = new();

    /// <summary>The width a layer needs so that it covers the view wherever the camera goes.</summary>
    public static float NeededWidth(float parallax) => ViewWidth + 2f * CameraTravel * (1f - parallax);

    /// <summary>The art of a stage by index (0–2).</summary>
    public static StageLayout Get(int stageIndex)
    {
        if ((uint)stageIndex >= Count) throw new ArgumentOutOfRangeException(nameof(stageIndex), stageIndex, "Stages are 0, 1 and 2");
        lock (_cache)
        {
            if (!_cache.TryGetValue(stageIndex, out var layout)) _cache[stageIndex] = layout = Make(stageIndex);
            return layout;
        }
    }

    private static StageLayout Make(int index)
    {
        var theme = StageTheme.For(index);
        string prefix = $"stage{index}_";
        float skyY = ViewBottom + ViewHeight * 0.5f;
        float skyW = ViewWidth + 0.8f, skyH = ViewHeight + 0.6f;
        float farW = NeededWidth(0.85f) + 0.8f, midW = NeededWidth(0.55f) + 0.8f, nearW = NeededWidth(0.25f) + 0.8f;
        float wallX = StageWidth * 0.5f;

        Sprite Layer(string name, SKRect box, float ppu, Action<SKCanvas> draw) => UnitSprite(prefix + name, box, ppu, draw);

        var layers = new List<StageLayer>
        {
            new("sky", Layer("sky", Box(-skyW / 2, -skyH / 2, skyW / 2, skyH / 2), SoftPpu, c => DrawSky(c, theme, skyW, skyH)), new Vector2(0, skyY), 1f, -100),
            new("far", Layer("far", Box(-farW / 2, -0.3f, farW / 2, 3.6f), SoftPpu, c => DrawFar(c, theme, farW)), new Vector2(0, 0.3f), 0.85f, -90),
            new("mid", Layer("mid", Box(-midW / 2, -0.3f, midW / 2, 4.6f), ScenePpu, c => DrawMid(c, theme, midW)), new Vector2(0, 0.2f), 0.55f, -80),
            new("near", Layer("near", Box(-nearW / 2, -0.1f, nearW / 2, 3.0f), ScenePpu, c => DrawNear(c, theme, nearW)), new Vector2(0, 0.25f), 0.25f, -70),
            new("floor", Layer("floor", Box(-StageWidth / 2, ViewBottom - 0.15f, StageWidth / 2, 0.45f), FloorPpu, c => DrawFloor(c, theme)), new Vector2(0, 0), 0f, -60),
            new("wallL", Layer("wallL", Box(-0.5f, ViewBottom - 0.2f, 0.5f, ViewTop + 0.3f), ScenePpu, c => DrawWall(c, theme, left: true)), new Vector2(-wallX, 0), 0f, -50),
            new("wallR", Layer("wallR", Box(-0.5f, ViewBottom - 0.2f, 0.5f, ViewTop + 0.3f), ScenePpu, c => DrawWall(c, theme, left: false)), new Vector2(wallX, 0), 0f, -50),
        };
        return new StageLayout(index, _names[index], layers, 0f, StageWidth, -wallX, wallX,
            new Vector2(-wallX, ViewTop), new Vector2(wallX, ViewBottom));
    }
}
