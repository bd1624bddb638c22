using Sevenfold.Engine.Animation;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The clips a fighter's weapon style changes only through its poses: standing, walking, jumping, guarding,
/// being hit, the knock-down and getting up, dizziness, the dodge and the counter. Each fighter adds its own
/// attacks and skills with <see cref="With"/>; clip names carry the fighter id.
/// </summary>
internal sealed class FighterBaseClips
{
    /// <summary>Path of the attack box that the attack clips switch on and off.</summary>
    public const string AtkBox = RigPaths.AtkBox;

    private readonly int _id;
    private readonly AnimationClip _idle, _move, _jump, _defend, _damage, _heavyDamage, _getUp, _dizzy, _dodge, _rebounce;

    /// <param name="fighterId">Whose poses the clips key.</param>
    /// <param name="stride">Length of one walking cycle, to go with the fighter's walking speed.</param>
    public FighterBaseClips(int fighterId, float stride = 0.44f)
    {
        _id = fighterId;
        float q = stride / 4f;
        _idle = Clip("Idle", 1.2f, true, (0f, "idle_a"), (0.6f, "idle_b"), (1.2f, "idle_a"));
        _move = Clip("Move", stride, true, (0f, "walk_1"), (q, "walk_2"), (2 * q, "walk_3"), (3 * q, "walk_4"), (stride, "walk_1"));
        _jump = Clip("Jump", 0.6f, false, (0f, "jump_crouch"), (0.06f, "jump_rise"), (0.24f, "jump_rise"), (0.45f, "jump_fall"));
        _defend = Clip("Defend", 0.12f, false, (0f, "idle_a"), (0.08f, "defend"), (0.12f, "defend"));
        _damage = Clip("Damage", 0.32f, false, (0f, "damage"), (0.2f, "damage"), (0.32f, "idle_a"))
            .Event(0f, "OnDamageStart")
            .Event(0.32f, "OnDamageEnd");
        _heavyDamage = Clip("HeavyDamage", 0.7f, false, (0f, "damage"), (0.1f, "knockdown_tumble"), (0.36f, "knockdown_tumble"), (0.56f, "knockdown_lie"), (0.7f, "knockdown_lie"));
        _getUp = Clip("GetUp", 0.42f, false, (0f, "knockdown_lie"), (0.14f, "getup_1"), (0.3f, "getup_2"), (0.42f, "idle_a"));
        _dizzy = Clip("Dizzy", 1.6f, false, (0f, "damage"), (0.15f, "dizzy_a"), (0.5f, "dizzy_b"), (0.85f, "dizzy_a"), (1.2f, "dizzy_b"), (1.5f, "idle_a"), (1.6f, "idle_a"))
            .Event(1.6f, "OnDizzyEnd");
        _dodge = Clip("Dodge", 0.36f, false, (0f, "idle_a"), (0.06f, "dodge"), (0.28f, "dodge"), (0.36f, "idle_a"))
            .Event(0.36f, "OnDodgeEnd");
        _rebounce = Clip("Rebounce", 0.45f, false, (0f, "defend"), (0.06f, "rebounce"), (0.3f, "rebounce"), (0.45f, "idle_a"))
            .Event(0.45f, "OnRebounceEnd");
    }

    /// <summary>A clip "&lt;id&gt;_&lt;name&gt;" through the fighter's named poses.</summary>
    public AnimationClip Clip(string name, float length, bool loop, params (float, string)[] keys) =>
        PoseClip.Build(_id, _id + "_" + name, length, loop, keys);

    /// <summary>
    /// The full set with the fighter's attacks built from <paramref name="chain"/> and its own skills;
    /// <paramref name="move"/>, when given, walks in place of the evenly timed stride.
    /// </summary>
    public FighterClipSet With(ChainTimings chain, AnimationClip skill1, AnimationClip skill2, AnimationClip skill3,
        AnimationClip? move = null) =>
        new(_idle, move ?? _move, _jump, JumpAtk(chain.Jump), Hit(1, "idle_a", chain.Atk1), Hit(2, "atk1_recover", chain.Atk2),
            Hit(3, "atk2_hit", chain.Atk3), skill1, skill2, skill3, _defend, _damage, _heavyDamage, _getUp, _dizzy, _dodge, _rebounce);

    private AnimationClip JumpAtk(JumpHit t) =>
        Clip("JumpAtk", t.Length, false, (0f, "jumpatk_windup"), (t.Strike, "jumpatk_hit"), (t.BoxOff, "jumpatk_hit"), (t.Length, "jump_fall"))
            .ColliderEnabled(AtkBox, (0f, false), (t.BoxOn, true), (t.BoxOff, false))
            .Event(t.SoundAt, "Event_Air_JumpAttack_Sound");

    // Hit n of the chain starts from the pose the one before left off in.
    private AnimationClip Hit(int n, string fromPose, ChainHit t)
    {
        var keys = new List<(float, string)> { (0f, fromPose), (t.Windup, $"atk{n}_windup"), (t.Strike, $"atk{n}_hit"), (t.Hold, $"atk{n}_hit") };
        if (t.Recover is { } recover) keys.Add((recover, $"atk{n}_recover"));
        keys.Add((t.Length, "idle_a"));
        return Clip("ATK" + n, t.Length, false, keys.ToArray())
            .ColliderEnabled(AtkBox, (0f, false), (t.BoxOn, true), (t.BoxOff, false))
            .Event(t.StepAt, "NormalAttackMove", t.Step)
            .Event(t.SoundAt, $"Event_Air_Attack{n}_Sound")
            .Event(t.Length, "OnAttackEnd");
    }
}
