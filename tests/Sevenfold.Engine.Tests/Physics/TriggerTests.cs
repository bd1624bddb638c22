/*
 * Pins down which objects hear of a trigger overlap, in which order, and when it begins, stays and
 * ends. Each test builds a scene whose probes share one journal, then moves or switches something
 * and compares the lines of a single step. StepAndTake empties the journal each time, so the steps
 * in a test depend on those before them. Bodies have no gravity, so they move only when a test
 * moves them.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;
using static Sevenfold.Engine.Tests.Physics.PhysicsScene;

namespace Sevenfold.Engine.Tests.Physics;

public class TriggerTests
{
    private const float Dt = 1f / 60f;

    private static string[] StepAndTake(GameLoop loop, List<string> journal)
    {
        loop.Step(Dt);
        // Copied before the clear, which would otherwise empty the result too.
        var taken = journal.ToArray();
        journal.Clear();
        return taken;
    }

    [Fact]
    public void OverlapBeginsStaysAndEndsOnBothSidesAndOnTheBodyOfAChildBox()
    {
        var loop = new GameLoop(true);
        var journal = new List<string>();
        // The zone spans x -1 to 1 and y 0 to 2; the positions below are chosen against these
        // edges.
        var zone = Trigger("zone", new Vector2(0f, 1f), new Vector2(2f, 2f));
        Probe(zone, journal);
        var runner = Body("runner", new Vector2(-2f, 0f));
        runner.gravityScale = 0f;
        Probe(runner, journal);
        // A fist one unit ahead of the runner's box: it reaches the zone while the box does not.
        var fist = Trigger("fist", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), runner.transform);
        Probe(fist, journal);

        // The zone names the fist, the collider that touched it, while the runner hears of the
        // contact as the body above the fist.
        Assert.Equal(new[] { "zone:Enter:fist", "fist:Enter:zone", "runner:Enter:zone" }, StepAndTake(loop, journal));
        Assert.Equal(new[] { "zone:Stay:fist", "fist:Stay:zone", "runner:Stay:zone" }, StepAndTake(loop, journal));
        // The fist is a child two units ahead of the runner, so it goes along to x -4 and leaves
        // the zone.
        runner.position = new Vector2(-6f, 0f);
        Assert.Equal(new[] { "zone:Exit:fist", "fist:Exit:zone", "runner:Exit:zone" }, StepAndTake(loop, journal));
        Assert.Empty(StepAndTake(loop, journal));

        // The runner's own solid box is a fighter body that the zone reports as well.
        runner.position = new Vector2(0f, 0f);
        // The fist is now at x 2, beyond the zone's edge at 1, so only the solid box overlaps. The
        // runner is both collider and body here but is told once.
        Assert.Equal(new[] { "zone:Enter:runner", "runner:Enter:zone" }, StepAndTake(loop, journal));
    }

    [Theory]
    [InlineData("disable", new[] { "zone:Exit:visitor", "visitor:Exit:zone" }, true)]
    [InlineData("deactivate", new[] { "zone:Exit:visitor" }, true)]
    // A destroyed object goes at the end of its frame, so the overlap lasts that frame and ends at the next step.
    [InlineData("destroy", new[] { "zone:Stay:visitor", "visitor:Stay:zone", "zone:Exit:visitor" }, false)]
    public void SwitchingAColliderOffEndsItsOverlapAndOnAgainBeginsANewOne(string how, string[] expected, bool canReturn)
    {
        var loop = new GameLoop(true);
        var journal = new List<string>();
        var zone = Trigger("zone", new Vector2(0f, 1f), new Vector2(2f, 2f));
        Probe(zone, journal);
        var visitor = Body("visitor", new Vector2(0f, 0f));
        visitor.gravityScale = 0f;
        Probe(visitor, journal);
        var box = visitor.GetComponent<BoxCollider2D>()!;
        // Two steps use up the Enter and the first Stay, so what is taken later comes from the
        // switch alone.
        StepAndTake(loop, journal);
        StepAndTake(loop, journal);

        switch (how)
        {
            case "disable": box.enabled = false; break;
            // An inactive object gets no callback, so only the zone hears the Exit.
            case "deactivate": visitor.gameObject.SetActive(false); break;
            case "destroy": Behaviour.Destroy(visitor.gameObject); break;
        }
        var after = StepAndTake(loop, journal);
        // The first step still reports Stay, so a second one is needed to catch the Exit.
        if (how == "destroy") after = after.Concat(StepAndTake(loop, journal)).ToArray();
        Assert.Equal(expected, after);
        Assert.Empty(StepAndTake(loop, journal));

        if (!canReturn) return;
        // Undoes both kinds of switch, so the disabled and the deactivated case share one check
        // that the overlap starts with Enter and not Stay.
        box.enabled = true;
        visitor.gameObject.SetActive(true);
        Assert.Equal(new[] { "zone:Enter:visitor", "visitor:Enter:zone" }, StepAndTake(loop, journal));
    }

    [Fact]
    public void AThrowingReceiverDoesNotStopTheOthers()
    {
        var loop = new GameLoop(true);
        var journal = new List<string>();
        var zone = Trigger("zone", new Vector2(0f, 1f), new Vector2(2f, 2f));
        // Added before the normal probe, so the exception comes while two receivers are still
        // waiting. Both probes on the zone write the same text, hence the doubled line below.
        zone.gameObject.AddComponent(new ContactProbe { Journal = journal, Throw = true });
        Probe(zone, journal);
        var visitor = Body("visitor", Vector2.Zero);
        visitor.gravityScale = 0f;
        Probe(visitor, journal);

        Assert.Equal(new[] { "zone:Enter:visitor", "zone:Enter:visitor", "visitor:Enter:zone" }, StepAndTake(loop, journal));
        // The exception does not escape from Step; it ends up in the loop's errors with the
        // callback's name.
        Assert.Contains(loop.Errors, e => e.Contains("OnTriggerEnter2D") && e.Contains("probe failure"));
    }

    [Fact]
    public void OverlapsBeginningInOneStepAreReportedInCreationOrder()
    {
        var loop = new GameLoop(true);
        var journal = new List<string>();
        // Neither ascending nor descending, so creation order cannot be mistaken for order by
        // position.
        var xs = new[] { 0.5f, -0.5f, 0.2f, 0.9f, -0.8f };
        foreach (var x in xs) Probe(Trigger("box" + x, new Vector2(x, 1f), new Vector2(0.2f, 0.2f)), journal);
        var visitor = Body("visitor", new Vector2(-5f, 0f));
        visitor.gravityScale = 0f;
        visitor.GetComponent<BoxCollider2D>()!.size = new Vector2(4f, 2f);
        Probe(visitor, journal);
        // The visitor spans x -7 to -3 and the boxes are clear of one another, so nothing overlaps
        // yet. Moved to zero it spans -2 to 2 and covers all five at once.
        Assert.Empty(StepAndTake(loop, journal));

        visitor.position = Vector2.Zero;
        var expected = xs.SelectMany(x => new[] { $"box{x}:Enter:visitor", $"visitor:Enter:box{x}" });
        Assert.Equal(expected, StepAndTake(loop, journal));
    }
}
