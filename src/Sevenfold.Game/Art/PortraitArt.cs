using System.Numerics;
using Sevenfold.Engine.Rendering;
using SkiaSharp;
using static Sevenfold.Game.Art.Ink;

namespace Sevenfold.Game.Art;

/// <summary>
/// Fighter portraits: "select_&lt;id&gt;" (256 × 256 select-screen cards on the fighter's colours),
/// "select_empty" (an empty cell) and "icon_&lt;id&gt;" (160 × 160 HUD portraits on a neutral plate, framed by the HUD).
/// </summary>
public static class PortraitArt
{
    public const int CardSize = 256;
    public const int IconSize = 160;
    public const string Empty = "select_empty";

    private static readonly Dictionary<string, Sprite> _sprites = new();

    public static string CardName(int fighterId) => $"select_{fighterId}";
    public static string IconName(int fighterId) => $"icon_{fighterId}";

    /// <summary>Every portrait sprite name.</summary>
    public static IEnumerable<string> Names => FighterLooks.Ids.SelectMany(id => new[] { CardName(id), IconName(id) }).Append(Empty);

    /// <summary>A portrait sprite by name (card, icon or the empty cell).</summary>
    public static Sprite Get(string name)
    {
        lock (_sprites)
        {
            if (_sprites.TryGetValue(name, out var sprite)) return sprite;
            sprite = name switch
            {
                Empty => ArtCanvas.PixelSprite(name, CardSize, CardSize, new Vector2(0.5f, 0.5f), 100f, DrawEmpty),
                _ when name.StartsWith("select_", StringComparison.Ordinal) => Card(name, ParseId(name), CardSize, card: true),
                _ when name.StartsWith("icon_", StringComparison.Ordinal) => Card(name, ParseId(name), IconSize, card: false),
                _ => throw new ArgumentException($"No portrait named '{name}'", nameof(name)),
            };
            _sprites[name] = sprite;
            return sprite;
        }
    }

    private static int ParseId(string name) =>
        int.TryParse(name.AsSpan(name.IndexOf('_') + 1), out int id) ? FighterLooks.Get(id).Id : throw new ArgumentException($"No portrait named '{name}'", nameof(name));

    private static Sprite Card(string name, int id, int size, bool card) =>
        ArtCanvas.PixelSprite(name, size, size, new Vector2(0.5f, 0.5f), 100f, c => Draw(c, FighterLooks.Get(id), size, card));

    private static void Draw(SKCanvas c, FighterLook look, int size, bool card)
    {
        float m = size * 0.03f, r = size * 0.1f;
        var primary = look.Palette.Primary.ToSk();
        var glow = look.Palette.Glow.ToSk();
        using var plate = RoundRect(m, m, size - m, size - m, r);
        var top = card ? Mix(primary, glow, 0.35f) : new SKColor(0x3A, 0x3E, 0x4E);
        var bottom = card ? primary.Shade(-0.65f) : new SKColor(0x16, 0x17, 0x20);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, m), new SKPoint(0, size - m), [top, bottom], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(plate, paint);

        c.Save();
        c.ClipPath(plate, antialias: true);
        Glow(c, size * 0.58f, size * 0.38f, size * 0.55f, glow.WithAlpha(card ? (byte)140 : (byte)70), glow.WithAlpha(0), 0.1f);
        if (card)
        {
            using var streak = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(22) };
            for (int i = 0; i < 5; i++)
            {
                using var band = Poly(false, size * (0.1f + i * 0.22f), size, size * (0.3f + i * 0.22f), size, size * (0.7f + i * 0.22f), 0, size * (0.62f + i * 0.22f), 0);
                c.DrawPath(band, streak);
            }
        }
        // The bust: about 0.95 units of the fighter from the chest to the top of the head fill the frame.
        // HUD icons frame the face closer than the select cards.
        float span = (look.Costume.Head == HeadStyle.WitchHat ? 1.25f : 0.98f) * (card ? 1f : 0.72f);
        float ppu = size / span;
        var L = new BoneLayout(look.Proportions);
        c.Translate(size * (card ? 0.47f : 0.42f), size * 0.98f + (L.TorsoLength * (card ? 0.45f : 0.72f)) * ppu);
        c.Scale(ppu, -ppu);
        FighterParts.DrawBust(c, look);
        c.Restore();

        Stroke(c, plate, SKColors.White.WithAlpha(card ? (byte)170 : (byte)120), size * 0.014f);
        using var outer = RoundRect(m * 0.5f, m * 0.5f, size - m * 0.5f, size - m * 0.5f, r * 1.05f);
        Stroke(c, outer, new SKColor(0x0C, 0x0A, 0x14), size * 0.02f);
    }

    private static void DrawEmpty(SKCanvas c)
    {
        float size = CardSize, m = size * 0.03f;
        using var plate = RoundRect(m, m, size - m, size - m, size * 0.1f);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [new SKColor(0x30, 0x32, 0x40), new SKColor(0x14, 0x15, 0x1C)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(plate, paint);
        using var mark = ArtFonts.TextPath("?", size * 0.6f, out var b);
        c.Save();
        c.Translate(size * 0.5f - b.MidX, size * 0.5f - b.MidY);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0x0C, 0x0A, 0x14), StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(mark, rim);
        using (var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xC3, 0x00, 150) })
            c.DrawPath(mark, fill);
        c.Restore();
        Stroke(c, plate, SKColors.White.WithAlpha(90), size * 0.012f);
    }
}
