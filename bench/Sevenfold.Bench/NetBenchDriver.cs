/*
 * Supplies the networked fighter and the driver that the link benchmark steers from outside. The
 * driver must be set up first, then started as host or client, and stepped frame by frame for
 * messages to move. On the client, Walk and Ping go through the fighter that is its local player;
 * the commands set the synchronised variables on the host, and a ping comes back as a call that
 * stores its number.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.WorldTesting;

namespace Sevenfold.Bench;

/// <summary>The fighter's movement replication as the game does it: three variables fed by three commands, and a ping.</summary>
public sealed class BenchFighter : NetworkBehaviour
{
    private readonly SyncVar<Vector3> _syncPos;
    private readonly SyncVar<Vector3> _syncScale;
    private readonly SyncVar<Vector2> _syncVelocity;
    private readonly NetMethod<Vector3> _cmdPos;
    private readonly NetMethod<Vector3> _cmdScale;
    private readonly NetMethod<Vector2> _cmdVelocity;
    private readonly NetMethod<int> _cmdPing;
    private readonly NetMethod<int> _rpcPong;
    /// <summary>
    /// The position last sent, not last seen. It starts at zero, like the synchronised position, so
    /// a fighter at the origin has nothing to send.
    /// </summary>
    private Vector3 _lastPos;

    public BenchFighter()
    {
        _syncPos = SyncVar(NetCodec.Vector3, Vector3.Zero);
        _syncScale = SyncVar(NetCodec.Vector3, Vector3.One);
        _syncVelocity = SyncVar(NetCodec.Vector2, Vector2.Zero);
        _cmdPos = Command(1, "CmdProvidePositionToServer", NetCodec.Vector3, p => _syncPos.Value = p);
        _cmdScale = Command(2, "CmdProvideScaleToServer", NetCodec.Vector3, s => _syncScale.Value = s);
        _cmdVelocity = Command(3, "CmdProvideVelocityToServer", NetCodec.Vector2, v => _syncVelocity.Value = v);
        // The lambda reads _rpcPong when a ping arrives, not here, so assigning that field on the
        // next line is early enough.
        _cmdPing = Command(4, "CmdPing", NetCodec.PackedInt, n => _rpcPong!.Invoke(n));
        _rpcPong = Call(1, "RpcPong", NetCodec.PackedInt, n => LastPong = n);
    }

    /// <summary>
    /// Pings count from 0, so -1 stands for no answer yet.
    /// </summary>
    public int LastPong = -1;
    public SyncVar<Vector3> SyncPos => _syncPos;
    public SyncVar<Vector3> SyncScale => _syncScale;
    public SyncVar<Vector2> SyncVelocity => _syncVelocity;

    public void Ping(int n) => _cmdPing.Invoke(n);

    /// <summary>One physics step on the owning device: position when moved more than 0.05, scale and velocity always.</summary>
    public void Report(Vector3 position, Vector3 scale, Vector2 velocity)
    {
        // Measured against the last sent position, so slow movement still adds up: from 0, x =
        // 0.03 sends nothing and x = 0.06 does. Z is not compared.
        if (MathF.Abs(position.X - _lastPos.X) > 0.05f || MathF.Abs(position.Y - _lastPos.Y) > 0.05f)
        {
            _cmdPos.Invoke(position);
            _lastPos = position;
        }
        _cmdScale.Invoke(scale);
        _cmdVelocity.Invoke(velocity);
    }
}

/// <summary>Runs inside an <see cref="IsolatedWorld{TDriver}"/> of the network benchmark: a host or a client with one fighter.</summary>
public sealed class NetBenchDriver : INetBenchDriver
{
    private const string FighterPath = "Bench/Fighter";
    private HeadlessHost? _host;
    private NetworkManager? _manager;

    public void Setup()
    {
        _host = new HeadlessHost();
        // Clears earlier scenes and resources, then registers an empty scene and the fighter. Host
        // and client both run this, so the same path names the same template on either side.
        SceneManager.ClearDefinitions();
        Resources.Clear();
        SceneManager.Register(0, "bench", _ => { });
        Resources.Register(FighterPath, new Template("Fighter", go =>
        {
            go.AddComponent<NetworkIdentity>();
            go.AddComponent<BenchFighter>();
        }));
        SceneManager.LoadSceneImmediate(0);
        var obj = new GameObject("Network");
        // Keeps the manager alive if another scene is loaded.
        GameObject.DontDestroyOnLoad(obj);
        _manager = obj.AddComponent<NetworkManager>();
        _manager.serverBindAddress = "127.0.0.1";
        _manager.networkAddress = "127.0.0.1";
        _manager.spawnPrefabs.Add(FighterPath);
    }

    public int StartHost()
    {
        // Port 0 lets the system choose a free port; listenPort then tells the client which one.
        _manager!.networkPort = 0;
        return _manager.StartHost() ? NetworkServer.listenPort : -1;
    }

    public bool StartClient(int port)
    {
        _manager!.networkPort = port;
        return _manager.StartClient();
    }

    public void Step() => _host!.RunFrames(1);
    public void Dispose() => NetworkManager.Shutdown();
    /// <summary>
    /// A client needs only itself ready. The host also waits for two ready connections, its own
    /// local one and the remote client's.
    /// </summary>
    public bool Ready() => NetworkClient.ready && (!NetworkServer.active || NetworkServer.connections.Count(c => c.isReady) == 2);

    public bool SpawnClientFighter()
    {
        var obj = GameObject.Instantiate(Resources.Load<Template>(FighterPath)!);
        // First throws when there is no remote connection, so call this only after Ready has
        // returned true on the host.
        return NetworkServer.ReplacePlayerForConnection(NetworkServer.connections.First(c => !c.isLocal), obj);
    }

    /// <summary>
    /// Null until the fighter has arrived as local player. LastPong answers -1 then, while Ping and
    /// Walk would throw.
    /// </summary>
    private static BenchFighter? Mine() => NetworkClient.spawned.Values.FirstOrDefault(i => i.isLocalPlayer)?.GetComponent<BenchFighter>();

    public bool HasFighter() => Mine() is not null;
    public void Ping(int n) => Mine()!.Ping(n);
    public int LastPong() => Mine()?.LastPong ?? -1;

    public void Walk(int frame)
    {
        float t = frame / 60f;
        // Turns every 90 frames: 1 for frames 0 to 89, -1 for 90 to 179. The position follows its
        // own sine, moving about 0.083 a frame at its fastest and less than the 0.05 threshold
        // near the ends, where some frames send no position.
        float direction = (frame / 90) % 2 == 0 ? 1f : -1f;
        var position = new Vector3(MathF.Sin(t) * 5f, 0f, 0f);
        Mine()!.Report(position, new Vector3(direction, 1f, 1f), new Vector2(4f * direction, 0f));
    }

    /// <summary>
    /// Running totals, sent before received; the caller subtracts two readings. The client must
    /// have been started, or there is no connection to read.
    /// </summary>
    public long[] Bytes()
    {
        var s = NetworkClient.connection!.statistics;
        return [s.bytesSent, s.bytesReceived];
    }
}
