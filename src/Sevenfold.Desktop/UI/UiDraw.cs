/*
 * Draws the UI over the world in painter's order. DrawCanvases makes sure the fonts are loaded,
 * sets the canvas-to-window matrix and walks the graphics; DrawImage and DrawText turn each into
 * primitives. With the text shader, Keep records those primitives per widget and replays them
 * until the widget's key changes, and one mesh sends them all; without it they are drawn directly
 * every frame. The matrix, the shader and the fill buffer are static state shared by the drawing
 * methods, so drawing belongs on the window's thread.
 */
using System.Numerics;
using Raylib_cs;
using Sevenfold.Desktop.Rendering;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using EngineFont = Sevenfold.Engine.UI.Font;
using EngineImage = Sevenfold.Engine.UI.Image;
using EngineText = Sevenfold.Engine.UI.Text;
using EngineTime = Sevenfold.Engine.Core.Time;

namespace Sevenfold.Desktop.UI;

/// <summary>
/// Draws the UI canvases over the world: every live canvas in sorting order, each graphic in sibling order,
/// then the keyboard focus ring. Fonts load on the first call (the window must exist); sprite textures come
/// from the shared texture cache. It reads the scene and never changes it.
/// </summary>
public static class UiDraw
{
    private static readonly Dictionary<string, UiFontFace> _faces = new(StringComparer.Ordinal);
    /// <summary>
    /// Made only when a text asks for a font that isn't loaded and the "text" face is missing too.
    /// </summary>
    private static UiFontFace? _fallbackFace;
    private static bool _fontsLoaded;
    private static Matrix3x2 _canvasToScreen;
    private static float _scale = 1f;
    /// <summary>
    /// Scratch for one fill polygon at a time: each use overwrites it and draws from it before the
    /// next.
    /// </summary>
    private static readonly Vector2[] _fill = new Vector2[ImageGeometry.MaxFillVertices];
    /// <summary>
    /// Fetched again on each DrawCanvases with something to draw; DrawText reads it to choose
    /// between the glyph shader and plain quads.
    /// </summary>
    private static Shader? _shader;

    /// <summary>Folder of the shipped font files.</summary>
    public static string FontDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets", "fonts");

    /// <summary>Draws every live canvas for a window of that size (pixels).</summary>
    public static void DrawCanvases(int windowWidth, int windowHeight)
    {
        // Goes first because it also installs the text metrics, which must match the faces the
        // glyphs are drawn with.
        EnsureFonts();
        var window = new Vector2(windowWidth, windowHeight);
        _scale = CanvasUtility.ScaleFor(window);
        // Puts the canvas origin at the window's centre and flips y, which points up on a canvas
        // and down in the window. At scale 1 in a 1920 by 1080 window, canvas point (100, 50)
        // lands on pixel (1060, 490).
        _canvasToScreen = new Matrix3x2(_scale, 0f, 0f, -_scale, windowWidth * 0.5f, windowHeight * 0.5f);
        UiPrimitives.Window = window;
        var canvases = Canvas.RefreshAll();
        if (canvases.Count == 0) return;

        // Mirrored or turned widgets flip the winding of their triangles: draw both faces.
        Rlgl.DrawRenderBatchActive();
        // The batch is flushed just before this because waiting triangles are drawn with the
        // culling state in force when they are sent, not when they were queued.
        Rlgl.DisableBackfaceCulling();
        _shader = UiShader.Get();
        if (_shader is { } shader)
        {
            // Each widget's shapes are kept until something they are made from changes, and all are sent at once.
            _mesh.Begin();
            for (int c = 0; c < canvases.Count; c++)
            {
                var graphics = canvases[c].graphics;
                for (int i = 0; i < graphics.Count; i++)
                {
                    // The shapes are added in the order they are to be painted, so later graphics
                    // cover earlier ones. The static lambdas capture nothing, so no delegate is
                    // allocated per widget per frame.
                    switch (graphics[i])
                    {
                        case EngineImage image: Keep(_keptImages, image, KeyOf(image), static g => DrawImage((EngineImage)g)); break;
                        case EngineText text: Keep(_keptTexts, text, KeyOf(text), static g => DrawText((EngineText)g)); break;
                    }
                }
            }
            // The ring pulses with time, so its shapes are made anew each frame instead of being
            // kept under a key. Added last, they lie over all the widgets.
            _focusShapes.Clear();
            UiPrimitives.Target = _focusShapes;
            DrawFocusRing();
            UiPrimitives.Target = null;
            _mesh.Add(_focusShapes, rebuilt: true);
            _mesh.Draw(shader, windowWidth, windowHeight);
        }
        else
        {
            for (int c = 0; c < canvases.Count; c++)
            {
                var graphics = canvases[c].graphics;
                for (int i = 0; i < graphics.Count; i++)
                {
                    switch (graphics[i])
                    {
                        case EngineImage image: DrawImage(image); break;
                        case EngineText text: DrawText(text); break;
                    }
                }
            }
            DrawFocusRing();
            // Sends the queued triangles while culling is still off; left until later, mirrored
            // widgets would vanish.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableBackfaceCulling();
        // Leaves no UI texture selected for whatever is drawn next.
        Rlgl.SetTexture(0);
    }

    // What a widget's shapes are made from: while all of it stays equal, the kept shapes are drawn again.
    private readonly record struct ImageKey(Matrix3x2 Local, Matrix3x2 Screen, Rect Rect, Sevenfold.Engine.Rendering.Color Colour,
        Sevenfold.Engine.Rendering.Color Tint, Sevenfold.Engine.Rendering.Color Rim, float Alpha, float Inherited, bool Visible,
        Sevenfold.Engine.Rendering.Sprite? Sprite, int PixelsVersion, ImageType Type, FillMethod Fill, int Origin, bool Clockwise, float Amount,
        float Corner, float RimWidth);

    /// <summary>
    /// Anything DrawText comes to depend on must be added here, or a change to it won't show until
    /// another member changes. The screen matrix is included, so resizing the window makes the
    /// shapes again.
    /// </summary>
    private readonly record struct TextKey(Matrix3x2 Local, Matrix3x2 Screen, Rect Rect, int Layout, Sevenfold.Engine.Rendering.Color Colour,
        float Size, string Font, float Outline, Sevenfold.Engine.Rendering.Color OutlineColour, Vector2 Shadow,
        Sevenfold.Engine.Rendering.Color ShadowColour, float LineHeight);

    /// <summary>
    /// Weak keys: an entry goes when its widget is collected, so destroyed widgets need no removal
    /// here.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Graphic, Kept<ImageKey>> _keptImages = new();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Graphic, Kept<TextKey>> _keptTexts = new();
    private static readonly UiMesh _mesh = new();
    private static readonly UiShapes _focusShapes = new();

    private sealed class Kept<TKey> where TKey : struct, IEquatable<TKey>
    {
        public readonly UiShapes Shapes = new();
        public TKey Key;
        /// <summary>
        /// False until the first build, so that a default key can't pass for a match on shapes that
        /// were never made.
        /// </summary>
        public bool Built;
    }

    private static ImageKey KeyOf(EngineImage image)
    {
        var rt = image.rectTransform;
        // The sprite's pixel version is compared as well as the sprite itself, so the same sprite
        // with newer pixels has its shapes made again, and with them its texture looked up again.
        return new ImageKey(rt.canvasMatrix, _canvasToScreen, rt.layoutRect, image.drawColor, image.stateTint, image.outlineColor,
            image.color.a, image.inheritedAlpha, image.isVisible, image.sprite, image.sprite?.pixelsVersion ?? 0, image.type, image.fillMethod, image.fillOrigin,
            image.fillClockwise, image.fillAmount, image.cornerRadius, image.outlineWidth);
    }

    private static TextKey KeyOf(EngineText text)
    {
        var rt = text.rectTransform;
        // The font goes in by name because FaceOf picks the face by name.
        return new TextKey(rt.canvasMatrix, _canvasToScreen, rt.layoutRect, text.layoutVersion, text.drawColor, text.fontSize,
            text.font.name, text.outlineWidth, text.outlineColor, text.shadowOffset, text.shadowColor, text.lineHeight);
    }

    // Draws the widget's kept shapes, making them again first when what they are made from changed.
    private static void Keep<TKey>(System.Runtime.CompilerServices.ConditionalWeakTable<Graphic, Kept<TKey>> table, Graphic graphic,
        in TKey key, Action<Graphic> build) where TKey : struct, IEquatable<TKey>
    {
        // A graphic seen for the first time gets an empty entry, which the test below treats as
        // changed.
        var kept = table.GetValue(graphic, static _ => new Kept<TKey>());
        bool same = kept.Built && kept.Key.Equals(key);
        if (!same)
        {
            kept.Key = key;
            kept.Built = true;
            kept.Shapes.Clear();
            // While Target is set, primitives are recorded there. The finally clears it even when
            // a build throws, so that later primitives don't end up in this widget's shapes.
            UiPrimitives.Target = kept.Shapes;
            try { build(graphic); }
            finally { UiPrimitives.Target = null; }
        }
        // Added even when unchanged, since the mesh is begun afresh each frame; the flag tells it
        // whether the shapes differ from last time.
        _mesh.Add(kept.Shapes, !same);
    }

    /// <summary>Frees the fonts (textures belong to the shared cache).</summary>
    public static void Unload()
    {
        // Kept shapes refer to the font textures freed here, so they are dropped too. Clearing the
        // loaded flag lets a later draw load the fonts again.
        foreach (var face in _faces.Values) face.Unload();
        _faces.Clear();
        UiShader.Unload();
        _mesh.Unload();
        _keptImages.Clear();
        _keptTexts.Clear();
        _fontsLoaded = false;
    }

    /// <summary>Loads the fonts now (the window must exist); drawing loads them on first use otherwise.</summary>
    public static void LoadFonts() => EnsureFonts();

    /// <summary>
    /// Order matters only in that _preparing runs parallel to it, index for index. The names are
    /// what FaceOf looks up.
    /// </summary>
    private static readonly (string Name, string File)[] _faceFiles =
        [("display", "BebasNeue-Bold.otf"), ("text", "DejaVuSans.ttf"), ("text-bold", "DejaVuSans-Bold.ttf")];
    private static Task<PreparedFace?>[]? _preparing;

    /// <summary>
    /// Starts making the fonts' atlases on worker threads; no window is needed yet. Loading them then only waits
    /// for these and makes the textures.
    /// </summary>
    public static void BeginLoadingFonts()
    {
        // Does nothing once loading has begun or finished, so an early call and the one in
        // EnsureFonts don't prepare the fonts twice.
        if (_fontsLoaded || _preparing is not null) return;
        var codepoints = UiFontFace.Codepoints();
        // Distances are made on the assumption that the text shader will build, which can't be
        // tested before there is a window; EnsureFonts corrects a wrong guess.
        _preparing = Array.ConvertAll(_faceFiles, face =>
            Task.Run(() => UiFontFace.Prepare(Path.Combine(FontDirectory, face.File), codepoints, distances: true)));
    }

    private static void EnsureFonts()
    {
        if (_fontsLoaded) return;
        BeginLoadingFonts();
        _fontsLoaded = true;
        var preparing = _preparing!;
        _preparing = null;
        // Without the text shader the atlases carry no distances (rare: a driver that cannot build it).
        bool distances = UiShader.Get() is not null;
        for (int i = 0; i < _faceFiles.Length; i++)
        {
            var (name, file) = _faceFiles[i];
            // Blocks until this face's worker is done and rethrows its exception, if any,
            // unwrapped.
            var prepared = preparing[i].GetAwaiter().GetResult();
            if (prepared is not null && prepared.Distances != distances)
            {
                // The wrong kind of atlas holds native memory, so it is disposed before the face
                // is prepared again, this time on the calling thread.
                prepared.Dispose();
                prepared = UiFontFace.Prepare(Path.Combine(FontDirectory, file), UiFontFace.Codepoints(), distances);
            }
            var face = UiFontFace.Upload(prepared);
            if (face is null) Log.Warn($"UI font '{file}' was not found in {FontDirectory}; using the built-in font");
            else _faces[name] = face;
        }
        // Layout measures through the same FaceOf that drawing uses, fallbacks included, so widths
        // agree even when a font file is missing.
        TextMetrics.Current = new RaylibFontMetrics(FaceOf);
    }

    /// <summary>
    /// Tries the font's own name, then the "text" face, and only then raylib's built-in font.
    /// </summary>
    private static UiFontFace FaceOf(EngineFont font)
    {
        if (_faces.TryGetValue(font.name, out var face)) return face;
        if (_faces.TryGetValue("text", out face)) return face;
        return _fallbackFace ??= UiFontFace.BuiltIn();
    }

    private static void DrawImage(EngineImage image)
    {
        if (!image.isVisible) return;
        var rt = image.rectTransform;
        var r = rt.layoutRect;
        // An empty or inverted rectangle draws nothing, which also keeps DrawSliced from dividing
        // by a zero size.
        if (r.width <= 0f || r.height <= 0f) return;
        UiPrimitives.SetTransform(rt.canvasMatrix, _canvasToScreen);
        var colour = UiPrimitives.ToRaylib(image.drawColor);
        var sprite = image.sprite;
        if (sprite is not null)
        {
            if (!TextureCache.TryGet(sprite, out var texture)) return;
            switch (image.type)
            {
                // A sliced image whose sprite has no border falls through to the default and is
                // stretched as one quad.
                case ImageType.Sliced when sprite.border != Vector4.Zero:
                    DrawSliced(texture, sprite.border, r, colour);
                    break;
                case ImageType.Filled:
                    int n = ImageGeometry.FillPolygon(r, image.fillMethod, image.fillOrigin, image.fillAmount, image.fillClockwise, _fill);
                    UiPrimitives.Fan(texture.Id, _fill.AsSpan(0, n), r, colour);
                    break;
                default:
                    UiPrimitives.Quad(texture.Id, r.x, r.y, r.xMax, r.yMax, 0f, 0f, 1f, 1f, colour);
                    break;
            }
            return;
        }
        // The rim brightens and fades with the plate: its tint, its alpha and the groups' alpha.
        var tint = image.stateTint;
        // With a tint alpha of 1, a plate alpha of 0.5 and an inherited alpha of 0.8, the rim's
        // alpha is multiplied by 0.4.
        var rim = UiPrimitives.ToRaylib(image.outlineColor * new Sevenfold.Engine.Rendering.Color(tint.r, tint.g, tint.b,
            Math.Clamp(tint.a, 0f, 1f) * Math.Clamp(image.color.a, 0f, 1f) * image.inheritedAlpha));
        if (image.type == ImageType.Filled)
        {
            if (image.fillMethod == FillMethod.Radial360 || image.cornerRadius <= 0f)
            {
                int n = ImageGeometry.FillPolygon(r, image.fillMethod, image.fillOrigin, image.fillAmount, image.fillClockwise, _fill);
                // The default texture is a single white pixel, so plain shapes take the same
                // textured path and show just their colour.
                UiPrimitives.Fan(Rlgl.GetTextureIdDefault(), _fill.AsSpan(0, n), r, colour);
                return;
            }
            // A rounded bar: the filled part keeps its rounded ends.
            int m = ImageGeometry.FillPolygon(r, image.fillMethod, image.fillOrigin, image.fillAmount, true, _fill);
            // Corners 0 and 2 are read below as opposite corners of the filled rectangle, so fewer
            // than four points means there is nothing to draw.
            if (m < 4) return;
            UiPrimitives.RoundedRect(_fill[0].X, _fill[0].Y, _fill[2].X, _fill[2].Y, image.cornerRadius, colour, 0f, default);
            return;
        }
        if (image.cornerRadius <= 0f && image.outlineWidth <= 0f)
        {
            UiPrimitives.Quad(Rlgl.GetTextureIdDefault(), r.x, r.y, r.xMax, r.yMax, 0f, 0f, 1f, 1f, colour);
            return;
        }
        UiPrimitives.RoundedRect(r.x, r.y, r.xMax, r.yMax, image.cornerRadius, colour, image.outlineWidth, rim);
    }

    private static void DrawSliced(Texture2D texture, Vector4 border, Rect r, Color colour)
    {
        float tw = texture.Width, th = texture.Height;
        // The border is in texture pixels: left, bottom, right, top.
        float l = border.X, b = border.Y, rr = border.Z, t = border.W;
        // Borders keep their pixel size unless the rectangle is smaller than both together.
        float kx = l + rr > r.width ? r.width / (l + rr) : 1f;
        // With top and bottom borders of 20 in a height of 30 the factor is 0.75: each becomes 15
        // and the middle row vanishes.
        float ky = b + t > r.height ? r.height / (b + t) : 1f;
        Span<float> xs = [r.x, r.x + l * kx, r.xMax - rr * kx, r.xMax];
        Span<float> ys = [r.y, r.y + b * ky, r.yMax - t * ky, r.yMax];
        // Texture cuts ignore the shrinking, so a squeezed border still shows its whole strip of
        // art.
        Span<float> us = [0f, l / tw, 1f - rr / tw, 1f];
        // Runs from 1 down to 0 because the rows go upwards while v grows downwards. A bottom
        // border of 16 in a texture 64 high covers v from 0.75 to 1.
        Span<float> vs = [1f, 1f - b / th, t / th, 0f];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // Skips cells without area, such as the middle of a squeezed plate or the side of
                // a zero border.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                UiPrimitives.Quad(texture.Id, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row], colour);
            }
    }

    private static void DrawText(EngineText text)
    {
        var glyphs = text.glyphs;
        if (glyphs.Length == 0) return;
        var own = text.drawColor;
        // Text that is fully transparent takes its shadow and outline with it.
        if (own.a <= 0f) return;
        var rt = text.rectTransform;
        UiPrimitives.SetTransform(rt.canvasMatrix, _canvasToScreen);
        var face = FaceOf(text.font);
        // Local units to window pixels, so the atlas is chosen by the size seen: 30 units at 0.5
        // units per pixel are 60 pixels.
        float screenSize = text.fontSize / UiPrimitives.UnitsPerPixel;
        var atlas = face.AtlasFor(screenSize);
        float lineHeight = text.lineHeight;
        var fade = new Sevenfold.Engine.Rendering.Color(1, 1, 1, own.a);
        // Both are needed: the shader to draw the outline and an atlas that carries the distances
        // it reads.
        bool onePass = _shader is not null && face.HasDistances;

        // The shadow is drawn first so that the outline and the text cover it.
        if (text.shadowOffset != Vector2.Zero)
        {
            var shade = UiPrimitives.ToRaylib(text.shadowColor * fade);
            DrawGlyphs(text, glyphs, face, atlas, lineHeight, text.shadowOffset, shade, fixedColour: true, onePass);
        }
        if (text.outlineWidth > 0f)
        {
            var line = UiPrimitives.ToRaylib(text.outlineColor * fade);
            // The atlas has the outline grown in: one quad a glyph draws both. Eight offset copies used to pile up
            // to an almost solid rim; the same cover in one layer (the text's own fading is applied by the shader).
            var rimColour = UiPrimitives.ToRaylib(text.outlineColor);
            // Raises the rim's alpha to that of three stacked layers: 0.5 becomes 1 - 0.5^3 =
            // 0.875.
            var rim = new Color(rimColour.R, rimColour.G, rimColour.B, (byte)MathF.Round((1f - MathF.Pow(1f - rimColour.A / 255f, 3f)) * 255f));
            int index = onePass ? UiShader.PaletteIndex(rim) : -1;
            // A negative index, from the palette or for want of the shader, leads to the offset
            // copies below.
            if (index >= 0)
            {
                // Local units to atlas pixels: a width of 2 on a font size of 32 with an atlas
                // made at 64 is 4.
                float width = text.outlineWidth * atlas.BaseSize / text.fontSize;
                DrawGlyphs(text, glyphs, face, atlas, lineHeight, Vector2.Zero, default, fixedColour: false, onePass, width, index);
                return;
            }
            // 0.7071 is 1/√2, which puts the diagonal copies as far out as the straight ones: for
            // a width of 2, offsets of 1.414 each way.
            float w = text.outlineWidth, d = w * 0.7071f;
            Span<Vector2> offsets = [new(w, 0), new(-w, 0), new(0, w), new(0, -w), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
            foreach (var o in offsets) DrawGlyphs(text, glyphs, face, atlas, lineHeight, o, line, fixedColour: true, onePass);
        }
        DrawGlyphs(text, glyphs, face, atlas, lineHeight, Vector2.Zero, default, fixedColour: false, onePass);
    }

    /// <summary>
    /// Lays one quad per glyph. With fixedColour all take the given colour, as shadows and outline
    /// copies do; otherwise each glyph brings its own.
    /// </summary>
    private static unsafe void DrawGlyphs(EngineText text, ReadOnlySpan<TextGlyph> glyphs, UiFontFace face, Raylib_cs.Font atlas,
        float lineHeight, Vector2 offset, Color colour, bool fixedColour, bool glyphShader, float outlineWidth = 0f, int outline = 0)
    {
        var r = text.rectTransform.layoutRect;
        float size = text.fontSize;
        float k = size / atlas.BaseSize;
        // Each glyph's quad reaches as far as its outline and one pixel more for filtering, within its room.
        float reach = MathF.Min(outlineWidth, atlas.GlyphPadding - 1f);
        // Without an outline this is at most 2; a reach of 2.4 gives 5, if the atlas left that
        // much room. Going past the padding would show pieces of neighbouring glyphs.
        float pad = MathF.Min(atlas.GlyphPadding, MathF.Ceiling(reach) + 2f);
        float tw = atlas.Texture.Width, th = atlas.Texture.Height;
        // Centres the em box in the line: size 30 in a line of 36 starts 3 units down.
        float emTop = (lineHeight - size) * 0.5f;
        foreach (ref readonly var g in glyphs)
        {
            int i = face.IndexOf(g.codepoint);
            var rec = atlas.Recs[i];
            var info = atlas.Glyphs[i];
            // Glyph box in the text's top-left, y-down frame, then into local units (y up).
            float gx = g.x + (info.OffsetX - pad) * k;
            float gy = g.y + emTop + (info.OffsetY - pad) * k;
            // The quad grows by the same pad on both sides as its texture rectangle below, so the
            // glyph keeps its size and place.
            float gw = (rec.Width + 2f * pad) * k, gh = (rec.Height + 2f * pad) * k;
            float x0 = r.x + gx + offset.X, x1 = x0 + gw;
            // Flips the downward layout y into the upward local one: with a top of 50, a glyph 10
            // down and 20 high spans 20 to 40.
            float y1 = r.yMax - gy + offset.Y, y0 = y1 - gh;
            var c = fixedColour ? colour : UiPrimitives.ToRaylib(text.GlyphColor(g));
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            if (glyphShader) UiPrimitives.GlyphQuad(atlas.Texture.Id, x0, y0, x1, y1, u0, v0, u1, v1, c, reach, outline);
            else UiPrimitives.Quad(atlas.Texture.Id, x0, y0, x1, y1, u0, v0, u1, v1, c);
        }
    }

    private static void DrawFocusRing()
    {
        var button = UINavigation.focused;
        if (!UINavigation.focusVisible || button is null || !button.gameObject.activeInHierarchy) return;
        var rt = button.rectTransform;
        var r = rt.layoutRect;
        UiPrimitives.SetTransform(rt.canvasMatrix, _canvasToScreen);
        float grow = 5f;
        // The corner radius grows with the ring to keep the gap even around the corner: 8 becomes
        // 13.
        float radius = (button.image?.cornerRadius ?? 0f) + grow;
        // Swings between 0.4 and 1, about once a second.
        float pulse = 0.7f + 0.3f * (float)Math.Sin(EngineTime.unscaledTime * 6.0);
        var amber = UiPrimitives.ToRaylib(UIFactory.Accent * new Sevenfold.Engine.Rendering.Color(1, 1, 1, pulse));
        // The fill is fully transparent, so just the rim, 3 units wide, shows around the button.
        UiPrimitives.RoundedRect(r.x - grow, r.y - grow, r.xMax + grow, r.yMax + grow, radius, new Color(0, 0, 0, 0), 3f, amber);
    }
}
