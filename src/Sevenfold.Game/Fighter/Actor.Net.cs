using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter;

// The fighter in a two-player game: its tag, facing, MP costs, counters, damage and ready flag go through the
// host, which checks what the other device sends before it acts.
public partial class Actor
{
    /// <summary>The shadow of the fighter this device controls in a two-player game.</summary>
    public static readonly Color LocalShadowColor = new(1f, 0.92f, 0.016f, 1f);

    private readonly SyncVar<bool> _myIsReady;
    private readonly SyncVar<string> _syncTag;
    private readonly SyncVar<int> _hostMP;
    private readonly NetMethod<bool> _cmdSetMyReady;
    private readonly NetMethod<string> _cmdSetMyTag;
    private readonly NetMethod<int> _cmdSetDeriction;
    private readonly NetMethod<int> _cmdActorCostMP;
    private readonly NetMethod0 _cmdRebounce;
    private readonly NetMethod<int> _cmdSendDamage;
    private readonly NetMethod<int> _cmdSendHeavyDamage;
    private readonly NetMethod<bool> _cmdDevKnockOut;
    private readonly NetMethod<int> _rpcSetDeriction;
    private readonly NetMethod<int> _rpcActorCostMP;
    private readonly NetMethod0 _rpcRebounce;
    private readonly NetMethod<int> _rpcCallClientDamage;
    private readonly NetMethod<int> _rpcCallClientHeavyDamage;

    /// <summary>What the host refused from this fighter's owner (and, on the other device, from the host).</summary>
    public readonly CommandRefusals refusals = new();

    /// <summary>The host's judgement of what the owner asks: MP costs, skill and counter cooldowns.</summary>
    public readonly HostRules hostRules = new();

    // This device's own skill cooldowns, so that it asks the host only for skills the host will allow.
    private readonly HostRules _ownCooldowns = new();

    // Host: MP already charged whose call has not yet reached the host's copy, and the skill the host's copy
    // last accepted from the animation mirror (0 = none).
    private int _mpOwed;
    private int _hostSkill;

    // True while the host itself issues a damage command (a damage command from the wire is never genuine:
    // only the host decides damage).
    private bool _hostDamage;

    public Actor()
    {
        _myIsReady = SyncVar(NetCodec.Bool, false, OnMyReady);
        _syncTag = SyncVar(NetCodec.TextOf(HostChecks.IdentityCap), "", OnMyTagChange);
        _hostMP = SyncVar(NetCodec.PackedInt, -1, OnHostMP);
        _cmdSetMyReady = Command(1, nameof(CmdSetMyReady), NetCodec.Bool, HostSetMyReady);
        _cmdSetMyTag = Command(2, nameof(CmdSetMyTag), NetCodec.TextOf(HostChecks.IdentityCap), HostSetMyTag);
        _cmdSetDeriction = Command(3, nameof(CmdSetDeriction), NetCodec.FixedInt, HostSetDeriction);
        _cmdActorCostMP = Command(4, nameof(CmdActorCostMP), NetCodec.PackedInt, HostActorCostMP);
        _cmdRebounce = Command(5, nameof(CmdRebounce), HostRebounce);
        _cmdSendDamage = Command(6, nameof(CmdSendDamageMessageToServer), NetCodec.PackedInt, HostDamage);
        _cmdSendHeavyDamage = Command(7, nameof(CmdSendHeavyDamageToServer), NetCodec.PackedInt, HostHeavyDamage);
        _cmdDevKnockOut = Command(8, nameof(DevKnockOut), NetCodec.Bool, HostDevKnockOut);
        _rpcSetDeriction = Call(1, nameof(RpcSetDeriction), NetCodec.FixedInt, RpcSetDeriction);
        _rpcActorCostMP = Call(2, nameof(RpcActorCostMP), NetCodec.PackedInt, RpcActorCostMP);
        _rpcRebounce = Call(3, nameof(RpcRebounce), RpcRebounce);
        _rpcCallClientDamage = Call(4, nameof(RpcCallClientDamage), NetCodec.PackedInt, RpcCallClientDamage);
        _rpcCallClientHeavyDamage = Call(5, nameof(RpcCallClientHeavyDamage), NetCodec.PackedInt, RpcCallClientHeavyDamage);
    }

    /// <summary>True while this fighter is a spawned object of a two-player game (the one place that decides).</summary>
    public bool IsNetworked => Networked.IsNetworked(this);

    /// <summary>Replicated: ready for the next two-player round (set through the host).</summary>
    public bool myIsReady => _myIsReady.Value;

    /// <summary>Replicated: the fighter's tag in a two-player game.</summary>
    public string syncTag => _syncTag.Value;

    // A request this device may make for the fighter: the host for any fighter, a client for its own.
    private bool MaySend => isServer || isLocalPlayer;

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        CmdSetMyTag(HostChecks.TagOf(GameManager.isHostDevice));
        if (myShadow?.gameObject.GetComponent<SpriteRenderer>() is { } shadow) shadow.color = LocalShadowColor;
    }

    // The movement replicator and the animation mirror run only in a two-player game.
    private void EnableReplicators(bool on)
    {
        if (GetComponent<Player_SyncPosition>() is { } sync) sync.enabled = on;
        if (GetComponent<NetworkAnimator>() is { } mirror)
        {
            mirror.enabled = on;
            mirror.hostCheck = on ? JudgeMirroredParameter : null;
        }
    }

    // The other device's fighter runs no control here; what this device's logic (the computer, in a demo game)
    // reads of it comes from its mirrored animation state.
    private void ObserveRemoteState()
    {
        isIdle = IsCurrentAnimaStateWithTag(Tags.Anima_Idle, baseLayerIndex);
        isMove = IsCurrentAnimaStateWithTag(Tags.Anima_Move, baseLayerIndex);
        isAttack = IsCurrentAnimaStateWithTag(Tags.Anima_Atk, baseLayerIndex);
        isSkill = IsCurrentAnimaStateWithTag(Tags.Anima_Skill, baseLayerIndex);
    }

    public override void OnStartServer()
    {
        base.OnStartServer();
        // The host's MP is the fighter's MP: every change there reaches the other device, whose own hit boxes may
        // have seen a hit (and its MP) that the host did not.
        myActorData.OnDataChange += PublishMP;
    }

    // What the host's copy holds once what it has charged has arrived there, so the figure never runs ahead of a
    // cost the other device has already been told of.
    private void PublishMP(ActorData data)
    {
        if (isServer && netIdentity is not null) _hostMP.Value = Math.Max(0, data.MP - _mpOwed);
    }

    /// <summary>Change hook of the host's MP figure: on the other device the fighter's MP follows it.</summary>
    public void OnHostMP(int mp)
    {
        _hostMP.Value = mp;
        if (!isServer) myActorData.FollowMP(mp);
    }

    public override void OnStartClient()
    {
        base.OnStartClient();
        // A tag set before this copy existed arrives in the full state, which runs no hook.
        if (syncTag.Length > 0 && tag != syncTag)
        {
            tag = syncTag;
            SetMyColliderTrigger();
        }
    }

    /// <summary>Ready (or not) for the next two-player round; the host sets the replicated flag.</summary>
    public void SetMyReady(bool val) => CmdSetMyReady(val);

    public void CmdSetMyReady(bool val)
    {
        if (MaySend) _cmdSetMyReady.Invoke(val);
    }

    private void HostSetMyReady(bool val) => _myIsReady.Value = val;

    /// <summary>Told whenever a fighter's ready flag changes on this device (the two-player rounds listen).</summary>
    public static event Action<bool>? readyChanged;

    /// <summary>Change hook of the ready flag, on every device.</summary>
    public void OnMyReady(bool newVal)
    {
        _myIsReady.Value = newVal;
        readyChanged?.Invoke(newVal);
    }

    public void CmdSetMyTag(string _tag)
    {
        if (MaySend) _cmdSetMyTag.Invoke(_tag);
    }

    // The tag must be the side of the connection that owns this fighter.
    private void HostSetMyTag(string _tag)
    {
        string expected = HostChecks.TagOf(connectionToClient?.isLocal ?? isLocalPlayer);
        if (_tag != expected)
        {
            refusals.Refuse(name, nameof(CmdSetMyTag), "tag is not the owner's side", _tag);
            return;
        }
        _syncTag.Value = _tag;
    }

    /// <summary>Change hook of the tag: the object's tag and its hit boxes' owner follow.</summary>
    public void OnMyTagChange(string newTag)
    {
        _syncTag.Value = newTag;
        tag = newTag;
        SetMyColliderTrigger();
    }

    public void CmdSetDeriction(Deriction d)
    {
        if (MaySend) _cmdSetDeriction.Invoke((int)d);
    }

    private void HostSetDeriction(int d)
    {
        if (!HostChecks.IsFacing(d))
        {
            refusals.Refuse(name, nameof(CmdSetDeriction), "facing is neither Left nor Right", d.ToString(CultureInfo.InvariantCulture));
            return;
        }
        _rpcSetDeriction.Invoke(d);
    }

    public void RpcSetDeriction(int d)
    {
        if (HostChecks.IsFacing(d)) ApplyDeriction((Deriction)d);
    }

    public void CmdActorCostMP(int mp)
    {
        if (MaySend) _cmdActorCostMP.Invoke(mp);
    }

    private void HostActorCostMP(int mp)
    {
        if (Refused(nameof(CmdActorCostMP), HostRules.JudgeCostMP(myActorData, mp, HeldMP))) return;
        Charge(mp);
    }

    // The MP the host's copy holds once what it has charged has arrived.
    private int HeldMP => myActorData.MP - _mpOwed;

    private void Charge(int mp)
    {
        _mpOwed += mp;
        PublishMP(myActorData);
        _rpcActorCostMP.Invoke(mp);
    }

    public void RpcActorCostMP(int mp)
    {
        if (isServer) _mpOwed = Math.Max(0, _mpOwed - mp);
        if (mp < 0 || mp > myActorData.StartMP)
        {
            refusals.Refuse(name, nameof(RpcActorCostMP), "MP cost from the host is outside 0..max");
            return;
        }
        myActorData.CostMP(mp);
    }

    /// <summary>True when this device's own cooldown of skill <paramref name="skill"/> has run out (always outside two-player games).</summary>
    public bool SkillReadyHere(int skill) => !IsNetworked || _ownCooldowns.IsReady(skill, Time.time);

    /// <summary>This device started skill <paramref name="skill"/> of its fighter: the host pays it when the start reaches it.</summary>
    private void NoteOwnSkill(int skill) => _ownCooldowns.StartCooldown(myActorData, skill, Time.time);

    // Host: a skill reaches the host as the mirrored "skill" parameter; its start is paid and timed here.
    private bool JudgeMirroredParameter(string parameter, float value)
    {
        if (parameter != Constant.AnimaSkill) return true;
        int skill = (int)value;
        if (skill <= 0 || skill == _hostSkill)
        {
            if (skill <= 0) _hostSkill = 0;
            return true;
        }
        if (Refused("skill", hostRules.JudgeSkill(myActorData, skill - 1, HeldMP, Time.time))) return false;
        _hostSkill = skill;
        hostRules.StartCooldown(myActorData, skill - 1, Time.time);
        Charge(myActorData.CostOf(skill - 1));
        return true;
    }

    // True when the rule refused (counted, and logged once per kind); false when it allowed.
    private bool Refused(string command, string? reason) => reason is not null && !refusals.Refuse(name, command, reason);

    public void CmdRebounce()
    {
        if (MaySend) _cmdRebounce.Invoke();
    }

    // The counter is paid and its cooldown begins on the host at once: a second request in the same frame is
    // judged against the first.
    private void HostRebounce()
    {
        if (Refused(nameof(CmdRebounce), HostRules.JudgeRebounce(myActorData, canRebounce, HeldMP))) return;
        canRebounce = false;
        Charge(myActorData.CostOf(MoveCooldowns.Counter));
        _rpcRebounce.Invoke();
    }

    public void RpcRebounce() => RebounceCall();

    // Damage is decided on the host alone; the other device's copy of a hit only shows the reaction.
    private void CmdSendDamageMessageToServer(int damageVal) => HostIssuesDamage(_cmdSendDamage, damageVal);

    private void CmdSendHeavyDamageToServer(int damageVal) => HostIssuesDamage(_cmdSendHeavyDamage, damageVal);

    private void HostIssuesDamage(NetMethod<int> command, int damageVal)
    {
        if (!isServer) return;
        _hostDamage = true;
        try { command.Invoke(damageVal); }
        finally { _hostDamage = false; }
    }

    private void HostDamage(int damageVal)
    {
        if (AcceptDamage(nameof(CmdSendDamageMessageToServer), damageVal)) _rpcCallClientDamage.Invoke(damageVal);
    }

    private void HostHeavyDamage(int damageVal)
    {
        if (AcceptDamage(nameof(CmdSendHeavyDamageToServer), damageVal)) _rpcCallClientHeavyDamage.Invoke(damageVal);
    }

    private bool AcceptDamage(string command, int damageVal)
    {
        if (!_hostDamage) return refusals.Refuse(name, command, "damage is decided by the host only");
        if (damageVal < 0) return refusals.Refuse(name, command, "damage is negative");
        return true;
    }

    /// <summary>
    /// The development keys G (<paramref name="other"/>) and R of a two-player game: the host knocks out the other
    /// fighter or this one with damage of its own, so both devices see the same knock-out. The host does it only
    /// when its own run has the development keys.
    /// </summary>
    public void DevKnockOut(bool other)
    {
        if (MaySend) _cmdDevKnockOut.Invoke(other);
    }

    private void HostDevKnockOut(bool other)
    {
        if (!GameSetting.devKeys)
        {
            refusals.Refuse(name, nameof(DevKnockOut), "the host runs without development keys");
            return;
        }
        var gm = GameManager.Instance;
        var target = !other ? this : gm?.Player_1 == this ? gm.Player_2 : gm?.Player_1;
        if (!target.IsAlive() || target!.myActorData.HP <= 0) return;
        target.HostIssuesDamage(target._cmdSendDamage, target.myActorData.HP);
    }

    public void RpcCallClientDamage(int damageVal)
    {
        if (DamageFromHostFits(nameof(RpcCallClientDamage), damageVal)) OnMyDamage(damageVal);
    }

    public void RpcCallClientHeavyDamage(int damageVal)
    {
        if (DamageFromHostFits(nameof(RpcCallClientHeavyDamage), damageVal)) OnHeavyDamage(damageVal);
    }

    // The other device judges the host's values as the host judges its: damage heals nobody.
    private bool DamageFromHostFits(string call, int damageVal) =>
        damageVal >= 0 || refusals.Refuse(name, call, "damage from the host is negative");
}
