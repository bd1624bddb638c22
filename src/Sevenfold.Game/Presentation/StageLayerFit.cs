using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Presentation;

/// <summary>
/// Widens a drifting stage layer when the window is wider than the layer was drawn for, so that the sky and the
/// scenery reach both edges of the view wherever the camera goes. The layer is stretched sideways about its
/// centre, never narrowed below its drawn width.
/// </summary>
public class StageLayerFit : Behaviour
{
    /// <summary>The layer's share of the camera's motion (1 fixed to the screen).</summary>
    public float parallax = 1f;
    /// <summary>Width of the stage between its walls, in world units: the camera travels inside it.</summary>
    public float stageWidth = 24f;
    /// <summary>What the layer keeps beyond the view's edges, in world units.</summary>
    public float margin = 0.8f;

    private SpriteRenderer? _renderer;
    private float _baseScaleX = 1f;
    private float _viewWidth;
    private float _factor = 1f;

    protected override void Awake()
    {
        base.Awake();
        _renderer = GetComponent<SpriteRenderer>();
        _baseScaleX = transform.localScale.X;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var cam = Camera.main;
        if (cam is null || _renderer?.sprite is not { } sprite) return;
        float drawn = sprite.width / sprite.pixelsPerUnit * MathF.Abs(_baseScaleX);
        if (drawn <= 0f) return;
        var view = cam.ViewBounds();
        float viewWidth = view.Z - view.X;
        if (viewWidth != _viewWidth)
        {
            // A new window shape: size for the camera's whole travel at once.
            _viewWidth = viewWidth;
            _factor = NeededWidth(viewWidth, CameraTravel(viewWidth)) / drawn;
        }
        // Where the camera still goes further than expected, the layer grows to keep up.
        float centre = transform.position.X;
        float reach = 2f * MathF.Max(centre - view.X, view.Z - centre) + margin;
        _factor = MathF.Max(MathF.Max(_factor, reach / drawn), 1f);
        var s = transform.localScale;
        float x = _baseScaleX * _factor;
        if (s.X != x) transform.localScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>The width that covers a view <paramref name="viewWidth"/> wide while the camera moves <paramref name="travel"/> either way.</summary>
    public float NeededWidth(float viewWidth, float travel) => viewWidth + 2f * travel * (1f - parallax) + margin;

    // How far the camera centre goes either side of the stage centre: the camera's own border, else the stage's.
    private float CameraTravel(float viewWidth)
    {
        float half = MainCamera.Instance?.distanceToCameraBorder.X is float border && border > 0f ? border : viewWidth * 0.5f;
        return MathF.Max(0f, stageWidth * 0.5f - half);
    }
}
