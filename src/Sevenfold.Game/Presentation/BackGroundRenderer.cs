using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Presentation;

/// <summary>A parallax layer: moves with the camera at <see cref="moveSpeed"/> times its motion (0 fixed to the world, 1 to the screen).</summary>
public class BackGroundRenderer : Behaviour
{
    public float moveSpeed = 0.7f;

    private MainCamera? _camera;

    protected override void Start()
    {
        base.Start();
        _camera = MainCamera.Instance;
        if (_camera is not null) _camera.OnMove += OnCameraMove;
    }

    protected override void OnDestroy()
    {
        if (_camera is not null) _camera.OnMove -= OnCameraMove;
        _camera = null;
        base.OnDestroy();
    }

    private void OnCameraMove(Vector3 movementAmount)
    {
        var step = -movementAmount * moveSpeed;
        // Along the layer's own axes: a turned layer moves in its own frame.
        var (sin, cos) = MathF.SinCos(transform.rotation * (MathF.PI / 180f));
        transform.position += new Vector3(step.X * cos - step.Y * sin, step.X * sin + step.Y * cos, 0f);
    }
}
