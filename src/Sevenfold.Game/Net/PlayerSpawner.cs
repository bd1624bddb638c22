using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Net;

/// <summary>
/// A connection's first player object in the fight scene: it tells the host which fighter its device chose;
/// the host makes that fighter, gives it to the connection in place of the spawner and removes the spawner.
/// </summary>
public class PlayerSpawner : NetworkBehaviour
{
    public const string TemplatePath = "Prefabs/PlayerSpawner";

    public GameObject? Player;

    /// <summary>What the host refused from this spawner's owner.</summary>
    public readonly CommandRefusals refusals = new();

    private readonly SyncVar<string> _myName;
    private readonly NetMethod<string> _cmdMyNameToServer;
    private readonly NetMethod<string> _rpcUnknownFighter;
    // Host: a fighter id was refused and every device was told the match cannot start; it stays so.
    private bool _failed;

    public PlayerSpawner()
    {
        _myName = SyncVar(NetCodec.TextOf(HostChecks.FighterIdCap), "123", OnMyName);
        _cmdMyNameToServer = Command(1, nameof(CmdMyNameToServer), NetCodec.TextOf(HostChecks.FighterIdCap), CmdMyNameToServer);
        _rpcUnknownFighter = Call(1, nameof(RpcUnknownFighter), NetCodec.TextOf(HostChecks.FighterIdCap), RpcUnknownFighter);
    }

    /// <summary>The fighter id its owner sent ("123" until then).</summary>
    public string myName => _myName.Value;

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        TransformMyName();
    }

    public void TransformMyName()
    {
        if (NetworkClient.active && isLocalPlayer) _cmdMyNameToServer.Invoke(GameSetting.PlayerID);
    }

    /// <summary>Host: makes the named fighter for this connection and retires the spawner.</summary>
    public void CmdMyNameToServer(string _name)
    {
        if (Player is not null) return;
        if (_failed)
        {
            refusals.Refuse(name, nameof(CmdMyNameToServer), "a fighter id after one that was refused");
            return;
        }
        if (!HostChecks.IsKnownFighterId(_name) || Resources.Load<Template>(GameManager.PlayerTemplatePrefix + _name) is not { } template)
        {
            refusals.Refuse(name, nameof(CmdMyNameToServer), "unknown fighter id", _name);
            _failed = true;
            _rpcUnknownFighter.Invoke(_name.Length <= HostChecks.FighterIdCap ? _name : _name[..HostChecks.FighterIdCap]);
            return;
        }
        _myName.Value = _name;
        Player = Instantiate(template, transform.position);
        Player.name = "Player";
        var owner = connectionToClient;
        if (owner is null || !NetworkServer.ReplacePlayerForConnection(owner, Player))
        {
            Log.Error($"{name}: the fighter {_name} could not be given to its connection");
            Destroy(Player);
            Player = null;
            return;
        }
        NetworkServer.Destroy(gameObject);
    }

    public void OnMyName(string name) => _myName.Value = name;

    /// <summary>Every device: the match cannot start with that fighter.</summary>
    public void RpcUnknownFighter(string id) => MatchLink.RaiseUnknownFighter(id);
}
