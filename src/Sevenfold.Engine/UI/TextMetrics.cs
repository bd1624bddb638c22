namespace Sevenfold.Engine.UI;

/// <summary>The glyph measures texts are laid out with. The desktop installs real ones when it loads its fonts.</summary>
public static class TextMetrics
{
    private static IFontMetrics _current = new ApproximateFontMetrics();

    /// <summary>The measures in use; setting new ones lays every text out again.</summary>
    public static IFontMetrics Current
    {
        get => _current;
        set
        {
            _current = value ?? new ApproximateFontMetrics();
            generation++;
        }
    }

    /// <summary>Changes whenever the measures change (texts compare it to their cached layout).</summary>
    public static int generation { get; private set; }

    /// <summary>Width of a single line of plain text.</summary>
    public static float MeasureWidth(Font font, ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        foreach (char c in text) w += _current.GetAdvance(font, c, fontSize);
        return w;
    }
}
