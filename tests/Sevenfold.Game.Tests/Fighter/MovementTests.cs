/*
 * Checks walking, jumping, facing and the keys of the human side. Input goes in through the host
 * and takes effect only as frames run, so each push or tap is followed by a short Run before the
 * asserts. The facing and wall tests skip input and act on the Actor or its body directly.
 */
using Sevenfold.Engine.Input;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Tests.Fighter;

public sealed class MovementTests
{
    [Fact]
    public void Fighters_settle_on_the_floor_facing_their_start()
    {
        var rig = FighterRig.Create();
        Assert.True(rig.Player.IsGround);
        Assert.True(rig.Player.isIdle);
        Assert.Equal("Player", rig.Player.tag);
        Assert.Equal("AI", rig.AI.tag);
        Assert.InRange(rig.Player.transform.position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_small_stick_push_walks_at_full_speed_and_turns_the_fighter()
    {
        var rig = FighterRig.Create();
        // Only the sign of the push matters: -0.2 must already give the full ground speed to the
        // left.
        rig.Host.Input.Horizontal = -0.2f;
        rig.Run(10);
        Assert.Equal(-rig.Player.inGroundRunSpeed, rig.Player.VelocityX);
        Assert.Equal(Actor.Deriction.Left, rig.Player.myDeriction);
        Assert.Equal(-1f, rig.Player.transform.localScale.X);
        Assert.Equal(Actor.PlayerStatus.MOVE, rig.Player.currentStatus);

        // Null takes the push away, and the fighter must then stop completely instead of sliding
        // on.
        rig.Host.Input.Horizontal = null;
        rig.Run(10);
        Assert.Equal(0f, rig.Player.VelocityX);
        Assert.True(rig.Player.isIdle);
    }

    [Fact]
    public void Keys_attack_defend_while_held_and_counter()
    {
        var rig = FighterRig.Create();
        var input = rig.Host.Input;
        var fighter = rig.Player;

        input.Tap(KeyCode.J);
        rig.Run(2);
        Assert.True(fighter.isAttack);
        Assert.True(fighter.IsCurrentAnimaStateWithName("ATK1", 0));
        // Tapped while the first attack is still running, which moves the chain on to the second
        // step instead of starting over.
        input.Tap(KeyCode.J);
        rig.Run(2);
        Assert.True(fighter.IsCurrentAnimaStateWithName("ATK2", 0));
        // Ends the attack by hand. In the rig the guard state is entered only from idle, so the
        // chain must be closed before the guard key is held.
        fighter.OnAttackEnd();
        rig.Run(2);

        input.Hold(KeyCode.L);
        rig.Run(3);
        Assert.True(fighter.isDefend);
        input.Tap(KeyCode.W); // no jump while defending
        rig.Run(3);
        Assert.True(fighter.IsGround);
        input.Release(KeyCode.L);
        rig.Run(2);
        Assert.False(fighter.isDefend);

        input.Tap(KeyCode.F);
        rig.Run(2);
        Assert.True(fighter.isRebounce);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_idle()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        rig.Host.Input.Tap(KeyCode.K);
        rig.Run(5);
        Assert.True(fighter.isJump);
        Assert.False(fighter.IsGround);
        Assert.Equal(Actor.PlayerStatus.JUMP, fighter.currentStatus);

        Assert.True(rig.Host.RunUntil(() => fighter.IsGround, 240));
        Assert.False(fighter.isJump);
        // The negative value is what lets the animation machine leave its jump state; without it
        // the fighter would land but go on showing the jump.
        Assert.Equal(-1f, fighter._animator!.GetFloat("jump"));
        Assert.Equal(Actor.PlayerStatus.IDLE, fighter.currentStatus);
    }

    [Fact]
    public void Facing_holds_during_an_attack_and_follows_the_target_otherwise()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        fighter.NormalAttack();
        fighter.SetDeriction(Actor.Deriction.Left);
        Assert.Equal(Actor.Deriction.Right, fighter.myDeriction);

        fighter.NormalAttackEnd();
        // The player stands at -2, so a target at -10 is on its left and LookAt has to turn it,
        // now that no attack holds the facing.
        rig.AI.transform.position = new System.Numerics.Vector3(-10, 0, 0);
        fighter.LookAt(rig.AI);
        Assert.Equal(Actor.Deriction.Left, fighter.myDeriction);
        Assert.Equal(-1, fighter.derictionInt);
    }

    [Fact]
    public void Touching_a_wall_in_the_air_jumps_up_it_facing_away()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        // Half the body is 0.4 wide, so its left edge starts at -18.9, 0.6 from the wall's face at
        // -19.5. At a speed of 8 it arrives within a few frames, while still in the air.
        fighter.transform.position = new System.Numerics.Vector3(-18.5f, 3f, 0f);
        fighter._rigidbody!.velocity = new System.Numerics.Vector2(-8f, 0f);
        // The fighter was moved up without a jump, so the grounded state from settling is cleared
        // by hand.
        fighter.IsGround = false;
        Assert.True(rig.Host.RunUntil(() => fighter.isTriggerWall, 60));
        Assert.Equal(Actor.Deriction.Right, fighter.myDeriction);
        Assert.True(fighter.isJump);
        Assert.True(fighter.VelocityY > 0f);
        Assert.True(fighter.VelocityX <= 0f); // the push is toward the wall; the facing is away from it
    }
}
