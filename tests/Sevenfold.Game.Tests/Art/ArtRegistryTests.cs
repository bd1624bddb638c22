/*
 * Registers the game's art in the static resource table and checks that sprites exist, rasterise
 * to the right size and are reused. The registry tests first make a headless host, clear the table
 * and register everything, so entries left by another test can't satisfy them. The reuse test asks
 * the art classes directly.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;

namespace Sevenfold.Game.Tests.Art;

public class ArtRegistryTests
{
    [Theory]
    [InlineData("FighterSprites")]
    [InlineData("FXSprites")]
    [InlineData("FontSprites")]
    [InlineData("Sprites")]
    [InlineData("StageSprites")]
    public void EveryRegisteredSpriteRasterisesToItsSizeWithVisiblePixels(string folder)
    {
        _ = new HeadlessHost();
        Resources.Clear();
        GameArt.RegisterAll();
        var paths = Resources.PathsUnder(folder);
        // Without this, a folder with no registrations would pass, since the loop below would have
        // nothing to check.
        Assert.NotEmpty(paths);
        // Faults are collected instead of asserted one by one, so a single run reports each bad
        // sprite in the folder.
        var faults = new List<string>();
        foreach (string path in paths)
        {
            var sprite = Resources.Load<Sprite>(path)!;
            var px = sprite.GetPixels();
            // A scalable sprite's texture is its pixel size times the density it was made at.
            int w = (int)MathF.Round(sprite.width * sprite.textureScale), h = (int)MathF.Round(sprite.height * sprite.textureScale);
            // A 100 by 50 sprite at texture scale 1.5 must give 150 by 75 pixels and 45,000 bytes,
            // four per pixel. Visibility is checked only once the size is right.
            if (px.Width != w || px.Height != h || px.Rgba.Length != px.Width * px.Height * 4)
                faults.Add($"{path}: {px.Width}x{px.Height} for {w}x{h} ({sprite.width}x{sprite.height} at {sprite.textureScale})");
            else if (!HasVisiblePixels(px))
                faults.Add($"{path}: fully transparent");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void NamesTheDataFilesUseAreRegistered()
    {
        _ = new HeadlessHost();
        Resources.Clear();
        GameArt.RegisterAll();
        foreach (int id in FighterLooks.Ids)
        {
            Assert.True(Resources.IsRegistered<Sprite>($"Sprites/select_{id}"));
            Assert.True(Resources.IsRegistered<Sprite>($"Sprites/icon_{id}"));
            for (int skill = 1; skill <= 3; skill++) Assert.True(Resources.IsRegistered<Sprite>($"Sprites/skill_{id}_{skill}"));
        }
        Assert.True(Resources.IsRegistered<Sprite>("Sprites/select_empty"));
        foreach (string effect in new[] { "SimpleHitEffect", "baoqi_s", "baoqi_m", "baoqi_l", "RebounceFX", "1001_skill1FX", "1001_skill2FX", "1001_skill3FX" })
            Assert.True(Resources.IsRegistered<Sprite>($"FXSprites/{effect}/0"), effect);
    }

    [Fact]
    public void SpritesAreMadeOncePerRun()
    {
        // Assert.Same compares references, so an equal but newly made sprite or pixel image would
        // fail here.
        Assert.Same(EffectArt.Frames("baoqi_m")[2], EffectArt.Frames("baoqi_m")[2]);
        Assert.Same(NumberFont.Glyph('7'), NumberFont.Glyph('7'));
        var sprite = SkillIconArt.Get("skill_1004_3");
        Assert.Same(sprite.GetPixels(), sprite.GetPixels());
    }

    /// <summary>
    /// Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4. An alpha of
    /// 16 or less counts as invisible, so faint residue alone does not pass.
    /// </summary>
    private static bool HasVisiblePixels(PixelImage px)
    {
        for (int i = 3; i < px.Rgba.Length; i += 4)
            if (px.Rgba[i] > 16) return true;
        return false;
    }
}
