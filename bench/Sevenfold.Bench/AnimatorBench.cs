/*
 * Measures the steady cost of stepping a group of animators that share one controller. Run builds
 * the controller and one puppet hierarchy per animator, then drives everything through Frame,
 * first to warm up and then in timed batches. Frame writes parameters before it updates the
 * system, so transitions are exercised as well as curves. One frame counter runs through warm-up
 * and batches, so the parameter pattern never restarts. As an iterator, Run does nothing until it
 * is enumerated, and the measuring is finished before its first result.
 */
using System.Diagnostics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Engine.Animation.Condition;

namespace Sevenfold.Bench;

/// <summary>
/// Twenty fighter-sized animators (15 states, bone curves, a sprite, two events per clip) stepped
/// together: microseconds per animator step and bytes allocated per step once everything is warm.
/// </summary>
public static class AnimatorBench
{
    private const int Animators = 20;
    private const int States = 15;
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Parents must come before their children, because BuildPuppet looks each parent up as it
    /// goes. BuildController picks curve targets by index, so reordering the list would also move
    /// the curves to other bones.
    /// </summary>
    private static readonly string[] Bones = ["body", "body/head", "body/arm_l", "body/arm_r", "body/leg_l", "body/leg_r"];

    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        _ = new GameLoop(loopClockForRealtime: true);
        var controller = BuildController();
        var animators = new Animator[Animators];
        for (int i = 0; i < Animators; i++) animators[i] = BuildPuppet(controller, i);
        var system = AnimatorSystem.Current;

        // Warm for a while, not a frame count, so the measured code is the optimised tier.
        var warm = Stopwatch.StartNew();
        int frame = 0;
        while (frame < 200_000 && (frame < 600 || warm.Elapsed.TotalSeconds < (quick ? 0.6 : 1.0))) Frame(system, animators, frame++);
        // Both totals divide evenly by the five batches (600 or 6000 frames each), so dividing the
        // summed allocation by this count later is exact.
        int frames = quick ? 3000 : 30000;

        // Best of several batches: the least disturbed estimate of the steady cost.
        int batches = 5;
        double best = double.MaxValue;
        long allocated = 0;
        for (int b = 0; b < batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames / batches; f++) Frame(system, animators, frame++);
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // The time covers a whole Frame call: the parameter writes and the update of all
            // twenty animators, not divided by their number.
            best = Math.Min(best, elapsed / (frames / batches));
        }

        yield return ("animator.update20", best, "us");
        yield return ("animator.allocBytes", (double)allocated / frames, "bytes");
    }

    // Game code pokes parameters now and then, as fighters do; the animators then run their step.
    private static void Frame(AnimatorSystem system, Animator[] animators, int frame)
    {
        for (int i = 0; i < animators.Length; i++)
        {
            var a = animators[i];
            // The offset of 7 frames per animator staggers the triggers: animator 0 fires at frame
            // 90, animator 1 at frame 83.
            if ((frame + i * 7) % 90 == 0) a.SetTrigger("damage");
            // Integer division flips the value every 40 frames, and adding the index gives
            // neighbouring animators opposite values.
            a.SetBool("move", (frame / 40 + i) % 2 == 0);
            // Ramps from -1 up to about 0.98 over 120 frames and then starts again, so the
            // Less("jump", -2f) condition is evaluated but does not hold.
            a.SetFloat("jump", (frame % 120) / 60f - 1f);
        }
        system.Update(FrameTime);
    }

    private static AnimatorController BuildController()
    {
        var sprite = new Sprite("bench", 4, 4, static () => new PixelImage(4, 4, new byte[64]));
        var b = new AnimatorControllerBuilder("bench")
            .Bool("move").Float("jump").Int("atk").Trigger("damage").Trigger("dizzy");
        for (int s = 0; s < States; s++)
        {
            // Five lengths from 0.3 to 0.5 s keep the states from ending in step; state 7, for
            // example, gets 0.3 + 0.05 * 2 = 0.4 s.
            float length = 0.3f + 0.05f * (s % 5);
            var clip = new AnimationClip($"clip{s}", length, loop: s % 3 == 0)
                .Position("body", (0f, 0f, 0f), (length / 2, 0.1f, 0.05f), (length, 0f, 0f))
                .Rotation(Bones[2], (0f, -20f), (length / 2, 30f + s), (length, -20f))
                .Rotation(Bones[3], (0f, 15f), (length, -40f))
                .Rotation(Bones[4], CurveMode.Stepped, (0f, 0f), (length / 3, 10f), (2 * length / 3, -10f))
                .Sprite(Bones[1], (0f, sprite), (length / 2, null))
                .Event(length * 0.25f, "OnStep", 1.5f)
                .Event(length * 0.75f, "OnEnd");
            b.State($"S{s}", clip, tag: s % 2 == 0 ? "even" : "odd");
        }
        // A second pass, so that every state exists before a transition names it. The modulo wraps
        // the targets: S14 leads to S4, S2 and S0.
        for (int s = 0; s < States; s++)
        {
            b.Transition($"S{s}", $"S{(s + 5) % States}", Greater("atk", 5f), If("move"));
            b.Transition($"S{s}", $"S{(s + 3) % States}", Less("jump", -2f));
            b.TransitionAfter($"S{s}", $"S{(s + 1) % States}", 1f);
        }
        b.AnyState("S7", If("damage"));
        b.AnyState("S9", false, If("dizzy"));
        return b.Build();
    }

    private static Animator BuildPuppet(AnimatorController controller, int index)
    {
        var root = new GameObject($"fighter{index}");
        foreach (var path in Bones)
        {
            // For "body/head" the slash is at 4, giving parent "body" and name "head". For "body"
            // it is -1, so the bone hangs on the root and the name slice starts at 0.
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root.transform : root.transform.Find(path[..slash])!;
            var bone = new GameObject(path[(slash + 1)..], parent);
            bone.AddComponent<SpriteRenderer>();
        }
        root.AddComponent<BenchReceiver>();
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>
    /// The method names match the strings given to Event in BuildController, and OnStep takes the
    /// float passed there; rename both sides together.
    /// </summary>
    private sealed class BenchReceiver : Behaviour
    {
        public float Sum;
        public int Ends;

        private void OnStep(float v) => Sum += v;
        private void OnEnd() => Ends++;
    }
}
