/*
 * Checks the stage's parts: the colour flash over its sprites, the boundary worked out from their
 * sizes, the sorting helper and the parallax layers. BuildStage puts sprites of given sizes under
 * a "Render" child and adds BackGround last, so the sprites are there when it looks for them. The
 * flash and the parallax need frames from the headless host; the boundary and the sorting are read
 * directly.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Tests.Match;

public sealed class StageTests
{
    private static BackGround BuildStage(params (int w, int h)[] sprites)
    {
        var root = new GameObject("Stage");
        var render = new GameObject("Render", root.transform);
        foreach (var (w, h) in sprites)
        {
            var go = new GameObject("layer", render.transform);
            // The size under test is the declared w and h; the pixel source returns a single pixel
            // whatever they are.
            go.AddComponent(new SpriteRenderer { sprite = new Sprite("s", w, h, () => new PixelImage(1, 1, new byte[4])) });
        }
        return root.AddComponent<BackGround>();
    }

    [Fact]
    public void A_flash_ignores_a_second_call_and_fades_back_to_white_after_its_own_duration()
    {
        var f = new MatchFixture();
        var stage = BuildStage((10, 10), (20, 20));
        var sprites = stage.mapRenders;

        stage.SetColor(Color.black, 1f);
        f.Host.RunFrames(30);                  // 0.5 s
        stage.SetColor(Color.red, 2f);
        f.Host.RunFrames(20);
        // 50 frames, about 0.83 s, have passed, so the first flash still holds and the red call
        // has left no trace.
        Assert.All(sprites, s => Assert.Equal(Color.black, s.color));

        // 10 frames complete the first second, 31 cover the half-second fade with one to spare,
        // and 5 more are margin. Had the ignored call's 2 s been taken over, the sprites would not
        // be white yet.
        f.Host.RunFrames(10 + 31 + 5);         // past 1 s, then the 0.5 s fade back
        Assert.All(sprites, s => Assert.Equal(Color.white, s.color));
        Assert.False(stage.isColor);
    }

    [Fact]
    public void The_boundary_comes_from_the_largest_sprite_and_is_kept()
    {
        _ = new MatchFixture();
        var stage = BuildStage((800, 1000), (2000, 300));

        var area = stage.mapBoundary;

        // The half sizes 6 and 3 are 0.003 × 2000 and 0.003 × 1000, so width and height come from
        // different sprites. The wide sprite alone would give 6 by 0.9, the tall one 2.4 by 3.
        Assert.Equal((-6f, 6f, 3f, -3f), (area.left, area.right, area.up, area.buttom));
        Assert.Equal("-6,6,3,-3", area.ToString());
        Assert.Same(area, stage.mapBoundary);
    }

    /// <summary>
    /// An order of 1 sorts upwards and 0 downwards; another value, here 7, keeps the input order.
    /// Duplicates stay in the result, and an empty input gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 2, 1 }, 1, new[] { 1, 1, 2, 3 })]
    [InlineData(new[] { 3, 1, 2, 1 }, 0, new[] { 3, 2, 1, 1 })]
    [InlineData(new[] { 3, 1, 2 }, 7, new[] { 3, 1, 2 })]
    [InlineData(new int[0], 1, new int[0])]
    public void Sorting_copies_and_orders_by_the_flag(int[] input, int order, int[] expected)
    {
        var before = input.ToArray();
        Assert.Equal(expected, Zorv.GetSequenceList(input, order));
        Assert.Equal(before, input);
    }

    [Theory]
    [InlineData(0f, 0f)]      // fixed to the world
    [InlineData(1f, 5f)]      // fixed to the screen
    [InlineData(0.7f, 3.5f)]
    public void A_parallax_layer_follows_the_camera_by_its_share(float moveSpeed, float expectedX)
    {
        var f = new MatchFixture();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent(new Camera());
        new GameObject(MainCamera.BackgroundCameraName, camGo.transform).AddComponent(new Camera());
        var cam = camGo.AddComponent<MainCamera>();
        // At 1/60 s a frame, 100 gives a step above 1, so the camera reaches its target within one
        // frame.
        cam.followSpeed = 100f;
        var layer = new GameObject("far").AddComponent(new BackGroundRenderer { moveSpeed = moveSpeed });
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.position = b.position = new Vector3(0f, -1f, 0f); // the camera's target is (0, 0, −10): no move yet
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        cam.player_1 = a;
        cam.player_2 = b;
        // This frame runs with the camera already on target, so the layer is still at 0 and the
        // next frame holds the whole 5-unit move. At a share of 0.7 the layer then goes to 3.5.
        f.Host.RunFrames(1);

        a.position = b.position = new Vector3(5f, -1f, 0f);
        f.Host.RunFrames(1);

        Assert.Equal(5f, cam.transform.position.X, 3);
        Assert.Equal(expectedX, layer.transform.position.X, 3);
    }
}
