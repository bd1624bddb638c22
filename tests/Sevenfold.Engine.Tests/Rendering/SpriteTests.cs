/*
 * Follows a sprite through requests for a new density: RequestScale marks it stale, GetPixels
 * makes the new pixels, and ReleasePixels drops those of a given version. Source stands behind the
 * scalable sprites and logs every scale it is asked for, so tests can tell a fresh making from a
 * reused image. Size in sprite pixels must stay the same throughout.
 */
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Tests.Rendering;

/// <summary>A scalable sprite makes its pixels at the density asked for and keeps its size in sprite pixels.</summary>
public class SpriteTests
{
    private sealed class Source
    {
        public readonly List<float> Scales = new();

        public PixelImage Make(float scale)
        {
            // Sprites may be made on several threads, as in the last test, and List is not safe
            // for concurrent adds.
            lock (Scales) Scales.Add(scale);
            int w = (int)MathF.Round(200 * scale), h = (int)MathF.Round(50 * scale);
            return new PixelImage(w, h, new byte[w * h * 4]);
        }
    }

    [Fact]
    public void A_new_scale_is_made_only_when_asked_beyond_the_tolerance_and_the_old_pixels_stay_until_then()
    {
        var source = new Source();
        var sprite = Sprite.Scalable("layer", 200, 50, source.Make, pixelsPerUnit: 100f, textureScale: 0.6f);
        var first = sprite.GetPixels(out int v1);
        Assert.Equal((120, 30), (first.Width, first.Height));
        Assert.Equal((200, 50), (sprite.width, sprite.height));
        // 200 sprite pixels at 100 per unit make 2 units; the texture scale of 0.6 has no part in
        // it.
        Assert.Equal(2f, sprite.worldSize.X);

        Assert.False(sprite.RequestScale(0.63f), "within a tenth: nothing to make");
        Assert.True(sprite.IsPrepared);
        Assert.Same(first, sprite.GetPixels());

        // Releasing the first version before the request leaves no pixels at all, which is why
        // MadePixels gives null below while the version stays at v1.
        sprite.ReleasePixels(v1);
        Assert.True(sprite.RequestScale(0.9f));
        Assert.False(sprite.IsPrepared);
        // Until the new pixels are made, nothing new is there for a backend to take.
        Assert.Null(sprite.MadePixels(out int stillV1));
        Assert.Equal(v1, stillV1);

        // Unlike MadePixels, GetPixels makes what is missing: 200 × 0.9 by 50 × 0.9 is 180 by 45,
        // under a higher version.
        var second = sprite.GetPixels(out int v2);
        Assert.Equal((180, 45), (second.Width, second.Height));
        Assert.True(v2 > v1);
        Assert.True(sprite.IsPrepared);
        Assert.Equal(0.9f, sprite.textureScale);
        Assert.Equal((200, 50), (sprite.width, sprite.height));
        Assert.Equal([0.6f, 0.9f], source.Scales);

        // A backend releasing the version it took never drops pixels made after it.
        sprite.ReleasePixels(v1);
        Assert.Same(second, sprite.MadePixels(out _));
    }

    [Fact]
    public void A_scale_asked_before_anything_is_made_is_simply_the_one_made()
    {
        var source = new Source();
        var sprite = Sprite.Scalable("layer", 200, 50, source.Make);
        Assert.False(sprite.RequestScale(1.5f), "nothing was made, so nothing must be made again");
        Assert.False(sprite.IsPrepared);
        // The request returned false yet was kept: 200 × 1.5 is 300, and the default scale is
        // never made.
        Assert.Equal(300, sprite.GetPixels().Width);
        Assert.Equal([1.5f], source.Scales);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_sprite_that_is_not_scalable_or_a_scale_that_is_no_size_changes_nothing(float badScale)
    {
        int made = 0;
        var plain = new Sprite("icon", 10, 10, () => { made++; return new PixelImage(10, 10, new byte[400]); });
        plain.GetPixels();
        Assert.False(plain.RequestScale(2f));
        // Repeated calls return the same image, and the counter confirms that the factory ran
        // once, even after the refused request.
        Assert.Same(plain.GetPixels(), plain.GetPixels());
        Assert.Equal(1, made);

        var scalable = Sprite.Scalable("layer", 200, 50, new Source().Make);
        scalable.GetPixels();
        Assert.False(scalable.RequestScale(badScale));
        Assert.True(scalable.IsPrepared);
        // A bad scale is ignored when requested later but rejected when the sprite is created.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Scalable("bad", 1, 1, new Source().Make, textureScale: badScale));
    }

    [Fact]
    public void Threads_making_the_same_stale_sprite_make_it_once()
    {
        var source = new Source();
        var sprite = Sprite.Scalable("layer", 200, 50, source.Make);
        sprite.GetPixels();
        sprite.RequestScale(2f);
        // Eight calls race for one stale sprite. A second 2 in the log would mean that two threads
        // had both made it.
        Parallel.For(0, 8, _ => sprite.GetPixels());
        Assert.Equal([1f, 2f], source.Scales);
    }
}
