using System.Numerics;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Presentation;

/// <summary>One after-image of a <see cref="BlurEffect"/>: its renderer, where it stands and when it was made.</summary>
public class BlurImage
{
    public object? _Material;
    public SpriteRenderer _Renderer;
    public Vector3 _Position;
    public float _Alpha;
    public double _StartTime;
    public float _Duration;

    public BlurImage(SpriteRenderer renderer, object? material, Vector3 pos, Vector3 scale, float alpha, double startTime, float duration)
    {
        _Renderer = renderer;
        _Material = material;
        _Position = pos;
        _Alpha = alpha;
        _StartTime = startTime;
        _Duration = duration;
        renderer.transform.position = pos;
        renderer.transform.localScale = scale;
    }
}
