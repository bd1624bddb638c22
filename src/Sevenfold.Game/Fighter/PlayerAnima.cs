using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter;

/// <summary>
/// Sets the parameters of a fighter's animation machine for the fighter logic. In a single-player game every
/// change goes straight to the local machine; in a two-player game triggers and floats go through the host.
/// </summary>
public class PlayerAnima : NetworkBehaviour
{
    public Actor? myActor;
    public Animator? _animator;

    /// <summary>What the host refused from this fighter's owner.</summary>
    public readonly CommandRefusals refusals = new();

    private readonly NetMethod<string> _cmdPlayTrigger;
    private readonly NetMethod<string, float> _cmdPlayFloat;
    private readonly NetMethod<string> _rpcPlayTrigger;
    private readonly NetMethod<string, float> _rpcPlayFloat;

    public PlayerAnima()
    {
        var name = NetCodec.TextOf(HostChecks.ParameterNameCap);
        _cmdPlayTrigger = Command(1, nameof(CmdPlayTrigger), name, CmdPlayTrigger);
        _cmdPlayFloat = Command(2, nameof(CmdPlayFloat), name, NetCodec.Float, CmdPlayFloat);
        _rpcPlayTrigger = Call(1, nameof(RpcPlayTrigger), name, RpcPlayTrigger);
        _rpcPlayFloat = Call(2, nameof(RpcPlayFloat), name, NetCodec.Float, RpcPlayFloat);
    }

    protected override void Awake()
    {
        base.Awake();
        myActor = GetComponent<Actor>();
        _animator = GetComponent<Animator>();
    }

    /// <summary>Fires a one-shot animation trigger ("jumpAtk", "rebounce", "dizzy", "dodge", "damage").</summary>
    public void PlayOnTrigger(string animaName)
    {
        if (IsNetworked) { PlayTrigger(animaName); return; }
        _animator?.SetTrigger(animaName);
    }

    /// <summary>Sets a float parameter ("jump", "heavyDamage").</summary>
    public void PlayOnFloat(string animaName, float val)
    {
        if (IsNetworked) { PlayFloat(animaName, val); return; }
        _animator?.SetFloat(animaName, val);
    }

    /// <summary>Sets a bool parameter locally in every mode ("move", "defend").</summary>
    public void PlayOnBool(string animaName, bool val) => _animator?.SetBool(animaName, val);

    /// <summary>Sets an integer parameter locally in every mode ("atk", "skill").</summary>
    public void PlayOnInteger(string animaName, int val) => _animator?.SetInteger(animaName, val);

    private bool IsNetworked => myActor is not null && myActor.IsNetworked;

    // Only the device that controls the fighter asks; the host echoes the change to every device.
    private void PlayTrigger(string animaName)
    {
        if (isClient && isLocalPlayer) _cmdPlayTrigger.Invoke(animaName);
    }

    private void PlayFloat(string animaName, float val)
    {
        if (isClient && isLocalPlayer) _cmdPlayFloat.Invoke(animaName, val);
    }

    /// <summary>Host: checks the trigger's name and echoes it to every device.</summary>
    public void CmdPlayTrigger(string animaName)
    {
        if (Refused(nameof(CmdPlayTrigger), JudgeTrigger(animaName))) return;
        _rpcPlayTrigger.Invoke(animaName);
    }

    /// <summary>Host: checks the float's name and value and echoes it to every device.</summary>
    public void CmdPlayFloat(string animaName, float val)
    {
        if (Refused(nameof(CmdPlayFloat), JudgeFloat(animaName, val))) return;
        _rpcPlayFloat.Invoke(animaName, val);
    }

    // The other device judges what the host sends by the same rules.
    public void RpcPlayTrigger(string animaName)
    {
        if (!Refused(nameof(RpcPlayTrigger), JudgeTrigger(animaName))) _animator?.SetTrigger(animaName);
    }

    public void RpcPlayFloat(string animaName, float val)
    {
        if (!Refused(nameof(RpcPlayFloat), JudgeFloat(animaName, val))) _animator?.SetFloat(animaName, val);
    }

    private string? JudgeTrigger(string animaName) =>
        HostChecks.HasParameter(_animator, animaName, AnimatorParameterType.Trigger) ? null : "no such trigger";

    private string? JudgeFloat(string animaName, float val)
    {
        if (!HostChecks.HasParameter(_animator, animaName, AnimatorParameterType.Float)) return "no such float";
        if (!HostChecks.IsFinite(val) || MathF.Abs(val) > HostChecks.WorldLimit) return "value out of range";
        return null;
    }

    private bool Refused(string request, string? reason) => reason is not null && !refusals.Refuse(name, request, reason);
}
