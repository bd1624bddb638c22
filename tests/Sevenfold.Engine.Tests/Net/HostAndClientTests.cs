/*
 * Plays whole sessions between a host and one or two clients and compares what each side ends up
 * with: spawned objects, commands and calls, replicated values, scenes, lobby entries and
 * disconnects. Linked starts a host and joins a client through StartHost and Join, and TwoFighters
 * adds a fighter for each. Tests act through IWorldDriver, step all the worlds involved with
 * WorldSteps until a condition holds, then read journals and events as strings. Where something
 * must not happen, a few more frames are run before the check, so that a late arrival would show.
 */
using Sevenfold.Engine.Tests.Net.Worlds;
using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>A host and a client, each in its own world, over real UDP on 127.0.0.1.</summary>
public sealed class HostAndClientTests : IDisposable
{
    /// <summary>
    /// A ceiling for each wait, not a fixed delay: Until returns as soon as its condition holds.
    /// </summary>
    private const int Frames = 3000;
    private readonly WorldSet _worlds = new();

    private IWorldDriver World(string name, bool lobby = false, int minPlayers = 1, double timeout = 5) =>
        _worlds.Make(name, lobby, minPlayers, timeout);

    public void Dispose() => _worlds.Dispose();

    private static int StartHost(IWorldDriver host)
    {
        // Port 0 lets the system pick a free one, so the returned number is the one clients must
        // use.
        int port = host.StartHost(0);
        Assert.True(port > 0, "the host could not listen");
        return port;
    }

    /// <summary>A host and a joined, ready client.</summary>
    private (IWorldDriver Host, IWorldDriver Client, int Port) Linked(bool lobby = false, int minPlayers = 1)
    {
        var host = World("host", lobby, minPlayers);
        var client = World("client", lobby, minPlayers);
        int port = StartHost(host);
        Join(client, port, host, expectedReady: 2);
        return (host, client, port);
    }

    /// <summary>The client's player fighter and the host's, once both exist on the client.</summary>
    private static (int Theirs, int Mine) TwoFighters(IWorldDriver host, IWorldDriver client)
    {
        // The first argument is the owning connection: 1 is the first client, 0 the host itself,
        // and -1 elsewhere means nobody. The second makes the fighter that connection's player
        // object.
        int theirs = host.SpawnFighter(1, true, 3f);
        int mine = host.SpawnFighter(0, true, -3f);
        Assert.True(WorldSteps.Until(() => client.Fighters().Length == 2, Frames, host, client));
        return (theirs, mine);
    }

    private static void Join(IWorldDriver client, int port, IWorldDriver host, int expectedReady, params IWorldDriver[] others)
    {
        Assert.True(client.StartClient(port));
        // Clients that joined earlier are stepped too; left out, they would stand still while the
        // new one joins.
        var all = others.Append(host).Append(client).ToArray();
        Assert.True(WorldSteps.Until(() => client.ClientReady() && host.ReadyConnections() == expectedReady, Frames, all),
            "the client never became ready");
    }

    [Fact]
    public void Spawn_commands_calls_updates_late_join_and_scene_change_reach_both_devices()
    {
        var (host, client, port) = Linked();

        // A fighter owned by the client, as its player object, appears there with the owner's flags.
        var (fighter, mine) = TwoFighters(host, client);
        // The four flags read: runs on the host, runs on a client, is the local player, is owned
        // here. The host is also a client, so its copies start with True,True. Note that "mine" is
        // the host's fighter, also when seen from the client.
        Assert.Equal("False,True,True,True", client.Flags(fighter));
        Assert.Equal("False,True,False,False", client.Flags(mine));
        Assert.Equal("True,True,False,False", host.Flags(fighter));
        Assert.Equal("True,True,True,True", host.Flags(mine));
        Assert.Equal(fighter, client.LocalPlayer());

        // Commands from the client run on the host, whose calls reach both devices, in order.
        for (int n = 1; n <= 3; n++) client.CmdSeq(fighter, n);
        client.CmdSeq(mine, 99); // not the client's: dropped before sending
        Assert.True(WorldSteps.Until(() => client.Journal().Count(e => e.StartsWith("rpc:")) == 3, Frames, host, client));
        // The wait ends at the third call; these frames would let a stray fourth, such as the 99,
        // come through.
        WorldSteps.Run(5, host, client);
        Assert.Equal(["cmd:1", "cmd:2", "cmd:3"], host.Journal().Where(e => e.StartsWith("cmd:")));
        Assert.Equal(["rpc:1", "rpc:2", "rpc:3"], host.Journal().Where(e => e.StartsWith("rpc:")));
        Assert.Equal(["rpc:1", "rpc:2", "rpc:3"], client.Journal().Where(e => e.StartsWith("rpc:")));

        // A call with two arguments from the host; a call issued on the client goes nowhere.
        host.RpcText(mine, "hé", 1.5f);
        client.RpcText(mine, "never", 0f);
        Assert.True(WorldSteps.Until(() => client.Journal().Contains("text:hé:1.5"), Frames, host, client));
        // Time for the client's own "never" call to turn up on the host, if it had been sent.
        WorldSteps.Run(5, host, client);
        Assert.Equal(["text:hé:1.5"], host.Journal().Where(e => e.StartsWith("text:")));

        // A replicated change: the host's hook runs first (old value still stored), the client's on receipt.
        host.SetTag(fighter, "Player_2");
        host.SetHp(fighter, 100); // equal: not dirty, no hook
        client.CmdMove(fighter, 2.5f, 1f);
        // The move is a command that runs on the host, so the client sees the position only after
        // the change has come back to it.
        Assert.True(WorldSteps.Until(() => client.Tag(fighter) == "Player_2" && client.Position(fighter) == "2.5,1",
            Frames, host, client));
        Assert.Contains("tag:Player_2:", host.Journal());
        Assert.Contains("tag:Player_2:", client.Journal());
        // The equal SetHp went out before the tag change had arrived, so its absence here means
        // that nothing was sent for it.
        Assert.DoesNotContain(client.Journal(), e => e.StartsWith("hp:"));

        // A client that joins later gets the live objects with their full state, without hooks.
        var late = World("late");
        // Three ready connections are expected: the host, the first client and this one.
        Join(late, port, host, expectedReady: 3, client);
        Assert.True(WorldSteps.Until(() => late.Fighters().Length == 2, Frames, host, client, late));
        Assert.Equal("Player_2", late.Tag(fighter));
        Assert.Equal("2.5,1", late.Position(fighter));
        Assert.DoesNotContain(late.Journal(), e => e.StartsWith("tag:"));
        Assert.Equal("False,True,False,False", late.Flags(fighter));

        // Destroying on the host destroys everywhere.
        host.DestroyFighter(mine);
        Assert.True(WorldSteps.Until(() => client.Fighters().Length == 1 && late.Fighters().Length == 1, Frames, host, client, late));

        // A scene change for everybody: both follow, the old scene's objects go, new spawns arrive after the load.
        host.ChangeScene(WorldDriver.OtherScene);
        // The scene is compared as well as the ready flag, because right after ChangeScene a
        // client may still be ready from the old scene.
        Assert.True(WorldSteps.Until(() => client.Scene() == WorldDriver.OtherScene && client.ClientReady()
            && late.ClientReady() && host.ReadyConnections() == 3, Frames, host, client, late));
        Assert.Equal(WorldDriver.OtherScene, host.Scene());
        Assert.Empty(client.Fighters());
        Assert.Contains($"client-scene:{WorldDriver.OtherScene}", client.Events());
        Assert.Contains($"server-scene:{WorldDriver.OtherScene}", host.Events());
        int next = host.SpawnFighter(1, false, 0f);
        Assert.True(WorldSteps.Until(() => client.Fighters().SequenceEqual([next]), Frames, host, client, late));
        // Spawned without being the player object, the fighter is owned by the client but is not
        // its local player.
        Assert.Equal("False,True,False,True", client.Flags(next));

        foreach (var w in _worlds.All) Assert.Empty(w.Errors());
        // Zero here also shows that command 99 was stopped on the client: had it been sent, the
        // host would have counted a refusal.
        Assert.Equal(0, host.RefusedByHost());
        Assert.Equal(0, client.RefusedByClient());
    }

    [Fact]
    public void A_command_forged_for_an_object_the_client_does_not_own_is_dropped_and_one_for_its_own_runs()
    {
        var (host, client, _) = Linked();
        var (theirs, mine) = TwoFighters(host, client);
        int nobodys = host.SpawnFighter(-1, false, 0f);
        // The client must know all three objects before it forges commands for them.
        Assert.True(WorldSteps.Until(() => client.Fighters().Length == 3, Frames, host, client));

        // CmdSeq would drop such a command on the client, so the forged form is used to reach the
        // host's own ownership check.
        client.ForgeCmdSeq(mine, 1);      // the host's own fighter
        client.ForgeCmdSeq(nobodys, 2);   // a host object nobody owns (like the round clock)
        client.ForgeCmdSeq(theirs, 3);    // the client's own fighter
        // The permitted command is sent last, so once it has run the two before it have had their
        // turn.
        Assert.True(WorldSteps.Until(() => host.Journal().Contains("cmd:3"), Frames, host, client));
        WorldSteps.Run(10, host, client);

        Assert.DoesNotContain(host.Journal(), e => e is "cmd:1" or "cmd:2");
        Assert.Equal(2, host.RefusedByHost());
    }

    [Fact]
    public void Lobby_ready_flags_lead_to_the_play_scene_where_game_players_become_fighters()
    {
        var (host, client, _) = Linked(lobby: true, minPlayers: 2);

        // One entry per connection with its slot; the host alone is not enough to start.
        Assert.True(WorldSteps.Until(() => client.Entries().Length == 2, Frames, host, client));
        // Each entry reads slot, then ready flag; the host holds slot 0.
        Assert.Equal(["0:False", "1:False"], host.Entries());
        Assert.True(host.PressReady());
        Assert.True(WorldSteps.Until(() => client.Entries().SequenceEqual(["0:True", "1:False"]), Frames, host, client));
        // With one of two players ready the lobby must stay put, and ten frames give a wrong start
        // time to show.
        WorldSteps.Run(10, host, client);
        Assert.Equal(WorldDriver.LobbyScene, client.Scene());

        // The second ready starts the play scene for both; each entry's connection gets a game player that the
        // host replaces by a fighter.
        Assert.True(client.PressReady());
        // Two fighters alone are not enough: the wait also needs the spawners gone on both sides,
        // which means the replacement is complete.
        Assert.True(WorldSteps.Until(() => client.Fighters().Length == 2 && host.Fighters().Length == 2
            && client.Spawners() == 0 && host.Spawners() == 0, Frames, host, client));
        Assert.Equal(WorldDriver.PlayScene, host.Scene());
        Assert.Equal(WorldDriver.PlayScene, client.Scene());
        Assert.Contains("ready:1:True", client.Journal());
        Assert.Contains("ready:0:True", host.Journal());
        // The lobby entries outlive the scene change and keep their ready flags.
        Assert.Equal(["0:True", "1:True"], client.Entries());

        int hostFighter = host.LocalPlayer(), clientFighter = client.LocalPlayer();
        Assert.Contains(hostFighter, host.Fighters());
        Assert.Contains(clientFighter, client.Fighters());
        Assert.NotEqual(hostFighter, clientFighter);
        // Seen from the client, the host's fighter is neither its local player nor owned by it.
        Assert.Equal("False,True,False,False", client.Flags(hostFighter));
        Assert.Equal("Player", host.ObjectName(clientFighter));
        foreach (var w in _worlds.All) Assert.Empty(w.Errors());
    }

    [Fact]
    public void The_owners_animator_parameters_reach_the_other_copy_through_the_host()
    {
        var (host, client, _) = Linked();
        var (theirs, mine) = TwoFighters(host, client);

        client.Animate(theirs, true, 2, 0.5f);
        host.Animate(mine, false, 3, -1f);
        // The client's values must reach the host and the host's must reach the client, so both
        // directions are covered at once.
        Assert.True(WorldSteps.Until(() => host.Animation(theirs) == "True,2,0.5" && client.Animation(mine) == "False,3,-1",
            Frames, host, client));

        // A copy that does not own the fighter changes only itself.
        client.Animate(mine, true, 1, 0f);
        // Twenty frames give the client's change to the host's fighter time to leak out; the
        // host's copy must still read False,3,-1.
        WorldSteps.Run(20, host, client);
        Assert.Equal("False,3,-1", host.Animation(mine));
        Assert.Equal("True,2,0.5", client.Animation(theirs));
    }

    [Fact]
    public void A_stopped_host_closes_the_client_without_an_error_and_both_can_start_again()
    {
        var (host, client, port) = Linked();
        host.StopHost();
        Assert.True(WorldSteps.Until(() => client.Events().Contains("client-disconnected"), Frames, host, client));
        // A deliberate stop is told apart from a lost link: a time-out would put client-error:6
        // before the disconnect.
        Assert.DoesNotContain(client.Events(), e => e.StartsWith("client-error"));
        // Stopping removes the host's own connection too, so the count is 0 and not 1.
        Assert.Equal(0, host.Connections());

        // The same two worlds are used again, so anything left over from the first session would
        // upset this join.
        port = StartHost(host);
        Join(client, port, host, expectedReady: 2);
        int fighter = host.SpawnFighter(1, true, 0f);
        Assert.True(WorldSteps.Until(() => client.LocalPlayer() == fighter, Frames, host, client));
    }

    [Fact]
    public void A_client_with_no_host_to_reach_gets_a_time_out_error_and_a_disconnect()
    {
        var client = World("client", timeout: 1);
        // StartClient succeeds although nobody listens on this port: it only begins the attempt,
        // and the failure comes later as events.
        Assert.True(client.StartClient(Sevenfold.NetTesting.FreePort.Udp()));
        Assert.True(WorldSteps.Until(() => client.Events().Contains("client-disconnected"), Frames, client));
        // The whole list is compared, so no connect event may appear, and the error must come
        // before the disconnect.
        Assert.Equal(["client-error:6", "client-disconnected"], client.Events());
        Assert.False(client.ClientConnected());
    }

    [Fact]
    public void Custom_messages_reach_their_handler_and_one_over_the_cap_is_not_sent()
    {
        var (host, client, _) = Linked();
        client.Listen(48);
        // Each message type needs its own handler on the client before anything of that type is
        // sent.
        client.Listen(60000);
        host.SendCustom(1, 48, 0);
        host.SendCustom(1, 60000, 16_000);
        // The cap lies between 16 000 and 17 000 bytes: the message before this one arrives, this
        // one does not, and the small one after it shows that the link still works.
        host.SendCustom(1, 60000, 17_000);
        host.SendCustom(1, 48, 1);
        Assert.True(WorldSteps.Until(() => client.Journal().Count(e => e.StartsWith("msg:")) == 3, Frames, host, client));
        WorldSteps.Run(10, host, client);
        Assert.Equal(["msg:48:0:-1", "msg:60000:16000:1", "msg:48:1:1"], client.Journal().Where(e => e.StartsWith("msg:")));
        // The oversized message was held back by the sender, so the client had nothing to refuse.
        Assert.Equal(0, client.RefusedByClient());
    }

    [Fact]
    public void A_hook_that_stops_the_network_from_inside_an_event_leaves_both_sides_sound()
    {
        var host = World("host");
        var client = World("client");
        int port = StartHost(host);
        client.StopOnNextConnect();
        Assert.True(client.StartClient(port));
        // The host is back to its own connection alone once it has noticed that the client left.
        Assert.True(WorldSteps.Until(() => !client.Active() && host.Connections() == 1, Frames, host, client));

        // Now the host stops itself while handling the client's arrival, which must close the
        // client as well.
        host.StopOnNextConnect();
        Assert.True(client.StartClient(port));
        Assert.True(WorldSteps.Until(() => !host.Active() && client.Events().Contains("client-disconnected"), Frames, host, client));
        foreach (var w in _worlds.All) Assert.Empty(w.Errors());

        // A normal join afterwards shows that stopping inside an event left neither world stuck.
        port = StartHost(host);
        Join(client, port, host, expectedReady: 2);
    }

    [Fact]
    public void A_variable_changed_every_frame_travels_at_most_ten_times_a_second_and_ends_on_the_last_value()
    {
        var (host, client, _) = Linked();
        var (fighter, _) = TwoFighters(host, client);
        for (int frame = 1; frame <= 60; frame++)
        {
            // Health starts at 100 and takes the values 1 to 60, so each call is a real change and
            // none is skipped as equal.
            host.SetHp(fighter, frame);
            WorldSteps.Run(1, host, client);
        }
        // The last change may still be waiting for its turn to be sent when the loop ends, so the
        // count is taken only after 60 has arrived.
        Assert.True(WorldSteps.Until(() => client.Hp(fighter) == 60, Frames, host, client));
        int updates = client.Journal().Count(e => e.StartsWith("hp:"));
        // 60 frames are one second on the fixed clock: ten updates, one more for the last change.
        Assert.InRange(updates, 9, 11);
        // The limit applies to sending only: on the host the hook runs for each of the 60 changes.
        Assert.Equal(60, host.Journal().Count(e => e.StartsWith("hp:")));
    }
}
