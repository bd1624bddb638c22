/*
 * Draws skill icons on demand and keeps them. Get finds the colours and glyph of a name in
 * _skills, and on the first request lets ArtCanvas.PixelSprite make a sprite through Draw; later
 * requests return the stored one. Draw paints the plate, its sheen and its borders, then DrawGlyph
 * puts the symbol on top. Adding an entry to _skills is enough to make an icon available and
 * listed in Names.
 */
using System.Numerics;
using Sevenfold.Engine.Rendering;
using SkiaSharp;
using static Sevenfold.Game.Art.Ink;

namespace Sevenfold.Game.Art;

/// <summary>
/// Skill button icons, 128 × 128: a rounded plate in the skill's element colours with a bold white glyph.
/// Named "skill_&lt;fighter&gt;_&lt;n&gt;" as the fighter data file names them.
/// </summary>
public static partial class SkillIconArt
{
    /// <summary>
    /// The plate follows this value, but the glyph coordinates are written for 128 units, so
    /// changing it alone would leave the glyphs off centre.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Must stay above Names: static initialisers run in textual order, and Names reads the keys of
    /// this table.
    /// </summary>
    private static readonly Dictionary<string, (SKColor Light, SKColor Dark, SkillGlyph Glyph)> _skills = new()
    {
        ["skill_1001_1"] = (Hex(0xBFD6F0), Hex(0x2E3A7A), SkillGlyph.Slashes),
        ["skill_1001_2"] = (Hex(0x9FF0E8), Hex(0x1F6A8A), SkillGlyph.Crescent),
        ["skill_1001_3"] = (Hex(0xD8E4F5), Hex(0x3A3F8A), SkillGlyph.Pillars),
        ["skill_1002_1"] = (Hex(0xFFC070), Hex(0xB0401C), SkillGlyph.Palm),
        ["skill_1002_2"] = (Hex(0xFFD060), Hex(0xC02A1A), SkillGlyph.Flame),
        ["skill_1002_3"] = (Hex(0xE8B870), Hex(0x7A4420), SkillGlyph.Shockwave),
        ["skill_1003_1"] = (Hex(0xC8D890), Hex(0x5E5A30), SkillGlyph.Spikes),
        ["skill_1003_2"] = (Hex(0xC8C4B8), Hex(0x55524A), SkillGlyph.Shield),
        ["skill_1003_3"] = (Hex(0xB8F0A0), Hex(0x2F6A3A), SkillGlyph.Crystals),
        ["skill_1004_1"] = (Hex(0xD8C8F5), Hex(0x4A2A7A), SkillGlyph.Thrust),
        ["skill_1004_2"] = (Hex(0xC8B0F0), Hex(0x5A3A90), SkillGlyph.ThrownSpear),
        ["skill_1004_3"] = (Hex(0xFFF0A0), Hex(0x5A2A9A), SkillGlyph.Bolt),
        ["skill_1005_1"] = (Hex(0x8FF5E8), Hex(0x1A2A30), SkillGlyph.Burst),
        ["skill_1005_2"] = (Hex(0xA8E8E0), Hex(0x24343A), SkillGlyph.Shuriken),
        ["skill_1005_3"] = (Hex(0x7FE8DA), Hex(0x123038), SkillGlyph.CrossSlash),
        ["skill_1006_1"] = (Hex(0xFFF0B0), Hex(0xB08020), SkillGlyph.Slam),
        ["skill_1006_2"] = (Hex(0xFFFBE0), Hex(0xC09A30), SkillGlyph.Arrow),
        ["skill_1006_3"] = (Hex(0xFFD080), Hex(0xC0501A), SkillGlyph.FireWheel),
        ["skill_1007_1"] = (Hex(0xD8F4FF), Hex(0x2A6AAA), SkillGlyph.Cloud),
        ["skill_1007_2"] = (Hex(0xFFFFF0), Hex(0x8AA8C8), SkillGlyph.Flash),
        ["skill_1007_3"] = (Hex(0xFFE8A0), Hex(0xB04A3A), SkillGlyph.FourFlames),
    };

    /// <summary>
    /// Filled on first request and only touched while locked on itself.
    /// </summary>
    private static readonly Dictionary<string, Sprite> _sprites = new();

    /// <summary>Every skill icon name, fighter by fighter.</summary>
    public static IReadOnlyList<string> Names { get; } = _skills.Keys.ToArray();

    /// <summary>The icon sprite of a skill by its name.</summary>
    public static Sprite Get(string name)
    {
        // This lookup needs no lock because the table is not changed after it is built. An unknown
        // name throws instead of giving an empty icon.
        if (!_skills.TryGetValue(name, out var skill)) throw new ArgumentException($"No skill icon named '{name}'", nameof(name));
        // The lock is held while drawing, so two threads asking for the same icon share one
        // sprite. If drawing throws, nothing is stored and the next call tries again.
        lock (_sprites)
        {
            if (!_sprites.TryGetValue(name, out var sprite))
                _sprites[name] = sprite = ArtCanvas.PixelSprite(name, Size, Size, new Vector2(0.5f, 0.5f), 100f, c => Draw(c, skill.Light, skill.Dark, skill.Glyph));
            return sprite;
        }
    }

    private static void Draw(SKCanvas c, SKColor light, SKColor dark, SkillGlyph glyph)
    {
        const float M = 6f, S = Size;
        using (var plate = RoundRect(M, M, S - M, S - M, 26f))
        {
            // The light sits up and left at about (49, 38). The middle tone is reached 45% of the
            // way out, and the clamp keeps the dark colour beyond the radius of about 109.
            using (var shader = SKShader.CreateRadialGradient(new SKPoint(S * 0.38f, S * 0.3f), S * 0.85f, [light, Mix(light, dark, 0.55f), dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
                c.DrawPath(plate, paint);
            c.Save();
            // The sheen band runs to the canvas edges, so it is clipped to the plate. The clip is
            // lifted before the borders, whose strokes lie half outside it.
            c.ClipPath(plate, antialias: true);
            // Diagonal sheen and a soft vignette keep the plate from looking flat.
            using (var sheen = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(34) })
            using (var band = Poly(false, 0, S * 0.55f, S * 0.55f, 0, S * 0.8f, 0, 0, S * 0.8f))
                c.DrawPath(band, sheen);
            c.Restore();
            Stroke(c, plate, SKColors.White.WithAlpha(150), 3f);
            using var outer = RoundRect(M - 2.5f, M - 2.5f, S - M + 2.5f, S - M + 2.5f, 28f);
            Stroke(c, outer, new SKColor(0x10, 0x0C, 0x18), 3.5f);
        }
        DrawGlyph(c, glyph, light, dark);
    }
}
