using System.Numerics;
using Raylib_cs;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using EngineColor = Sevenfold.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Sevenfold.Desktop.Rendering;

/// <summary>Draws each camera's view: its background colour, then sprites by sorting layer and order.</summary>
internal sealed class WorldRenderer
{
    private readonly List<SpriteRenderer> _visible = new(512);
    private readonly List<Camera> _cameras = new(4);
    private static readonly Comparison<SpriteRenderer> _bySorting = Compare;
    private static readonly Comparison<Camera> _byDepth = static (a, b) => a.depth.CompareTo(b.depth);

    public void Draw(int screenW, int screenH)
    {
        _cameras.Clear();
        foreach (var c in Camera.All)
            if (c.IsLive) _cameras.Add(c);
        _cameras.Sort(_byDepth);
        if (_cameras.Count == 0) Raylib.ClearBackground(RlColor.Black);
        foreach (var cam in _cameras) DrawCamera(cam, screenW, screenH);
    }

    private void DrawCamera(Camera cam, int screenW, int screenH)
    {
        if (cam.backgroundColor is EngineColor bg) Raylib.ClearBackground(ToRl(bg));
        _visible.Clear();
        foreach (var r in SpriteRenderer.All)
            if (r.isVisible && (cam.cullingMask & (1 << r.gameObject.layer)) != 0) _visible.Add(r);
        _visible.Sort(_bySorting);
        float ppu = screenH / (cam.orthographicSize * 2f);
        var camPos = cam.transform.position;
        var bounds = cam.ViewBounds();
        var blend = Engine.Rendering.BlendMode.Alpha;
        foreach (var r in _visible)
        {
            if (!TextureCache.TryGet(r.sprite!, out var tex)) continue;
            var sprite = r.sprite!;
            var t = r.transform;
            var scale = t.lossyScale;
            var pos = t.position;
            float w = sprite.width / sprite.pixelsPerUnit * scale.X * r.drawScale.X;
            float h = sprite.height / sprite.pixelsPerUnit * scale.Y * r.drawScale.Y;
            float aw = MathF.Abs(w), ah = MathF.Abs(h);
            float reach = MathF.Max(aw, ah);
            if (pos.X + reach < bounds.X || pos.X - reach > bounds.Z || pos.Y + reach < bounds.Y || pos.Y - reach > bounds.W) continue;
            if (r.blend != blend)
            {
                if (blend != Engine.Rendering.BlendMode.Alpha) Raylib.EndBlendMode();
                blend = r.blend;
                if (blend == Engine.Rendering.BlendMode.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            }
            bool flipX = (w < 0) ^ r.flipX, flipY = (h < 0) ^ r.flipY;
            var src = new Rectangle(0, 0, flipX ? -tex.Width : tex.Width, flipY ? -tex.Height : tex.Height);
            var screen = new Vector2(screenW * 0.5f + (pos.X - camPos.X) * ppu, screenH * 0.5f - (pos.Y - camPos.Y) * ppu);
            var dest = new Rectangle(screen.X, screen.Y, aw * ppu, ah * ppu);
            float px = flipX ? 1f - sprite.pivot.X : sprite.pivot.X;
            float py = flipY ? 1f - sprite.pivot.Y : sprite.pivot.Y;
            var origin = new Vector2(px * dest.Width, (1f - py) * dest.Height);
            // The world turns counter-clockwise with positive angles; the screen's y axis points down.
            Raylib.DrawTexturePro(tex, src, dest, origin, -t.rotation, ToRl(r.color));
        }
        if (blend != Engine.Rendering.BlendMode.Alpha) Raylib.EndBlendMode();
        foreach (var emitter in ParticleEmitter.All)
        {
            if (!emitter.isActiveAndEnabled || (cam.cullingMask & (1 << emitter.gameObject.layer)) == 0) continue;
            ParticleDraw.DrawEmitter(emitter, w => new Vector2(screenW * 0.5f + (w.X - camPos.X) * ppu, screenH * 0.5f - (w.Y - camPos.Y) * ppu), ppu);
        }
    }

    private static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        int c = SortingLayers.IndexOf(a.sortingLayerName).CompareTo(SortingLayers.IndexOf(b.sortingLayerName));
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        return a.gameObject.CreationOrderForSort.CompareTo(b.gameObject.CreationOrderForSort);
    }

    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));
}
