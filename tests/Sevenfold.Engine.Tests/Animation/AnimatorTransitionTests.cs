/*
 * Checks how the animator picks and times its transitions: triggers, exit times, any-state rules,
 * speeds and direct Play calls. The expected frame counts rest on the order inside a frame: a
 * transition is decided on the time reached so far, then the state now current advances by the
 * frame. The frame that enters a state therefore already counts towards its time, and a state that
 * has just reached its end stays current until the next frame. Most tests share AttackController,
 * the others declare a controller of their own.
 */
using Sevenfold.Engine.Animation;
using static Sevenfold.Engine.Animation.Condition;

namespace Sevenfold.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Idle loops and leaves only on the trigger; Attack plays once and leaves only at its end. The
    /// speed applies to Attack alone, so Idle's timing stays the same whatever is passed.
    /// </summary>
    private static AnimatorController AttackController(float stateSpeed = 1f) => new AnimatorControllerBuilder("attack")
        .Trigger("atk").Trigger("other")
        .State("Idle", new AnimationClip("idle", 1f, loop: true), tag: "idle")
        .State("Attack", new AnimationClip("attack", 0.5f), tag: "hit", speed: stateSpeed)
        .Transition("Idle", "Attack", If("atk"))
        .TransitionAfter("Attack", "Idle", 1f)
        .Build();

    [Fact]
    public void Trigger_starts_its_transition_once_and_waits_while_no_transition_takes_it()
    {
        var rig = new AnimationRig(AttackController());
        rig.Run(1);
        Assert.True(rig.State.IsName("Idle"));
        Assert.True(rig.State.IsTag("idle"));

        rig.Animator.SetTrigger("atk");
        // One frame is enough to take the transition, and taking it clears the trigger.
        rig.Run(1);
        Assert.True(rig.State.IsName("Attack"));
        Assert.True(rig.State.IsTag("hit"));
        Assert.False(rig.Animator.GetBool("atk"));

        // Set during Attack, which has no transition on it: it stays set until Idle uses it.
        rig.Animator.SetTrigger("atk");
        // The entering frame was the first of Attack's 30, so 29 more bring it exactly to its end
        // at 0.5 s. It is still current here and gives way in the next frame.
        rig.Run(29);
        Assert.True(rig.State.IsName("Attack"));
        Assert.True(rig.Animator.GetBool("atk"));
        rig.Run(1);
        Assert.True(rig.State.IsName("Idle"));
        // The trigger has been waiting since Attack, yet Idle gets a frame of its own first: one
        // frame takes one transition and does not run on through a second.
        rig.Run(1);
        Assert.True(rig.State.IsName("Attack"));
        Assert.False(rig.Animator.GetBool("atk"));

        // Used up: after the attack ends the fighter stays idle.
        rig.Run(60);
        Assert.True(rig.State.IsName("Idle"));
    }

    [Fact]
    public void Reset_trigger_cancels_a_pending_trigger()
    {
        var rig = new AnimationRig(AttackController());
        rig.Animator.SetTrigger("atk");
        rig.Animator.ResetTrigger("atk");
        rig.Run(5);
        Assert.True(rig.State.IsName("Idle"));
    }

    /// <summary>
    /// The frame count is 0.5 s * 60 / (animator speed * state speed), for example 30 / 2 = 15 when
    /// either speed is 2, and 30 / 0.5 = 60 at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(1f, 2f, 15)]
    [InlineData(0.5f, 1f, 60)]
    public void Exit_time_ends_a_one_shot_state_after_its_clip_at_the_combined_speed(float animatorSpeed, float stateSpeed, int framesInAttack)
    {
        var rig = new AnimationRig(AttackController(stateSpeed));
        rig.Animator.speed = animatorSpeed;
        rig.Animator.SetTrigger("atk");
        rig.Run(framesInAttack);
        Assert.True(rig.State.IsName("Attack"));
        Assert.Equal(1f, rig.State.normalizedTime, 3);
        // The reported length is that of the clip and does not shrink or grow with the speed.
        Assert.Equal(0.5f, rig.State.length);

        rig.Run(1);
        Assert.True(rig.State.IsName("Idle"));
        // Idle has advanced by the one frame that entered it. Only the animator's speed counts
        // here, since Attack's state speed ended with Attack.
        Assert.Equal(animatorSpeed / 60f, rig.State.normalizedTime, 4);
    }

    [Fact]
    public void Looping_state_reaches_an_exit_time_below_one_in_a_later_pass_even_when_frames_jump_over_it()
    {
        // 0.1 s loop at 60 frames per second: the fraction steps by 1/6 and is never between 0.9 and 1.
        var controller = new AnimatorControllerBuilder("spin").Bool("go")
            .State("Spin", new AnimationClip("spin", 0.1f, loop: true))
            .State("Done", new AnimationClip("done", 1f))
            .TransitionAfter("Spin", "Done", 0.9f, If("go"))
            .Build();
        var rig = new AnimationRig(controller);
        // Seven frames bring the time to 7/6, so the exit point of the first pass went by while
        // "go" was still false. The next one lies at 1.9.
        rig.Run(7);
        Assert.True(rig.State.normalizedTime > 1f);
        rig.Animator.SetBool("go", true);

        // After 12 frames the time is 2.0, but the decision in that frame was made at 11/6 = 1.83,
        // before 1.9. The 13th frame sees 2.0 and leaves, although the fraction at that moment is
        // 0.
        rig.Run(5);
        Assert.True(rig.State.IsName("Spin"));
        rig.Run(1);
        Assert.True(rig.State.IsName("Done"));
    }

    [Fact]
    public void Any_state_transitions_come_first_and_restart_the_current_state_only_when_allowed()
    {
        var controller = new AnimatorControllerBuilder("hurt").Trigger("hit").Bool("stun")
            .State("Idle", new AnimationClip("idle", 1f, loop: true))
            .State("Walk", new AnimationClip("walk", 1f, loop: true))
            .State("Hurt", new AnimationClip("hurt", 0.5f))
            .State("Dizzy", new AnimationClip("dizzy", 1f, loop: true))
            .Transition("Idle", "Walk", If("stun"))
            .AnyState("Hurt", If("hit"))
            .AnyState("Dizzy", false, If("stun"))
            .TransitionAfter("Hurt", "Idle", 1f)
            .Build();
        var rig = new AnimationRig(controller);

        rig.Animator.SetTrigger("hit");
        rig.Run(10);
        Assert.True(rig.State.IsName("Hurt"));
        Assert.Equal(10f / 30f, rig.State.normalizedTime, 4);
        // The "Hurt" rule leaves out that argument, and the default allows a restart: the time
        // falls from 10/30 back to the 1/30 of a single frame.
        rig.Animator.SetTrigger("hit");
        rig.Run(1);
        Assert.True(rig.State.IsName("Hurt"));
        Assert.Equal(1f / 30f, rig.State.normalizedTime, 4);

        // Hurt uses up its remaining 29 frames and the rest are spent in Idle, where both the Walk
        // and the Dizzy transition could take "stun".
        rig.Run(40);
        Assert.True(rig.State.IsName("Idle"));
        rig.Animator.SetBool("stun", true);
        rig.Run(20);
        Assert.True(rig.State.IsName("Dizzy"));
        // Twenty frames of a 1 s clip without a restart, and with no detour through Walk, which
        // would have cost a frame.
        Assert.Equal(20f / 60f, rig.State.normalizedTime, 4);
    }

    [Fact]
    public void Normalised_time_of_a_looping_state_counts_passes_in_its_integer_part()
    {
        var controller = new AnimatorControllerBuilder("loop")
            .State("Idle", new AnimationClip("idle", 0.5f, loop: true)).Build();
        var rig = new AnimationRig(controller);
        // 75 frames are 1.25 s, which is two full passes of 0.5 s and half of a third.
        rig.Run(75);
        Assert.Equal(2.5f, rig.State.normalizedTime, 3);
        Assert.True(rig.State.loop);
    }

    [Fact]
    public void Play_switches_at_once_and_keeps_a_state_that_is_already_playing()
    {
        var rig = new AnimationRig(AttackController());
        rig.Run(12);
        // Without a time argument, Play on the current state leaves it alone, so the 12 frames
        // already played still count.
        rig.Animator.Play("Idle");
        Assert.Equal(12f / 60f, rig.State.normalizedTime, 4);

        // The last argument is a fraction of the clip, not seconds, and no frame is run in
        // between: the new state can be read straight after the call.
        rig.Animator.Play("Attack", 0, 0.5f);
        Assert.True(rig.State.IsName("Attack"));
        Assert.Equal(0.5f, rig.State.normalizedTime, 4);
        rig.Animator.Play("Idle", 0, 0f);
        Assert.Equal(0f, rig.State.normalizedTime);
    }
}
