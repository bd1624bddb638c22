/*
 * Carries a fighter's object name from its owner to the other devices. When the local player
 * starts, it builds the name from its network id, sends it as a command and applies it to its own
 * object at once. The host checks the text and stores it in a SyncVar, from which Update names the
 * object elsewhere.
 */
using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Net;

/// <summary>Names a fighter's object after its network id: "Player_" and the id on every device.</summary>
public class PlayerSetup : NetworkBehaviour
{
    public uint playerNetId;
    public Transform? myTransform;

    /// <summary>What the host refused from this fighter's owner.</summary>
    public readonly CommandRefusals refusals = new();

    /// <summary>
    /// Has no change hook, so Update polls for the value.
    /// </summary>
    private readonly SyncVar<string> _playerUniqueIdentity;
    private readonly NetMethod<string> _cmdTellServerMyIdentity;

    public PlayerSetup()
    {
        _playerUniqueIdentity = SyncVar(NetCodec.TextOf(HostChecks.IdentityCap), "");
        _cmdTellServerMyIdentity = Command(1, nameof(CmdTellServerMyIdentity), NetCodec.TextOf(HostChecks.IdentityCap), CmdTellServerMyIdentity);
    }

    public string playerUniqueIdentity => _playerUniqueIdentity.Value;

    protected override void Awake()
    {
        base.Awake();
        myTransform = transform;
    }

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        // Must run before SetIdentity, since it fills playerNetId; otherwise the name would be
        // built from 0.
        GetNetIdentity();
        SetIdentity();
    }

    protected override void Update()
    {
        base.Update();
        if (netIdentity is null) return;
        var n = myTransform?.gameObject.name;
        // "Player" is the name PlayerSpawner gives a new fighter. Until the synced name arrives,
        // SetIdentity writes an empty one, so the test keeps holding and retries next frame.
        if (string.IsNullOrEmpty(n) || n == "Player") SetIdentity();
    }

    public void GetNetIdentity()
    {
        playerNetId = netId;
        _cmdTellServerMyIdentity.Invoke(MakeUniqueIdentiy());
    }

    public void SetIdentity()
    {
        if (myTransform is null) return;
        myTransform.gameObject.name = isLocalPlayer ? MakeUniqueIdentiy() : playerUniqueIdentity;
    }

    public string MakeUniqueIdentiy() => "Player_" + playerNetId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Host: stores the owner's name for the fighter.</summary>
    public void CmdTellServerMyIdentity(string name)
    {
        if (!HostChecks.IsText(name, HostChecks.IdentityCap))
        {
            refusals.Refuse(gameObject.name, nameof(CmdTellServerMyIdentity), "name over its cap");
            return;
        }
        _playerUniqueIdentity.Value = name;
    }
}
