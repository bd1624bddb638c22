/*
 * Checks the small components that animate, move and remove effects, each on a bare object with no
 * fighter or scene around it. A test creates the HeadlessHost, sets up one component and runs a
 * number of frames of 1/60 s chosen to fall just before or well after the expected moment.
 * FramePlayer builds the four-image player that the frame animation tests share.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Tests.Moves;

public sealed class EffectBehaviourTests
{
    /// <summary>
    /// One pass of four images at 10 fps takes at least 0.4 s, or 24 frames. So 40 frames cover one
    /// pass but not two, and 70 cover two. A loop count of 0 or -1 plays on without end.
    /// </summary>
    [Theory]
    [InlineData(1, 40, true)]
    [InlineData(2, 40, false)]
    [InlineData(2, 70, true)]
    [InlineData(0, 300, false)]
    [InlineData(-1, 300, false)]
    public void A_frame_player_ends_after_its_passes_and_is_left_on_the_first_frame(int loop, int frames, bool ended)
    {
        var host = new HeadlessHost();
        var (player, renderer, sprites) = FramePlayer(loop);
        // Counted rather than flagged, so a second completion call would fail the test.
        int completed = 0;
        player.onCompleted += () => completed++;

        host.RunFrames(frames);

        Assert.Equal(ended ? 1 : 0, completed);
        Assert.Equal(!ended, player.isPlaying);
        if (ended)
        {
            Assert.Equal(0, player.curFrame);
            Assert.Same(sprites[0], renderer.sprite);
        }
    }

    [Fact]
    public void Frames_change_only_after_more_than_one_frame_time_and_at_most_once_per_frame()
    {
        var host = new HeadlessHost();
        var (player, renderer, sprites) = FramePlayer(1);

        host.RunFrames(5); // 0.083 s of the 0.1 s a frame lasts
        Assert.Equal(0, player.curFrame);
        // Eight frames make 0.133 s, past one frame time but short of two, so exactly one change
        // is due.
        host.RunFrames(3);
        Assert.Equal(1, player.curFrame);
        Assert.Same(sprites[1], renderer.sprite);

        player.StopPlay();
        // Three frame times pass while stopped, and the image must hold.
        host.RunFrames(30);
        Assert.Equal(1, player.curFrame);
        player.StartPlay();
        host.RunFrames(6);
        Assert.Equal(2, player.curFrame); // neither stopping nor starting went back to the first frame
    }

    [Fact]
    public void A_frame_player_set_to_destroy_removes_its_object_when_it_ends()
    {
        var host = new HeadlessHost();
        var (player, _, _) = FramePlayer(1);
        player.useDestroy = true;

        host.RunFrames(40);

        Assert.True(player.gameObject.IsDestroyed);
    }

    /// <summary>
    /// Half a second is 30 frames, so 28 and 33 bracket the end with a little slack. Zero removes
    /// the object within the first frame.
    /// </summary>
    [Theory]
    [InlineData(-1f, 600, false)]
    [InlineData(0f, 1, true)]
    [InlineData(0.5f, 28, false)]
    [InlineData(0.5f, 33, true)]
    public void AutoDestroy_ends_its_object_after_its_time_and_minus_one_never(float duration, int frames, bool gone)
    {
        var host = new HeadlessHost();
        var go = new GameObject("fx");
        go.AddComponent<AutoDestroy>().druation = duration;

        host.RunFrames(frames);

        Assert.Equal(gone, go.IsDestroyed);
    }

    [Fact]
    public void AutoMove_travels_along_the_objects_own_axis_so_a_mirrored_effect_goes_left()
    {
        var host = new HeadlessHost();
        var right = new GameObject("right").AddComponent<AutoMove>();
        var left = new GameObject("left").AddComponent<AutoMove>();
        // A half turn about Y points the object's own X axis to the left.
        SpawnTool.ApplyRotation(left.transform, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        right.StartMove(1, 6f);
        left.StartMove(-1, 6f);

        host.RunFrames(30);

        Assert.Equal(3f, right.transform.position.X, 2);
        // Half a second at 6 units per second covers 3 units. The rotation alone turns the
        // movement: if the -1 passed to StartMove reversed it as well, the two would cancel and
        // give +3.
        Assert.Equal(-3f, left.transform.position.X, 2);
        Assert.Equal(0f, left.transform.position.Y, 4);
        Assert.Equal(-1, left.diretion);
    }

    [Fact]
    public void ParticleMoveAI_waits_its_delay_then_moves()
    {
        var host = new HeadlessHost();
        var mover = new GameObject("p").AddComponent<ParticleMoveAI>();
        mover.delay = 0.5f;

        // 25 frames are 0.42 s, still inside the delay.
        host.RunFrames(25);
        Assert.False(mover.canGo);
        Assert.Equal(0f, mover.transform.position.X);
        host.RunFrames(40);
        Assert.True(mover.canGo);
        // After 65 frames, 1.08 s have passed, which leaves about 0.58 s for moving.
        Assert.True(mover.transform.position.X > 0.9f);
    }

    private static (Animation2D, SpriteRenderer, Sprite[]) FramePlayer(int loop)
    {
        var go = new GameObject("frames");
        var renderer = go.AddComponent<SpriteRenderer>();
        var sprites = new Sprite[4];
        // Each image is a separate object, so Assert.Same can tell which one is showing.
        for (int i = 0; i < sprites.Length; i++) sprites[i] = new Sprite("f" + i, 1, 1, () => new PixelImage(1, 1, new byte[4]));
        var player = go.AddComponent(new Animation2D { sprite = sprites, fps = 10f, loop = loop });
        return (player, renderer, sprites);
    }
}
