/*
 * Compares ray hits and box bounds with values worked out by hand for a small scene. The ray test
 * puts a floor and a crate on separate layers and varies the ray, the mask and whether the crate
 * is enabled. The bounds test puts a box on a child object and scales the parent. Neither test
 * steps the loop, so queries must reflect the objects as they stand right after set-up.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;
using static Sevenfold.Engine.Tests.Physics.PhysicsScene;

namespace Sevenfold.Engine.Tests.Physics;

public class RaycastTests
{
    [Theory]
    // origin x, y, direction x, y, distance, layers ("" for none), crate on, expected hit ("" for none), point x, y, normal x, y, distance
    [InlineData(0f, 5f, 0f, -1f, 10f, "BackGround", true, "ground", 0f, 0f, 0f, 1f, 5f)]
    [InlineData(0f, 5f, 0f, -1f, 10f, "Actor,BackGround", true, "crate", 0f, 2f, 0f, 1f, 3f)]
    [InlineData(0f, 5f, 0f, -1f, 10f, "Actor,BackGround", false, "ground", 0f, 0f, 0f, 1f, 5f)]
    [InlineData(0f, 5f, 0f, -1f, 10f, "Default", true, "", 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, -1f, 4.9f, "BackGround", true, "", 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0.04f, 0f, -1f, 0.05f, "BackGround", true, "ground", 3f, 0f, 0f, 1f, 0.04f)]
    [InlineData(3f, 0f, 0f, -1f, 0.05f, "BackGround", true, "ground", 3f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, 0.06f, 0f, -1f, 0.05f, "BackGround", true, "", 0f, 0f, 0f, 0f, 0f)]
    [InlineData(-5f, 1.5f, 2f, 0f, 100f, "Actor", true, "crate", -0.5f, 1.5f, -1f, 0f, 4.5f)]
    public void RayFindsTheNearestColliderOnItsLayers(float ox, float oy, float dx, float dy, float distance, string layers,
        bool crateOn, string expected, float px, float py, float nx, float ny, float hitDistance)
    {
        _ = new GameLoop(true);
        // The names must be defined before GetMask looks them up below.
        int actor = Layers.Define(8, "Actor");
        int ground = Layers.Define(9, "BackGround");
        Floor("ground", top: 0f).gameObject.layer = ground;
        // The crate spans x -0.5 to 0.5 and y 1 to 2, so a ray down from y 5 meets it after 3 and
        // one from x -5 after 4.5.
        var crate = Trigger("crate", new Vector2(0f, 1.5f), new Vector2(1f, 1f));
        crate.isTrigger = false;
        crate.gameObject.layer = actor;
        crate.enabled = crateOn;

        // Splitting an empty string gives one empty name rather than none, so the case without
        // layers gets its mask directly.
        var mask = layers.Length == 0 ? 0 : Layers.GetMask(layers.Split(','));
        // The row with direction (2, 0) still expects 4.5, so distance counts in world units and
        // not in lengths of the direction.
        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), distance, mask);

        // Rows without a hit stop here; their zero point, normal and distance are never compared.
        if (expected.Length == 0)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, hit.collider!.name);
        Assert.Equal(px, hit.point.X, 1e-4f);
        Assert.Equal(py, hit.point.Y, 1e-4f);
        Assert.Equal(new Vector2(nx, ny), hit.normal);
        Assert.Equal(hitDistance, hit.distance, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 3f, 5f)]
    [InlineData(-1f, 1f, 3f)]   // facing left mirrors the offset, not the size
    [InlineData(2f, 3f, 7f)]
    public void BoxFollowsPositionAndScaleOfItsObject(float scaleX, float minX, float maxX)
    {
        _ = new GameLoop(true);
        var fighter = new GameObject("fighter");
        fighter.transform.position = new Vector3(3f, 0f, 0f);
        fighter.transform.localScale = new Vector3(scaleX, 1f, 0f);
        var part = new GameObject("part", fighter.transform);
        var box = part.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 1f);
        box.offset = new Vector2(1f, 0.5f);

        // The centre is 3 + offset × scale and the width is 2 × |scale|. Scale -1 gives centre 2
        // and 1 to 3; scale 2 gives centre 5 and 3 to 7.
        var bounds = box.bounds;
        Assert.Equal(minX, bounds.x, 1e-5f);
        Assert.Equal(maxX, bounds.xMax, 1e-5f);
        Assert.Equal(0f, bounds.y, 1e-5f);
        Assert.Equal(1f, bounds.yMax, 1e-5f);
    }
}
