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
    /// <summary>The stages' template names, by stage index.</summary>
    public static readonly string[] Names = ["Stage_DojoCourtyard", "Stage_FrozenHarbour", "Stage_TempleRuin"];
    public const float StageWidth = 24f;
    public const float ViewWidth = 12.8f;
    public const float ViewHeight = 7.2f;
    public const float ViewBottom = -1.5f;
    public const float ViewTop = ViewBottom + ViewHeight;
    /// <summary>Width of each side wall's picture, centred on the stage's edge.</summary>
    public const float WallWidth = 1f;
    /// <summary>
    /// Where the fighters stop: the inner face of the walls' pictures, half a wall inside the edge of the widest
    /// view, so that a fighter against a wall stands whole on screen in front of it.
    /// </summary>
    public const float StageEndX = StageWidth * 0.5f - WallWidth * 0.5f;
    /// <summary>How far the camera centre can travel either side of the stage centre.</summary>
    public const float CameraTravel = (StageWidth - ViewWidth) * 0.5f;
    /// <summary>Pixels per unit of the floor strip: its pixel width × 0.006 is the stage width, as the boundary expects.</summary>
    public const float FloorPpu = 1f / 0.006f;

    private const float ScenePpu = 100f;
    // The sky and the far hills are soft gradients and silhouettes; they lose nothing at a lower density.
    private const float SoftPpu = 72f;
    /// <summary>The densities stage art is made at, in screen pixels per world unit (a 360- to 1440-pixel-high view).</summary>
    public const float MinDisplayPpu = 50f, MaxDisplayPpu = 200f;
    // Screen pixels per unit the art is made for; the cached layouts follow it (see FitDisplay).
    private static float _displayPpu = ScenePpu;
    private static readonly string[] _names = ["Dojo Courtyard", "Frozen Harbour", "Temple Ruin"];
    private static readonly Dictionary<int, StageLayout> _cache = new();

    /// <summary>The width a layer needs so that it covers the view wherever the camera goes.</summary>
    public static float NeededWidth(float parallax) => ViewWidth + 2f * CameraTravel * (1f - parallax);

    /// <summary>Screen pixels per world unit of a view of that many pixels high, within the densities art is made at.</summary>
    public static float DisplayPpuFor(float screenHeight)
        => float.IsFinite(screenHeight) ? Math.Clamp(screenHeight / ViewHeight, MinDisplayPpu, MaxDisplayPpu) : ScenePpu;

    /// <summary>
    /// Texture pixels per sprite pixel of a layer on a display of that density: one texture pixel per screen pixel,
    /// fewer for the soft sky and far hills. The floor's sprite stays 4000 pixels wide for the boundary; only its
    /// texture follows the display.
    /// </summary>
    public static float TextureScaleOf(string layerName, float spritePpu, float displayPpu)
        => displayPpu * (layerName is "sky" or "far" ? SoftPpu / ScenePpu : 1f) / spritePpu;

    /// <summary>
    /// Makes every stage's art follow a screen of that height: layers not made yet will be made at its density;
    /// those made at a density more than a tenth away are returned, to be made again (off the main thread, while
    /// the textures they have stay drawn).
    /// </summary>
    public static IReadOnlyList<Sprite> FitDisplay(float screenHeight)
    {
        float ppu = DisplayPpuFor(screenHeight);
        var stale = new List<Sprite>();
        lock (_cache)
        {
            _displayPpu = ppu;
            foreach (var layout in _cache.Values)
                foreach (var layer in layout.Layers)
                    if (layer.Sprite.RequestScale(TextureScaleOf(layer.Name, layer.Sprite.pixelsPerUnit, ppu))) stale.Add(layer.Sprite);
        }
        return stale;
    }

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

        Sprite Layer(string name, SKRect box, float ppu, Action<SKCanvas> draw)
            => ScalableUnitSprite(prefix + name, box, ppu, TextureScaleOf(name, ppu, _displayPpu), draw);

        var layers = new List<StageLayer>
        {
            new("sky", Layer("sky", Box(-skyW / 2, -skyH / 2, skyW / 2, skyH / 2), SoftPpu, c => DrawSky(c, theme, skyW, skyH)), new Vector2(0, skyY), 1f, -100),
            new("far", Layer("far", Box(-farW / 2, -0.3f, farW / 2, 3.6f), SoftPpu, c => DrawFar(c, theme, farW)), new Vector2(0, 0.3f), 0.85f, -90),
            new("mid", Layer("mid", Box(-midW / 2, -0.3f, midW / 2, 4.6f), ScenePpu, c => DrawMid(c, theme, midW)), new Vector2(0, 0.2f), 0.55f, -80),
            new("near", Layer("near", Box(-nearW / 2, -0.1f, nearW / 2, 3.0f), ScenePpu, c => DrawNear(c, theme, nearW)), new Vector2(0, 0.25f), 0.25f, -70),
            new("floor", Layer("floor", Box(-StageWidth / 2, ViewBottom - 0.15f, StageWidth / 2, 0.45f), FloorPpu, c => DrawFloor(c, theme)), new Vector2(0, 0), 0f, -60),
            new("wallL", Layer("wallL", Box(-WallWidth / 2, ViewBottom - 0.2f, WallWidth / 2, ViewTop + 0.3f), ScenePpu, c => DrawWall(c, theme, left: true)), new Vector2(-wallX, 0), 0f, -50),
            new("wallR", Layer("wallR", Box(-WallWidth / 2, ViewBottom - 0.2f, WallWidth / 2, ViewTop + 0.3f), ScenePpu, c => DrawWall(c, theme, left: false)), new Vector2(wallX, 0), 0f, -50),
        };
        return new StageLayout(index, _names[index], layers, 0f, StageWidth, -StageEndX, StageEndX,
            new Vector2(-wallX, ViewTop), new Vector2(wallX, ViewBottom));
    }
}
