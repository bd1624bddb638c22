/*
 * Checks how MainCamera follows two fighters, fits its view to the window and the stage, kicks its
 * zoom and slows game time. The helpers build the camera pair, a stage with two corner markers and
 * bare transforms as fighters, and the tests then run frames on the fixture's host. The expected
 * numbers come from an orthographic size of 3.6, which is half the view's height, and a 1280 × 720
 * window, which makes half the width 6.4. Positions change as frames run, but a zoom kick shows at
 * once.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Tests.Match;

public sealed class CameraTests
{
    /// <summary>
    /// Both Camera components are in place before MainCamera is added, because a test reads its
    /// mCamera and backgroundCamera before any frame has run. The background camera is a child with
    /// the name MainCamera defines.
    /// </summary>
    private static MainCamera BuildCamera(Vector3 at)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = at;
        go.AddComponent(new Camera { orthographicSize = 3.6f });
        new GameObject(MainCamera.BackgroundCameraName, go.transform).AddComponent(new Camera { orthographicSize = 3.6f, depth = -1 });
        return go.AddComponent<MainCamera>();
    }

    /// <summary>
    /// The two markers carry the stage's limits: the left and top edges from one, the right and
    /// bottom edges from the other.
    /// </summary>
    private static BackGround BuildStage(Vector3 leftUp, Vector3 rightBottom)
    {
        var root = new GameObject("Stage");
        new GameObject("Render", root.transform);
        var stage = root.AddComponent<BackGround>();
        stage.leftUpPosMarker = new GameObject("lu", root.transform).transform;
        stage.leftUpPosMarker.position = leftUp;
        stage.rightBottomPosMarker = new GameObject("rb", root.transform).transform;
        stage.rightBottomPosMarker.position = rightBottom;
        return stage;
    }

    private static Transform Fighter(string name, float x, float y = 0f)
    {
        var t = new GameObject(name).transform;
        t.position = new Vector3(x, y, 0f);
        return t;
    }

    [Fact]
    public void Measures_half_the_view_and_lands_on_the_raised_midpoint_when_the_step_is_long_enough()
    {
        var f = new MatchFixture();
        f.Host.FrameStep = 0.25f;
        var cam = BuildCamera(new Vector3(2f, 3f, -10f));
        cam.followSpeed = 4f; // frame time × speed reaches 1
        cam.player_1 = Fighter("a", 0f);
        cam.player_2 = Fighter("b", 0f);
        var moves = new List<Vector3>();
        cam.OnMove += moves.Add;

        f.Host.RunFrames(2);

        // 3.6 × 1280 / 720 = 6.4.
        Assert.Equal(6.4f, cam.distanceToCameraBorder.X, 4);
        Assert.Equal(3.6f, cam.distanceToCameraBorder.Y, 4);
        var p = cam.transform.position;
        Assert.Equal(0f, p.X, 3);
        // Both fighters stand at y 0, so the 1 is the rise above their midpoint; z keeps the
        // camera's own -10.
        Assert.Equal(1f, p.Y, 3);
        Assert.Equal(-10f, p.Z, 3);
        Assert.Equal(2, moves.Count);
        // The camera went from (2, 3) to (0, 1), so the move reported is (2, 2).
        Assert.Equal(2f, moves[0].X, 3); // old − new: the opposite of the camera's motion
        Assert.Equal(2f, moves[0].Y, 3);
        Assert.Equal(Vector3.Zero, moves[1]);                     // raised also when it stood still
    }

    // The fight's view is the same in every window; a narrower window draws from further out to show all of it,
    // a wider one draws more of the stage at the sides.
    [Theory]
    [InlineData(960, 720, 4.8f)]
    [InlineData(1280, 720, 3.6f)]
    [InlineData(1680, 720, 3.6f)]
    public void The_fights_view_keeps_its_shape_in_any_window_and_the_window_draws_at_least_all_of_it(int width, int height, float drawn)
    {
        var f = new MatchFixture();
        // The window size is static, so the finally block puts 1280 × 720 back for other tests.
        Sevenfold.Engine.Input.Input.ScreenSize = new Vector2(width, height);
        try
        {
            var cam = BuildCamera(new Vector3(1f, 1f, -10f));
            cam.player_1 = Fighter("a", 0f);
            cam.player_2 = Fighter("b", 2f);
            f.Host.RunFrames(2);

            Assert.Equal(6.4f, cam.distanceToCameraBorder.X, 4);
            Assert.Equal(3.6f, cam.distanceToCameraBorder.Y, 4);
            Assert.Equal(12.8f, cam.CameraRightPoint.X - cam.CameraLeftPoint.X, 4);
            Assert.Equal(cam.transform.position.Y + 3.6f, cam.CameraUpPoint.Y, 4);
            // At 960 × 720 the window is only 4/3 as wide as it is high, so showing a half width
            // of 6.4 takes a size of 6.4 × 3 / 4 = 4.8. At 1680 wide, 3.6 already covers more than
            // 6.4.
            Assert.Equal(drawn, cam.mCamera!.orthographicSize, 4);
            Assert.Equal(drawn, cam.backgroundCamera!.orthographicSize, 4);
            var view = cam.mCamera.ViewBounds();
            Assert.True(view.Z - view.X >= 12.8f - 1e-3f, "the window does not show the whole of the fight's view");

            // An impact's kick changes the fight's view and the drawn one alike.
            cam.ShakeZoom(0.5f, ignoreLastShake: true);
            // The kick takes 0.5 off 3.6, and the drawn size shrinks by the same ratio: 4.8
            // becomes about 4.13 in the narrow window.
            Assert.Equal(3.1f, cam.RulesSize, 4);
            Assert.Equal(drawn * 3.1f / 3.6f, cam.mCamera.orthographicSize, 4);
        }
        finally { Sevenfold.Engine.Input.Input.ScreenSize = new Vector2(1280, 720); }
    }

    [Theory]
    [InlineData(-2f, 1f)]
    [InlineData(5f, 9f)]
    [InlineData(-9f, -7f)]
    public void On_a_stage_narrower_and_lower_than_the_view_the_left_and_bottom_edges_win(float x1, float x2)
    {
        var f = new MatchFixture();
        var cam = BuildCamera(new Vector3(0f, 0f, -10f));
        // The stage is 6 × 5 units and the view 12.8 × 7.2, so opposite edges can't both be kept.
        // The right edge would ask for x -3.4 and the top for y 0.4; the left and bottom give 3.4
        // and 2.6.
        BuildStage(new Vector3(-3f, 4f, 0f), new Vector3(3f, -1f, 0f));
        cam.player_1 = Fighter("a", x1, 2f);
        cam.player_2 = Fighter("b", x2, 0f);

        for (int i = 0; i < 20; i++)
        {
            // Checked after every frame, so the limits must hold from the first one, with no
            // easing towards them.
            f.Host.RunFrames(1);
            Assert.Equal(-3f + 6.4f, cam.transform.position.X, 4);
            Assert.Equal(-1f + 3.6f, cam.transform.position.Y, 4);
        }
    }

    [Fact]
    public void A_zoom_kick_refuses_a_second_unforced_kick_but_runs_a_forced_one_alongside()
    {
        var f = new MatchFixture();
        var cam = BuildCamera(Vector3.Zero);
        var main = cam.mCamera!;
        var back = cam.backgroundCamera!;

        cam.ShakeZoom(0.1f, false);
        cam.ShakeZoom(0.1f, false);
        // 3.5 and not 3.4: the second kick added nothing. The forced one below stacks, giving
        // 3.45.
        Assert.Equal(3.5f, main.orthographicSize, 4);
        Assert.Equal(3.5f, back.orthographicSize, 4);

        cam.ShakeZoom(0.05f, true);
        Assert.Equal(3.45f, main.orthographicSize, 4);

        f.Host.RunFrames(40); // 0.66 s: both kicks are over
        Assert.Equal(3.6f, main.orthographicSize, 4);
        Assert.Equal(3.6f, back.orthographicSize, 4);
        Assert.False(cam.isShakeZoom);

        // With both kicks over, an unforced kick is accepted again.
        cam.ShakeZoom(0.2f, false);
        Assert.Equal(3.4f, main.orthographicSize, 4);
    }

    [Fact]
    public void Slow_motion_waits_in_game_time_so_a_pause_holds_it()
    {
        var f = new MatchFixture();
        var cam = BuildCamera(Vector3.Zero);

        cam.SlowMotion(0.2f, 0.2f);
        f.Host.RunFrames(30);                 // half a real second: 0.1 s of game time
        Assert.Equal(0.2f, Time.timeScale);
        Time.timeScale = 0f;                  // a pause
        // Two real seconds pass here, so a wait in real time would end and set the scale back to 1
        // during the pause.
        f.Host.RunFrames(120);
        Assert.Equal(0f, Time.timeScale);
        Time.timeScale = 0.2f;
        // The 0.1 s of game time left takes 30 frames at a scale of 0.2; 40 leaves a margin.
        f.Host.RunFrames(40);
        Assert.Equal(1f, Time.timeScale);
    }
}
