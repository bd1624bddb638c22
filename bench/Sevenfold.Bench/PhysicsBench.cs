using System.Diagnostics;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;

namespace Sevenfold.Bench;

/// <summary>
/// Cost of one physics step in a fight-sized scene: two fighters walking to and fro on the stage floor (each a
/// body with a solid box and three hit boxes), 18 effect boxes along the stage and 6 stage boxes.
/// </summary>
public static class PhysicsBench
{
    private sealed class Receiver : Behaviour
    {
        public int Calls;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Calls++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Calls++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Calls++;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Calls++;
    }

    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        int steps = quick ? 5000 : 50000;
        _ = new GameLoop(true);
        int stage = Layers.Define(8, "BackGround");
        int actor = Layers.Define(9, "Actor");
        // Fighters' bodies pass through each other; hit boxes (the default layer) meet everything.
        Physics2D.IgnoreLayerCollision(actor, actor);
        const int hits = 0;

        Box("floor", new Vector2(0f, -0.5f), new Vector2(24f, 1f), stage, false, null);
        Box("wallLeft", new Vector2(-9f, 4f), new Vector2(2f, 10f), stage, false, null);
        Box("wallRight", new Vector2(9f, 4f), new Vector2(2f, 10f), stage, false, null);
        for (int i = 0; i < 3; i++) Box("ledge" + i, new Vector2(-4f + 4f * i, 6f), new Vector2(2f, 0.3f), stage, false, null);

        var fighters = new Rigidbody2D[2];
        for (int f = 0; f < 2; f++)
        {
            var root = new GameObject("fighter" + f) { layer = actor };
            root.transform.position = new Vector3(f == 0 ? -3f : 3f, 0f, 0f);
            var body = root.AddComponent<Rigidbody2D>();
            body.gravityScale = 3.5f;
            var solid = root.AddComponent<BoxCollider2D>();
            solid.size = new Vector2(1f, 2f);
            solid.offset = new Vector2(0f, 1f);
            root.AddComponent<Receiver>();
            var puppet = new GameObject("body", root.transform);
            Box("damage", new Vector2(0f, 1f), new Vector2(0.9f, 1.8f), hits, true, puppet.transform);
            Box("atk", new Vector2(0.8f, 1.2f), new Vector2(0.6f, 0.4f), hits, true, puppet.transform);
            Box("skill", new Vector2(1.5f, 1f), new Vector2(1.5f, 1f), hits, true, puppet.transform);
            fighters[f] = body;
        }
        for (int i = 0; i < 18; i++)
            Box("fx" + i, new Vector2(-8f + i * 16f / 17f, 0.5f + (i % 3) * 0.8f), new Vector2(0.8f, 0.8f), hits, true, null);

        var world = PhysicsWorld.Current;
        const float dt = 1f / 60f;
        void Walk()
        {
            foreach (var body in fighters)
            {
                var v = body.velocity;
                float x = body.position.X;
                if (x > 5f && v.X >= 0f) v.X = -6f;
                else if (x < -5f && v.X <= 0f) v.X = 6f;
                else if (v.X == 0f) v.X = body == fighters[0] ? 6f : -6f;
                body.velocity = v;
                // Fighters face where they walk, which mirrors their hit boxes.
                float facing = v.X < 0f ? -1f : 1f;
                if (body.transform.localScale.X != facing) body.transform.localScale = new Vector3(facing, 1f, 0f);
            }
        }

        // Long enough for every overlap the walk can make to have been seen, so the buffers have their size.
        for (int i = 0; i < 1200; i++)
        {
            Walk();
            world.Step(dt);
        }

        // Best of several batches: the figure is the step's own cost, not a scheduler hiccup.
        int batches = 5;
        int perBatch = steps / batches;
        double best = double.MaxValue;
        long allocated = 0;
        for (int b = 0; b < batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < perBatch; i++)
            {
                Walk();
                world.Step(dt);
            }
            double us = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / perBatch;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, us);
        }
        yield return ("physics.step", best, "us/step");
        yield return ("physics.allocBytes", allocated / (double)(perBatch * batches), "bytes/step");
    }

    private static void Box(string name, Vector2 at, Vector2 size, int layer, bool trigger, Transform? parent)
    {
        var go = new GameObject(name, parent) { layer = layer };
        if (parent is null) go.transform.position = new Vector3(at, 0f);
        else go.transform.localPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        if (trigger) go.AddComponent<Receiver>();
    }
}
