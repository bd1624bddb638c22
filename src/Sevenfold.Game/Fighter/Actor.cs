using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Fighter;

/// <summary>The fighter: one component on the root object of every fighter.</summary>
public partial class Actor : NetworkBehaviour, IFollowedFighter
{
    public enum PlayerStatus
    {
        IDLE = 0, ATTACK = 1, SKILL = 2, KNOCKDOWN = 3, DAMAGE = 4, DEAD = 5, DODGE = 6, REBOUNCE = 7,
        DIZZY = 8, MOVE = 9, JUMP = 10, JUMPATTACK = 11, DEFEND = 12, FREEZE = 13,
    }

    /// <summary>Facing; also the sign of the horizontal scale and a multiplier in movement formulas.</summary>
    public enum Deriction { Right = 1, Left = -1 }

    public enum SkillSection { Front = 0, Middle = 1, Fianl = 2 }

    public enum ActorControllerType { Player = 0, AI = 1, None = 2 }

    public enum AIGrade { Easy = 0, Middle = 1, Hard = 2 }

    public delegate void PlayerDeadHandler(Actor actor);

    public SkillSection currentSkillSection = SkillSection.Front;
    public PlayerStatus currentStatus = PlayerStatus.IDLE;
    public AIGrade aiGrade = AIGrade.Easy;
    public int PlayerID = 1001;
    public ActorData myActorData = new();
    public PlayerAnima? myPlayerAnima;
    public ActorControllerType actorController = ActorControllerType.None;
    public GameWinner myWinnerTag = GameWinner.NONE;
    public Deriction myDeriction = Deriction.Right;
    private Transform? _transform;
    public Sevenfold.Engine.UI.VirtualJoystick? myJoystick;
    public float normalizedHorizontalSpeed;
    public float normalizedVerticalSpeed;
    public float gravity = 3.5f;
    public float inGroundRunSpeed = 6f;
    public float inAirRunSpeed = 4f;
    public float jumpHeight = 10f;
    public float dodgeSpeed = 6f;
    public float getUpDruation = 0.5f;
    public bool canControl = true;
    public bool canDamage = true;
    public bool canHeavyDamage = true;
    public bool canRebounce = true;
    public bool isIdle, isMove, isAttack, isSkill, isJump, isJumpAtk, isDefend, isDamage, isHeavyDamage,
        isRebounce, isDizzy, isDodge, isDead;
    public bool IsGround;
    public bool isLieDown;
    public bool isFreeze;
    public bool isTriggerWall;
    public int baseLayerIndex;
    public Animator? _animator;
    public AnimatorStateInfo myStateInfo;
    public Rigidbody2D? _rigidbody;
    public MyShadow? myShadow;
    public ParticleEmitter? DustBoomFloor;
    public Actor? targetActor;
    public double aiThankLastTime;
    public float aiAtkMinDis = 2f;
    private BoxCollider2D? _bodyCollider;
    public ActionTrigger? atkColliderTrigger;
    public ActionTrigger? damageColliderTrigger;
    public ActionTrigger? skillColliderTrigger;
    public bool isComboed;
    public int myDamageCombo;
    public float DamageComboTimer;

    /// <summary>Raised once when the fighter dies; the game manager ends the match on it.</summary>
    public event PlayerDeadHandler? OnPlayerDead;

    public float shadowMaxHeight;
    /// <summary>Dead zone of the vertical input.</summary>
    public float deadVerticalOffset = 0.3f;

    // Match statistics for the run report.
    /// <summary>Hits this fighter took (light and heavy damage that got through its guards).</summary>
    public int statHitsTaken;
    /// <summary>Skills this fighter started (MP paid).</summary>
    public int statSkillsUsed;
    /// <summary>The longest combo this fighter landed on its opponent, in hits.</summary>
    public int statMaxCombo;
    /// <summary>Extra combo counts this fighter's skills added to its opponent's combos at once (not hits).</summary>
    public int statComboExtra;
    /// <summary>Counters (rebounces) this fighter started (MP paid).</summary>
    public int statCountersUsed;

    /// <summary>Replaces the computer's random draws (tests); takes n and returns a number from 0 to n − 1.</summary>
    internal Func<int, int>? aiRandomOverride;

    private bool _shadowMoved;
    private Actor? _lastAttacker;

    public Deriction deriction
    {
        get => myDeriction;
        set => SetDeriction(value);
    }

    public int derictionInt => (int)myDeriction;

    public Transform myTransform => _transform ??= transform;

    /// <summary>The sprite of the child "body" (tinted grey when both sides play the same fighter).</summary>
    public SpriteRenderer? bodySprite => myTransform.Find("body")?.gameObject.GetComponent<SpriteRenderer>();

    public BoxCollider2D? bodyCollider => _bodyCollider ??= GetComponent<BoxCollider2D>();

    public float VelocityX
    {
        get => _rigidbody?.velocity.X ?? 0f;
        set { if (_rigidbody is not null) _rigidbody.velocity = new Vector2(value, _rigidbody.velocity.Y); }
    }

    public float VelocityY
    {
        get => _rigidbody?.velocity.Y ?? 0f;
        set { if (_rigidbody is not null) _rigidbody.velocity = new Vector2(_rigidbody.velocity.X, value); }
    }

    protected override void Awake()
    {
        base.Awake();
        InitPlayerData();
        myPlayerAnima = GetComponent<PlayerAnima>();
        _animator = GetComponent<Animator>();
        if (_animator is not null) myStateInfo = _animator.GetCurrentAnimatorStateInfo(baseLayerIndex);
        _rigidbody = GetComponent<Rigidbody2D>();
        if (_rigidbody is not null) _rigidbody.gravityScale = gravity;
        myShadow = myTransform.Find("shadow")?.gameObject.GetComponent<MyShadow>();
        DustBoomFloor = myTransform.Find("DustBoomFloor")?.gameObject.GetComponent<ParticleEmitter>();
    }

    protected override void Start()
    {
        base.Start();
        var gm = GameManager.Instance;
        EnableReplicators(IsNetworked);
        if (IsNetworked)
        {
            actorController = ActorControllerType.Player;
            InitPlayerData();
        }
        else
        {
            if (actorController == ActorControllerType.AI)
            {
                tag = Tags.AI;
                if (gm is not null) targetActor = gm.Player;
            }
            else if (actorController == ActorControllerType.Player)
            {
                tag = Tags.Player;
                if (gm is not null) targetActor = gm.AI;
            }
            SetMyColliderTrigger();
        }
        if (gm is not null) myJoystick = gm.myJoystick;
    }

    protected override void OnDestroy()
    {
        if (myShadow.IsAlive() && myShadow!.transform.parent != myTransform) Destroy(myShadow.gameObject);
        base.OnDestroy();
    }

    /// <summary>Reads the fighter data for the current controller (at creation and once the controller is set).</summary>
    public void InitPlayerData() => myActorData.InitStartValue(this);

    /// <summary>Gives the three hit boxes the owner that the fighter's tag stands for.</summary>
    public void SetMyColliderTrigger()
    {
        var hoster = ActionTrigger.GetHosterByTag(tag);
        if (atkColliderTrigger is not null) atkColliderTrigger.hoster = hoster;
        if (damageColliderTrigger is not null) damageColliderTrigger.hoster = hoster;
        if (skillColliderTrigger is not null) skillColliderTrigger.hoster = hoster;
    }

    public bool IsCurrentAnimaStateWithTag(string _tag, int layerIndex) =>
        _animator is not null && _animator.GetCurrentAnimatorStateInfo(layerIndex).IsTag(_tag);

    public bool IsCurrentAnimaStateWithName(string _name, int layerIndex) =>
        _animator is not null && _animator.GetCurrentAnimatorStateInfo(layerIndex).IsName(_name);

    public float GetCurrentAnimatorNormalzedTime(int layerIndex) =>
        _animator is null ? 0f : _animator.GetCurrentAnimatorStateInfo(layerIndex).normalizedTime;

    // Sounds, effects and the camera belong to other parts of the game; a failure there must not leave this
    // fighter half-way through a state change, so those calls are isolated and logged.
    private void Present(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"{name}: {e.GetType().Name}: {e.Message}"); }
    }

    private void PlaySound(string clipName) => Present(() => AudioManager.PlaySound(clipName, 1f));

    private void EmitDust() => Present(() => DustBoomFloor?.Emit(3));
}
