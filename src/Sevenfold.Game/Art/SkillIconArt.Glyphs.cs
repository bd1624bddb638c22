using SkiaSharp;
using static Sevenfold.Game.Art.Ink;

namespace Sevenfold.Game.Art;

public static partial class SkillIconArt
{
    /// <summary>Draws a glyph twice: grown in the dark rim colour, then in white.</summary>
    private static void DrawGlyph(SKCanvas c, SkillGlyph glyph, SKColor rim)
    {
        new GlyphPen(c, rim, 8f).Draw(glyph);
        new GlyphPen(c, new SKColor(0xFF, 0xFD, 0xF4), 0f).Draw(glyph);
    }

    private readonly struct GlyphPen(SKCanvas c, SKColor color, float grow)
    {
        private void L(float x0, float y0, float x1, float y1, float w) => Line(c, x0, y0, x1, y1, color, w + grow);

        private void P(SKPath path)
        {
            using (path)
            {
                Flat(c, path, color);
                if (grow > 0) Stroke(c, path, color, grow);
            }
        }

        private void Arc(float cx, float cy, float r, float start, float sweep, float w)
        {
            using var b = new SKPathBuilder();
            b.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep, true);
            using var path = b.Detach();
            Stroke(c, path, color, w + grow);
        }

        private void Flame(float x, float y, float s) =>
            P(Poly(true, x, y - 30 * s, x + 9 * s, y - 14 * s, x + 16 * s, y - 2 * s, x + 13 * s, y + 12 * s, x, y + 18 * s, x - 13 * s, y + 12 * s, x - 16 * s, y - 4 * s, x - 7 * s, y - 6 * s, x - 5 * s, y - 22 * s));

        private void Blade(float x, float y, float h, float w) =>
            P(Poly(false, x - w, y + h * 0.5f, x - w * 0.8f, y - h * 0.35f, x, y - h * 0.5f, x + w * 0.8f, y - h * 0.35f, x + w, y + h * 0.5f));

        private void Star(float x, float y, float r, float inner, int points, float rot)
        {
            var xy = new float[points * 4];
            for (int k = 0; k < points * 2; k++)
            {
                float a = (rot + k * 180f / points) * MathF.PI / 180f, rr = k % 2 == 0 ? r : inner;
                xy[2 * k] = x + MathF.Cos(a) * rr;
                xy[2 * k + 1] = y + MathF.Sin(a) * rr;
            }
            P(Poly(false, xy));
        }

        public void Draw(SkillGlyph glyph)
        {
            switch (glyph)
            {
                case SkillGlyph.Slashes:
                    for (int i = 0; i < 3; i++) Arc(40 + i * 20, 70, 34, 200, 70, 7);
                    break;
                case SkillGlyph.Crescent:
                    P(Poly(true, 38, 26, 92, 46, 98, 70, 86, 98, 38, 104, 70, 84, 76, 64, 68, 44));
                    break;
                case SkillGlyph.Pillars:
                    for (int i = 0; i < 3; i++) Blade(40 + i * 24, 66 - (i == 1 ? 8 : 0), 66 - (i == 1 ? 0 : 14), 7);
                    L(28, 100, 100, 100, 6);
                    break;
                case SkillGlyph.Palm:
                    P(Circle(50, 64, 16));
                    for (int i = 0; i < 3; i++) Arc(50, 64, 28 + i * 12, -40, 80, 6);
                    break;
                case SkillGlyph.Flame:
                    Flame(64, 70, 1.5f);
                    L(64, 36, 64, 18, 6);
                    break;
                case SkillGlyph.Shockwave:
                    L(22, 92, 106, 92, 7);
                    for (int i = 0; i < 3; i++) Arc(40 + i * 8, 92, 14 + i * 14, 200, 80, 6);
                    P(Poly(false, 86, 92, 96, 62, 106, 92));
                    break;
                case SkillGlyph.Spikes:
                    for (int i = 0; i < 3; i++) P(Poly(false, 24 + i * 28, 98, 38 + i * 28, 34 + (i % 2) * 16, 52 + i * 28, 98));
                    break;
                case SkillGlyph.Shield:
                    P(Poly(false, 64, 24, 98, 38, 94, 74, 64, 104, 34, 74, 30, 38));
                    break;
                case SkillGlyph.Crystals:
                    P(Poly(false, 64, 20, 78, 56, 64, 100, 50, 56));
                    P(Poly(false, 36, 48, 46, 68, 36, 94, 26, 68));
                    P(Poly(false, 92, 44, 102, 66, 92, 92, 82, 66));
                    break;
                case SkillGlyph.Thrust:
                    L(20, 64, 84, 64, 8);
                    P(Poly(false, 80, 50, 108, 64, 80, 78));
                    for (int i = 0; i < 2; i++) L(26, 46 + i * 36, 56, 46 + i * 36, 4);
                    break;
                case SkillGlyph.ThrownSpear:
                    L(26, 96, 84, 40, 8);
                    P(Poly(false, 76, 34, 102, 26, 92, 52));
                    L(22, 74, 48, 48, 4);
                    L(44, 106, 68, 82, 4);
                    break;
                case SkillGlyph.Bolt:
                    P(Poly(false, 72, 18, 40, 70, 60, 70, 50, 110, 88, 54, 66, 54));
                    break;
                case SkillGlyph.Burst:
                    Star(64, 64, 44, 16, 8, -90);
                    break;
                case SkillGlyph.Shuriken:
                    Star(64, 64, 44, 12, 4, -45);
                    using (var hole = Circle(64, 64, 7)) Flat(c, hole, grow > 0 ? color : new SKColor(0x24, 0x34, 0x3A));
                    break;
                case SkillGlyph.CrossSlash:
                    Arc(20, 110, 90, -75, 55, 8);
                    Arc(108, 110, 90, -160, 55, 8);
                    break;
                case SkillGlyph.Slam:
                    P(RoundRect(36, 26, 92, 52, 6));
                    L(64, 52, 64, 84, 9);
                    L(26, 102, 102, 102, 6);
                    L(34, 92, 24, 80, 4);
                    L(94, 92, 104, 80, 4);
                    break;
                case SkillGlyph.Arrow:
                    L(24, 104, 88, 40, 7);
                    P(Poly(false, 78, 30, 104, 24, 98, 50));
                    P(Poly(false, 24, 104, 26, 84, 36, 94));
                    Star(98, 28, 16, 4, 4, 0);
                    break;
                case SkillGlyph.FireWheel:
                    Arc(64, 64, 32, 0, 300, 8);
                    for (int i = 0; i < 4; i++)
                    {
                        float a = i * MathF.PI / 2f + 0.4f;
                        Flame(64 + MathF.Cos(a) * 32, 64 + MathF.Sin(a) * 32, 0.55f);
                    }
                    break;
                case SkillGlyph.Cloud:
                    P(Poly(true, 24, 66, 34, 44, 54, 40, 66, 28, 88, 34, 98, 50, 106, 66, 94, 76, 32, 76));
                    for (int i = 0; i < 3; i++) L(40 + i * 22, 86, 34 + i * 22, 104, 5);
                    break;
                case SkillGlyph.Flash:
                    Star(64, 64, 48, 9, 4, -90);
                    Star(64, 64, 30, 7, 4, -45);
                    break;
                case SkillGlyph.FourFlames:
                    for (int i = 0; i < 4; i++) Flame(28 + i * 24, 74 - (i % 2) * 10, 0.72f);
                    break;
            }
        }
    }
}
