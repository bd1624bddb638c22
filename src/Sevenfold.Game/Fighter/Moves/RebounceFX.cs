using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// The push-back wave of the counter move: during its first half second it throws the first opposing fighter
/// whose body it touches, once.
/// </summary>
public class RebounceFX : Behaviour
{
    /// <summary>Seconds of game time during which the wave can push.</summary>
    public const float ActiveTime = 0.5f;

    public BoxCollider2D? myCollider;
    public Hoster myHoster;
    public bool isTriggered;

    /// <summary>Raised once, with the opponent's body collider, when the wave pushes it.</summary>
    public event Action<Collider2D>? OnHitEnter;

    protected override void Awake()
    {
        base.Awake();
        myCollider = GetComponent<BoxCollider2D>();
        StartCoroutine(SwitchOffLater());
    }

    private IEnumerator SwitchOffLater()
    {
        yield return new WaitForSeconds(ActiveTime);
        if (myCollider is not null) myCollider.enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (isTriggered) return;
        var opponentTag = OpponentTag(myHoster);
        if (opponentTag is null || !other.CompareTag(opponentTag)) return;
        var actor = other.gameObject.GetComponent<Actor>();
        if (actor is null) return;
        actor.DamageRebounce();
        isTriggered = true;
        OnHitEnter?.Invoke(other);
    }

    /// <summary>The fighter tag the wave of <paramref name="hoster"/> pushes in the current game mode, or null.</summary>
    public static string? OpponentTag(Hoster hoster) => GameSetting.gameMode == GameMode.MULTIPLE_PLAYER
        ? hoster switch { Hoster.PLAYER_1 => Tags.Player_2, Hoster.PLAYER_2 => Tags.Player_1, _ => null }
        : hoster switch { Hoster.PLAYER => Tags.AI, Hoster.AI => Tags.Player, _ => null };
}
