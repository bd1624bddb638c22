/*
 * Checks what the engine measures about its own frames: time per behaviour hook, and frame times
 * grouped by screen. The first test runs real frames with a profile installed in a static slot and
 * compares the callback order; the second feeds samples straight into the loop's statistics, so
 * the expected percentiles follow from known numbers.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Tests.Core;

namespace Sevenfold.Engine.Tests.Hosting;

public class FrameProfileTests
{
    [Fact]
    public void ProfiledFramesRunTheSameCallbacksAndTimeEachHookByBehaviourType()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        int updates = 0;
        new GameObject("a").AddComponent(new Probe { Journal = journal });
        // Only the first Update of "b" throws, so the second frame shows that the component is
        // still called afterwards.
        new GameObject("b").AddComponent(new Probe { Journal = journal, OnUpdate = _ => { if (++updates == 1) throw new InvalidOperationException("boom"); } });
        var profile = new BehaviourProfile();
        BehaviourProfile.Current = profile;
        try { host.RunFrames(2); }
        finally { BehaviourProfile.Current = null; }

        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable",
            "a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate",
            "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate",
        }, journal);
        // A hook that throws is still reported and timed, and the frame goes on.
        Assert.Contains(host.Loop.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        // Two probes ran, yet three names are expected, so the totals hold one row per type and
        // hook, not one per object.
        var hooks = profile.Totals().Where(t => t.Type == nameof(Probe)).Select(t => t.Hook).OrderBy(h => h).ToArray();
        Assert.Equal(new[] { "FixedUpdate", "LateUpdate", "Update" }, hooks);
        Assert.All(profile.Totals(), t => Assert.True(t.Microseconds >= 0));
    }

    [Fact]
    public void FrameTimesAreKeptPerScreenAsWellAsForTheWholeRun()
    {
        var host = new HeadlessHost();
        string screen = "menu";
        // The lambda captures the variable, not its value, so assigning screen later changes where
        // the next sample is filed.
        FrameStats.ScreenName = () => screen;
        var stats = host.Loop.Stats;
        float[] menu = [1f, 2f, 3f, 4f], fight = [10f, 30f];
        foreach (var ms in menu) stats.Record(ms, 1f / 60f);
        screen = "fight";
        foreach (var ms in fight) stats.Record(ms, 1f / 60f);
        screen = "menu";
        stats.Record(5f, 1f / 60f);

        Assert.Equal(new[] { "menu", "fight" }, stats.Screens);
        Assert.Equal((3.0, 5), stats.PercentileOf("menu", 0.5));
        Assert.Equal((5.0, 5), stats.PercentileOf("menu", 0.99));
        // With two samples the median is the lower one, 10, not the average of 20.
        Assert.Equal((10.0, 2), stats.PercentileOf("fight", 0.5));
        Assert.Equal((30.0, 2), stats.PercentileOf("fight", 0.99));
        Assert.Equal((0.0, 0), stats.PercentileOf("result", 0.5));
        Assert.Equal(7, stats.SampleCount);
        var report = RunReport.Build(host.Loop, 1.0);
        Assert.Equal(2, (int)report["frameTimeMsByScreen"]!["fight"]!["frames"]!);
        Assert.True((double)report["memory"]!["peakRssMB"]! > 0);
    }
}
