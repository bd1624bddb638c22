/*
 * Checks stage geometry and texture density without running a scene. Layer edges are computed from
 * position, pivot, parallax and world size, then compared with the camera's view at both ends and
 * the middle of its travel. The density tests go through StageArt.FitDisplay, which changes shared
 * state and so has to be put back afterwards.
 */
using Sevenfold.Game.Art;

namespace Sevenfold.Game.Tests.Art;

public class StageArtTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void LayersCoverTheViewWhereverTheCameraGoes(int index)
    {
        var stage = StageArt.Get(index);
        Assert.Equal(StageArt.ViewHeight, stage.CameraLeftUp.Y - stage.CameraRightBottom.Y, 3);
        Assert.Equal(stage.Width, stage.CameraRightBottom.X - stage.CameraLeftUp.X, 3);
        float half = StageArt.ViewWidth / 2;
        foreach (float camX in new[] { -StageArt.CameraTravel, 0f, StageArt.CameraTravel })
        {
            // Wall layers are left out, as they are not required to span the view.
            foreach (var layer in stage.Layers.Where(l => !l.Name.StartsWith("wall", StringComparison.Ordinal)))
            {
                var size = layer.Sprite.worldSize;
                // The camera shifts a layer by its parallax factor, and the pivot is a fraction of
                // the width. A layer 20 wide at x 0 with pivot 0.5 and parallax 0.5 has its left
                // edge at 1 - 10 = -9 when the camera is at 2.
                float left = layer.Position.X + layer.Parallax * camX - layer.Sprite.pivot.X * size.X;
                Assert.True(left <= camX - half + 1e-3f && left + size.X >= camX + half - 1e-3f, $"{layer.Name} leaves a gap at camera x {camX}");
            }
        }
        var sky = stage.Layers.Single(l => l.Name == "sky");
        float skyBottom = sky.Position.Y - sky.Sprite.pivot.Y * sky.Sprite.worldSize.Y;
        Assert.True(skyBottom <= StageArt.ViewBottom && skyBottom + sky.Sprite.worldSize.Y >= StageArt.ViewTop);
        var floor = stage.Layers.Single(l => l.Name == "floor");
        float floorBottom = floor.Position.Y - floor.Sprite.pivot.Y * floor.Sprite.worldSize.Y;
        Assert.True(floorBottom <= StageArt.ViewBottom && floorBottom + floor.Sprite.worldSize.Y > stage.FloorY);
        // The list must already equal its sorted self; neighbours may share a sorting order.
        Assert.True(stage.Layers.Select(l => l.SortingOrder).SequenceEqual(stage.Layers.Select(l => l.SortingOrder).Order()), "layers are listed back to front");
    }

    [Fact]
    public void FloorPixelsGiveTheStageWidthAtTheBoundaryScale()
    {
        var floor = StageArt.Get(0).Layers.Single(l => l.Name == "floor").Sprite;
        Assert.Equal(StageArt.StageWidth, floor.width * 0.006f, 1);
    }

    /// <summary>
    /// The first three rows scale with height, 720 to 100 and 1080 to 150. The same ratio would
    /// give 300 at 2160, but that row expects the MaxDisplayPpu limit.
    /// </summary>
    [Theory]
    [InlineData(720f, 100f)]
    [InlineData(1080f, 150f)]
    [InlineData(360f, 50f)]
    [InlineData(2160f, StageArt.MaxDisplayPpu)]
    public void Stage_textures_are_made_at_the_density_of_the_window_and_the_floor_keeps_its_boundary_width(float screenHeight, float displayPpu)
    {
        try
        {
            // The stage is fetched before the display is fitted, so the test covers sprites that
            // already exist being adapted to a new density.
            var stage = StageArt.Get(1);
            StageArt.FitDisplay(screenHeight);
            foreach (var layer in stage.Layers)
            {
                var sprite = layer.Sprite;
                var pixels = sprite.GetPixels();
                // Screen pixels the layer covers on this display, and texture pixels per screen pixel.
                float share = layer.Name is "sky" or "far" ? 0.72f : 1f;
                // A layer 10 units wide at density 150 and share 0.72 should be 1080 pixels wide;
                // 1.5 pixels either way allow for rounding.
                Assert.InRange(pixels.Width, sprite.worldSize.X * displayPpu * share - 1.5f, sprite.worldSize.X * displayPpu * share + 1.5f);
                Assert.InRange(pixels.Height, sprite.worldSize.Y * displayPpu * share - 1.5f, sprite.worldSize.Y * displayPpu * share + 1.5f);
                Assert.True(sprite.IsPrepared, layer.Name);
            }
            var floor = stage.Layers.Single(l => l.Name == "floor").Sprite;
            Assert.Equal(StageArt.StageWidth, floor.width * 0.006f, 1);
        }
        finally
        {
            // Runs even when an assertion throws, so later tests do not inherit this row's
            // density.
            StageArt.FitDisplay(720f);
        }
    }
}
