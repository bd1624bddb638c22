/*
 * Paints one tall bitmap from top to bottom and encodes it as a PNG. The sheet's size is fixed
 * first, then a y cursor walks down through the sections, and each step must cover the height just
 * drawn or the next section overlaps it. DrawEffects returns the new y because its row count
 * depends on wrapping, while the other sections use fixed steps. Art measured in world units goes
 * through PuppetComposer with a pixel origin and a pixels-per-unit scale, whereas portraits and
 * icons are copied by Blit in pixels.
 */
using Sevenfold.Engine.Core;
using SkiaSharp;

namespace Sevenfold.Game.Art;

/// <summary>A contact sheet of the game's art on one PNG, for looking at the art without running the game.</summary>
public static class ArtPreview
{
    /// <summary>
    /// Default columns from left to right; each name is looked up for every fighter, so a pose
    /// added here has to work for all of them.
    /// </summary>
    private static readonly string[] _sheetPoses = ["idle_a", "walk_1", "atk1_windup", "atk1_hit", "atk3_hit", "skill_windup", "skill2_release", "defend", "damage", "knockdown_lie", "victory"];
    private const int Margin = 20;
    private static readonly SKColor Backdrop = new(0x2A, 0x2C, 0x38);

    /// <summary>Composes fighters in several poses, the stages, effects, portraits and icons and writes a PNG.</summary>
    public static void RenderContactSheet(string pngPath) => RenderContactSheet(pngPath, _sheetPoses);

    public static void RenderContactSheet(string pngPath, IReadOnlyList<string> poses)
    {
        const int CellW = 220, CellH = 235;
        // The eleven default poses need 40 + 11 * 220 = 2460 pixels. The minimum of 2100 keeps
        // room for the other sections when few poses are passed: three stages, for example, end at
        // 20 + 2 * 690 + 640 = 2040.
        int width = Math.Max(Margin * 2 + CellW * poses.Count, 2100);
        int fightersH = CellH * FighterLooks.All.Count;
        // These terms must cover the y steps below. 250 * 3 sets aside three rows of effects, so
        // enough new effects to wrap onto a fourth row call for a larger term.
        int height = Margin + fightersH + 400 + 250 * 3 + 110 + 290 + 260 + Margin;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Backdrop);

        int y = Margin;
        DrawFighters(canvas, poses, y, CellW, CellH);
        y += fightersH + 10;
        for (int s = 0; s < StageArt.Count; s++) DrawStage(canvas, s, Margin + s * 690, y, 640, 360);
        y += 400;
        y = DrawEffects(canvas, y, width);
        DrawNumbers(canvas, y);
        y += 110;
        int x = Margin;
        foreach (int id in FighterLooks.Ids) { Blit(canvas, PortraitArt.Get(PortraitArt.CardName(id)), x, y); x += 270; }
        Blit(canvas, PortraitArt.Get(PortraitArt.Empty), x, y);
        y += 290;
        x = Margin;
        foreach (int id in FighterLooks.Ids) { Blit(canvas, PortraitArt.Get(PortraitArt.IconName(id)), x, y, 0.6f); x += 104; }
        y += 120;
        x = Margin;
        foreach (string skill in SkillIconArt.Names) { Blit(canvas, SkillIconArt.Get(skill), x, y, 0.75f); x += 102; }
        Save(bitmap, pngPath);
    }

    private static void DrawFighters(SKCanvas canvas, IReadOnlyList<string> poses, int top, int cellW, int cellH)
    {
        int row = 0;
        foreach (var look in FighterLooks.All)
        {
            // One body serves the whole row and is posed again for each cell, so the drawing has
            // to happen before the next ApplyPose.
            var body = new GameObject("body");
            PuppetRig.Build(body, look.Id);
            for (int i = 0; i < poses.Count; i++)
            {
                PuppetRig.ApplyPose(body, PoseLibrary.Get(look.Id, poses[i]));
                // The origin is the fighter's floor point: centred in the cell and 22 pixels above
                // its bottom edge, which leaves space for the shadow.
                float ox = Margin + i * cellW + cellW * 0.5f, oy = top + row * cellH + cellH - 22;
                DrawShadowAt(canvas, ox, oy, 100f);
                PuppetComposer.DrawHierarchy(canvas, body, ox, oy, 100f);
            }
            row++;
        }
    }

    private static void DrawShadowAt(SKCanvas c, float ox, float oy, float ppu)
    {
        var shadow = EffectArt.Frames(EffectArt.Shadow)[0];
        PuppetComposer.DrawSprite(c, shadow, ox, oy, ppu, 0, 0, 0, 1, 1, SKColors.White);
    }

    /// <summary>A stage as the fight camera sees it at the centre, with two fighters standing on the floor.</summary>
    private static void DrawStage(SKCanvas c, int index, int x, int y, int w, int h)
    {
        var stage = StageArt.Get(index);
        float ppu = w / StageArt.ViewWidth, camX = 0f, camY = StageArt.ViewBottom + StageArt.ViewHeight * 0.5f;
        // World y points up and pixel y down, so adding camY * ppu to the middle of the panel
        // gives the pixel row of the floor at world y = 0.
        float ox = x + w * 0.5f - camX * ppu, oy = y + h * 0.5f + camY * ppu;
        c.Save();
        c.ClipRect(new SKRect(x, y, x + w, y + h));
        // Lower sorting orders are painted first and end up behind; OrderBy is stable, so layers
        // with equal orders keep their list order.
        foreach (var layer in stage.Layers.OrderBy(l => l.SortingOrder))
            PuppetComposer.DrawSprite(c, layer.Sprite, ox, oy, ppu, layer.Position.X + layer.Parallax * camX, layer.Position.Y, 0, 1, 1, SKColors.White);
        int[] pair = index switch { 0 => [1001, 1002], 1 => [1004, 1007], _ => [1003, 1006] };
        for (int i = 0; i < 2; i++)
        {
            var body = new GameObject("body");
            PuppetRig.Build(body, pair[i]);
            float fx = ox + (i == 0 ? -1.8f : 1.8f) * ppu;
            DrawShadowAt(c, fx, oy, ppu);
            c.Save();
            // Mirrors the second fighter about its own x, so it turns round without moving; its
            // shadow is drawn before the flip.
            if (i == 1) { c.Translate(fx, 0); c.Scale(-1, 1); c.Translate(-fx, 0); }
            PuppetComposer.DrawHierarchy(c, body, fx, oy, ppu);
            c.Restore();
        }
        c.Restore();
    }

    private static int DrawEffects(SKCanvas c, int y, int width)
    {
        float ppu = 60f;
        int x = Margin, rowH = 250;
        foreach (string name in EffectArt.Names)
        {
            var frames = EffectArt.Frames(name);
            // The widest frame sets the step for the whole effect, with 8 pixels added as a gap.
            float w = frames.Max(f => f.worldSize.X) * ppu + 8;
            // An effect wraps as a whole, so its frames stay side by side in one row.
            if (x + w * frames.Length > width - Margin) { x = Margin; y += rowH; }
            for (int i = 0; i < frames.Length; i++)
            {
                var f = frames[i];
                float cx = x + w * 0.5f, baseY = y + rowH - 20;
                // Lifts the pivot by the part of the sprite below it, so the bottom edges line up
                // on baseY. A sprite 2 units high with its pivot at 0.5 is raised by 0.5 * 2 * 60
                // = 60 pixels.
                float py = baseY - f.pivot.Y * f.worldSize.Y * ppu;
                // Additive sprites brighten what lies under them, so each frame gets a near-black
                // panel to show up against.
                using (var bg = new SKPaint { Color = new SKColor(0x12, 0x12, 0x1A) })
                    c.DrawRect(x, y + 10, w - 4, rowH - 24, bg);
                PuppetComposer.DrawSprite(c, f, cx, py, ppu, 0, 0, 0, 1, 1, SKColors.White, EffectArt.IsAdditive(name));
                x += (int)w;
            }
            x += 16;
        }
        return y + rowH;
    }

    private static void DrawNumbers(SKCanvas c, int y)
    {
        float x = Margin + 20;
        foreach (char ch in "-1234567890+")
        {
            var g = NumberFont.Glyph(ch);
            // x tracks the glyph's left edge, while DrawSprite takes the origin, hence the added
            // half width.
            PuppetComposer.DrawSprite(c, g, x + g.worldSize.X * 200f * 0.5f, y + 90, 200f, 0, 0, 0, 1, 1, SKColors.White);
            x += g.worldSize.X * 200f + 6;
        }
    }

    private static void Blit(SKCanvas c, Engine.Rendering.Sprite sprite, float x, float y, float scale = 1f)
    {
        var bmp = PuppetComposer.BitmapOf(sprite);
        using var image = SKImage.FromBitmap(bmp);
        // Mipmaps keep the icons smooth when they are drawn below full size, as at 0.6 and 0.75.
        c.DrawImage(image, new SKRect(x, y, x + sprite.width * scale, y + sprite.height * scale), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        // PNG is lossless, so the quality value does not degrade the pixels.
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        // Replaces an existing file, but throws if the folder does not exist.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
