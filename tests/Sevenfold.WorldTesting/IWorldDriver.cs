namespace Sevenfold.WorldTesting;

/// <summary>
/// One headless engine world of the engine's network tests: a lobby manager, three small scenes and a test
/// fighter, all inside its own <see cref="IsolatedWorld{TDriver}"/>. Fighters are named by their network id.
/// </summary>
public interface IWorldDriver : IDisposable
{
    /// <summary>Builds the world: with the lobby or plain, the players the lobby waits for, the link's time-out.</summary>
    void Setup(bool lobby, int minPlayers, double timeoutSeconds);
    /// <summary>Listens on the port (0: any); the port it got, or -1.</summary>
    int StartHost(int port);
    bool StartClient(int port);
    /// <summary>One frame on the fixed clock.</summary>
    void Step();
    void StopClient();
    void StopHost();
    /// <summary>Makes this device stop its whole network from inside the next connect event (a hook that gives up).</summary>
    void StopOnNextConnect();

    // ---- questions ------------------------------------------------------------------------------------------

    /// <summary>The manager's connect, disconnect, error and scene events, in order.</summary>
    string[] Events();
    /// <summary>Every message logged in this world.</summary>
    string[] Logged();
    /// <summary>What the test behaviours did in this world, in order ("cmd:1", "rpc:1", "tag:…", …).</summary>
    string[] Journal();
    /// <summary>The frame loop's recorded errors.</summary>
    string[] Errors();
    int Scene();
    bool ClientReady();
    bool ClientConnected();
    /// <summary>True while a host or a client runs here.</summary>
    bool Active();
    int ReadyConnections();
    int Connections();
    long RefusedByHost();
    long RefusedByClient();
    /// <summary>Messages of either side that threw while handled.</summary>
    long Exceptions();
    /// <summary>Values the fighter's animator mirror refused (-1: no such fighter).</summary>
    int AnimatorRefused(int netId);
    /// <summary>Network ids of the fighters on this device, in order.</summary>
    int[] Fighters();
    /// <summary>"isServer,isClient,isLocalPlayer,hasAuthority" of a fighter, or "" when absent.</summary>
    string Flags(int netId);
    string Tag(int netId);
    /// <summary>The fighter's replicated HP (-1: no such fighter).</summary>
    int Hp(int netId);
    /// <summary>"x,y" of the fighter's replicated position, or "" when absent.</summary>
    string Position(int netId);
    string ObjectName(int netId);
    /// <summary>Lobby entries this device sees: "slot:ready" each, in slot order.</summary>
    string[] Entries();
    /// <summary>Game players (the objects that ask for a fighter) on this device.</summary>
    int Spawners();
    /// <summary>Network id of this device's player object (0 when none).</summary>
    int LocalPlayer();
    /// <summary>The first remote link's round-trip time in ms as this device sees it (-1: no link).</summary>
    float RoundTripMs();
    /// <summary>[round trip ms, bytes out/s, bytes in/s, packets out/s, packets in/s, packets lost] of the first remote link.</summary>
    double[] Statistics();
    /// <summary>"move,skill,jump" of the fighter's animator on this device.</summary>
    string Animation(int netId);
    /// <summary>The client's local UDP port.</summary>
    int ClientPort();
    /// <summary>The connection id of the last remote link the host took (-1: none).</summary>
    int ConnectionIdOfLastRemote();

    // ---- actions --------------------------------------------------------------------------------------------

    /// <summary>Host: spawns a fighter owned by connection <paramref name="ownerId"/> (-1: none), as its player when asked; its network id or -1.</summary>
    int SpawnFighter(int ownerId, bool asPlayer, float x);
    void DestroyFighter(int netId);
    /// <summary>Host: a scene change for everybody.</summary>
    void ChangeScene(int index);
    /// <summary>Sets the fighter's animator parameters on this device.</summary>
    void Animate(int netId, bool move, int skill, float jump);
    void SetTag(int netId, string tag);
    void SetHp(int netId, int hp);
    /// <summary>The fighter's sequence command: the host writes "cmd:n" and calls back "rpc:n" everywhere.</summary>
    void CmdSeq(int netId, int n);
    /// <summary>Client: sends CmdSeq(n) for a fighter as raw bytes, whoever owns it (what a hostile peer can do).</summary>
    void ForgeCmdSeq(int netId, int n);
    void CmdMove(int netId, float x, float y);
    /// <summary>Host: a call with a text and a number, written "text:t:f" where it runs.</summary>
    void RpcText(int netId, string t, float f);
    /// <summary>Presses ready on this device's own lobby entry; false when it has none.</summary>
    bool PressReady();
    /// <summary>Client: writes "msg:type:length:first byte" to the journal for every custom message of that type.</summary>
    void Listen(int type);
    /// <summary>Host: sends a custom message of <paramref name="length"/> bytes (each its index mod 251, plus one) to a connection.</summary>
    void SendCustom(int connectionId, int type, int length);

    // ---- hostile input ----------------------------------------------------------------------------------------

    void SetRefusedLimit(int perSecond);
    void SetReadyTimeout(double seconds);
    void SetMaxConnections(int count);
    /// <summary>Host: a datagram as if from connection <paramref name="connectionId"/> (99: a made-up one); returns the messages it had dropped.</summary>
    long FeedHost(byte[] datagram, int connectionId);
    /// <summary>Client: a datagram as if the host had sent it; returns the messages it had dropped.</summary>
    long FeedClient(byte[] datagram);
    /// <summary>True when the made-up connection of <see cref="FeedHost"/> has been told to go.</summary>
    bool FakeDisconnectAsked();
}
