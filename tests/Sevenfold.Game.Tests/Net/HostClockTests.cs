/*
 * Runs the match clock on a real host and checks the times it announces through the static
 * TimeShown event, which is unhooked at the end so that later tests are not recorded.
 */
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Tests.Net;

public sealed class HostClockTests
{
    [Fact]
    public void The_host_counts_for_every_device_a_pause_does_not_stop_it_and_reset_shows_the_full_time()
    {
        using var rig = new HostRig();
        var clock = rig.Spawn(GameManager.TimeManagerTemplate).GetComponent<TimeManager>()!;
        var shown = new List<int>();
        Action<int> record = shown.Add;
        TimeManager.TimeShown += record;
        try
        {
            clock.OnStartCount();
            clock.OnGamePause(GameStatus.PAUSE);
            // Two counts of 61 frames and two to spare take the clock from 60 to 58, although a
            // pause came first.
            rig.Host.RunFrames(61 * 2 + 2);
            Assert.Equal(58, clock.myTime);      // each second reached the clock as the host's call
            Assert.Equal([59, 58], shown);

            clock.OnGameOver(GameWinner.DRAW);
            clock.Reset();
            rig.Host.RunFrames(61 * 2);
            Assert.Equal(60, clock.myTime);
            Assert.Equal(60, shown.Last());
        }
        finally { TimeManager.TimeShown -= record; }
    }
}
