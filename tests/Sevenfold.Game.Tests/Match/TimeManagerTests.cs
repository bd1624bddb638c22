using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Tests.Match;

public sealed class TimeManagerTests
{
    private static (TimeManager clock, List<int> shown, Action detach) StartedClock(MatchFixture f)
    {
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        var shown = new List<int>();
        Action<int> record = shown.Add;
        TimeManager.TimeShown += record;
        f.Host.RunFrames(1); // first frame: the clock takes its frame time and the full time
        clock.OnStartCount();
        return (clock, shown, () => TimeManager.TimeShown -= record);
    }

    [Fact]
    public void The_full_minute_counts_59_down_to_0_and_times_out_once()
    {
        var f = new MatchFixture();
        var (clock, shown, detach) = StartedClock(f);
        int timeOuts = 0;
        clock.onTimeOver += () => timeOuts++;

        f.Host.RunFrames(61 * 60 + 120);
        detach();

        Assert.Equal(Enumerable.Range(0, 60).Reverse(), shown);
        Assert.Equal(1, timeOuts);
        Assert.Equal(0, clock.currentGmaeTime);
        Assert.False(clock.canCount);
    }

    [Fact]
    public void Slow_motion_does_not_slow_the_clock_but_a_pause_stops_it()
    {
        var f = new MatchFixture();
        var (clock, shown, detach) = StartedClock(f);
        f.Host.RunFrames(61 * 3);
        int atNormalSpeed = clock.myTime;

        Time.timeScale = 0.2f;
        f.Host.RunFrames(61 * 3);
        Assert.Equal(atNormalSpeed - 3, clock.myTime);

        Time.timeScale = 1f;
        clock.OnGamePause(GameStatus.PAUSE);
        f.Host.RunFrames(61 * 3);
        Assert.Equal(atNormalSpeed - 3, clock.myTime);

        clock.OnGameResume(GameStatus.GAME);
        f.Host.RunFrames(61);
        detach();
        Assert.Equal(atNormalSpeed - 4, clock.myTime);
        Assert.Equal(57, atNormalSpeed);
    }
}
