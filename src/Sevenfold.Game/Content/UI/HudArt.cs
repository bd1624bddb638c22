/*
 * Draws the HUD's small pictures in code and keeps each finished sprite for reuse. RegisterAll
 * only stores factories under resource names; a picture is made when a factory, or a direct call
 * to Grade, Get or RoundNumber, first asks for it. Those three go through Cached, which calls
 * ArtCanvas.PixelSprite with the matching Draw method. The sprite's name is also its cache key, so
 * names must differ across all three kinds.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using SkiaSharp;
using static Sevenfold.Game.Art.Ink;

namespace Sevenfold.Game.Content.UI;

/// <summary>
/// The HUD's own pictures: the grade stamps "grade_S" … "grade_D", the round marks "round_win", "round_lose" and
/// "round_empty", and the coin "hud_coin", registered under "Sprites/"; and the round numbers of the
/// two-player round banner.
/// </summary>
public static class HudArt
{
    public const int GradeSize = 200;
    public const int MarkSize = 40;
    public static readonly string[] GradeLetters = ["S", "A", "B", "C", "D"];
    public const string RoundWin = "round_win", RoundLose = "round_lose", RoundEmpty = "round_empty", Coin = "hud_coin";

    /// <summary>
    /// Parallel to GradeLetters: a letter added without a colour here makes DrawGrade fail with an
    /// index out of range.
    /// </summary>
    private static readonly uint[] _gradeColors = [0xFFC300, 0xFF6A3D, 0x4FA8FF, 0x5FD08A, 0x9AA0AE];
    private static readonly Dictionary<string, Sprite> _sprites = new();

    public static string GradeName(int grade) => "grade_" + GradeLetters[grade];

    public static void RegisterAll()
    {
        for (int g = 0; g < GradeLetters.Length; g++)
        {
            // The factories run after the loop has moved on, and a for variable is shared by every
            // lambda that captures it. Without this copy each would see g = 5 and index past the
            // last letter.
            int grade = g;
            Resources.Register("Sprites/" + GradeName(grade), () => Grade(grade));
        }
        foreach (var name in new[] { RoundWin, RoundLose, RoundEmpty, Coin })
            Resources.Register("Sprites/" + name, () => Get(name));
        for (int r = 1; r <= RoundNumbers; r++)
        {
            int round = r;
            Resources.Register("Sprites/" + RoundNumberName(round), () => RoundNumber(round));
        }
    }

    /// <summary>The stamp of a grade (0 = S … 4 = D).</summary>
    public static Sprite Grade(int grade) => Cached(GradeName(grade), () =>
        ArtCanvas.PixelSprite(GradeName(grade), GradeSize, GradeSize, new Vector2(0.5f, 0.5f), 100f, c => DrawGrade(c, grade)));

    public const int RoundNumberWidth = 140, RoundNumberHeight = 180;

    /// <summary>Round pictures of the two-player banner: more than a match can have rounds.</summary>
    public const int RoundNumbers = 9;

    private static string RoundNumberName(int round) => "round_number" + round.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The banner's picture of round <paramref name="round"/> (from 1), in the colour of its "ROUND".</summary>
    public static Sprite RoundNumber(int round)
    {
        // There is no upper check: round 10 would still be drawn, scaled to fit, but only 1 to
        // RoundNumbers are registered as resources.
        string name = RoundNumberName(round);
        return Cached(name, () => ArtCanvas.PixelSprite(name, RoundNumberWidth, RoundNumberHeight, new Vector2(0.5f, 0.5f), 100f,
            c => DrawRoundNumber(c, round)));
    }

    private static void DrawRoundNumber(SKCanvas c, int round)
    {
        using var digits = ArtFonts.TextPath(round.ToString(System.Globalization.CultureInfo.InvariantCulture), 150f, out var b);
        // Fits the digits into 80% of the picture, 112 by 144, by the tighter side. Bounds of 75
        // by 110 give 1.49 and 1.31, so k is 1.31 and the height decides.
        float k = MathF.Min(RoundNumberWidth * 0.8f / b.Width, RoundNumberHeight * 0.8f / b.Height);
        // Canvas transforms apply to the path in reverse order: its centre moves to the origin, is
        // scaled there, then moves to the picture's centre.
        c.Translate(RoundNumberWidth / 2f, RoundNumberHeight / 2f);
        c.Scale(k);
        c.Translate(-b.MidX, -b.MidY);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120) })
        {
            c.Save();
            // Divided by k because the canvas is already scaled, so the shadow offset stays 6 by 8
            // pixels for any digit; the outline width below does the same.
            c.Translate(6f / k, 8f / k);
            c.DrawPath(digits, shadow);
            c.Restore();
        }
        // Stroked before the fill, which covers the inner half and leaves the digits at full
        // weight.
        Stroke(c, digits, new SKColor(0x14, 0x10, 0x1C), 10f / k);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xC3, 0x00) };
        c.DrawPath(digits, fill);
    }

    /// <summary>A round mark or the coin by name.</summary>
    public static Sprite Get(string name) => Cached(name, () =>
        ArtCanvas.PixelSprite(name, MarkSize, MarkSize, new Vector2(0.5f, 0.5f), 100f, c => DrawMark(c, name)));

    /// <summary>
    /// The lock is held while the picture is made, so two threads asking for one name get the same
    /// sprite and it is drawn once. If make throws, nothing is stored and the next call tries
    /// again.
    /// </summary>
    private static Sprite Cached(string name, Func<Sprite> make)
    {
        lock (_sprites)
        {
            if (!_sprites.TryGetValue(name, out var sprite)) _sprites[name] = sprite = make();
            return sprite;
        }
    }

    private static void DrawGrade(SKCanvas c, int grade)
    {
        var colour = Hex(_gradeColors[grade]);
        const float C = GradeSize / 2f;
        using (var disc = Circle(C, C, C - 10f))
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(C * 0.8f, C * 0.7f), C, [colour.Shade(0.35f), colour, colour.Shade(-0.45f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(disc, paint);
            Stroke(c, disc, new SKColor(0x14, 0x10, 0x1C), 6f);
        }
        using (var ring = Circle(C, C, C - 24f)) Stroke(c, ring, SKColors.White.WithAlpha(170), 4f);
        using var letter = ArtFonts.TextPath(GradeLetters[grade], 150f, out var bounds);
        c.Save();
        // Centres the letter by its drawn bounds, not its text origin, so each glyph sits in the
        // middle of the disc.
        c.Translate(C - bounds.MidX, C - bounds.MidY);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110) })
        {
            c.Save();
            c.Translate(4f, 5f);
            c.DrawPath(letter, shadow);
            c.Restore();
        }
        using (var fill = new SKPaint { IsAntialias = true, Color = SKColors.White }) c.DrawPath(letter, fill);
        Stroke(c, letter, new SKColor(0x14, 0x10, 0x1C), 5f);
        c.Restore();
    }

    /// <summary>
    /// RoundEmpty has no case of its own, so an unknown name also yields an empty mark instead of
    /// an error.
    /// </summary>
    private static void DrawMark(SKCanvas c, string name)
    {
        const float C = MarkSize / 2f;
        using var disc = Circle(C, C, C - 4f);
        var ink = new SKColor(0x14, 0x10, 0x1C);
        switch (name)
        {
            case RoundWin:
                Flat(c, disc, Hex(0xFFC300));
                // Ten points alternate between tips and notches. With C = 20 the farthest tip,
                // (28, 32), is 14.4 from the centre, inside the disc's radius of 16.
                using (var star = Poly(false, C, 8, C + 4, C - 3, C + 12, C - 3, C + 6, C + 3, C + 8, C + 12, C, C + 6, C - 8, C + 12, C - 6, C + 3, C - 12, C - 3, C - 4, C - 3))
                    Flat(c, star, SKColors.White);
                Stroke(c, disc, ink, 3f);
                break;
            case RoundLose:
                Flat(c, disc, Hex(0x5A5F6E));
                Line(c, C - 7, C - 7, C + 7, C + 7, Hex(0xE8E8F0), 4f);
                Line(c, C - 7, C + 7, C + 7, C - 7, Hex(0xE8E8F0), 4f);
                Stroke(c, disc, ink, 3f);
                break;
            case Coin:
                Flat(c, disc, Hex(0xFFC300));
                using (var inner = Circle(C, C, C - 10f)) Stroke(c, inner, Hex(0xB07A00), 3f);
                Stroke(c, disc, Hex(0x6A4A00), 3f);
                break;
            default:
                // Opaque and dark, so over a bright sky (the moon) an empty mark never reads as a filled one.
                Flat(c, disc, new SKColor(0x14, 0x16, 0x20, 235));
                Stroke(c, disc, SKColors.White.WithAlpha(150), 3f);
                break;
        }
    }
}
