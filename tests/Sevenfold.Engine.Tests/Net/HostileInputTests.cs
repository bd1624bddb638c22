/*
 * Feeds malformed and mutated datagrams to a host world and a client world, then checks that they
 * are refused and counted and that no exception was recorded. The corpus tests and the animator
 * test share one linked pair through the class fixture; the others build their own worlds, because
 * they change limits, flood the link or provoke a disconnect. FeedHost and FeedClient hand bytes
 * straight to the engine, while the two bulk tests go through real sockets. RoundTrip is the proof
 * that a link survived, and needs a number its pair has not used yet.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using LiteNetLib;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Tests.Net.Worlds;
using Sevenfold.NetTesting;
using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>One host and one client shared by the corpus cases (each case leaves the link as it found it).</summary>
public sealed class LinkedPair : IDisposable
{
    private readonly WorldSet _worlds = new();
    public readonly IWorldDriver Host;
    public readonly IWorldDriver Client;
    public readonly int Fighter;
    /// <summary>
    /// Starts at 0 and is raised before it is returned, so the first round is 1.
    /// </summary>
    private int _round;

    public LinkedPair()
    {
        Host = _worlds.Make("host");
        Client = _worlds.Make("client");
        // Port 0 lets the system pick a free port; StartHost returns the port actually in use.
        int port = Host.StartHost(0);
        Client.StartClient(port);
        // Two ready connections are the host's own local one and the remote client's.
        WorldSteps.Until(() => Client.ClientReady() && Host.ReadyConnections() == 2, 3000, Host, Client);
        // Connection id 1 is the remote client. The wait below confirms it: the client itself must
        // report this fighter as its local player before a case may send commands through it.
        Fighter = Host.SpawnFighter(1, true, 0f);
        WorldSteps.Until(() => Client.LocalPlayer() == Fighter, 3000, Host, Client);
    }

    /// <summary>A number for the next round trip, never used before on this link.</summary>
    public int NextRound() => ++_round;

    public void Dispose() => _worlds.Dispose();
}

/// <summary>Everything from the wire is hostile: refused, counted, never thrown, and the link stays usable.</summary>
public sealed class HostileInputTests(LinkedPair pair) : IDisposable, IClassFixture<LinkedPair>
{
    /// <summary>
    /// Bound for the waits, so that a link that does not come up ends in a failed assertion instead
    /// of a hang.
    /// </summary>
    private const int Frames = 3000;
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so these worlds belong to one
    /// case, while the fixture's pair outlives them.
    /// </summary>
    private readonly WorldSet _worlds = new();

    public void Dispose() => _worlds.Dispose();

    private IWorldDriver World(string name) => _worlds.Make(name);

    /// <summary>
    /// Builds a fresh linked pair with the same steps as the fixture, but asserts each one. Use it
    /// when a test would leave the shared pair with changed limits, extra objects or a lost
    /// connection.
    /// </summary>
    private (IWorldDriver Host, IWorldDriver Client, int Port, int Fighter) Pair()
    {
        var host = World("host");
        var client = World("client");
        int port = host.StartHost(0);
        Assert.True(client.StartClient(port));
        Assert.True(WorldSteps.Until(() => client.ClientReady() && host.ReadyConnections() == 2, Frames, host, client));
        int fighter = host.SpawnFighter(1, true, 0f);
        // The client must have received the spawn first, since CmdSeq looks the fighter up in the
        // client's own world.
        Assert.True(WorldSteps.Until(() => client.LocalPlayer() == fighter, Frames, host, client));
        return (host, client, port, fighter);
    }

    /// <summary>
    /// Sends CmdSeq from the client and waits for the host's answering call to appear in the
    /// client's journal. The journal only grows while a world runs, so a repeated n would be
    /// satisfied by the old entry and prove nothing.
    /// </summary>
    private static void RoundTrip(IWorldDriver host, IWorldDriver client, int fighter, int n)
    {
        client.CmdSeq(fighter, n);
        Assert.True(WorldSteps.Until(() => client.Journal().Contains($"rpc:{n}"), Frames, host, client),
            "an ordinary command and call no longer make the round trip");
        Assert.Contains($"cmd:{n}", host.Journal());
    }

    private static byte[] Hex(string hex) => Convert.FromHexString(hex);

    // Cases that once broke something, or would break a careless decoder. Each is refused, counted and
    // leaves the link usable.
    public static TheoryData<string, string> HostCorpus => new()
    {
        { "frame longer than the datagram", "06FF01" },
        { "packed length of six bytes", "06FFFFFFFFFF0F" },
        { "unknown message type", "1F00" },
        { "engine type from a client", "0400" },
        { "unknown net id", "0603E70700" },
        { "text length far over its cap", "0608{F}0003FFFFFFFF0F" },
        { "NaN in a vector", "060F{F}000100000000000000000000C07F" },
        { "command id unknown", "0603{F}0009" },
        { "behaviour index out of range", "0603{F}0701" },
        { "bytes left over after the arguments", "0605{F}000207AA" },
        { "custom type without a handler", "3000" },
        { "text shorter than its length", "0604{F}000305" },
        { "type past 16 bits", "FFFF0700" },
        { "empty body where one is due", "0200" },
    };

    /// <summary>
    /// Delivers each case as if it came from connection 1, the fighter's owner, so a refusal is due
    /// to the bytes and not to a stranger sending them.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostCorpus))]
    public void Host_refuses_each_corpus_case_and_keeps_the_link(string why, string hex)
    {
        var (host, client, fighter) = (pair.Host, pair.Client, pair.Fighter);
        // The fighter's net id goes in as two hex digits, so fighter 5 becomes 05. An id from 256
        // on would print three digits, and Convert.FromHexString would throw on the odd length.
        var bytes = Hex(hex.Replace("{F}", $"{fighter:X2}"));
        Assert.True(host.FeedHost(bytes, 1) >= 1, why);
        Assert.Equal(0, host.Exceptions());
        // Position reads the synced variable and not the transform: the fighter is instantiated at
        // height 1 and still shows 0,0 as long as nothing has written syncPos.
        Assert.Equal("0,0", host.Position(fighter));
        Assert.Equal("", host.Tag(fighter));
        RoundTrip(host, client, fighter, pair.NextRound());
        Assert.Empty(host.Errors());
    }

    public static TheoryData<string, string> ClientCorpus => new()
    {
        { "spawn of an unregistered template", SpawnHex(500, "Net/Nope", 2) },
        { "spawn with a different set of behaviours", SpawnHex(501, WorldDriver.FighterPath, 3) },
        { "spawn of a path with a huge length", "04060AFFFFFFFF0F" },
        { "update naming a variable that does not exist", "0804{F}00F801" },
        { "update cut short", "0804{F}000700" },
        { "scene that is not registered", "030163" },
        { "second hello", "01020200" },
        { "owner flags out of range", "0902{F}FF" },
        { "call of an unknown object", "0703FF7F00" },
    };

    /// <summary>
    /// Builds the spawn with the real writer and turns it into hex so that it fits the string
    /// table. Each row spoils one thing: the first keeps two behaviours and names an unknown path,
    /// the second keeps the fighter's path and claims three behaviours where the template has two.
    /// </summary>
    private static string SpawnHex(uint netId, string path, int behaviours) =>
        Convert.ToHexString(WireSamples.Datagram(MsgType.Spawn, w => WireSamples.SpawnBody(w, netId, path, behaviours)));

    [Theory]
    [MemberData(nameof(ClientCorpus))]
    public void Client_refuses_each_corpus_case_and_keeps_the_link(string why, string hex)
    {
        var (host, client, fighter) = (pair.Host, pair.Client, pair.Fighter);
        var bytes = Hex(hex.Replace("{F}", $"{fighter:X2}"));
        Assert.True(client.FeedClient(bytes) >= 1, why);
        Assert.Equal(0, client.Exceptions());
        // Only the pair's own fighter may exist; a second one would mean that a refused spawn had
        // still left its object behind.
        Assert.Single(client.Fighters());
        Assert.Equal("0,0", client.Position(fighter));
        Assert.Equal(WorldDriver.LobbyScene, client.Scene());
        RoundTrip(host, client, fighter, pair.NextRound());
        Assert.Empty(client.Errors());
    }

    /// <summary>
    /// Sends hand-built animator commands for the fighter. The index counts into the mirrored names
    /// set up in WorldDriver: 0 is move (a bool), 1 is skill (an integer) and 2 is jump (a float).
    /// </summary>
    [Fact]
    public void The_host_applies_only_animator_values_that_fit_their_parameter()
    {
        var (host, client, fighter) = (pair.Host, pair.Client, pair.Fighter);
        byte[] Command(int index, float value) => WireSamples.Datagram(MsgType.Command, w =>
        {
            w.WritePackedUInt((uint)fighter);
            w.WriteByte(1); // the animation mirror
            w.WriteByte(1);
            w.WritePackedInt(index);
            w.WriteFloat(value);
        });
        string before = host.Animation(fighter);
        // Indexes 9 and -1 name no parameter, 2.5 is no whole number, 1e30 does not fit an
        // integer, and 0.5 is neither false nor true for a bool. That makes the five refusals
        // counted below.
        foreach (var (index, value) in new[] { (9, 1f), (-1, 1f), (1, 2.5f), (1, 1e30f), (0, 0.5f) })
            host.FeedHost(Command(index, value), 1);
        // A few steps give a wrongly accepted value time to show before the comparison.
        WorldSteps.Run(5, host, client);
        Assert.Equal(before, host.Animation(fighter));
        Assert.Equal(5, host.AnimatorRefused(fighter));

        // 2 is whole and in range, so skill takes it. Animation returns move, skill and jump
        // separated by commas, which puts skill at index 1 of the split.
        host.FeedHost(Command(1, 2f), 1);
        Assert.True(WorldSteps.Until(() => host.Animation(fighter).Split(',')[1] == "2", 300, host, client));
    }

    [Fact]
    public void A_host_cannot_make_a_client_hold_more_objects_of_a_template_than_its_cap()
    {
        var (_, client, _, _) = Pair();
        // Hundreds of refused spawns in one burst would otherwise run into the per-second limit
        // and end the connection before the cap is tested.
        client.SetRefusedLimit(int.MaxValue);
        // Each spawn is valid on its own and has a new id, so only the number of objects can stop
        // it. The lambda captures the loop variable, which is fine because Datagram runs it at
        // once.
        for (uint id = 5000; id < 5000 + NetworkClient.MaxObjects + 50; id++)
            client.FeedClient(WireSamples.Datagram(MsgType.Spawn, w => WireSamples.SpawnBody(w, id)));
        // The pair's own fighter is one of them.
        Assert.Equal(NetworkClient.DefaultTemplateCap, client.Fighters().Length);
        Assert.Equal(0, client.Exceptions());
    }

    [Fact]
    public void A_client_that_keeps_sending_garbage_is_disconnected_with_a_log_line()
    {
        var (host, client, _, fighter) = Pair();
        // Messages about objects that are gone are dropped and counted, but they are a race, not garbage.
        for (int i = 0; i < 40; i++) Assert.Equal(1, host.FeedHost(Hex("0603E70700"), 99));
        Assert.False(host.FakeDisconnectAsked());
        // The same number of messages of an unknown type does count against the sender, and the
        // fake connection ends up disconnected.
        for (int i = 0; i < 40; i++) host.FeedHost(Hex("1F00"), 99);
        Assert.True(host.FakeDisconnectAsked());
        RoundTrip(host, client, fighter, 2);
    }

    [Fact]
    public void A_hundred_thousand_hostile_datagrams_at_both_ports_leave_an_ordinary_round_trip_working()
    {
        var (host, client, port, fighter) = Pair();
        // Without this the host would drop the fuzzing peer for its refused messages long before
        // all of them had been sent.
        host.SetRefusedLimit(int.MaxValue);
        host.SetReadyTimeout(600.0);   // the fuzzing peer never says it is ready
        var hostile = new HostileDatagrams(seed: 1234, maxLength: 1200, idOffsets: [0, 2, 3, 4]);

        // A connected peer that owns a fighter, sending mutated engine messages: these reach the decoder.
        var listener = new EventBasedNetListener();
        var fuzzer = new NetManager(listener) { UpdateTime = 1, IPv6Enabled = false, ChannelsCount = 1 };
        fuzzer.Start();
        try
        {
            var peer = fuzzer.Connect("127.0.0.1", port, "Sevenfold/1");
            // Three connections: the host's local one, the pair's client and the fuzzing peer.
            Assert.True(WorldSteps.Until(() => { fuzzer.PollEvents(); return host.Connections() == 3; }, Frames, host, client));
            int fuzzId = host.ConnectionIdOfLastRemote();
            int owned = host.SpawnFighter(fuzzId, true, 5f);
            // The samples name both the peer's own fighter and the other client's, so commands for
            // an object the sender does not own are mutated as well.
            var valid = WireSamples.FromClient(owned).Concat(WireSamples.FromClient(fighter)).ToList();
            int sent = 0;
            foreach (var d in hostile.Take(40_000, valid))
            {
                peer.Send(d.Bytes, 0, DeliveryMethod.ReliableOrdered);
                // Pauses every 400 datagrams, 100 times in all, so that the worlds can take in
                // what has arrived while the sending goes on.
                if (++sent % 400 == 0)
                {
                    fuzzer.PollEvents();
                    WorldSteps.Run(2, host, client);
                }
            }
            Assert.True(WorldSteps.Until(() => { fuzzer.PollEvents(); return peer.GetPacketsCountInReliableQueue(0, true) == 0; }, Frames, host, client),
                "the fuzzing peer's datagrams never all arrived");
            WorldSteps.Run(5, host, client);
            // Shows that the mutated messages reached the decoder: had they been lost on the way,
            // the checks at the end would pass without testing anything.
            Assert.True(host.RefusedByHost() > 10_000);

            // Raw datagrams at the host's and the client's socket, from an unconnected sender.
            using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            raw.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            var hostEnd = new IPEndPoint(IPAddress.Loopback, port);
            var clientEnd = new IPEndPoint(IPAddress.Loopback, client.ClientPort());
            // Samples from both directions go into one list, because the loop below sends from it
            // to both sockets.
            var rawValid = valid.Concat(WireSamples.FromHost(fighter)).Select(v => (byte[])[0x01, 0x00, 0x00, 0x00, .. v]).ToList();
            sent = 0;
            foreach (var d in hostile.Take(60_000, rawValid))
            {
                // Even counts go to the host and odd ones to the client, 30,000 each.
                raw.SendTo(d.Bytes, sent % 2 == 0 ? hostEnd : clientEnd);
                if (++sent % 500 == 0) WorldSteps.Run(1, host, client);
            }
            WorldSteps.Run(20, host, client);
        }
        finally
        {
            fuzzer.Stop();
        }

        RoundTrip(host, client, fighter, 3);
        Assert.Equal(0, host.Exceptions());
        Assert.Equal(0, client.Exceptions());
        Assert.Empty(host.Errors());
        Assert.Empty(client.Errors());
    }

    /// <summary>
    /// Links the client to a bare LiteNetLib listener that plays the host, floods it with mutated
    /// host messages, then connects the same world to a real host. Any engine state left over from
    /// the first link would show in the second.
    /// </summary>
    [Fact]
    public void A_client_fed_mutated_host_messages_by_a_false_host_survives_and_then_plays_with_the_real_one()
    {
        var host = World("host");
        var client = World("client");
        int port = host.StartHost(0);
        var listener = new EventBasedNetListener();
        var fake = new NetManager(listener) { UpdateTime = 1, IPv6Enabled = false, ChannelsCount = 1 };
        listener.ConnectionRequestEvent += r => r.AcceptIfKey("Sevenfold/1");
        NetPeer? victim = null;
        // Raised from PollEvents, which is why the wait for the victim has to poll the listener.
        listener.PeerConnectedEvent += p => victim = p;
        Assert.True(fake.Start(IPAddress.Loopback, IPAddress.IPv6None, 0));
        try
        {
            client.SetRefusedLimit(int.MaxValue);
            Assert.True(client.StartClient(fake.LocalPort));
            Assert.True(WorldSteps.Until(() => { fake.PollEvents(); return victim is not null; }, Frames, client));
            var valid = WireSamples.FromHost(1);
            // Relies on FromHost listing the hello first.
            victim!.Send(valid[0], 0, DeliveryMethod.ReliableOrdered); // a sound hello first
            var hostile = new HostileDatagrams(seed: 99, maxLength: 1200, idOffsets: [0, 2, 3]);
            int sent = 0;
            foreach (var d in hostile.Take(20_000, valid))
            {
                victim.Send(d.Bytes, 0, DeliveryMethod.ReliableOrdered);
                if (++sent % 400 == 0)
                {
                    fake.PollEvents();
                    WorldSteps.Run(2, client);
                }
            }
            WorldSteps.Until(() => { fake.PollEvents(); return victim.GetPacketsCountInReliableQueue(0, true) == 0; }, Frames, client);
            WorldSteps.Run(5, client);
            Assert.True(client.RefusedByClient() > 5_000);
        }
        finally
        {
            fake.Stop();
        }
        // The old link has to end before the client can start again, and the refusal limit goes
        // back to a small number so that the real link runs under an ordinary one.
        client.StopClient();
        client.SetRefusedLimit(32);
        Assert.True(client.StartClient(port));
        Assert.True(WorldSteps.Until(() => client.ClientReady() && host.ReadyConnections() == 2, Frames, host, client));
        // The real host has had no other remote client, since the flood went to the listener, so
        // this client is its connection 1.
        int fighter = host.SpawnFighter(1, true, 0f);
        Assert.True(WorldSteps.Until(() => client.LocalPlayer() == fighter, Frames, host, client));
        RoundTrip(host, client, fighter, 4);
        Assert.Equal(0, client.Exceptions());
        Assert.Empty(client.Errors());
    }
}
