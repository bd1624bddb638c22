using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// Shows the text of the <see cref="Text"/> on its object in the glyphs of the number font, one image per
/// character, centred on the object; the text component itself is not drawn.
/// </summary>
public sealed class NumberGlyphs : Behaviour
{
    /// <summary>Canvas pixels per world unit of the glyph art (the 720p scale).</summary>
    public const float CanvasPixelsPerUnit = 100f;

    private Text? _text;
    private string? _shown;
    private readonly List<Image> _glyphs = new();

    /// <summary>The glyph images now shown, left to right.</summary>
    public IReadOnlyList<Image> Glyphs => _glyphs;

    protected override void Awake()
    {
        base.Awake();
        _text = GetComponent<Text>();
        if (_text is not null) _text.enabled = false;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    /// <summary>Lays the glyphs out again when the text changed.</summary>
    public void Refresh()
    {
        string content = _text?.text ?? "";
        if (content == _shown) return;
        _shown = content;
        foreach (var old in _glyphs) Destroy(old.gameObject);
        _glyphs.Clear();

        var sprites = new List<Sprite>(content.Length);
        float width = 0f;
        foreach (char ch in content)
        {
            if (!NumberFont.Characters.Contains(ch)) continue;
            var sprite = NumberFont.Glyph(ch);
            sprites.Add(sprite);
            width += sprite.worldSize.X * CanvasPixelsPerUnit;
        }
        float x = -width * 0.5f;
        foreach (var sprite in sprites)
        {
            var size = sprite.worldSize * CanvasPixelsPerUnit;
            var go = new GameObject("glyph", transform);
            var image = go.AddComponent<Image>();
            image.sprite = sprite;
            image.raycastTarget = false;
            image.rectTransform.sizeDelta = size;
            image.rectTransform.anchoredPosition = new Vector2(x + size.X * 0.5f, size.Y * 0.5f);
            x += size.X;
            _glyphs.Add(image);
        }
    }
}
