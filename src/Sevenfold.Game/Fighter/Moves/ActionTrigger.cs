using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// A hit box: a trigger box that knows its owner (hoster), what kind of box it is and which kind it looks for.
/// It forwards only the contacts that count to its subscribers and never deals damage itself.
/// </summary>
public partial class ActionTrigger : Behaviour
{
    public enum ColliderType { DamageCollider = 0, DefendCollider = 1, AttackCollider = 2, SkillCollider = 3, None = 4 }

    private BoxCollider2D? _boxCollider;
    public ColliderType myCollider = ColliderType.DamageCollider;
    public bool useTirggerOther = true;
    public Hoster hoster = Hoster.PLAYER;
    public ColliderType targetCollider = ColliderType.DamageCollider;

    /// <summary>Raised when a counted contact begins, with the other collider.</summary>
    public event Action<Collider2D>? OnHitEnter;

    /// <summary>Raised when a counted contact ends, with the other collider.</summary>
    public event Action<Collider2D>? OnHitExit;

    /// <summary>Raised every physics step while a counted contact lasts.</summary>
    public event Action<Collider2D>? OnHitStay;

    /// <summary>Sound played each time the box's object is enabled; empty for none.</summary>
    public string FXSoundName = "";

    /// <summary>The box collider on the same object, looked up once.</summary>
    public BoxCollider2D? collider => _boxCollider.IsAlive() ? _boxCollider : _boxCollider = GetComponent<BoxCollider2D>();

    protected override void OnAttached()
    {
        base.OnAttached();
        // A hit box is always a trigger; set it when the box is put on its object.
        var box = GetComponent<BoxCollider2D>();
        if (box is not null) box.isTrigger = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!string.IsNullOrEmpty(FXSoundName)) AudioManager.PlaySound(FXSoundName, 1f);
    }

    /// <summary>True when a contact with <paramref name="other"/> counts for this box.</summary>
    public bool IsTriggerTargetCollider(GameObject? other)
    {
        if (!useTirggerOther) return false;
        if (targetCollider == ColliderType.None) return false;
        if (other is null) return false;
        var box = other.GetComponent<ActionTrigger>();
        if (box is null) return false;
        if (!other.CompareTag(Tags.ActionTrigger)) return false;
        if (box.hoster == hoster) return false;
        return box.myCollider == targetCollider;
    }

    /// <summary>Switches this box's collider off.</summary>
    public void disableCollider()
    {
        var box = collider;
        if (box is not null) box.enabled = false;
    }

    /// <summary>Switches the collider off after <paramref name="waitTime"/> seconds of game time.</summary>
    public void DisableCollider(float waitTime)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(DisableLater(waitTime));
    }

    private IEnumerator DisableLater(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        disableCollider();
    }

    /// <summary>The fighter that owns the hit box object <paramref name="other"/> (two levels up), or null.</summary>
    public static Actor? GetActor(GameObject? other)
    {
        var grandparent = other?.transform.parent?.parent;
        return grandparent?.gameObject.GetComponent<Actor>();
    }

    /// <summary>The owner a fighter tag stands for in the current game mode.</summary>
    public static Hoster GetHosterByTag(string? _tag)
    {
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            return _tag switch
            {
                Tags.Player_1 => Hoster.PLAYER_1,
                Tags.Player_2 => Hoster.PLAYER_2,
                _ => Hoster.PLAYER,
            };
        }
        return _tag == Tags.AI ? Hoster.AI : Hoster.PLAYER;
    }

    public void SetHoster(string playerTag) => hoster = GetHosterByTag(playerTag);

    /// <summary>Destroys the box's whole object (animation events of effect objects).</summary>
    public void DestroyThis() => Destroy(gameObject);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (IsTriggerTargetCollider(other.gameObject)) OnHitEnter?.Invoke(other);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        base.OnTriggerStay2D(other);
        if (IsTriggerTargetCollider(other.gameObject)) OnHitStay?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        base.OnTriggerExit2D(other);
        if (!IsTriggerTargetCollider(other.gameObject)) return;
        OnHitExit?.Invoke(other);
        // One counted contact per time the box is live; whoever switches it on again opens the next window.
        disableCollider();
    }
}
