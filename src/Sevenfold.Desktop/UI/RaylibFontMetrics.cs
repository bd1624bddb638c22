using Sevenfold.Engine.UI;
using EngineFont = Sevenfold.Engine.UI.Font;

namespace Sevenfold.Desktop.UI;

/// <summary>Glyph measures from the loaded font files, so texts are laid out exactly as they are drawn.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly Func<EngineFont, UiFontFace> _faceOf;

    internal RaylibFontMetrics(Func<EngineFont, UiFontFace> faceOf) => _faceOf = faceOf;

    public float GetAdvance(EngineFont font, int codepoint, float fontSize) => _faceOf(font).Advance(codepoint, fontSize);

    public float GetLineHeight(EngineFont font, float fontSize) => fontSize * 1.2f;
}
