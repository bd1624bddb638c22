/*
 * Paints the symbol of a skill icon by running one drawing routine four times over the same glyph.
 * DrawGlyph makes a GlyphPen for each pass, and Draw issues the same calls every time; the pen's
 * pass decides which of them reach the canvas, while its colour and growth decide how they look.
 * The pass order matters, because the grown dark rim must lie under the white and the details on
 * top of it. Coordinates are in the icon's 128-unit square with y pointing down, so positive
 * angles turn clockwise. Path builders such as FlamePath hand a new path to P or DP, which
 * disposes it.
 */
using SkiaSharp;
using static Sevenfold.Game.Art.Ink;

namespace Sevenfold.Game.Art;

public static partial class SkillIconArt
{
    /// <summary>
    /// The pen only tests for Detail. Shadow, Rim and Fill run the same shape code and differ
    /// through the colour and growth given to the pen.
    /// </summary>
    private enum GlyphPass { Shadow, Rim, Fill, Detail }

    /// <summary>
    /// Draws a glyph in layers: a soft glow of the element behind it, a dropped shadow, the shapes grown in the dark
    /// rim colour, the shapes in white, and the inner details (facets, cores, creases) in the element's mid tone.
    /// </summary>
    private static void DrawGlyph(SKCanvas c, SkillGlyph glyph, SKColor light, SKColor dark)
    {
        Glow(c, 64, 64, 58, light.WithAlpha(120), light.WithAlpha(0), 0.25f);
        var rim = dark.Shade(-0.6f);
        // Only the alpha of this paint counts: it is the opacity of the whole shadow layer, 110 of
        // 255 or about 43%.
        using (var shadow = new SKPaint { Color = SKColors.White.WithAlpha(110) })
        {
            // The shadow is drawn opaque into its own layer and faded once as a whole. Drawn
            // straight onto the plate with a see-through colour, overlapping shapes would show
            // darker patches.
            c.SaveLayer(shadow);
            // The shift is made inside the layer, so the Restore below undoes it as well as
            // merging the layer, and the later passes land unshifted.
            c.Translate(2f, 3.5f);
            new GlyphPen(c, new SKColor(0x08, 0x06, 0x10), 8f, GlyphPass.Shadow).Draw(glyph);
            c.Restore();
        }
        // Growing by 8 adds 4 units on each side. The rim of the whole glyph is finished before
        // any white is drawn, so touching shapes merge into one silhouette with no dark line
        // between them.
        new GlyphPen(c, rim, 8f, GlyphPass.Rim).Draw(glyph);
        new GlyphPen(c, new SKColor(0xFF, 0xFD, 0xF4), 0f, GlyphPass.Fill).Draw(glyph);
        // The growth is zero here, and the pen skips all plain shapes, so only the DL, DP and
        // DWave calls leave a mark.
        new GlyphPen(c, Mix(light, dark, 0.55f), 0f, GlyphPass.Detail).Draw(glyph);
    }

    /// <summary>
    /// One pass over a glyph. Shapes (L, P, Arc, Wave) draw in the shadow, rim and fill passes; details (DL, DP) only
    /// in the detail pass, on top of the white.
    /// </summary>
    private readonly struct GlyphPen(SKCanvas c, SKColor color, float grow, GlyphPass pass)
    {
        private bool Shapes => pass != GlyphPass.Detail;

        private void L(float x0, float y0, float x1, float y1, float w)
        {
            if (Shapes) Line(c, x0, y0, x1, y1, color, w + grow);
        }

        /// <summary>
        /// Takes ownership of the path and disposes it even in the detail pass, where nothing is
        /// drawn. Callers must pass a fresh path and not use it afterwards.
        /// </summary>
        private void P(SKPath path)
        {
            using (path)
            {
                if (!Shapes) return;
                Flat(c, path, color);
                // A stroke is centred on the outline, so half of the growth falls outside it,
                // matching the 4 units that L gains. The fill pass skips it because Skia treats a
                // stroke width of zero as a hairline, not as nothing.
                if (grow > 0) Stroke(c, path, color, grow);
            }
        }

        private void DL(float x0, float y0, float x1, float y1, float w)
        {
            if (!Shapes) Line(c, x0, y0, x1, y1, color, w);
        }

        /// <summary>
        /// The detail counterpart of P, with the same ownership: the path is disposed in every
        /// pass, drawn or not.
        /// </summary>
        private void DP(SKPath path)
        {
            using (path)
                if (!Shapes) Flat(c, path, color);
        }

        private void Arc(float cx, float cy, float r, float start, float sweep, float w)
        {
            if (!Shapes) return;
            using var b = new SKPathBuilder();
            b.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep, true);
            using var path = b.Detach();
            Stroke(c, path, color, w + grow);
        }

        /// <summary>A blade wave: an arc that swells to <paramref name="w"/> in the middle and tapers to points.</summary>
        private static SKPath WavePath(float cx, float cy, float r, float start, float sweep, float w)
        {
            const int N = 28;
            // Two edges of N + 1 points with an x and a y each: 29 × 4 = 116 floats.
            var xy = new float[(N + 1) * 4];
            for (int i = 0; i <= N; i++)
            {
                // The sine makes the half width 0 at both ends and w / 2 in the middle, and the
                // power of 0.8 keeps it fuller towards the ends. Max is needed because the sine of
                // MathF.PI comes out slightly below zero, and a negative number raised to 0.8 is
                // NaN.
                float t = i / (float)N, a = (start + sweep * t) * MathF.PI / 180f, half = w * 0.5f * MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.PI)), 0.8f);
                xy[2 * i] = cx + MathF.Cos(a) * (r + half);
                xy[2 * i + 1] = cy + MathF.Sin(a) * (r + half);
                // The inner edge is stored backwards so the outline runs out along one edge and
                // returns along the other. With N = 28, i = 0 pairs with point 57 and i = 28 with
                // point 29; stored forwards, the outline would cross itself.
                int j = 2 * N + 1 - i;
                xy[2 * j] = cx + MathF.Cos(a) * (r - half);
                xy[2 * j + 1] = cy + MathF.Sin(a) * (r - half);
            }
            return Poly(false, xy);
        }

        private void Wave(float cx, float cy, float r, float start, float sweep, float w) => P(WavePath(cx, cy, r, start, sweep, w));

        /// <summary>
        /// The same wave as a detail, used for the coloured streak inside a white one.
        /// </summary>
        private void DWave(float cx, float cy, float r, float start, float sweep, float w) => DP(WavePath(cx, cy, r, start, sweep, w));

        /// <summary>
        /// The anchor is not the centre: the flame reaches 30 units above it and 19 below, all
        /// times s. At y = 72 and s = 1.5 it spans 27 to 100.5.
        /// </summary>
        private static SKPath FlamePath(float x, float y, float s)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x, y - 30 * s);
            b.CubicTo(x + 4 * s, y - 20 * s, x + 16 * s, y - 12 * s, x + 16 * s, y + 2 * s);
            b.CubicTo(x + 16 * s, y + 13 * s, x + 9 * s, y + 19 * s, x, y + 19 * s);
            b.CubicTo(x - 9 * s, y + 19 * s, x - 16 * s, y + 13 * s, x - 16 * s, y + 3 * s);
            // The left side climbs to the tip of the side tongue, the next curve drops into the
            // notch beside it, and the last one rises to the main tip where the outline began.
            b.CubicTo(x - 16 * s, y - 6 * s, x - 13 * s, y - 12 * s, x - 10 * s, y - 19 * s);
            b.CubicTo(x - 8 * s, y - 11 * s, x - 6 * s, y - 9 * s, x - 3 * s, y - 7 * s);
            b.CubicTo(x - 4 * s, y - 15 * s, x - 3 * s, y - 22 * s, x, y - 30 * s);
            b.Close();
            // Detach gives the path to the caller, so disposing the builder on return does not
            // affect it.
            return b.Detach();
        }

        /// <summary>A flame with a side tongue, its hot core in the detail colour.</summary>
        private void Flame(float x, float y, float s)
        {
            P(FlamePath(x, y, s));
            // At half size and moved down by 8 × s, the core spans from 7 above the anchor to 17.5
            // below it, in units of s, which keeps it within the height of the white body.
            DP(FlamePath(x + 1 * s, y + 8 * s, s * 0.5f));
        }

        /// <summary>An upright blade with a fuller down its middle.</summary>
        private void Blade(float x, float baseY, float h, float w)
        {
            // w is half the blade's width. The sides run straight up to 72% of the height and then
            // close to the point.
            P(Poly(false, x - w, baseY, x - w, baseY - h * 0.72f, x, baseY - h, x + w, baseY - h * 0.72f, x + w, baseY));
            DL(x, baseY - 5, x, baseY - h * 0.78f, 2.4f);
        }

        /// <summary>A leaning rock spike with one facet line.</summary>
        private void Spike(float x, float baseY, float h, float w)
        {
            // w is again half the base width; the tip sits 5% of it to the right, and the uneven
            // shoulders at 50% and 45% of the height give the lean.
            P(Poly(false, x - w, baseY, x - w * 0.45f, baseY - h * 0.5f, x + w * 0.05f, baseY - h, x + w * 0.5f, baseY - h * 0.45f, x + w, baseY));
            // The facet starts 6 below the tip and ends 2 above the base, leaving white around it.
            DP(Poly(false, x + w * 0.05f, baseY - h + 6, x + w * 0.42f, baseY - h * 0.45f, x + w * 0.75f, baseY - 2, x + w * 0.2f, baseY - 2, x + w * 0.12f, baseY - h * 0.45f));
        }

        /// <summary>A long hexagonal crystal, turned by <paramref name="degrees"/>, its lit facet in the detail colour.</summary>
        private void Crystal(float x, float y, float h, float w, float degrees)
        {
            // Save and Restore keep the turn local to this crystal. It is added to the transform
            // already in force, so the shift of the shadow pass still applies.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(degrees);
            // Drawn around the origin, which the translation has put at (x, y). h and w are half
            // sizes: h = 26 gives a crystal 52 long.
            P(Poly(false, 0, -h, w, -h * 0.55f, w, h * 0.6f, 0, h, -w, h * 0.6f, -w, -h * 0.55f));
            DP(Poly(false, 0, -h + 3, w - 2.5f, -h * 0.55f + 1, w - 2.5f, h * 0.58f, 0, h - 3));
            c.Restore();
        }

        private void Star(float x, float y, float r, float inner, int points, float rot) => P(StarPath(x, y, r, inner, points, rot));

        /// <summary>
        /// Corners alternate between the tip radius r and the valley radius inner, so a star has 2
        /// × points corners and needs 4 × points floats. A rot of 0 puts the first tip to the
        /// right, -90 puts it at the top.
        /// </summary>
        private static SKPath StarPath(float x, float y, float r, float inner, int points, float rot)
        {
            var xy = new float[points * 4];
            for (int k = 0; k < points * 2; k++)
            {
                // Neighbouring corners are 180 / points degrees apart: 22.5 for eight points, 45
                // for four.
                float a = (rot + k * 180f / points) * MathF.PI / 180f, rr = k % 2 == 0 ? r : inner;
                xy[2 * k] = x + MathF.Cos(a) * rr;
                xy[2 * k + 1] = y + MathF.Sin(a) * rr;
            }
            return Poly(false, xy);
        }

        /// <summary>A spearhead pointing along the direction (dx, dy) from its base at (x, y), with a midrib.</summary>
        private void Spearhead(float x, float y, float dx, float dy, float len, float half)
        {
            // The direction turned by a quarter, used to set the barbs off sideways. (dx, dy) must
            // have length 1, or len and half are scaled along with it.
            float nx = -dy, ny = dx;
            // The barbs lie 6 behind the base and the notch between them 2 in front. For base (80,
            // 64), direction (1, 0), len 32 and half 13, the tip is (112, 64) and the barbs are
            // (74, 77) and (74, 51).
            P(Poly(false, x - dx * 6 + nx * half, y - dy * 6 + ny * half, x + dx * len, y + dy * len, x - dx * 6 - nx * half, y - dy * 6 - ny * half, x + dx * 2, y + dy * 2));
            // The midrib runs from the notch to 8 short of the tip, so len must be above 10 for it
            // to point forwards.
            DL(x + dx * 2, y + dy * 2, x + dx * (len - 8), y + dy * (len - 8), 2.2f);
        }

        private void Snowflake(float x, float y, float r)
        {
            // Each line crosses the full diameter, so three of them 60 degrees apart give six
            // arms; the added quarter turn makes the first one upright.
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI / 3f + MathF.PI / 2f, ex = MathF.Cos(a) * r, ey = MathF.Sin(a) * r;
                L(x - ex, y - ey, x + ex, y + ey, 3.2f);
            }
        }

        /// <summary>
        /// Runs once per pass and must leave the canvas transform as it found it. Details end up
        /// above all the white wherever they stand in a case, but calls of the same kind paint over
        /// each other in order. A glyph without a case draws nothing.
        /// </summary>
        public void Draw(SkillGlyph glyph)
        {
            switch (glyph)
            {
                case SkillGlyph.Slashes:
                    // Three blade waves in a row, growing as they travel.
                    for (int i = 0; i < 3; i++)
                    {
                        // The centre moves 22 and the radius grows by 7 each time, so the front
                        // edges stay 29 apart: the middles of the waves lie at x = 34, 63 and 92.
                        float r = 24 + i * 7, cx = 10 + i * 22;
                        Wave(cx, 64, r, -62, 124, 9 + i * 3);
                        DWave(cx, 64, r - 1, -45, 90, 2 + i);
                    }
                    L(14, 36, 28, 36, 3);
                    L(14, 92, 28, 92, 3);
                    break;
                case SkillGlyph.Crescent:
                    // The middle of the arc is at x = 30 + 56 = 86 and the blade is 26 thick
                    // there, from 73 to 99. The streak at radius 60 covers 87 to 93, nearer the
                    // cutting edge.
                    Wave(30, 64, 56, -58, 116, 26);
                    DWave(30, 64, 60, -45, 90, 6);
                    Star(96, 24, 13, 3.5f, 4, 0);
                    L(20, 64, 40, 64, 4);
                    break;
                case SkillGlyph.Pillars:
                    Blade(38, 100, 56, 8);
                    Blade(64, 100, 76, 10);
                    Blade(90, 100, 56, 8);
                    // The ground bar is 6 thick around y = 103, so its top edge meets the blade
                    // bases at y = 100.
                    L(20, 103, 108, 103, 6);
                    Star(64, 18, 9, 2.5f, 4, 0);
                    break;
                case SkillGlyph.Palm:
                    // An open palm pushing a wave ahead of it.
                    P(RoundRect(28, 54, 56, 84, 9));
                    // Finger positions and lengths, paired by index, so both need the four entries
                    // the loop reads. Fingers start at y = 58, inside the palm that begins at 54,
                    // so no gap opens at the knuckles.
                    float[] fx = [31.5f, 38.5f, 45.5f, 52.5f], fl = [16, 21, 20, 15];
                    for (int i = 0; i < 4; i++) P(Capsule(fx[i], 58, fx[i], 58 - fl[i], 3.6f, 3.4f));
                    P(Capsule(30, 74, 18, 60, 4f, 3.6f));
                    DL(34, 70, 50, 68, 2);
                    DL(36, 77, 50, 76, 2);
                    Wave(40, 64, 42, -42, 84, 10);
                    Wave(40, 64, 58, -36, 72, 8);
                    break;
                case SkillGlyph.Flame:
                    // A burst of fire rising.
                    Flame(64, 72, 1.5f);
                    for (int side = -1; side <= 1; side += 2)
                    {
                        float x = 64 + side * 36;
                        // A chevron is an open line, which P would fill into a triangle. It is
                        // stroked directly instead, so the pass test and the growth have to be
                        // repeated here.
                        using (var chevron = Polyline(x - 7, 62, x, 54, x + 7, 62)) if (Shapes) Stroke(c, chevron, color, 4 + grow);
                        using (var chevron = Polyline(x - 7, 78, x, 70, x + 7, 78)) if (Shapes) Stroke(c, chevron, color, 4 + grow);
                    }
                    L(40, 104, 88, 104, 5);
                    break;
                case SkillGlyph.Shockwave:
                    // Rock shards bursting out of the ground, taller as the wave travels.
                    L(16, 98, 112, 98, 6);
                    for (int i = 0; i < 3; i++)
                    {
                        // Shards stand at x = 50, 72 and 94 with heights 16, 29 and 42.
                        float x = 50 + i * 22, h = 16 + i * 13;
                        P(Poly(false, x - 9, 98, x - 3, 98 - h, x + 4, 98 - h * 0.75f, x + 9, 98));
                        DP(Poly(false, x - 2, 98 - h + 4, x + 3, 98 - h * 0.72f, x + 5, 96, x, 96));
                    }
                    // Both rings end at -10 degrees, just short of level, so they stay above the
                    // ground line.
                    Wave(20, 98, 16, -85, 75, 6);
                    Wave(20, 98, 28, -80, 70, 5);
                    P(Circle(28, 58, 3.5f));
                    P(Circle(104, 44, 3f));
                    break;
                case SkillGlyph.Spikes:
                    // The three bases overlap, for example 21 to 51 and 47 to 81, and the ground
                    // line covers their lower edge, so they read as one mass.
                    Spike(36, 100, 44, 15);
                    Spike(64, 100, 70, 17);
                    Spike(93, 100, 50, 15);
                    L(18, 102, 110, 102, 6);
                    P(Circle(22, 92, 3.5f));
                    P(Circle(108, 90, 3f));
                    break;
                case SkillGlyph.Shield:
                    // A shield of fitted stones.
                    P(Poly(false, 64, 20, 100, 34, 96, 72, 64, 106, 32, 72, 28, 34));
                    // Every seam touches one of two junctions, (60, 48) or (70, 70). Moving a
                    // junction means changing it in each line that uses it.
                    DL(64, 24, 60, 48, 2.5f);
                    DL(32, 50, 60, 48, 2.5f);
                    DL(60, 48, 70, 70, 2.5f);
                    DL(70, 70, 96, 62, 2.5f);
                    DL(70, 70, 62, 100, 2.5f);
                    DL(60, 48, 94, 42, 2.5f);
                    DL(40, 80, 70, 70, 2.5f);
                    break;
                case SkillGlyph.Crystals:
                    // Crystals caught in a swirl.
                    Wave(64, 64, 44, 200, 110, 7);
                    // Starts half a turn after the arc above (20 against 200 degrees), which
                    // balances the two around the centre.
                    Wave(64, 64, 44, 20, 110, 7);
                    Crystal(64, 62, 26, 11, 12);
                    Crystal(30, 40, 12, 6, -35);
                    Crystal(98, 38, 13, 6, 30);
                    Crystal(36, 96, 10, 5, -20);
                    Crystal(98, 92, 11, 5, 28);
                    break;
                case SkillGlyph.Thrust:
                    L(14, 64, 80, 64, 7);
                    Spearhead(80, 64, 1, 0, 32, 13);
                    L(18, 44, 50, 44, 4);
                    L(26, 84, 58, 84, 4);
                    L(10, 54, 30, 54, 3);
                    L(14, 74, 34, 74, 3);
                    break;
                case SkillGlyph.ThrownSpear:
                    {
                        // The sine and cosine of 45 degrees, so (D, -D) is a direction of length 1
                        // pointing up and right, as Spearhead needs.
                        const float D = 0.7071f;
                        L(26, 102, 82, 46, 7);
                        Spearhead(82, 46, D, -D, 30, 12);
                        // Both tail triangles share the edge from the shaft's end (26, 102) to
                        // (32, 96), a point on the shaft, and spread to either side of it.
                        P(Poly(false, 26, 102, 20, 92, 32, 96));
                        P(Poly(false, 26, 102, 36, 108, 32, 96));
                        L(16, 76, 40, 52, 4);
                        L(50, 112, 72, 90, 4);
                        L(14, 98, 24, 88, 3);
                    }
                    break;
                case SkillGlyph.Bolt:
                    P(Poly(false, 76, 14, 40, 68, 60, 68, 46, 110, 90, 52, 69, 52, 86, 14));
                    DP(Poly(false, 74, 22, 52, 62, 64, 62));
                    Star(30, 98, 8, 2.5f, 4, 0);
                    Star(98, 92, 6, 2f, 4, 0);
                    Star(26, 30, 6, 2f, 4, 0);
                    break;
                case SkillGlyph.Burst:
                    // A burst with a shadow at its heart.
                    Star(64, 64, 44, 19, 8, -90);
                    Wave(64, 64, 50, 200, 60, 6);
                    Wave(64, 64, 50, 20, 60, 6);
                    DP(Circle(64, 64, 11));
                    // -67.5 is the white star's -90 plus one 22.5 degree step, so the points of
                    // this star face the valleys of the white one.
                    DP(StarPath(64, 64, 24, 13, 8, -67.5f));
                    break;
                case SkillGlyph.Shuriken:
                    // A pinwheel star flying right.
                    for (int i = 0; i < 4; i++)
                    {
                        float a = i * MathF.PI / 2f - MathF.PI / 4f;
                        // These two give a point at distance r from the hub (72, 60), at an angle
                        // of da radians from the blade's own direction a.
                        float Cx(float da, float r) => 72 + MathF.Cos(a + da) * r;
                        float Cy(float da, float r) => 60 + MathF.Sin(a + da) * r;
                        using var b = new SKPathBuilder();
                        b.MoveTo(Cx(-0.9f, 11), Cy(-0.9f, 11));
                        // The tip lies 0.25 radians past the blade's axis, and the control points
                        // at -0.15 and 0.45 bend both edges the same way, which gives the pinwheel
                        // its spin. The blade's base at radius 11 is hidden under the hub circle
                        // of radius 14.
                        b.QuadTo(Cx(-0.15f, 24), Cy(-0.15f, 24), Cx(0.25f, 40), Cy(0.25f, 40));
                        b.QuadTo(Cx(0.45f, 20), Cy(0.45f, 20), Cx(0.9f, 11), Cy(0.9f, 11));
                        b.Close();
                        P(b.Detach());
                    }
                    P(Circle(72, 60, 14));
                    DP(Circle(72, 60, 5.5f));
                    L(12, 92, 36, 92, 4);
                    L(20, 104, 44, 104, 3);
                    L(16, 80, 30, 80, 3);
                    break;
                case SkillGlyph.CrossSlash:
                    // Two shadow slashes side by side.
                    Wave(-10, 136, 86, -82, 62, 15);
                    // The shared centre lies outside the icon, so only shallow parts of large
                    // circles show. The radii 86 and 114 with 15 of thickness leave 13 between the
                    // slashes, enough for both rims.
                    Wave(-10, 136, 114, -76, 52, 15);
                    DWave(-10, 136, 87, -76, 50, 4);
                    DWave(-10, 136, 115, -70, 40, 4);
                    break;
                case SkillGlyph.Slam:
                    // A hammer striking the ground in a flash of light.
                    L(64, 58, 64, 22, 9);
                    P(Circle(64, 19, 6));
                    P(RoundRect(36, 56, 92, 88, 7));
                    DL(44, 60, 44, 84, 3);
                    DL(84, 60, 84, 84, 3);
                    DP(RoundRect(56, 66, 72, 78, 2));
                    L(18, 100, 110, 100, 6);
                    // The sparks are mirrored about x = 64: each x on the left has its partner at
                    // 128 - x.
                    L(30, 90, 18, 78, 4);
                    L(98, 90, 110, 78, 4);
                    L(26, 72, 16, 66, 3);
                    L(102, 72, 112, 66, 3);
                    break;
                case SkillGlyph.Arrow:
                    L(26, 102, 86, 42, 7);
                    Spearhead(86, 42, 0.7071f, -0.7071f, 24, 12);
                    P(Poly(false, 26, 102, 20, 88, 32, 94));
                    P(Poly(false, 26, 102, 40, 108, 34, 96));
                    Star(100, 28, 17, 4, 4, 0);
                    // Runs along the shaft's centre line, on which x + y = 128, so the white shows
                    // evenly on both sides.
                    DL(34, 94, 78, 50, 2.2f);
                    L(18, 70, 36, 52, 3);
                    L(58, 110, 76, 92, 3);
                    break;
                case SkillGlyph.FireWheel:
                    // A ball of holy fire rolling forward, its flames streaming behind.
                    for (int i = 0; i < 3; i++)
                    {
                        c.Save();
                        // The flames are placed from (60, 46) down to (56, 78). Turning by -72 to
                        // -52 degrees lays their tips to the left, behind the ball, and each is
                        // smaller than the one before.
                        c.Translate(60 - i * 2, 46 + i * 16);
                        c.RotateDegrees(-72f + i * 10f);
                        Flame(0, 0, 0.85f - i * 0.1f);
                        c.Restore();
                    }
                    P(Circle(76, 66, 22));
                    DWave(76, 66, 13, -20, 150, 5);
                    DWave(76, 66, 13, 160, 150, 5);
                    L(14, 96, 112, 96, 5);
                    L(18, 106, 40, 106, 3);
                    break;
                case SkillGlyph.Cloud:
                    // A frost cloud shedding ice.
                    P(Circle(42, 56, 15));
                    // The three circles and the bar overlap into one outline because the rim pass
                    // is complete before the white.
                    P(Circle(64, 46, 20));
                    P(Circle(86, 56, 15));
                    P(RoundRect(28, 52, 100, 72, 10));
                    DL(36, 68, 92, 68, 2.5f);
                    Snowflake(38, 92, 9);
                    Snowflake(88, 96, 8);
                    P(Poly(false, 60, 80, 68, 80, 64, 106));
                    break;
                case SkillGlyph.Flash:
                    // A blinding flash.
                    for (int i = 0; i < 8; i++)
                    {
                        // The extra 22.5 degrees places the rays between the upright, level and
                        // diagonal directions, so none lies along a point of the four-pointed
                        // star.
                        float a = i * MathF.PI / 4f + MathF.PI / 8f;
                        L(64 + MathF.Cos(a) * 28, 64 + MathF.Sin(a) * 28, 64 + MathF.Cos(a) * 40, 64 + MathF.Sin(a) * 40, 4);
                    }
                    Star(64, 64, 50, 10, 4, -90);
                    P(Circle(64, 64, 15));
                    DP(StarPath(64, 64, 12, 5, 4, -45));
                    break;
                case SkillGlyph.FourFlames:
                    // Four strikes of fire falling from above.
                    for (int i = 0; i < 4; i++)
                    {
                        // Gives x = 21, 47, 73 and 99, with every second flame 12 higher and
                        // slightly smaller.
                        float x = 21 + i * 26, y = 80 - (i % 2) * 12;
                        // Drawn before the canvas is turned, so its slant is already written into
                        // the coordinates.
                        L(x + 8, y - 32, x + 12, y - 44, 3);
                        c.Save();
                        c.Translate(x, y);
                        c.RotateDegrees(20f);
                        Flame(0, 0, 0.7f - (i % 2) * 0.06f);
                        c.Restore();
                    }
                    L(14, 104, 114, 104, 5);
                    break;
            }
        }
    }
}
