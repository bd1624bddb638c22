/*
 * Checks how an animation clip writes to the objects under the animated root: interpolated and
 * stepped curves, on/off switches, and the pose left behind when a state changes. A test builds a
 * controller, hands it to an AnimationRig, then hangs a Puppet under the rig's root and advances
 * time with Run. The Puppet has to come after the rig, because its objects need the root, and
 * before the first Run, because the clip paths must have something to find. Expected values follow
 * from the summed frame times.
 */
using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Engine.Animation.Condition;

namespace Sevenfold.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The two sprites differ as instances, which is what matters here: the test compares them by
    /// reference with Assert.Same, so their pixels play no part.
    /// </summary>
    private static readonly Sprite SpriteA = new("a", 1, 1, () => new PixelImage(1, 1, new byte[4]));
    private static readonly Sprite SpriteB = new("b", 1, 1, () => new PixelImage(1, 1, new byte[4]));

    /// <summary>
    /// Object tree matching the paths used in the clips: "body/arm_r" and "fx" are relative to the
    /// rig's root, which is not itself named in the path. Renaming an object here breaks the lookup
    /// in the clips.
    /// </summary>
    private sealed class Puppet
    {
        public Puppet(AnimationRig rig)
        {
            Body = new GameObject("body", rig.Root.transform);
            Arm = new GameObject("arm_r", Body.transform);
            // A same-named object elsewhere must not be taken for the path's target.
            new GameObject("arm_r", rig.Root.transform);
            Fx = new GameObject("fx", rig.Root.transform);
            // Fx and Box start switched off, so a later "on" can only come from the clip, and a
            // reset to the initial pose has a known value to return to.
            Fx.SetActive(false);
            Renderer = Arm.AddComponent<SpriteRenderer>();
            Box = Arm.AddComponent<BoxCollider2D>();
            Box.enabled = false;
        }

        public GameObject Body { get; }
        public GameObject Arm { get; }
        public GameObject Fx { get; }
        public SpriteRenderer Renderer { get; }
        public Collider2D Box { get; }
    }

    /// <summary>
    /// One second clip with one curve per kind of target. The collider's first key lies at 0.25 s
    /// rather than 0, so there is a stretch in which the clip has not yet said anything about it.
    /// </summary>
    private static AnimationClip Swing() => new AnimationClip("swing", 1f)
        .Position("body/arm_r", (0f, 0f, 0f), (1f, 2f, 4f))
        .Rotation("body/arm_r", CurveMode.Stepped, (0f, 10f), (0.5f, 90f))
        .Scale("body", (0f, 1f, 1f), (1f, 3f, 1f))
        .Color("body/arm_r", (0f, Color.white), (1f, Color.black))
        .Sprite("body/arm_r", (0f, SpriteA), (0.5f, SpriteB))
        .Active("fx", (0f, false), (0.5f, true))
        .ColliderEnabled("body/arm_r", (0.25f, true), (0.75f, false));

    [Fact]
    public void Curves_drive_children_found_by_path_linearly_or_by_steps()
    {
        var rig = new AnimationRig(new AnimatorControllerBuilder("pose").State("Swing", Swing()).Build());
        var p = new Puppet(rig);

        // One frame of 0.2 s puts the clip at 0.2. Linear curves give x = 2 * 0.2 = 0.4, y = 4 *
        // 0.2 = 0.8, scale 1 + 2 * 0.2 = 1.4 and red 1 - 0.2 = 0.8, while stepped ones still hold
        // their key at 0.
        rig.Run(1, 0.2f);
        Assert.Equal(new Vector3(0.4f, 0.8f, 0f), p.Arm.transform.localPosition);
        Assert.Equal(10f, p.Arm.transform.localRotation);
        Assert.Equal(1.4f, p.Body.transform.localScale.X, 5);
        Assert.Equal(0.8f, p.Renderer.color.r, 5);
        Assert.Same(SpriteA, p.Renderer.sprite);
        Assert.False(p.Fx.activeSelf);
        // No collider key has been reached at 0.2 s, so the box keeps the value the Puppet gave
        // it.
        Assert.False(p.Box.enabled);

        // Time is now 0.6 s: x = 2 * 0.6 = 1.2, the keys at 0.5 s have taken over, and the
        // collider's key at 0.25 s was passed on the way.
        rig.Run(2, 0.2f);
        Assert.Equal(1.2f, p.Arm.transform.localPosition.X, 5);
        Assert.Equal(90f, p.Arm.transform.localRotation);
        Assert.Same(SpriteB, p.Renderer.sprite);
        Assert.True(p.Fx.activeSelf);
        Assert.True(p.Box.enabled);

        // A switch is written when its key is reached, so game code may turn a hit box off in between.
        p.Box.enabled = false;
        // This frame runs from 0.6 to 0.7 s, between the collider keys at 0.25 and 0.75, so
        // nothing overwrites the value set by hand.
        rig.Run(1, 0.1f);
        Assert.False(p.Box.enabled);

        // Three more frames bring the total to 1.3 s, past the end of the clip, where a one-shot
        // clip holds its last keys.
        rig.Run(3, 0.2f);
        Assert.Equal(new Vector3(2f, 4f, 0f), p.Arm.transform.localPosition);
        Assert.Equal(Color.black, p.Renderer.color);
    }

    [Fact]
    public void Switches_of_a_looping_clip_are_written_again_in_every_pass()
    {
        var clip = new AnimationClip("blink", 0.5f, loop: true).Active("fx", (0f, true), (0.25f, false));
        var rig = new AnimationRig(new AnimatorControllerBuilder("blink").State("Blink", clip).Build());
        var p = new Puppet(rig);
        rig.Run(1, 0.1f);
        Assert.True(p.Fx.activeSelf);
        p.Fx.SetActive(false);
        // The total goes from 0.1 to 0.6 s. The key at 0.25 s switches the object off, then the
        // second pass begins at 0.5 s and writes the key at 0 again, which is why it ends up
        // active.
        rig.Run(5, 0.1f);
        Assert.True(p.Fx.activeSelf);
    }

    [Fact]
    public void Entering_a_state_returns_what_it_does_not_animate_to_the_initial_pose()
    {
        var attack = new AnimationClip("attack", 1f)
            .Rotation("body/arm_r", (0f, 45f))
            .ColliderEnabled("body/arm_r", (0f, true));
        // The two states animate different things: Attack turns the arm and enables the box, Hurt
        // only moves the body. What Attack changed is therefore left for the state change itself
        // to undo.
        var controller = new AnimatorControllerBuilder("hurt").Trigger("hit")
            .State("Attack", attack)
            .State("Hurt", new AnimationClip("hurt", 1f).Position("body", (0f, 0f, -1f)))
            .AnyState("Hurt", false, If("hit"))
            .Build();
        var rig = new AnimationRig(controller);
        var p = new Puppet(rig);
        // A rotation other than zero, set before the first frame, shows that the reset goes back
        // to the pose the object really had and not to a default.
        p.Arm.transform.localRotation = 5f;

        rig.Run(3);
        Assert.Equal(45f, p.Arm.transform.localRotation);
        Assert.True(p.Box.enabled);

        // Cut off mid-swing: the hit box must not stay on.
        rig.Animator.SetTrigger("hit");
        rig.Run(1);
        Assert.Equal(5f, p.Arm.transform.localRotation);
        Assert.False(p.Box.enabled);
        Assert.Equal(-1f, p.Body.transform.localPosition.Y);
    }
}
