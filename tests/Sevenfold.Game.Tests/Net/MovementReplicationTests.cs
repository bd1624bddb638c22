/*
 * Tests how movement and remote calls behave across the network: when a fighter reports its
 * position, how fast SmoothMove works through queued positions, and what a client's remote call
 * does. The first two spawn objects on a HostRig and step it frame by frame. The last needs a
 * client that is not the host, so it sets up its own and shuts it down itself.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Net;

public sealed class MovementReplicationTests
{
    [Fact]
    public void A_still_fighter_reports_no_position_and_a_move_of_006_reports_one_and_resets_the_last_position()
    {
        using var rig = new HostRig();
        var fighter = rig.Spawn(GameManager.PlayerTemplatePrefix + "1001", ownedByHost: true);
        var body = fighter.GetComponent<Rigidbody2D>()!;
        // Keeps physics from moving the body, so that only the positions set here count.
        body.simulated = false;
        var sync = fighter.GetComponent<Player_SyncPosition>()!;
        var start = new Vector3(1f, 0.5f, 0f);
        fighter.transform.position = start;
        rig.Host.RunFrames(2);
        Assert.Equal(start, sync.syncPos);
        Assert.Equal(start, sync.lastPos);

        fighter.transform.position = start + new Vector3(0.04f, 0f, 0f);    // within the threshold: standing still
        rig.Host.RunFrames(5);
        Assert.Equal(start, sync.syncPos);
        Assert.Equal(start, sync.lastPos);

        // Measured from the start, as the 0.04 step did not move lastPos. The threshold lies
        // between the two distances, and one frame is enough to report.
        var moved = start + new Vector3(0.06f, 0f, 0f);
        fighter.transform.position = moved;
        rig.Host.RunFrames(1);
        Assert.Equal(moved, sync.syncPos);
        Assert.Equal(moved, sync.lastPos);
    }

    [Fact]
    public void History_interpolation_hurries_while_more_than_ten_positions_are_queued()
    {
        using var rig = new HostRig();
        const string path = "Prefabs/TestSmoothMove";
        Resources.Register<Template>(path, () => new Template("Smooth", root => root.AddComponent<SmoothMove>()));
        NetworkClient.RegisterSpawnable(path);
        var smooth = rig.Spawn(path).GetComponent<SmoothMove>()!;   // nobody's: every copy eases, the host's too
        smooth.useHistoriicalLerping = true;
        // Drops whatever the spawn queued, so that the count starts at exactly 12.
        smooth.syncPosList.Clear();
        // Every entry is where the object already stands, so each step reaches its target at once
        // and removes it.
        for (int i = 0; i < 12; i++) smooth.syncPosList.Add(smooth.transform.position);

        var rates = new List<float>();
        for (int step = 0; step < 4; step++)
        {
            rig.Host.RunFrames(1);   // one physics step: reach the first entry, drop it
            rates.Add(smooth.lerpRate);
        }

        // The rate follows what is left after the removal: 11 is more than ten and hurries, then
        // 10, 9 and 8 go at the normal rate.
        Assert.Equal([smooth.fasterLerpRate, smooth.normalLerpRate, smooth.normalLerpRate, smooth.normalLerpRate], rates);
        Assert.Equal(8, smooth.syncPosList.Count);
    }

    [Fact]
    public void A_remote_call_issued_on_a_plain_client_runs_nowhere()
    {
        GameSetting.ResetToDefaults();
        GameSetting.gameMode = GameMode.MULTIPLE_PLAYER;
        var host = new HeadlessHost();
        var manager = new GameObject("NetworkManager").AddComponent<NetworkManager>();
        manager.networkAddress = "127.0.0.1";
        manager.networkPort = Sevenfold.NetTesting.FreePort.Udp();   // nobody listens: a client that never gets in
        try
        {
            // True only means that the attempt began, not that a connection exists.
            Assert.True(manager.StartClient());
            var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
            host.RunFrames(1);
            using var log = new LogCapture();

            clock.RpcTime();
            host.RunFrames(3);

            // The call did not run locally either, so myTime is unchanged, and an error naming the
            // call is logged.
            Assert.Equal(clock._timer, clock.myTime);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("RpcTime"));
        }
        finally { NetworkManager.Shutdown(); }
    }
}
