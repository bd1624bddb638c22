namespace Sevenfold.Engine.UI;

/// <summary>Glyph measures for laying out text: the drawing backend gives real ones, headless runs an approximation.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after drawing a character at that size, in canvas units.</summary>
    float GetAdvance(Font font, int codepoint, float fontSize);

    /// <summary>Distance between two lines at that size, in canvas units.</summary>
    float GetLineHeight(Font font, float fontSize);
}
