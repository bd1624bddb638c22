/*
 * Checks the round clock: the values it shows, its single time out, and how it reacts to frame
 * rate, slow motion and pauses. StartedClock creates a clock, records what it shows, runs one
 * frame so that it can set itself up, and only then starts the count. Tests run frames from there
 * and compare whole seconds. They call the returned detach action because TimeShown is a static
 * event, which would otherwise keep feeding the list from later clocks.
 */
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

        // The minute takes 3600 frames and 3780 are run, so three more seconds pass in which a
        // second time out or a value below 0 would show up.
        f.Host.RunFrames(61 * 60 + 120);
        detach();

        // The list starts at 59: the full 60 is set in the first frame without being announced.
        Assert.Equal(Enumerable.Range(0, 60).Reverse(), shown);
        Assert.Equal(1, timeOuts);
        Assert.Equal(0, clock.currentGmaeTime);
        Assert.False(clock.canCount);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void A_round_lasts_its_seconds_whatever_the_frame_rate(int framesPerSecond)
    {
        var f = new MatchFixture();
        // The long step applies only to the set-up frame. If its 0.2 s leaked into the count, the
        // time out would come before frame 60 × framesPerSecond.
        f.Host.FrameStep = 0.2f; // the fight's first frame comes late, after the scene has loaded
        var (clock, shown, detach) = StartedClock(f);
        f.Host.FrameStep = 1f / framesPerSecond;
        var shownAtFrame = new List<int>();
        int frames = 0, timedOutAt = -1;
        clock.onTimeOver += () => timedOutAt = frames;
        // The limit of 70 seconds' worth of frames makes a clock that never times out fail the
        // test instead of hanging it.
        while (timedOutAt < 0 && frames < 70 * framesPerSecond)
        {
            int before = shown.Count;
            // Counted before the frame runs, so the time-out handler, which reads this variable
            // during the frame, stores the number of the current frame.
            frames++;
            f.Host.RunFrames(1);
            if (shown.Count > before) shownAtFrame.Add(frames);
        }
        detach();

        Assert.Equal(60 * framesPerSecond, timedOutAt);
        Assert.Equal(Enumerable.Range(0, 60).Reverse(), shown);
        // Each value shows one second after the one before.
        Assert.All(shownAtFrame.Zip(shownAtFrame.Skip(1), (a, b) => b - a), gap => Assert.Equal(framesPerSecond, gap));

        // Slow motion does not slow it and a pause stops it, at this frame rate too.
        clock.myTime = 10;
        // The time out has switched counting off, so it must be turned on again before the clock
        // can run from 10.
        clock.canCount = true;
        Time.timeScale = 0.25f;
        f.Host.RunFrames(2 * framesPerSecond);
        Assert.Equal(8, clock.myTime);
        Time.timeScale = 1f;
        clock.OnGamePause(GameStatus.PAUSE);
        f.Host.RunFrames(2 * framesPerSecond);
        Assert.Equal(8, clock.myTime);
    }

    [Fact]
    public void Slow_motion_does_not_slow_the_clock_but_a_pause_stops_it()
    {
        var f = new MatchFixture();
        var (clock, shown, detach) = StartedClock(f);
        // 61 frames for each second leave a frame to spare against rounding. The surplus over the
        // whole test is only a few frames, too little to add another second.
        f.Host.RunFrames(61 * 3);
        int atNormalSpeed = clock.myTime;

        Time.timeScale = 0.2f;
        f.Host.RunFrames(61 * 3);
        // Three real seconds at a scale of 0.2 are 0.6 s of game time, so a drop of 3 shows that
        // the clock counts real time.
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
