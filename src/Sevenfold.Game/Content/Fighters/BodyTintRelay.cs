using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Passes the colour of the "body" sprite renderer on to every bone of the puppet, on top of each bone's own
/// tint, so tinting the body (the grey of a mirror match) tints the whole fighter.
/// </summary>
public sealed class BodyTintRelay : Behaviour
{
    private SpriteRenderer? _source;
    private SpriteRenderer[] _bones = [];
    private Color[] _baseColors = [];
    private Color _applied = Color.white;

    protected override void Awake()
    {
        base.Awake();
        _source = GetComponent<SpriteRenderer>();
        var all = GetComponentsInChildren<SpriteRenderer>(true);
        _bones = Array.FindAll(all, r => r != _source);
        _baseColors = Array.ConvertAll(_bones, r => r.color);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_source is null || _source.color == _applied) return;
        _applied = _source.color;
        for (int i = 0; i < _bones.Length; i++)
            if (!_bones[i].IsDestroyed) _bones[i].color = _baseColors[i] * _applied;
    }
}
