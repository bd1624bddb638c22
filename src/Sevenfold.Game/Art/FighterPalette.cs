using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Art;

/// <summary>
/// A fighter's colours: the two that make it recognisable (primary, secondary), skin, hair, the outline, and the
/// glow of its energy effects (trails, after-images, burst tint).
/// </summary>
public sealed record FighterPalette(Color Primary, Color Secondary, Color Skin, Color Hair, Color Outline, Color Glow);
