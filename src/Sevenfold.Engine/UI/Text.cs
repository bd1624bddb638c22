using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// A label: text in a font and size, aligned at one of nine places in its rectangle, wrapped at its width, with
/// line breaks, colour tags (<see cref="RichText"/>) and an optional outline or shadow. The layout is worked out
/// once per change (text, font, size, alignment, width, measures) and kept. Texts let the pointer through unless
/// <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private readonly struct Line(int start, int end, float width)
    {
        public readonly int Start = start, End = end;
        public readonly float Width = width;
    }

    private string _text = "";
    private Font _font = Font.text;
    private float _fontSize = 24f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;

    private bool _dirty = true;
    private float _laidWidth = float.NaN, _laidHeight = float.NaN;
    private int _laidGeneration = -1;
    private char[] _chars = [];
    private int[] _colours = [];
    private float[] _advances = [];
    private readonly List<Color> _palette = new();
    private Line[] _lines = new Line[4];
    private int _lineCount;
    private TextGlyph[] _glyphs = [];
    private int _glyphCount;
    private float _preferredWidth;

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set { value ??= ""; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; _dirty = true; } }
    }

    public Font font
    {
        get => _font;
        set { if (_font != value) { _font = value ?? Font.text; _dirty = true; } }
    }

    /// <summary>Size in canvas units (reference pixels).</summary>
    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = MathF.Max(1f, value); _dirty = true; } }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; _dirty = true; } }
    }

    /// <summary>When true (default) lines break at spaces to fit the width; a word longer than the width breaks anywhere.</summary>
    public bool wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; _dirty = true; } }
    }

    /// <summary>When true (default) colour tags are read; when false they show as written.</summary>
    public bool supportRichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; _dirty = true; } }
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; _dirty = true; } }
    }

    /// <summary>Outline drawn around every glyph when <see cref="outlineWidth"/> is above 0.</summary>
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);
    public float outlineWidth { get; set; }
    /// <summary>Drop shadow drawn under the text when the offset is not zero (canvas units, y up).</summary>
    public Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);
    public Vector2 shadowOffset { get; set; }

    /// <summary>True when the colour tags of the current text could not be read, so it shows as written.</summary>
    public bool richTextMalformed { get { EnsureLayout(); return _malformed; } }

    private bool _malformed;

    /// <summary>The laid-out glyphs (spaces left out) for the rectangle of the latest layout pass.</summary>
    public ReadOnlySpan<TextGlyph> glyphs
    {
        get { EnsureLayout(); return _glyphs.AsSpan(0, _glyphCount); }
    }

    public int lineCount { get { EnsureLayout(); return _lineCount; } }

    /// <summary>Counts the layout passes: a drawing backend keeps the text's shapes until it moves on.</summary>
    public int layoutVersion { get { EnsureLayout(); return _layoutVersion; } }

    private int _layoutVersion;

    /// <summary>Distance between lines in canvas units.</summary>
    public float lineHeight => TextMetrics.Current.GetLineHeight(_font, _fontSize) * _lineSpacing;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth { get { EnsureLayout(); return _preferredWidth; } }

    /// <summary>Height of the laid-out lines.</summary>
    public float preferredHeight => lineCount * lineHeight;

    /// <summary>
    /// Shows the text on one line at <paramref name="size"/>, or smaller (down to <paramref name="smallest"/>) when
    /// it is wider than the rectangle, so that it stays inside it.
    /// </summary>
    public void FitOnOneLine(float size, float smallest)
    {
        wrap = false;
        // Widths grow with the size: the width at the wanted size follows from the present one, so the size is
        // set once and a text that is fitted every frame is laid out only when it changes.
        float current = fontSize;
        float needed = current > 0f ? preferredWidth * size / current : 0f;
        float room = rectTransform.sizeDelta.X;
        fontSize = needed > room ? MathF.Max(smallest, MathF.Floor(size * room / needed)) : size;
    }

    /// <summary>The visible characters (tags removed) of the current text.</summary>
    public string visibleText { get { EnsureLayout(); return new string(_chars, 0, _lengthVisible); } }

    private int _lengthVisible;

    /// <summary>Lays the text out again if anything it depends on changed; allocates only when it grows.</summary>
    public void EnsureLayout()
    {
        var r = rectTransform.layoutRect;
        if (!_dirty && r.width == _laidWidth && r.height == _laidHeight && _laidGeneration == TextMetrics.generation) return;
        _dirty = false;
        _laidWidth = r.width;
        _laidHeight = r.height;
        _laidGeneration = TextMetrics.generation;
        Layout(r.width, r.height);
    }

    private void Layout(float width, float height)
    {
        var metrics = TextMetrics.Current;
        int n;
        if (_richText)
        {
            _malformed = !RichText.Parse(_text, ref _chars, ref _colours, _palette, out n);
        }
        else
        {
            _malformed = false;
            _palette.Clear();
            if (_chars.Length < _text.Length) { _chars = new char[_text.Length]; _colours = new int[_text.Length]; }
            _text.CopyTo(0, _chars, 0, _text.Length);
            Array.Fill(_colours, -1, 0, _text.Length);
            n = _text.Length;
        }
        _lengthVisible = n;
        if (_advances.Length < n) _advances = new float[_chars.Length];
        for (int i = 0; i < n; i++) _advances[i] = _chars[i] == '\n' ? 0f : metrics.GetAdvance(_font, _chars[i], _fontSize);

        BreakLines(n, _wrap && width > 0f ? width : float.PositiveInfinity);
        PlaceGlyphs(width, height);
    }

    private void BreakLines(int n, float maxWidth)
    {
        _lineCount = 0;
        _preferredWidth = 0f;
        int start = 0, lastSpace = -1;
        float x = 0f, unwrapped = 0f;
        for (int i = 0; i < n; i++)
        {
            char c = _chars[i];
            if (c == '\n')
            {
                AddLine(start, i);
                _preferredWidth = MathF.Max(_preferredWidth, unwrapped);
                unwrapped = 0f;
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = _advances[i];
            unwrapped += adv;
            if (x + adv > maxWidth && i > start)
            {
                if (c == ' ')
                {
                    AddLine(start, i);
                    start = i + 1;
                    x = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(start, i);
                    start = i;
                }
                x = 0f;
                for (int k = start; k < i; k++) x += _advances[k];
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            x += adv;
        }
        AddLine(start, n);
        _preferredWidth = MathF.Max(_preferredWidth, unwrapped);
    }

    private void AddLine(int start, int end)
    {
        // Trailing spaces do not count for alignment.
        int visibleEnd = end;
        while (visibleEnd > start && _chars[visibleEnd - 1] == ' ') visibleEnd--;
        float w = 0f;
        for (int k = start; k < visibleEnd; k++) w += _advances[k];
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line(start, end, w);
    }

    private void PlaceGlyphs(float width, float height)
    {
        float lh = lineHeight;
        float total = _lineCount * lh;
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        float y = row switch { 0 => 0f, 1 => (height - total) * 0.5f, _ => height - total };
        if (_glyphs.Length < _lengthVisible) _glyphs = new TextGlyph[Math.Max(_lengthVisible, _glyphs.Length * 2)];
        _glyphCount = 0;
        _layoutVersion++;
        for (int l = 0; l < _lineCount; l++)
        {
            var line = _lines[l];
            float x = column switch { 0 => 0f, 1 => (width - line.Width) * 0.5f, _ => width - line.Width };
            for (int i = line.Start; i < line.End; i++)
            {
                char c = _chars[i];
                float adv = _advances[i];
                if (c != ' ' && c != '\n')
                {
                    int ci = _colours[i];
                    _glyphs[_glyphCount++] = new TextGlyph(c, x, y, adv, ci >= 0, ci >= 0 ? _palette[ci] : default);
                }
                x += adv;
            }
            y += lh;
        }
    }

    /// <summary>The colour to draw a glyph with: its tag colour (faded with the text) or the text's own colour.</summary>
    public Color GlyphColor(in TextGlyph glyph)
    {
        var own = drawColor;
        if (!glyph.tagged) return own;
        var t = glyph.tagColor;
        return new Color(t.r, t.g, t.b, Math.Clamp(t.a * own.a, 0f, 1f));
    }
}
