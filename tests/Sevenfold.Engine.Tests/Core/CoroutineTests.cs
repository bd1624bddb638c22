/*
 * Checks, by counting frames, when a coroutine resumes after each kind of wait and when it ends
 * for good. A test creates a HeadlessHost, starts iterators on a bare Runner component and steps
 * the clock with RunFrames, while the iterators write to a list or counter that the assertions
 * read. StartCoroutine itself runs an iterator up to its first yield, so whatever stands before
 * that yield has happened with no frame run.
 */
using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Runner : Behaviour { }

    private static IEnumerator Mark(List<string> log, object wait, string label)
    {
        log.Add("begin");
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void ScaledWaitStopsAtTimeScaleZeroAndRealtimeWaitDoesNot()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Mark(log, new WaitForSeconds(0.5f), "scaled"));
        r.StartCoroutine(Mark(log, new WaitForSecondsRealtime(0.5f), "real"));
        Assert.Equal(new[] { "begin", "begin" }, log);
        Time.timeScale = 0f;
        // At 60 frames a second this is one real second, enough for the 0.5 s realtime wait, while
        // scaled time stands still.
        host.RunFrames(60);
        Assert.Equal(new[] { "begin", "begin", "real" }, log);
        Time.timeScale = 1f;
        // The 0.5 s wait needs 30 frames at full scale; the 31st leaves room for rounding.
        host.RunFrames(31);
        Assert.Equal("scaled", log[^1]);
    }

    [Fact]
    public void WaitsAndDelayedDestroysInSlowMotionEndOnTheSameFrameHoweverLongTheRunHasBeen()
    {
        // A float clock no longer moved under a 0.2 slow motion after about 18 hours (65 536 s); then a week.
        var frames = new[] { 0.0, 66_000.0, 7 * 24 * 3600.0 }.Select(SlowWaitFrames).ToList();

        // At a scale of 0.2 a frame moves the clock by 1/300 s, so 0.2 s takes 60 frames, or 61 if
        // the sum lands just short.
        Assert.InRange(frames[0], 60, 61);
        Assert.All(frames, f => Assert.Equal(frames[0], f));
    }

    // Frames until a 0.2 s wait and a 0.2 s delayed destroy end at a time scale of 0.2, from a clock this far along.
    private static int SlowWaitFrames(double clockStart)
    {
        var host = new HeadlessHost();
        Time.StartAt(clockStart);
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        var doomed = new GameObject("doomed");
        Time.timeScale = 0.2f;
        r.StartCoroutine(Mark(log, new WaitForSeconds(0.2f), "slow"));
        GameObject.Destroy(doomed, 0.2f);
        double before = Time.time;

        int frames = 0;
        // The log already ends in "begin" here, so indexing from the end works; the limit of 600
        // stops a wait that never ends from hanging the test.
        while (log[^1] != "slow" && frames < 600) { host.RunFrames(1); frames++; }

        Assert.True(doomed.IsDestroyed);
        Assert.InRange(Time.time - before, 0.2 - 1e-6, 0.21);
        Time.timeScale = 1f;
        return frames;
    }

    [Fact]
    public void WaitsForNextFrameConditionAndNestedRoutine()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        bool flag = false;
        var log = new List<string>();
        IEnumerator Inner() { yield return null; log.Add("inner"); }
        IEnumerator Outer()
        {
            yield return null;
            log.Add("frame");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return Inner();
            log.Add("after-inner");
        }
        r.StartCoroutine(Outer());
        Assert.Empty(log);
        host.RunFrames(1);
        Assert.Equal(new[] { "frame" }, log);
        host.RunFrames(5);
        Assert.Single(log);
        flag = true;
        // The condition holds, so Outer logs "flag" and starts Inner in this same frame; Inner
        // stops at its own yield until the next.
        host.RunFrames(1);
        Assert.Equal(new[] { "frame", "flag" }, log);
        // Inner finishes and Outer resumes within one frame, so nesting costs no extra frame.
        host.RunFrames(1);
        Assert.Equal(new[] { "frame", "flag", "inner", "after-inner" }, log);
    }

    [Fact]
    public void StopByNameAndEndWithTheirObject()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        int ticks = 0, named = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        r.StartCoroutine("named", Count(() => named++));
        r.StartCoroutine(Count(() => ticks++));
        host.RunFrames(2);
        r.StopCoroutine("named");
        host.RunFrames(2);
        // One tick at the start and one for each of two frames make 3; the unnamed routine runs
        // two frames more and reaches 5.
        Assert.Equal(3, named);
        Assert.Equal(5, ticks);
        GameObject.Destroy(r.gameObject);
        host.RunFrames(3);
        // The destroyed object's routine gets one last tick in the first of these three frames,
        // then none.
        Assert.Equal(6, ticks);
    }
}
