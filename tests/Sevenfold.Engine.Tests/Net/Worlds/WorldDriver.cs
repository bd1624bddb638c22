/*
 * Sets up one small networked game and lets a test steer and question it through plain numbers,
 * strings and arrays. Setup must run first: it fills the scene and template registries and creates
 * the manager that the start, stop and limit methods use. After that the test calls Step to
 * advance the game and reads the state back, mostly from the engine's statics, which belong to
 * this world alone. Fighters are named by net id and looked up through Find, and events, log lines
 * and the fighters' journal are collected for later comparison.
 */
using System.Globalization;
using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net.Worlds;

/// <summary>
/// Runs inside an <see cref="IsolatedWorld{TDriver}"/>, held by the test as <see cref="IWorldDriver"/>: one headless
/// game with a lobby manager, three small scenes and the test templates.
/// </summary>
public sealed class WorldDriver : IWorldDriver
{
    public const string FighterPath = "Net/Fighter";
    public const string EntryPath = "Net/LobbyEntry";
    public const string SpawnerPath = "Net/Spawner";
    /// <summary>
    /// Indexes under which Setup registers the scenes; they also travel in hello, scene and ready
    /// messages.
    /// </summary>
    public const int LobbyScene = 0, PlayScene = 1, OtherScene = 2;

    /// <summary>
    /// Null until Setup has run; the methods that use it or the manager assume that it has.
    /// </summary>
    private HeadlessHost? _host;
    private NetworkLobbyManager? _manager;
    private readonly List<string> _events = new();
    /// <summary>
    /// Written and read under its own lock, so a message may be logged from another thread than the
    /// one that reads the list.
    /// </summary>
    private readonly List<string> _logged = new();

    /// <summary>
    /// Clears the registries and the journal, registers scenes and templates, loads the lobby scene
    /// and only then adds the manager, which refers to those scenes and templates by index and
    /// path.
    /// </summary>
    public void Setup(bool lobby, int minPlayers, double timeoutSeconds)
    {
        _host = new HeadlessHost();
        Log.MessageLogged += e => { lock (_logged) _logged.Add(e.Message); };
        SceneManager.ClearDefinitions();
        Resources.Clear();
        TestFighter.Journal.Clear();
        SceneManager.Register(LobbyScene, "lobby", _ => { });
        SceneManager.Register(PlayScene, "play", _ => { });
        SceneManager.Register(OtherScene, "other", _ => { });
        var controller = new AnimatorControllerBuilder("fighter").Bool("move").Int("skill").Float("jump").Trigger("dodge")
            .State("Idle", new AnimationClip("idle", 1f, loop: true)).Build();
        Resources.Register(FighterPath, new Template("Fighter", go =>
        {
            go.AddComponent<NetworkIdentity>();
            // The order matters on the wire: TestFighter is behaviour 0 and NetworkAnimator
            // behaviour 1, and the hand-built messages in the tests address them by these numbers.
            go.AddComponent<TestFighter>();
            go.AddComponent<Animator>().controller = controller;
            // A parameter's place in this list is its index in animator commands: move 0, skill 1,
            // jump 2. The dodge trigger is left out and so has no index.
            go.AddComponent<NetworkAnimator>().parameterNames.AddRange(["move", "skill", "jump"]);
        }));
        Resources.Register(EntryPath, new Template("Entry", go =>
        {
            go.AddComponent<NetworkIdentity>();
            go.AddComponent<TestLobbyEntry>();
        }));
        Resources.Register(SpawnerPath, new Template("Spawner", go =>
        {
            go.AddComponent<NetworkIdentity>();
            go.AddComponent<TestSpawner>();
        }));
        SceneManager.LoadSceneImmediate(LobbyScene);
        var obj = new GameObject("Lobby");
        // Keeps the manager alive when a scene change destroys the other objects.
        GameObject.DontDestroyOnLoad(obj);
        _manager = obj.AddComponent<NetworkLobbyManager>();
        _manager.serverBindAddress = "127.0.0.1";
        _manager.networkAddress = "127.0.0.1";
        _manager.disconnectTimeout = (float)timeoutSeconds;
        _manager.spawnPrefabs.Add(FighterPath);
        // Without a lobby the index is -100, which matches none of the registered scenes.
        _manager.lobbyScene = lobby ? LobbyScene : -100;
        _manager.playScene = PlayScene;
        _manager.minPlayers = minPlayers;
        _manager.lobbyPlayerPrefab = EntryPath;
        _manager.gamePlayerPrefab = SpawnerPath;
        _manager.clientConnected += c => _events.Add("client-connected");
        _manager.clientDisconnected += c => _events.Add("client-disconnected");
        _manager.clientError += (c, code) => _events.Add($"client-error:{code}");
        _manager.serverConnected += c => _events.Add($"server-connected:{c.connectionId}");
        _manager.serverDisconnected += c => _events.Add($"server-disconnected:{c.connectionId}");
        _manager.clientSceneChanged += c => _events.Add($"client-scene:{SceneManager.activeSceneIndex}");
        _manager.serverSceneChanged += i => _events.Add($"server-scene:{i}");
    }

    /// <summary>
    /// Returns the port really in use, so port 0 can be passed to get a free one, or -1 if the host
    /// did not start.
    /// </summary>
    public int StartHost(int port)
    {
        _manager!.networkPort = port;
        if (!_manager.StartHost()) return -1;
        return NetworkServer.listenPort;
    }

    public bool StartClient(int port)
    {
        _manager!.networkPort = port;
        return _manager.StartClient();
    }

    public void Step() => _host!.RunFrames(1);

    public void StopClient() => _manager!.StopClient();

    public void Dispose() => NetworkManager.Shutdown();

    // ---- questions ------------------------------------------------------------------------------------------

    public string[] Events() => _events.ToArray();
    public string[] Logged() { lock (_logged) return _logged.ToArray(); }
    public string[] Journal() => TestFighter.Journal.ToArray();
    public int Scene() => SceneManager.activeSceneIndex;
    public bool ClientReady() => NetworkClient.ready;
    public bool ClientConnected() => NetworkClient.isConnected;
    /// <summary>
    /// On a host this includes its own local connection, so one remote client that is ready makes
    /// 2.
    /// </summary>
    public int ReadyConnections() => NetworkServer.connections.Count(c => c.isReady);
    public int Connections() => NetworkServer.connections.Count;
    public long RefusedByHost() => NetworkServer.refusedMessages;
    public long RefusedByClient() => NetworkClient.refusedMessages;
    /// <summary>
    /// Gives -1 when the fighter or its animator mirror is missing, to tell that apart from a count
    /// of 0.
    /// </summary>
    public int AnimatorRefused(int netId) => Find(netId)?.GetComponent<NetworkAnimator>()?.refused ?? -1;
    public string[] Errors() => _host!.Loop.Errors.ToArray();

    /// <summary>
    /// Leaves out fighters whose net id is still 0, which have not been spawned on the network, and
    /// sorts the rest so that tests can compare arrays.
    /// </summary>
    public int[] Fighters() => GameObject.FindObjectsOfType<TestFighter>().Where(f => f.netId != 0).Select(f => (int)f.netId).OrderBy(i => i).ToArray();

    public string Flags(int netId) => Find(netId) is { } f ? $"{f.isServer},{f.isClient},{f.isLocalPlayer},{f.hasAuthority}" : "";

    /// <summary>
    /// An unknown fighter also reads as an empty tag, so an empty result does not prove that the
    /// fighter exists.
    /// </summary>
    public string Tag(int netId) => Find(netId)?.syncTag ?? "";
    public int Hp(int netId) => Find(netId)?.hp ?? -1;
    public string Position(int netId) => Find(netId) is { } f ? Text(f.syncPos) : "";
    public string ObjectName(int netId) => Find(netId)?.gameObject.name ?? "";

    public string[] Entries() => GameObject.FindObjectsOfType<TestLobbyEntry>().OrderBy(e => e.slot).Select(e => $"{e.slot}:{e.readyToBegin}").ToArray();

    public int Spawners() => GameObject.FindObjectsOfType<TestSpawner>().Length;

    /// <summary>
    /// The net id of the object this client plays, or 0 while it has none.
    /// </summary>
    public int LocalPlayer() => (int)(NetworkClient.spawned.Values.FirstOrDefault(i => i.isLocalPlayer)?.netId ?? 0);

    /// <summary>
    /// A host reports its first remote connection, a client its connection to the host; -1 means
    /// there is none.
    /// </summary>
    public float RoundTripMs() => (NetworkServer.active ? NetworkServer.connections.FirstOrDefault(c => !c.isLocal) : NetworkClient.connection)?.statistics.roundTripMs ?? -1;

    // ---- actions --------------------------------------------------------------------------------------------

    public int SpawnFighter(int ownerId, bool asPlayer, float x)
    {
        var obj = GameObject.Instantiate(Resources.Load<Template>(FighterPath)!, new Vector3(x, 1, 0));
        var owner = NetworkServer.connections.FirstOrDefault(c => c.connectionId == ownerId);
        bool ok = asPlayer && owner is not null ? NetworkServer.ReplacePlayerForConnection(owner, obj) : NetworkServer.Spawn(obj, owner);
        return ok ? (int)obj.GetComponent<NetworkIdentity>()!.netId : -1;
    }

    public void Animate(int netId, bool move, int skill, float jump)
    {
        var a = Find(netId)!.GetComponent<Animator>()!;
        a.SetBool("move", move);
        a.SetInteger("skill", skill);
        a.SetFloat("jump", jump);
    }

    /// <summary>
    /// Uses the invariant culture because the result is split at commas: a culture that writes 0.5
    /// as 0,5 would add a fourth field.
    /// </summary>
    public string Animation(int netId)
    {
        var a = Find(netId)!.GetComponent<Animator>()!;
        return string.Create(CultureInfo.InvariantCulture, $"{a.GetBool("move")},{a.GetInteger("skill")},{a.GetFloat("jump")}");
    }

    public double[] Statistics()
    {
        var conn = NetworkServer.active ? NetworkServer.connections.FirstOrDefault(c => !c.isLocal) : NetworkClient.connection;
        var s = conn!.statistics;
        return [s.roundTripMs, s.bytesSentPerSecond, s.bytesReceivedPerSecond, s.packetsSentPerSecond, s.packetsReceivedPerSecond, s.packetsLost];
    }

    public void StopHost() => _manager!.StopHost();

    /// <summary>
    /// Stops this world from inside its own connect event, once. A host's local client connects
    /// too, so the first handler acts only when no server is active and the second skips the local
    /// connection. The flag is cleared before the stop, so an event raised while stopping finds it
    /// unarmed.
    /// </summary>
    public void StopOnNextConnect()
    {
        bool armed = true;
        _manager!.clientConnected += _ => { if (armed && !NetworkServer.active) { armed = false; _manager.StopClient(); } };
        _manager.serverConnected += c => { if (armed && !c.isLocal) { armed = false; _manager.StopHost(); } };
    }

    public bool Active() => NetworkServer.active || NetworkClient.active;

    /// <summary>
    /// Journals type, length and first byte, or -1 for an empty body. Ten bytes sent by SendCustom
    /// as type 48 give msg:48:10:1.
    /// </summary>
    public void Listen(int type) => NetworkClient.RegisterHandler((ushort)type, m =>
    {
        var body = m.reader.ReadBytes(m.reader.Remaining);
        TestFighter.Journal.Add($"msg:{m.msgType}:{body.Length}:{(body.Length > 0 ? body[0] : -1)}");
    });

    public void SendCustom(int connectionId, int type, int length)
    {
        var body = new byte[length];
        // Bytes run from 1 to 251 and start over, so index 250 gives 251 and index 251 gives 1.
        // None is 0, which tells the body from an unfilled buffer.
        for (int i = 0; i < length; i++) body[i] = (byte)(i % 251 + 1);
        NetworkServer.connections.First(c => c.connectionId == connectionId).Send((ushort)type, body);
    }

    public void SetTag(int netId, string tag) => Find(netId)!.syncTag = tag;
    public void SetHp(int netId, int hp) => Find(netId)!.hp = hp;
    public void CmdSeq(int netId, int n) => Find(netId)!.CmdSeq(n);

    /// <summary>
    /// Writes the command by hand, with the fields in the order of the sample commands: net id,
    /// behaviour index, command id 2 and the packed number. It goes out without passing through the
    /// fighter's CmdSeq.
    /// </summary>
    public void ForgeCmdSeq(int netId, int n)
    {
        var writer = new NetWriter(16);
        writer.WritePackedUInt((uint)netId);
        writer.WriteByte((byte)Find(netId)!.ComponentIndex);
        writer.WriteByte(2);
        writer.WritePackedInt(n);
        NetworkClient.SendEngine(MsgType.Command, writer.Span);
    }
    public void CmdMove(int netId, float x, float y) => Find(netId)!.CmdMove(new Vector3(x, y, 0));
    public void RpcText(int netId, string t, float f) => Find(netId)!.RpcText(t, f);
    public void DestroyFighter(int netId) => NetworkServer.Destroy(Find(netId)!.gameObject);
    public void ChangeScene(int index) => _manager!.ServerChangeScene(index);

    /// <summary>
    /// Acts only on the entry this client owns, and returns false while there is none.
    /// </summary>
    public bool PressReady()
    {
        var mine = GameObject.FindObjectsOfType<TestLobbyEntry>().FirstOrDefault(e => e.isLocalPlayer);
        mine?.SendReadyToBeginMessage();
        return mine is not null;
    }

    // ---- hostile input ----------------------------------------------------------------------------------------

    public int ClientPort() => NetworkClient.localPort;
    /// <summary>
    /// Adds both sides, because a host world runs a server and a local client at once.
    /// </summary>
    public long Exceptions() => NetworkServer.messageExceptions + NetworkClient.messageExceptions;
    public void SetRefusedLimit(int perSecond) => _manager!.refusedMessagesPerSecondLimit = perSecond;
    public void SetReadyTimeout(double seconds) => _manager!.readyTimeout = (float)seconds;
    public void SetMaxConnections(int count) => _manager!.maxConnections = count;
    /// <summary>
    /// Takes the last remote connection in the server's list, which a test reads right after a new
    /// peer has joined.
    /// </summary>
    public int ConnectionIdOfLastRemote() => NetworkServer.connections.LastOrDefault(c => !c.isLocal)?.connectionId ?? -1;

    /// <summary>
    /// Made on first use and kept, so that messages fed in separate calls add up on the same
    /// connection. It is not put in the server's connection list.
    /// </summary>
    private NetworkConnection? _fake;

    /// <summary>
    /// Delivers the datagram at once, with no socket or step between, as if the given connection
    /// had sent it; an id that no connection has falls back to the fake one. The result is how much
    /// the refused and stale counts grew together, so 0 means that the message was neither.
    /// </summary>
    public long FeedHost(byte[] datagram, int connectionId)
    {
        _fake ??= new NetworkConnection(99, "fake", null, isLocal: false);
        var conn = NetworkServer.connections.FirstOrDefault(c => c.connectionId == connectionId) ?? _fake;
        long before = NetworkServer.refusedMessages + NetworkServer.staleMessages;
        NetworkServer.Deliver(conn, datagram, datagram.Length);
        return NetworkServer.refusedMessages + NetworkServer.staleMessages - before;
    }

    /// <summary>
    /// The client's counterpart of FeedHost: the datagram is taken as coming from its host, and the
    /// growth of both counts is returned.
    /// </summary>
    public long FeedClient(byte[] datagram)
    {
        long before = NetworkClient.refusedMessages + NetworkClient.staleMessages;
        NetworkClient.Deliver(datagram, datagram.Length);
        return NetworkClient.refusedMessages + NetworkClient.staleMessages - before;
    }

    /// <summary>
    /// Also false before FeedHost has first been called, as there is no fake connection yet.
    /// </summary>
    public bool FakeDisconnectAsked() => _fake is { isConnected: false };

    /// <summary>
    /// Looks among the client's objects first and then the server's, so it works in either kind of
    /// world. Null means an unknown id or an object without a TestFighter; the actions below and
    /// above that use the result directly would then throw.
    /// </summary>
    private static TestFighter? Find(int netId) =>
        NetworkClient.spawned.TryGetValue((uint)netId, out var id) || NetworkServer.spawned.TryGetValue((uint)netId, out id)
            ? id.GetComponent<TestFighter>()
            : null;

    /// <summary>
    /// Rounds to at most two decimals and drops trailing zeros: 1 and 2.5 give 1,2.5.
    /// </summary>
    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.##},{v.Y:0.##}");
}
