using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>A stretch of visible characters drawn in one tag colour.</summary>
public readonly record struct ColorRun(int start, int length, Color color);
