namespace Sevenfold.Engine.UI;

/// <summary>
/// Deterministic widths for runs without a window (tests, headless): a fixed fraction of the size per class of
/// character, narrower for the condensed display font.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float GetAdvance(Font font, int codepoint, float fontSize)
    {
        bool condensed = font.name == "display";
        float em = codepoint switch
        {
            ' ' => 0.3f,
            >= 0x2E80 => 1f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.6f,
            _ => 0.56f,
        };
        return fontSize * (condensed ? em * 0.7f : em);
    }

    public float GetLineHeight(Font font, float fontSize) => fontSize * 1.2f;
}
