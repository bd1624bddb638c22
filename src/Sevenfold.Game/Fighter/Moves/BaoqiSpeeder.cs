using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>Sets the playback speed of a burst effect's animation when the effect is created.</summary>
public class BaoqiSpeeder : Behaviour
{
    public Animator? animator;
    public float speed = 1f;

    protected override void Awake()
    {
        base.Awake();
        animator ??= GetComponent<Animator>();
        if (animator is not null) animator.speed = speed;
    }
}
