using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter;

/// <summary>
/// Sets the parameters of a fighter's animation machine for the fighter logic. In a single-player game every
/// change goes straight to the local machine; in a two-player game triggers and floats go through the host.
/// </summary>
public partial class PlayerAnima : Behaviour
{
    public Actor? myActor;
    public Animator? _animator;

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

    // Two-player routing through the host; implemented by the network layer.
    partial void PlayTrigger(string animaName);
    partial void PlayFloat(string animaName, float val);
}
