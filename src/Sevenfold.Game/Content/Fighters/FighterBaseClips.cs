using Sevenfold.Engine.Animation;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The clips a fighter's weapon style changes only through its poses: standing, walking, jumping, guarding,
/// being hit, the knock-down and getting up, dizziness, the dodge and the counter. Each fighter adds its own
/// attacks and skills with <see cref="With"/>; clip names carry the fighter id.
/// </summary>
internal sealed class FighterBaseClips
{
    /// <summary>Path of the attack box that the attack clips switch on and off.</summary>
    public const string AtkBox = PoseClip.Body + "/" + FighterRig.AtkColliderName;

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
    /// The full set with the fighter's own attacks and skills; <paramref name="move"/>, when given, walks in place
    /// of the evenly timed stride.
    /// </summary>
    public FighterClipSet With(AnimationClip jumpAtk, AnimationClip atk1, AnimationClip atk2, AnimationClip atk3,
        AnimationClip skill1, AnimationClip skill2, AnimationClip skill3, AnimationClip? move = null) =>
        new(_idle, move ?? _move, _jump, jumpAtk, atk1, atk2, atk3, skill1, skill2, skill3,
            _defend, _damage, _heavyDamage, _getUp, _dizzy, _dodge, _rebounce);
}
