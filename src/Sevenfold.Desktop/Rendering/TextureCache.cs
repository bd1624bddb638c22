using System.Runtime.InteropServices;
using Raylib_cs;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Desktop.Rendering;

/// <summary>Uploads sprite pixels to textures once, keeping the texture in the sprite's backend slot.</summary>
internal static class TextureCache
{
    private sealed class Entry(Texture2D texture, int version)
    {
        public readonly Texture2D Texture = texture;
        public readonly int Version = version;
    }

    private static readonly HashSet<string> _failed = new();
    private static readonly SortedDictionary<int, int> _rasterisedWhileDrawing = new();

    /// <summary>
    /// Sprites whose pixels were first made while a frame was being drawn, by the scene that drew them; every one
    /// is a stall on the main thread that preparation should have taken.
    /// </summary>
    public static IReadOnlyDictionary<int, int> RasterisedWhileDrawing => _rasterisedWhileDrawing;

    /// <summary>The sprite's texture, uploading it on first use; false (logged once) when it has no pixels.</summary>
    public static bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.BackendData is Entry e)
        {
            texture = e.Texture;
            // Pixels made again at another density replace the texture; until they are made the old one is drawn.
            if (e.Version != sprite.pixelsVersion && sprite.MadePixels(out int version) is { } fresh && version != e.Version)
            {
                texture = Upload(fresh);
                Raylib.UnloadTexture(e.Texture);
                sprite.BackendData = new Entry(texture, version);
                sprite.ReleasePixels(version);
            }
            return true;
        }
        texture = default;
        if (!sprite.IsPrepared)
        {
            int scene = SceneManager.activeSceneIndex;
            _rasterisedWhileDrawing[scene] = _rasterisedWhileDrawing.GetValueOrDefault(scene) + 1;
        }
        PixelImage pixels;
        int made;
        try { pixels = sprite.GetPixels(out made); }
        catch (Exception ex)
        {
            if (_failed.Add(sprite.name)) Log.Error($"sprite '{sprite.name}' could not be drawn: {ex.Message}");
            sprite.BackendData = null;
            return false;
        }
        texture = Upload(pixels);
        sprite.BackendData = new Entry(texture, made);
        sprite.ReleasePixels(made);
        return true;
    }

    public static unsafe Texture2D Upload(PixelImage pixels)
    {
        var handle = GCHandle.Alloc(pixels.Rgba, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Art is never tiled: a repeating texture would bleed its far edge into the near one when filtered.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            handle.Free();
        }
    }
}
