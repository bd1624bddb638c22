using System.Numerics;
using Raylib_cs;
using Sevenfold.Engine.Rendering;
using EngineBlendMode = Sevenfold.Engine.Rendering.BlendMode;
using RlColor = Raylib_cs.Color;

namespace Sevenfold.Desktop.Rendering;

/// <summary>Draws a particle emitter's live particles as textured quads: its sprite, or a soft round dot.</summary>
public static class ParticleDraw
{
    private const int DotPixels = 64;
    private static Texture2D _dot;
    private static bool _dotReady;

    /// <summary>
    /// Draws every live particle of <paramref name="e"/>; <paramref name="worldToScreen"/> maps world points to
    /// window pixels and <paramref name="pixelsPerUnit"/> gives the pixel size of one world unit. Call between
    /// BeginDrawing and EndDrawing; the blend mode is back to alpha afterwards.
    /// </summary>
    public static void DrawEmitter(ParticleEmitter e, Func<Vector3, Vector2> worldToScreen, float pixelsPerUnit)
    {
        int count = e.particleCount;
        if (count == 0 || pixelsPerUnit <= 0f) return;
        Texture2D texture;
        float aspect = 1f;
        if (e.sprite is { } sprite && TextureCache.TryGet(sprite, out var spriteTexture))
        {
            texture = spriteTexture;
            if (texture.Width > 0) aspect = texture.Height / (float)texture.Width;
        }
        else texture = Dot();
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        bool additive = e.blend == EngineBlendMode.Additive;
        if (additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        for (int i = 0; i < count; i++)
        {
            var p = e.GetParticle(i);
            var c = p.color;
            float width = p.size * pixelsPerUnit;
            if (width < 0.25f || c.a <= 0f) continue;
            float height = width * aspect;
            Vector2 centre = worldToScreen(p.position);
            var dest = new Rectangle(centre.X, centre.Y, width, height);
            // The world turns counter-clockwise with positive angles; the screen's y axis points down.
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(width * 0.5f, height * 0.5f), -p.rotation, ToRl(c));
            FillStats.Add(width * height);
        }
        if (additive) Raylib.EndBlendMode();
    }

    /// <summary>Frees the soft-dot texture (at shutdown, while the window is still open).</summary>
    public static void Unload()
    {
        if (!_dotReady) return;
        Raylib.UnloadTexture(_dot);
        _dotReady = false;
    }

    private static Texture2D Dot()
    {
        if (_dotReady) return _dot;
        _dot = TextureCache.Upload(new PixelImage(DotPixels, DotPixels, SoftDotPixels(DotPixels)));
        _dotReady = true;
        return _dot;
    }

    // White with an alpha that falls smoothly from the centre to nothing at the rim, so dots glow rather than cut.
    private static byte[] SoftDotPixels(int size)
    {
        var rgba = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = 1f - d * d;
                a *= a;
                int o = (y * size + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return rgba;
    }

    private static RlColor ToRl(Sevenfold.Engine.Rendering.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
