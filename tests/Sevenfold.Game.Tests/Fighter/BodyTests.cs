using System.Globalization;
using System.Numerics;
using Sevenfold.Game.Art;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Tests.UI;

namespace Sevenfold.Game.Tests.Fighter;

/// <summary>
/// The fighters' bodies in the fight scene: two bodies on the ground push each other instead of passing, a jump
/// still crosses, a body in a corner makes the one pushing give way, and the whole body stays inside the view
/// and the stage's walls.
/// </summary>
public sealed class BodyTests
{
    private const float Slack = 0.02f;

    private static FighterInput Walk(float h, FighterButtons pressed = FighterButtons.None) => new(h, 0f, pressed, pressed);

    private static void Place(Actor f, float x)
    {
        f.transform.position = new Vector3(x, 0f, 0f);
        if (f._rigidbody is not null) f._rigidbody.velocity = Vector2.Zero;
    }

    // The view jumps to the fighters just placed, as the practice room's reset does.
    private static void SnapView()
    {
        var cam = MainCamera.Instance!;
        float follow = cam.followSpeed;
        cam.followSpeed = float.MaxValue;
        cam.updateCameraPosition();
        cam.followSpeed = follow;
    }

    // Runs frame by frame, failing on the first frame where the two bodies on the ground overlap.
    private static void RunApart(FightUiRig rig, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rig.Host.RunFrames(1);
            Actor p = rig.Player, a = rig.AI;
            if (!p.IsGround || !a.IsGround) continue;
            float overlap = MathF.Min(p.BodyRight, a.BodyRight) - MathF.Max(p.BodyLeft, a.BodyLeft);
            Assert.True(overlap <= Slack, $"frame {i}: bodies overlap by {overlap:F3} ({p.transform.position.X:F3}, {a.transform.position.X:F3})");
        }
    }

    private static void AssertWhollyInView(Actor f)
    {
        var cam = MainCamera.Instance!;
        Assert.InRange(f.BodyLeft, cam.CameraLeftPoint.X - Slack, float.MaxValue);
        Assert.InRange(f.BodyRight, float.MinValue, cam.CameraRightPoint.X + Slack);
        Assert.InRange(f.BodyLeft, -StageArt.StageEndX - Slack, float.MaxValue);
        Assert.InRange(f.BodyRight, float.MinValue, StageArt.StageEndX + Slack);
    }

    [Fact]
    public void Walking_into_a_standing_fighter_pushes_both_at_half_speed()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        Actor p = rig.Player, a = rig.AI;
        Place(p, -2f);
        Place(a, 0f);
        rig.Host.RunFrames(2);
        p.inputSource = () => Walk(1f);

        RunApart(rig, 90);

        float ax = a.transform.position.X;
        Assert.True(ax > 1f, $"the standing fighter was not pushed (at {ax:F2})");
        Assert.True(p.transform.position.X < ax, "the walker passed through");
        // Pushed for about a second of the walk's 1.5 s: each gives half of the overlap, so both move at half pace.
        Assert.InRange(ax, 1.5f, 1.5f * p.inGroundRunSpeed * 0.5f + 0.5f);
        Assert.Equal(p.BodyHalfWidth + a.BodyHalfWidth, ax - p.transform.position.X, 1);
    }

    [Fact]
    public void A_jump_crosses_over_and_the_landing_leaves_the_two_apart_on_swapped_sides()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        Actor p = rig.Player, a = rig.AI;
        Place(p, -1f);
        Place(a, 0f);
        rig.Host.RunFrames(2);
        int frame = 0;
        p.inputSource = () => Walk(1f, frame++ == 0 ? FighterButtons.Jump : FighterButtons.None);
        rig.Host.RunFrames(2);
        Assert.True(p.isJump, "no jump");

        Assert.True(rig.Host.RunUntil(() => p.IsGround && !p.isJump, 120), "never landed");
        p.inputSource = () => FighterInput.None;
        RunApart(rig, 20);

        Assert.True(p.transform.position.X > a.transform.position.X, "the jump did not cross");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Pushing_a_fighter_in_a_corner_moves_the_one_pushing_and_both_stay_whole_in_view(int side)
    {
        using var rig = FightUiRig.Start("1001", "1002");
        Actor p = rig.Player, a = rig.AI;
        float wall = side * StageArt.StageEndX;
        Place(a, wall - side * 1f);
        Place(p, wall - side * 3f);
        SnapView();
        rig.Host.RunFrames(30);
        p.inputSource = () => Walk(side);

        RunApart(rig, 150);

        // The cornered body is against the wall, whole in view; the walker stands a body's width off.
        Assert.Equal(wall - side * a.BodyHalfWidth, a.transform.position.X, 2);
        Assert.Equal(wall - side * (2f * a.BodyHalfWidth + p.BodyHalfWidth), p.transform.position.X, 1);
        AssertWhollyInView(a);
        AssertWhollyInView(p);

        // The attack chain's steps forward give way to the cornered body as well.
        p.inputSource = null;
        for (int i = 0; i < 3; i++)
        {
            p.NormalAttack();
            RunApart(rig, 12);
        }
        RunApart(rig, 40);
        AssertWhollyInView(a);
        Assert.Equal(wall - side * a.BodyHalfWidth, a.transform.position.X, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_fighter_past_a_wall_or_the_view_is_brought_back_with_its_whole_body_inside(int side)
    {
        using var rig = FightUiRig.Start("1001", "1002");
        Actor p = rig.Player, a = rig.AI;
        Place(a, side * 9f);
        Place(p, side * 11f);
        SnapView();
        rig.Host.RunFrames(30);

        // A lunge that carried the centre past the wall's face (13.15 was seen).
        Place(p, side * 13.15f);
        rig.Host.RunFrames(1);
        AssertWhollyInView(p);
        Assert.Equal(side * (StageArt.StageEndX - p.BodyHalfWidth), p.transform.position.X, 3);

        // Far apart in the middle of the stage, each is held whole at its edge of the view.
        Place(a, -side * 6.5f);
        Place(p, side * 6.5f);
        rig.Host.RunFrames(1);
        AssertWhollyInView(p);
        AssertWhollyInView(a);
    }

    [Fact]
    public void The_trace_has_a_line_per_fight_frame_with_the_view_the_bodies_and_whether_each_can_act()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        string path = rig.CopyPath("trace.txt");
        FightTrace.Reset();
        FightTrace.Path = path;
        try
        {
            rig.AI.Dizzy();
            rig.Host.RunFrames(10);
            FightTrace.Write();
        }
        finally
        {
            FightTrace.Path = null;
            FightTrace.Reset();
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(10, lines.Length);
        var f = lines[^1].Split(' ');
        Assert.Equal(15, f.Length);
        float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
        Assert.True(long.Parse(f[0], CultureInfo.InvariantCulture) > 1_600_000_000_000);
        Assert.Equal(StageArt.ViewWidth, N(2) - N(1), 2);
        Assert.Equal(rig.Player.transform.position.X, N(3), 3);
        Assert.Equal(rig.Player.BodyLeft, N(5), 3);
        Assert.Equal(rig.Player.BodyRight, N(6), 3);
        Assert.Equal(("IDLE", "1"), (f[7], f[8]));
        Assert.Equal(rig.AI.transform.position.X, N(9), 3);
        Assert.True(Enum.TryParse<Actor.PlayerStatus>(f[13], out _), f[13]);
        Assert.Equal("0", f[14]);
    }
}
