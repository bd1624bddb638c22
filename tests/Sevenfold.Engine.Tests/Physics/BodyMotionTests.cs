/*
 * Steps a game loop at a fixed 60 frames per second and checks how bodies move and collide:
 * landing, jumping, walking into a wall, and passing through ignored layers. Each test creates its
 * loop first, then builds a scene with the PhysicsScene helpers. Probes write collision and
 * trigger events into a journal, whose exact content shows that contacts are reported once and in
 * a fixed order.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;
using static Sevenfold.Engine.Tests.Physics.PhysicsScene;

namespace Sevenfold.Engine.Tests.Physics;

public class BodyMotionTests
{
    private const float Dt = 1f / 60f;

    private static void Run(GameLoop loop, int frames)
    {
        for (int i = 0; i < frames; i++) loop.Step(Dt);
    }

    /// <summary>
    /// In the second row the body falls 0.5 per step without gravity: from 5.2 it reaches 0.2 after
    /// ten steps and would be at -0.3 after the next. There it would span -0.3 to -0.1, just
    /// beneath a floor from -0.1 to 0, so checking end positions alone would miss the hit.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f, 1f, 2f)]          // a plain fall under gravity
    [InlineData(5.2f, -30f, 0f, 0.1f, 0.2f)]  // 0.5 units per step: box and floor together are thinner than a step
    [InlineData(0.37f, -30f, 1f, 0.05f, 0.1f)]
    public void FallingBodyLandsRestsAndLeavesOnceWhenItJumps(float height, float startVy, float gravityScale, float thickness, float bodyHeight)
    {
        var loop = new GameLoop(true);
        var journal = new List<string>();
        var floor = Floor("floor", top: 0f, thickness);
        floor.gameObject.layer = Layers.Define(9, "BackGround");
        Probe(floor, journal);
        var body = Body("body", new Vector2(0f, height), bodyHeight);
        body.velocity = new Vector2(0f, startVy);
        body.gravityScale = gravityScale;
        Probe(body, journal);

        Run(loop, 90);
        Assert.Equal(0f, body.position.Y, 0.002f);
        Assert.Equal(Vector2.Zero, body.velocity);
        // The short probe under the feet finds the floor, as a fighter's ground check does.
        Assert.Same(floor, Physics2D.Raycast(body.position, -Vector2.UnitY, 0.05f, Layers.GetMask("BackGround")).collider);
        // Another second at rest must add nothing to the journal: a lasting contact is reported
        // when it begins, not on each step.
        Run(loop, 60);
        Assert.Equal(0f, body.position.Y, 0.002f);
        Assert.Equal(new[] { "floor:CollisionEnter:body", "body:CollisionEnter:floor" }, journal);

        journal.Clear();
        // The second row runs with a gravity scale of 0, and without this the body would never
        // come down again.
        body.gravityScale = 1f;
        body.velocity = new Vector2(0f, 4f);
        Run(loop, 1);
        // One step at speed 4 rises by about 0.067, less what gravity takes, which is enough to
        // end the contact.
        Assert.True(body.position.Y > 0.05f);
        Assert.Equal(new[] { "floor:CollisionExit:body", "body:CollisionExit:floor" }, journal);
        Run(loop, 120);
        Assert.Equal(0f, body.position.Y, 0.002f);
        Assert.Equal(new[]
        {
            "floor:CollisionExit:body", "body:CollisionExit:floor", "floor:CollisionEnter:body", "body:CollisionEnter:floor",
        }, journal);
    }

    [Fact]
    public void WalkingBodyCrossesFloorSeamsStopsAtWallAndIsPushedOutOfIt()
    {
        var loop = new GameLoop(true);
        var journal = new List<string>();
        // The two floors are 10 wide and centred at -5 and 5, so they meet at x = 0, on the body's
        // way from -3 to the wall.
        Floor("floorLeft", top: 0f, width: 10f, x: -5f);
        Floor("floorRight", top: 0f, width: 10f, x: 5f);
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(6f, 2f, 0f);
        // Centred at x = 6 and 2 wide, the wall has its near face at 5; a body resting against it
        // at 4.5 reaches 0.5 to the side.
        wall.AddComponent<BoxCollider2D>().size = new Vector2(2f, 4f);
        Probe(wall.transform, journal);
        var body = Body("body", new Vector2(-3f, 0f));
        Run(loop, 5);

        for (int i = 0; i < 150; i++)
        {
            // The walking speed is set anew each frame while the vertical speed is left to
            // physics. At 0.1 per step the 7.5 units take about 75 frames, and the rest of the 150
            // press against the wall.
            body.velocity = new Vector2(6f, body.velocity.Y);
            loop.Step(Dt);
        }
        Assert.Equal(4.5f, body.position.X, 0.002f);
        Assert.Equal(0f, body.position.Y, 0.002f);
        // The speed was set to 6 just before the last step, so the zero comes from the wall
        // stopping it within that step.
        Assert.Equal(0f, body.velocity.X);
        Assert.Equal(new[] { "wall:CollisionEnter:body" }, journal);

        // Something outside physics (a tween) shoves the body into the wall: the next step puts it back beside it.
        body.transform.position += new Vector3(0.3f, 0f, 0f);
        body.velocity = Vector2.Zero;
        Run(loop, 1);
        Assert.Equal(4.5f, body.position.X, 0.002f);
        Assert.Equal(0f, body.position.Y, 0.002f);
        // Being pushed back out counts as the same contact, with no exit and no second enter.
        Assert.Equal(new[] { "wall:CollisionEnter:body" }, journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoredLayersNeitherBlockNorReport(bool ignore)
    {
        var loop = new GameLoop(true);
        int actor = Layers.Define(8, "Actor");
        int ground = Layers.Define(9, "BackGround");
        var journal = new List<string>();
        var floor = Floor("floor", top: 0f);
        floor.gameObject.layer = ground;
        var zone = Trigger("zone", new Vector2(0f, 2f), new Vector2(4f, 2f));
        zone.gameObject.layer = ground;
        Probe(zone, journal);
        var body = Body("body", new Vector2(0f, 2f));
        body.gameObject.layer = actor;
        Probe(body, journal);
        // Set as actor and ground but read back as ground and actor, because the rule must hold in
        // either order.
        Physics2D.IgnoreLayerCollision(actor, ground, ignore);
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(ground, actor));

        Run(loop, 60);
        if (ignore)
        {
            // The body falls from 2 straight past the floor at 0, and the zone it starts in
            // reports nothing either.
            Assert.True(body.position.Y < -2f);
            Assert.Empty(journal);
        }
        else
        {
            Assert.Equal(0f, body.position.Y, 0.002f);
            Assert.Contains("body:CollisionEnter:floor", journal);
            Assert.Contains("zone:Enter:body", journal);
        }

        // The ignore table is static, so a new loop has to reset it; otherwise the setting would
        // leak into later tests.
        _ = new GameLoop(true);
        Assert.False(Physics2D.GetIgnoreLayerCollision(actor, ground));
    }
}
