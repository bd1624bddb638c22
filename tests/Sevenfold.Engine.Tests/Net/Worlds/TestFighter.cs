/*
 * Supplies the networked behaviours that the tests spawn. Each constructor registers its
 * variables, commands and calls, and the public members only forward to those registrations.
 * Hooks, bodies and start callbacks append to one static journal, which tests read to see what ran
 * and in which order. TestSpawner shows a player object replacing itself with a fighter on
 * request.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;

namespace Sevenfold.Engine.Tests.Net.Worlds;

/// <summary>A small networked behaviour with every kind of member, writing what happens to its world's journal.</summary>
public sealed class TestFighter : NetworkBehaviour
{
    private readonly SyncVar<Vector3> _syncPos;
    private readonly SyncVar<string> _syncTag;
    private readonly SyncVar<int> _hp;
    private readonly NetMethod<Vector3> _cmdMove;
    private readonly NetMethod<int> _cmdSeq;
    private readonly NetMethod<string> _cmdTag;
    private readonly NetMethod<int> _rpcSeq;
    private readonly NetMethod<string, float> _rpcText;

    public TestFighter()
    {
        // Registration order is the wire order: WireSamples writes a fighter's state as position,
        // tag, hp, so reordering these lines breaks those samples.
        _syncPos = SyncVar(NetCodec.Vector3, Vector3.Zero);
        _syncTag = SyncVar(NetCodec.Text, "", OnTag);
        _hp = SyncVar(NetCodec.PackedInt, 100, OnHp);
        // The number is the id sent on the wire, and WireSamples and WorldDriver.ForgeCmdSeq write
        // it by hand. Commands and calls are numbered separately, so both have a 1.
        _cmdMove = Command(1, "CmdMove", NetCodec.Vector3, p => _syncPos.Value = p);
        _cmdSeq = Command(2, "CmdSeq", NetCodec.PackedInt, n =>
        {
            Journal.Add($"cmd:{n}");
            // The field is assigned further down, but this body reads it only when the command
            // runs, after construction.
            _rpcSeq!.Invoke(n);
        });
        _cmdTag = Command(3, "CmdTag", NetCodec.Text, t => _syncTag.Value = t);
        _rpcSeq = Call(1, "RpcSeq", NetCodec.PackedInt, n => Journal.Add($"rpc:{n}"));
        _rpcText = Call(2, "RpcText", NetCodec.Text, NetCodec.Float, (t, f) => Journal.Add($"text:{t}:{f}"));
    }

    /// <summary>What happened in this world, in order.</summary>
    public static readonly List<string> Journal = new();

    public Vector3 syncPos { get => _syncPos.Value; set => _syncPos.Value = value; }
    public string syncTag { get => _syncTag.Value; set => _syncTag.Value = value; }
    public int hp { get => _hp.Value; set => _hp.Value = value; }

    public void CmdMove(Vector3 p) => _cmdMove.Invoke(p);
    public void CmdSeq(int n) => _cmdSeq.Invoke(n);
    public void CmdTag(string t) => _cmdTag.Invoke(t);
    public void RpcSeq(int n) => _rpcSeq.Invoke(n);
    public void RpcText(string t, float f) => _rpcText.Invoke(t, f);

    private void OnTag(string value)
    {
        // Records the hook's argument beside the stored value, so the journal shows whether the
        // variable already held the new value when the hook ran.
        Journal.Add($"tag:{value}:{_syncTag.Value}");
        tag = value;
    }

    private void OnHp(int value) => Journal.Add($"hp:{value}");

    public override void OnStartClient() => Journal.Add($"start-client:{netId}");
    public override void OnStartLocalPlayer() => Journal.Add($"local-player:{netId}");
    public override void OnStartAuthority() => Journal.Add($"authority:{netId}");
}

/// <summary>The game player of the test lobby: asks the host for a fighter, which then replaces it.</summary>
public sealed class TestSpawner : NetworkBehaviour
{
    private readonly SyncVar<string> _myName;
    private readonly NetMethod<string> _cmdMyName;

    public TestSpawner()
    {
        _myName = SyncVar(NetCodec.Text, "123");
        _cmdMyName = Command(1, "CmdMyNameToServer", NetCodec.Text, OnMyName);
    }

    /// <summary>
    /// Runs on the device that owns the player; the command then carries the name to the host,
    /// where OnMyName does the work.
    /// </summary>
    public override void OnStartLocalPlayer() => _cmdMyName.Invoke("fighter");

    private void OnMyName(string name)
    {
        // The name is stored even when it is not "fighter"; only the spawn is skipped.
        _myName.Value = name;
        // The host builds only what it knows: the name picks from a fixed list.
        if (name != "fighter") return;
        var fighter = GameObject.Instantiate(Resources.Load<Template>(WorldDriver.FighterPath)!, transform.position);
        fighter.name = "Player";
        // The connection is handed to the fighter before the spawner is destroyed, so the object
        // being removed is no longer its player.
        NetworkServer.ReplacePlayerForConnection(connectionToClient!, fighter);
        GameObject.Destroy(gameObject);
    }
}

/// <summary>The test lobby's entry.</summary>
public sealed class TestLobbyEntry : NetworkLobbyPlayer
{
    public override void OnClientReady(bool readyState) => TestFighter.Journal.Add($"ready:{slot}:{readyState}");
}
