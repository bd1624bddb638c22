/*
 * Draws the world in one pass per live camera, lowest depth first. For each camera DrawCamera
 * filters and sorts the sprites, CollectItems turns them into screen-space items and notes the
 * opaque rectangles among them, and then the items are drawn back to front, followed by the
 * particles. Items with coverage go through DrawRegions and DrawRegion, which cut away what later
 * items hide; the others are one quad each. The lists are fields refilled for each camera, so one
 * camera must be finished before the next begins.
 */
using System.Numerics;
using Raylib_cs;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using EngineColor = Sevenfold.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Sevenfold.Desktop.Rendering;

/// <summary>
/// Draws each camera's view: its background colour, then sprites by sorting layer and order. Large upright
/// sprites that know their coverage draw only their regions that hold something, their opaque regions without
/// blending, and nothing that a later opaque region of the same camera paints over (nor what lies off screen). A camera that clears the
/// screen (the stage's) is sent to the rasteriser before the rest of the frame is built.
/// </summary>
internal sealed class WorldRenderer
{
    private struct Item
    {
        public SpriteRenderer Renderer;
        public Texture2D Texture;
        /// <summary>
        /// A flipped sprite has a negative Source width or height, which raylib reads as mirrored;
        /// Dest sizes are never negative.
        /// </summary>
        public Rectangle Source, Dest;
        public Vector2 Origin;
        public float Rotation;
        public RlColor Tint;
        /// <summary>
        /// Set when the sprite qualifies for drawing by regions, as decided in CollectItems; null
        /// sends the item down the single-quad path.
        /// </summary>
        public SpriteCoverage? Coverage;
    }

    /// <summary>
    /// Index is the position in _items of the sprite that paints the rectangle, so an occluder
    /// hides just items with a smaller index. The corners are window pixels.
    /// </summary>
    private readonly record struct Occluder(int Index, float X0, float Y0, float X1, float Y1);

    private readonly List<SpriteRenderer> _visible = new(512);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Item> _items = new(512);
    private readonly List<Occluder> _occluders = new(64);
    private readonly List<(float X0, float Y0, float X1, float Y1)> _pieces = new(64);
    // Cutting stops here: drawing a part that is painted over later costs pixels, never correctness.
    private const int MaxPieces = 48;
    private static readonly Comparison<SpriteRenderer> _bySorting = Compare;

    /// <summary>Draws every sprite as one blended quad (SEVENFOLD_DRAW_WHOLE=1), to compare pictures against.</summary>
    public static bool DrawWhole { get; set; } = Environment.GetEnvironmentVariable("SEVENFOLD_DRAW_WHOLE") == "1";
    /// <summary>
    /// List.Sort is not stable, so cameras of equal depth have no guaranteed order between them.
    /// </summary>
    private static readonly Comparison<Camera> _byDepth = static (a, b) => a.depth.CompareTo(b.depth);

    public void Draw(int screenW, int screenH)
    {
        _cameras.Clear();
        foreach (var c in Camera.All)
            if (c.IsLive) _cameras.Add(c);
        _cameras.Sort(_byDepth);
        // With no camera nothing else would clear the window, and the last picture would remain.
        if (_cameras.Count == 0) Raylib.ClearBackground(RlColor.Black);
        for (int i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(_cameras[i], screenW, screenH);
            // The rasteriser threads fill the backdrop while the world and the UI are built.
            if (i < _cameras.Count - 1 && _cameras[i].backgroundColor is not null) NativeGl.Submit();
        }
    }

    private void DrawCamera(Camera cam, int screenW, int screenH)
    {
        // A camera without a background colour keeps the picture of the cameras before it and
        // draws over it.
        if (cam.backgroundColor is EngineColor bg) Raylib.ClearBackground(ToRl(bg));
        _visible.Clear();
        foreach (var r in SpriteRenderer.All)
            if (r.isVisible && (cam.cullingMask & (1 << r.gameObject.layer)) != 0) _visible.Add(r);
        _visible.Sort(_bySorting);
        // orthographicSize is half the view's height in world units: 1080 pixels at size 5 give
        // 108 pixels per unit.
        float ppu = screenH / (cam.orthographicSize * 2f);
        var camPos = cam.transform.position;
        CollectItems(cam, screenW, screenH, ppu, camPos);

        // Tracks the mode raylib is in, so runs of sprites with the same blend switch nothing. It
        // must be back to alpha before the particles, which set their own.
        var blend = Engine.Rendering.BlendMode.Alpha;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var r = item.Renderer;
            if (r.blend != blend)
            {
                if (blend != Engine.Rendering.BlendMode.Alpha) Raylib.EndBlendMode();
                blend = r.blend;
                if (blend == Engine.Rendering.BlendMode.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            }
            // Coverage is given to alpha-blended sprites alone, so any additive mode has been
            // ended above by the time DrawRegions changes the blend state itself.
            if (item.Coverage is not null) DrawRegions(i, item, screenW, screenH);
            else
            {
                // The world turns counter-clockwise with positive angles; the screen's y axis points down.
                Raylib.DrawTexturePro(item.Texture, item.Source, item.Dest, item.Origin, item.Rotation, item.Tint);
                var d = item.Dest;
                FillStats.Add(Clipped(d.X - item.Origin.X, d.Y - item.Origin.Y, d.X - item.Origin.X + d.Width, d.Y - item.Origin.Y + d.Height, screenW, screenH));
            }
        }
        if (blend != Engine.Rendering.BlendMode.Alpha) Raylib.EndBlendMode();
        // Particles come after all of this camera's sprites, whatever their sorting layer, and a
        // later camera can still draw over them.
        foreach (var emitter in ParticleEmitter.All)
        {
            if (!emitter.isActiveAndEnabled || (cam.cullingMask & (1 << emitter.gameObject.layer)) == 0) continue;
            ParticleDraw.DrawEmitter(emitter, w => new Vector2(screenW * 0.5f + (w.X - camPos.X) * ppu, screenH * 0.5f - (w.Y - camPos.Y) * ppu), ppu);
        }
    }

    // What this camera draws, in order, and the screen rectangles its opaque regions paint over.
    private void CollectItems(Camera cam, int screenW, int screenH, float ppu, Vector3 camPos)
    {
        _items.Clear();
        _occluders.Clear();
        var bounds = cam.ViewBounds();
        foreach (var r in _visible)
        {
            if (!TextureCache.TryGet(r.sprite!, out var tex)) continue;
            var sprite = r.sprite!;
            var t = r.transform;
            var scale = t.lossyScale;
            var pos = t.position;
            // World size is pixels over pixels per unit, times scale: 200 pixels at 100 per unit
            // and scale 1.5 are 3 units. A negative scale makes it negative, which is read below
            // as a mirror.
            float w = sprite.width / sprite.pixelsPerUnit * scale.X * r.drawScale.X;
            float h = sprite.height / sprite.pixelsPerUnit * scale.Y * r.drawScale.Y;
            float aw = MathF.Abs(w), ah = MathF.Abs(h);
            float reach = MathF.Max(aw, ah);
            // ViewBounds is read as minimum x and y in X and Y, maximum in Z and W. The sprite is
            // tested as a square reaching its longer side each way from its position, so a 3 by 1
            // sprite counts as 6 by 6.
            if (pos.X + reach < bounds.X || pos.X - reach > bounds.Z || pos.Y + reach < bounds.Y || pos.Y - reach > bounds.W) continue;
            // A negative scale and a flip flag cancel each other out.
            bool flipX = (w < 0) ^ r.flipX, flipY = (h < 0) ^ r.flipY;
            var screen = new Vector2(screenW * 0.5f + (pos.X - camPos.X) * ppu, screenH * 0.5f - (pos.Y - camPos.Y) * ppu);
            var dest = new Rectangle(screen.X, screen.Y, aw * ppu, ah * ppu);
            // Mirroring moves the pivot to the other side of the art: 0.2 becomes 0.8, so the
            // sprite still hangs from the same point.
            float px = flipX ? 1f - sprite.pivot.X : sprite.pivot.X;
            float py = flipY ? 1f - sprite.pivot.Y : sprite.pivot.Y;
            // Origin is the pivot in pixels from the top-left corner, while the sprite's pivot
            // counts up from the bottom: at 200 pixels high a pivot y of 0.25 gives 150.
            var item = new Item
            {
                Renderer = r, Texture = tex, Dest = dest, Rotation = -t.rotation, Tint = ToRl(r.color),
                Source = new Rectangle(0, 0, flipX ? -tex.Width : tex.Width, flipY ? -tex.Height : tex.Height),
                Origin = new Vector2(px * dest.Width, (1f - py) * dest.Height),
            };
            var coverage = sprite.coverage;
            if (coverage is not null && dest.Width > 0f) FillStats.AddLargeTexture(tex.Width / dest.Width);
            // Regions and occluders are upright, unmirrored rectangles, so a turned or flipped
            // sprite cannot use them. The size check keeps coverage off a texture of another
            // density, which the cache may still hold until new pixels are made.
            if (coverage is not null && !DrawWhole && !flipX && !flipY && item.Rotation == 0f && r.blend == Engine.Rendering.BlendMode.Alpha
                && coverage.Width == tex.Width && coverage.Height == tex.Height)
            {
                item.Coverage = coverage;
                // A translucent tint lets the sprites below show through, so it hides nothing.
                // _items.Count is the index this item receives from the Add below, so this must
                // run first.
                if (item.Tint.A == 255) AddOccluders(_items.Count, item, screenW, screenH);
            }
            _items.Add(item);
        }
    }

    private void AddOccluders(int index, in Item item, int screenW, int screenH)
    {
        var c = item.Coverage!;
        float left = item.Dest.X - item.Origin.X, top = item.Dest.Y - item.Origin.Y;
        float kx = item.Dest.Width / c.Width, ky = item.Dest.Height / c.Height;
        foreach (var g in c.Regions)
        {
            if (!g.Opaque) continue;
            // A pixel short of the edges on every side: what is left is surely painted over.
            float x0 = MathF.Max(0f, left + g.X0 * kx + 1f), x1 = MathF.Min(screenW, left + g.X1 * kx - 1f);
            float y0 = MathF.Max(0f, top + g.Y0 * ky + 1f), y1 = MathF.Min(screenH, top + g.Y1 * ky - 1f);
            // After the pixel taken off each side, a region two pixels wide or less is empty and
            // hides nothing.
            if (x1 > x0 && y1 > y0) _occluders.Add(new Occluder(index, x0, y0, x1, y1));
        }
    }

    /// <summary>
    /// Area of the rectangle that lies on screen. Each side is held at zero on its own, since for a
    /// rectangle off screen both ways two negative sides would multiply to a positive area.
    /// </summary>
    private static float Clipped(float x0, float y0, float x1, float y1, int screenW, int screenH) =>
        MathF.Max(0f, MathF.Min(x1, screenW) - MathF.Max(x0, 0f)) * MathF.Max(0f, MathF.Min(y1, screenH) - MathF.Max(y0, 0f));

    private void DrawRegions(int index, in Item item, int screenW, int screenH)
    {
        var c = item.Coverage!;
        bool opaqueTint = item.Tint.A == 255;
        bool anyOpaque = false;
        if (opaqueTint)
            foreach (var g in c.Regions) anyOpaque |= g.Opaque;
        if (anyOpaque)
        {
            // Opaque regions replace what is under them: no blending to pay for.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            foreach (var g in c.Regions)
                if (g.Opaque) DrawRegion(index, item, g, screenW, screenH);
            // rlgl queues quads and applies the blend state when the queue is sent, so it is
            // flushed on both sides of the switch; otherwise quads would be drawn with the wrong
            // state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        // The rest is blended; with a translucent tint that is every region, the opaque ones
        // included.
        foreach (var g in c.Regions)
            if (!(g.Opaque && opaqueTint)) DrawRegion(index, item, g, screenW, screenH);
    }

    private void DrawRegion(int index, in Item item, SpriteCoverage.Region g, int screenW, int screenH)
    {
        var c = item.Coverage!;
        float left = item.Dest.X - item.Origin.X, top = item.Dest.Y - item.Origin.Y;
        float x0 = left + item.Dest.Width * g.X0 / c.Width, x1 = left + item.Dest.Width * g.X1 / c.Width;
        float y0 = top + item.Dest.Height * g.Y0 / c.Height, y1 = top + item.Dest.Height * g.Y1 / c.Height;
        _pieces.Clear();
        float cx0 = MathF.Max(x0, 0f), cx1 = MathF.Min(x1, screenW), cy0 = MathF.Max(y0, 0f), cy1 = MathF.Min(y1, screenH);
        if (cx1 <= cx0 || cy1 <= cy0) return;
        _pieces.Add((cx0, cy0, cx1, cy1));
        // What a later opaque region paints over is cut out; the rest is drawn in disjoint pieces.
        foreach (var o in _occluders)
        {
            // Skips occluders of earlier items and the item's own regions.
            if (o.Index <= index) continue;
            // Runs backwards because cut pieces are removed at p and their remains added at the
            // end. Those remains lie clear of this occluder and need no second test. One cut can
            // add three pieces net, so the list may end slightly above MaxPieces.
            for (int p = _pieces.Count - 1; p >= 0 && _pieces.Count < MaxPieces; p--)
            {
                var (a0, b0, a1, b1) = _pieces[p];
                if (o.X1 <= a0 || o.X0 >= a1 || o.Y1 <= b0 || o.Y0 >= b1) continue;
                _pieces.RemoveAt(p);
                // Strips above and below take the full width, and the side strips just the height
                // between, so none overlap and blended pixels are not drawn twice. Cutting
                // (20,30)-(60,80) from a 100 by 100 piece leaves 3000 + 2000 + 1000 + 2000 = 8000
                // pixels.
                float m0 = MathF.Max(b0, o.Y0), m1 = MathF.Min(b1, o.Y1);
                if (o.Y0 > b0) _pieces.Add((a0, b0, a1, o.Y0));
                if (o.Y1 < b1) _pieces.Add((a0, o.Y1, a1, b1));
                if (o.X0 > a0) _pieces.Add((a0, m0, o.X0, m1));
                if (o.X1 < a1) _pieces.Add((o.X1, m0, a1, m1));
            }
            if (_pieces.Count == 0) return;
        }
        float kx = 1f / item.Dest.Width, ky = 1f / item.Dest.Height;
        var tint = item.Tint;
        foreach (var (a0, b0, a1, b1) in _pieces)
        {
            FillStats.Add((a1 - a0) * (b1 - b0));
            // Edges that are the region's own keep its exact texture coordinates.
            float u0 = a0 == x0 ? g.X0 / (float)c.Width : (a0 - left) * kx, u1 = a1 == x1 ? g.X1 / (float)c.Width : (a1 - left) * kx;
            float v0 = b0 == y0 ? g.Y0 / (float)c.Height : (b0 - top) * ky, v1 = b1 == y1 ? g.Y1 / (float)c.Height : (b1 - top) * ky;
            // May send the full batch to make room for four vertices, so it comes before Begin.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(item.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            // Corners go top-left, bottom-left, bottom-right, top-right; the reverse winding would
            // be removed by backface culling.
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(a0, b0);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(a0, b1);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(a1, b1);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(a1, b0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Layer first, then order within it, then creation order. The last key matters because the
    /// sort is not stable: without it, overlapping sprites with equal keys could swap places
    /// between frames.
    /// </summary>
    private static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        int c = SortingLayers.IndexOf(a.sortingLayerName).CompareTo(SortingLayers.IndexOf(b.sortingLayerName));
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        return a.gameObject.CreationOrderForSort.CompareTo(b.gameObject.CreationOrderForSort);
    }

    /// <summary>
    /// Adding a half before the cast rounds to nearest: 0.5 gives 127.5 + 0.5 = 128. The clamp
    /// keeps values outside 0 to 1 from wrapping in the byte.
    /// </summary>
    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));
}
