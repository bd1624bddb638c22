using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// One laid-out character: its pen position from the top-left of the text's rectangle (x right, y down to the top
/// of its line) and, when a colour tag covers it, the tag's colour.
/// </summary>
public readonly record struct TextGlyph(int codepoint, float x, float y, float advance, bool tagged, Color tagColor);
