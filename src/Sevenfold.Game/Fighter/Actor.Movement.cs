/*
 * Moves and turns a fighter and keeps its movement flags, status and animation parameters in step.
 * Update picks the airborne pose and hands over to RunController, which chooses who supplies this
 * frame's input. FixedUpdate then probes for ground and calls Move, which turns
 * normalizedHorizontalSpeed into velocity and facing. Jump and JumpTo share TakeOff, and a
 * collision with the floor ends the jump through OnEnterGround. These steps communicate through
 * shared flags such as IsGround, isJump and isHeavyDamage. In a networked game the other device's
 * fighter is not moved here: its flags are read from its animation state.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Tweening;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    /// <summary>
    /// Measured down from the fighter's root, so it counts as grounded only within 0.05 units of a
    /// background collider.
    /// </summary>
    private const float GroundProbeLength = 0.05f;
    private const float ShadowProbeLength = 100f;

    protected override void Update()
    {
        base.Update();
        if (isDead) return;
        cooldowns.Tick(Time.deltaTime, myActorData);
        // Without control the pose, input and view steps stop, but the cooldowns above and the
        // combo timer below keep running.
        if (canControl)
        {
            if (!IsGround)
            {
                if (isJump)
                {
                    if (isJumpAtk)
                    {
                        myPlayerAnima?.PlayOnTrigger(Constant.AnimaJumpAtk);
                        // Cleared as soon as the trigger is sent, so the attack fires once and
                        // later airborne frames return to the jump blend.
                        isJumpAtk = false;
                    }
                    else
                    {
                        myPlayerAnima?.PlayOnFloat(Constant.AnimaJump, JumpBlend(VelocityY));
                    }
                }
                if (isHeavyDamage) myPlayerAnima?.PlayOnFloat(Constant.AnimaHeavyDamage, ThrownBlend(VelocityY));
            }
            // Still on the ground while rising is the take-off frame, not a landing: the jump pose stays.
            else if (IsCurrentAnimaStateWithTag(Tags.Anima_Jump, 0) && VelocityY <= 0f)
            {
                // Covers ground found by the ray rather than by a collision. isJump is not cleared
                // here; OnEnterGround does that.
                myPlayerAnima?.PlayOnFloat(Constant.AnimaJump, -1f);
            }

            RunController();
            KeepInsideView();
        }

        if (isComboed)
        {
            DamageComboTimer += Time.deltaTime;
            if (DamageComboTimer > 2f)
            {
                // Timer, count and flag are reset together, so the next combo counts from zero.
                DamageComboTimer = 0f;
                myDamageCombo = 0;
                isComboed = false;
            }
        }
    }

    private void RunController()
    {
        if (IsNetworked && !isLocalPlayer) return;
        // Checked before inputSource, so a networked pause overrides that too. ApplyInput still
        // runs, with the default input, instead of being skipped.
        if (IsNetworked && GameManager.Instance is { m_GameStatus: GameStatus.PAUSE })
        {
            ApplyInput(default);
            return;
        }
        // A set inputSource wins over every controller type, None included.
        if (inputSource is { } source)
        {
            ApplyInput(source());
            return;
        }
        switch (actorController)
        {
            case ActorControllerType.AI:
                // OnAIController is the fallback for when RunBrain returns false.
                if (!RunBrain()) OnAIController();
                break;
            case ActorControllerType.Player when AutoplaySettings.Autoplay:
                // Demo mode; in a two-player game each device's computer drives that device's own fighter.
                if (IsNetworked && !targetActor.IsAlive()) targetActor = GameManager.Instance?.GetOpponent(this);
                // In a networked game the test short-circuits: RunBrain is not called and
                // OnAIController runs directly.
                if (IsNetworked || !RunBrain()) OnAIController();
                break;
            case ActorControllerType.Player:
                OnPlayer_1Controller();
                break;
        }
    }

    /// <summary>
    /// Picks one of three poses from vertical speed. A jump starting at 10 gives 0, slowing to 7.9
    /// gives 0.5, and falling at exactly -2 already gives 1.
    /// </summary>
    internal static float JumpBlend(float vy) => vy >= 8f ? 0f : vy > -2f ? 0.5f : 1f;

    /// <summary>
    /// Same scheme with other limits: 1 gives 0, a speed of 0 gives 0.5, and -7 gives 1.
    /// </summary>
    internal static float ThrownBlend(float vy) => vy >= 1f ? 0f : vy > -7f ? 0.5f : 1f;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        MoveShadowUnderScene();
        PlaceShadow();
        if (canControl)
        {
            IsGround = Physics2D.Raycast(Position2D, -Vector2.UnitY, GroundProbeLength, BackGroundMask).collider is not null;
        }
        else
        {
            // IsGround keeps its last value while control is off. Zeroing the speed sends Move
            // down its no-input branch.
            normalizedHorizontalSpeed = 0f;
        }
        if (!IsNetworked || isLocalPlayer)
        {
            Move();
            SeparateBodies();
        }
        else ObserveRemoteState();
    }

    private Vector2 Position2D => new(myTransform.position.X, myTransform.position.Y);

    /// <summary>
    /// -1 means not looked up yet; a result of zero or more is kept.
    /// </summary>
    private int _backGroundMask = -1;

    // Looked up once: the stage's layers are defined before any fighter exists.
    private int BackGroundMask => _backGroundMask >= 0 ? _backGroundMask : (_backGroundMask = Layers.GetMask(Constant.Mask_BackGround));

    private void MoveShadowUnderScene()
    {
        if (_shadowMoved || myShadow is null) return;
        var gm = GameManager.Instance;
        if (myShadow.transform.parent != myTransform || gm is null || gm.sceneParent is null) return;
        // Outside the fighter's hierarchy the shadow no longer goes away with it, so OnDestroy
        // destroys it separately.
        myShadow.transform.SetParent(gm.sceneParent, true);
        _shadowMoved = true;
    }

    private void PlaceShadow()
    {
        if (!myShadow.IsAlive()) return;
        // Starts one unit above the root, so the ray meets the floor from above. The offset goes
        // against the facing: with OffsetX 0.3, Right casts at x - 0.3 and Left at x + 0.3.
        var origin = Position2D + new Vector2(-derictionInt * myShadow!.OffsetX, 1f);
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, ShadowProbeLength, BackGroundMask);
        // If the first hit is not tagged Ground, or nothing is hit, the shadow stays where it was.
        if (hit.collider is not null && hit.collider.CompareTag(Tags.Ground))
            myShadow.SetPos(new Vector3(hit.point.X, hit.point.Y, 0f));
    }

    /// <summary>Walks by the horizontal input and keeps the move/idle flags and the "move" parameter up to date.</summary>
    public void Move()
    {
        // Velocity, flags and the animation parameter are all left alone, so a dodge or skill
        // keeps its own motion.
        if (isDodge || isSkill) return;
        if (normalizedHorizontalSpeed != 0f)
        {
            isMove = true;
            if (IsGround)
            {
                if (IsCurrentAnimaStateWithName(Constant.AnimaName_Move, 0)) currentStatus = PlayerStatus.MOVE;
            }
            else if (IsCurrentAnimaStateWithName(Constant.AnimaName_Jump, 0)) currentStatus = PlayerStatus.JUMP;
            else if (IsCurrentAnimaStateWithName(Constant.AnimaName_JumpAtk, 0)) currentStatus = PlayerStatus.JUMPATTACK;

            isIdle = false;
            // An input of 0.3 becomes 1, giving full speed. The cast below relies on this:
            // (int)0.3 would be 0, which is no Deriction value.
            normalizedHorizontalSpeed = normalizedHorizontalSpeed > 0f ? 1f : -1f;
            SetDeriction((Deriction)(int)normalizedHorizontalSpeed);
            if (!isSkill && !isDodge && !isFreeze)
            {
                bool walking = IsCurrentAnimaStateWithName(Constant.AnimaName_Move, 0)
                    || IsCurrentAnimaStateWithName(Constant.AnimaName_Jump, 0)
                    || IsCurrentAnimaStateWithName(Constant.AnimaName_JumpAtk, 0);
                // Input outside the three walking states stops the fighter. With the default
                // speeds, Left gives -6 on the ground and -4 in the air.
                VelocityX = walking ? normalizedHorizontalSpeed * (IsGround ? inGroundRunSpeed : inAirRunSpeed) : 0f;
            }
        }
        else
        {
            normalizedHorizontalSpeed = 0f;
            isMove = false;
            if (IsGround)
            {
                // Velocity is zeroed only in the idle state, so releasing the input does not
                // cancel airborne drift or a slide begun by MoveForward.
                if (IsCurrentAnimaStateWithName(Constant.AnimaName_Idle, 0))
                {
                    VelocityX = 0f;
                    isIdle = true;
                    currentStatus = PlayerStatus.IDLE;
                }
                else
                {
                    isIdle = false;
                }
            }
        }
        myPlayerAnima?.PlayOnBool(Constant.AnimaMove, isMove);
    }

    private bool JumpBlocked => isSkill || isAttack || isHeavyDamage || isLieDown || isDodge || isDefend || isRebounce;

    /// <summary>Jumps straight up from the ground (idle or walking).</summary>
    public void Jump()
    {
        if (JumpBlocked || !IsGround) return;
        if (!IsCurrentAnimaStateWithTag(Tags.Anima_Idle, 0) && !IsCurrentAnimaStateWithTag(Tags.Anima_Move, 0)) return;
        PlaySound("jump00");
        // jumpHeight is used as a take-off speed, not a distance; horizontal velocity is kept.
        VelocityY = jumpHeight;
        TakeOff();
    }

    /// <summary>Jumps with a given velocity; also allowed right after touching a wall in the air.</summary>
    public void JumpTo(float h, float v)
    {
        if (JumpBlocked || !(IsGround || isTriggerWall)) return;
        PlaySound("jump00");
        if (_rigidbody is not null) _rigidbody.velocity = new Vector2(h, v);
        TakeOff();
    }

    /// <summary>
    /// IsGround is left for the next FixedUpdate probe to change. Once it is false, Update replaces
    /// the starting 0.1 with JumpBlend's value.
    /// </summary>
    private void TakeOff()
    {
        myPlayerAnima?.PlayOnFloat(Constant.AnimaJump, 0.1f);
        EmitDust();
        isJump = true;
        currentStatus = PlayerStatus.JUMP;
    }

    /// <summary>Turns to face <paramref name="d"/>; refused while attacking, in a skill, stunned, lying or dodging.</summary>
    public void SetDeriction(Deriction d)
    {
        if (isAttack || isSkill || isDizzy || isLieDown || isDodge) return;
        // The request goes through the host, and ApplyDeriction runs when RpcSetDeriction arrives,
        // so callers must not count on the new facing at once.
        if (IsNetworked)
        {
            CmdSetDeriction(d);
            return;
        }
        ApplyDeriction(d);
    }

    private void ApplyDeriction(Deriction d)
    {
        myDeriction = d;
        // Mirrored for Left. Depth scale stays 1 so that children keep a well-formed world scale.
        myTransform.localScale = new Vector3((int)d, 1f, 1f);
    }

    /// <summary>Faces the position of a transform.</summary>
    public void LookAt(Transform? _transform)
    {
        if (_transform is null) return;
        // Equal x positions face Right.
        SetDeriction(_transform.position.X < myTransform.position.X ? Deriction.Left : Deriction.Right);
    }

    /// <summary>Faces another fighter.</summary>
    public void LookAt(Actor? actor)
    {
        if (actor.IsAlive()) LookAt(actor!.myTransform);
    }

    /// <summary>Animation event: a step forward during an attack, unless the opponent is already at arm's length.</summary>
    public void NormalAttackMove(float speed)
    {
        // Both conditions must hold: an opponent 0.5 away but behind does not stop the step.
        if (HavaSomeOneAtForward() && PlayersDistance() < 1f) return;
        // With speed 2 and facing Left, x changes by -1 over 0.15 seconds.
        float x = myTransform.localPosition.X + derictionInt * speed * 0.5f;
        myTransform.DOLocalMoveX(x, 0.15f);
    }

    /// <summary>Is the opponent in front of this fighter.</summary>
    public bool HavaSomeOneAtForward()
    {
        var opponent = Opponent();
        if (opponent is null) return false;
        float ox = opponent.myTransform.position.X, x = myTransform.position.X;
        // An opponent at exactly the same x is in front for neither facing.
        return myDeriction == Deriction.Right ? ox > x : ox < x;
    }

    /// <summary>Animation event: slide forward at <paramref name="speed"/>.</summary>
    public void MoveForward(float speed)
    {
        // A thrown fighter keeps the velocity of the throw.
        if (isHeavyDamage) return;
        VelocityX = myDeriction == Deriction.Right ? speed : -speed;
    }

    /// <summary>Animation event: stop sliding.</summary>
    public void StopMove() => VelocityX = 0f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        base.OnCollisionEnter2D(collision);
        var other = collision.gameObject;
        if (other.CompareTag(Tags.Wall))
        {
            if (IsGround || isHeavyDamage) return;
            // Must be set before JumpTo, which refuses an airborne fighter without it.
            isTriggerWall = true;
            if (myTransform.position.X > other.transform.position.X)
            {
                JumpTo(-2f, jumpHeight);
                SetDeriction(Deriction.Right);
            }
            else
            {
                JumpTo(2f, jumpHeight);
                SetDeriction(Deriction.Left);
            }
        }
        else if (other.CompareTag(Tags.Ground))
        {
            OnEnterGround();
        }
    }

    /// <summary>Landing on the stage floor: ends a jump, a throw, a hit reaction or a dodge.</summary>
    public void OnEnterGround()
    {
        VelocityY = 0f;
        EmitDust();
        if (isJump)
        {
            // Drops a jump attack that Update has not played yet, so it cannot fire during the
            // next jump.
            isJumpAtk = false;
            myPlayerAnima?.PlayOnFloat(Constant.AnimaJump, -1f);
            isJump = false;
            currentStatus = PlayerStatus.IDLE;
        }
        if (isHeavyDamage)
        {
            // A dead fighter never starts GetUP and stays down. isLieDown blocks jumping and
            // turning meanwhile.
            if (!isDead) StartCoroutine(GetUP());
            VelocityX = 0f;
            isHeavyDamage = false;
            isLieDown = true;
        }
        isTriggerWall = false;
        IsGround = true;
        if (isDead)
        {
            VelocityX = 0f;
            canDamage = false;
            canHeavyDamage = false;
            // Sent explicitly because Update returns early for the dead, and ThrownBlend would
            // give 0.5 for the zeroed velocity.
            myPlayerAnima?.PlayOnFloat(Constant.AnimaHeavyDamage, 1f);
        }
        if (isDamage)
        {
            isDamage = false;
            currentStatus = PlayerStatus.IDLE;
        }
        if (isDodge)
        {
            isDodge = false;
            currentStatus = PlayerStatus.IDLE;
            // A dodge cut short by the landing (a roll begun as the fighter was thrown) gives the body back too,
            // and its roll no longer waits to play at get-up.
            SetBodyBoxEnabled(true);
            _animator?.ResetTrigger(Constant.AnimaDodge);
        }
    }

    public void OnExitGround() { }

    // The other fighter: the game manager's answer, or the target when no manager runs (fixtures, tools).
    private Actor? Opponent()
    {
        var gm = GameManager.Instance;
        // When a manager exists its answer is final, even if null; targetActor is not tried.
        var opponent = gm is not null ? gm.GetOpponent(this) : targetActor;
        return opponent.IsAlive() ? opponent : null;
    }

    private float PlayersDistance()
    {
        var gm = GameManager.Instance;
        if (gm is not null) return gm.GetPlayersDistance();
        // With no living target the distance is huge, so closeness tests such as the one in
        // NormalAttackMove fail.
        if (!targetActor.IsAlive()) return float.MaxValue;
        var a = myTransform.position;
        var b = targetActor!.myTransform.position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
