/*
 * Checks playback over time: restart, pause, loops, delay, backwards play, real time and
 * auto-kill. Tests start a tween, step the loop for a counted number of frames and compare the
 * value with the one worked out for that moment, mostly with linear easing so that progress equals
 * elapsed time over duration. Counters in the callbacks show how often each event fired.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;

namespace Sevenfold.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    private const float Frame = 1f / 60f;
    private readonly GameLoop _loop = new(true);

    private void Run(int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) _loop.Step(dt);
    }

    [Fact]
    public void Restart_replays_from_the_value_taken_at_first_play()
    {
        var t = new GameObject("panel").transform;
        // Paused before any step, so the start value is not read yet; without auto-kill the tween
        // survives its end and can be restarted.
        var tween = t.DOLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).Pause();
        Run(10);
        Assert.Equal(0f, t.localPosition.X);

        t.localPosition = new Vector3(2f, 7f, 0f); // where it stands when it first plays
        tween.Restart();
        Run(15);
        // Half of 0.5 s takes x halfway from 2 to 10, which is 6. Y keeps its 7 because the tween
        // writes x alone.
        Assert.Equal(6f, t.localPosition.X, 3);
        Assert.Equal(7f, t.localPosition.Y);

        tween.Pause();
        Run(10);
        Assert.Equal(6f, t.localPosition.X, 3);
        tween.Play();
        Run(30);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, t.localPosition.X, 4);

        t.localPosition = new Vector3(50f, 7f, 0f);
        tween.Restart();
        Assert.Equal(2f, t.localPosition.X, 4); // back at the first start value at once
        t.localPosition = new Vector3(40f, 7f, 0f); // moved again before the replay runs
        Run(15);
        // The replay again runs from the stored 2, giving 6; starting from 40 would have given 25.
        Assert.Equal(6f, t.localPosition.X, 3);
    }

    [Fact]
    public void Real_time_tween_runs_at_time_scale_zero_while_a_scaled_one_waits()
    {
        var realTime = new GameObject("menu").transform;
        var scaled = new GameObject("fight").transform;
        // SetUpdate(true) puts the tween on real time, so the time scale set below does not reach
        // it.
        realTime.DOLocalMoveY(1f, 0.5f).SetUpdate(true);
        scaled.DOLocalMoveY(1f, 0.5f);
        Time.timeScale = 0f;

        Run(40);
        Assert.Equal(1f, realTime.localPosition.Y, 4);
        Assert.Equal(0f, scaled.localPosition.Y);

        Time.timeScale = 1f;
        // The scaled tween made no progress while waiting, so it needs its full 0.5 s now; 40
        // frames give 0.67 s.
        Run(40);
        Assert.Equal(1f, scaled.localPosition.Y, 4);
    }

    [Fact]
    public void Endless_real_time_yoyo_keeps_its_phase_over_many_passes()
    {
        var child = new GameObject("wiggle").transform;
        // A loop count of -1 never ends. At 0.025 s a step, one pass takes four steps.
        var tween = child.DOLocalRotate(new Vector3(0f, 0f, 5f), 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;

        Run(42, 0.025f); // 1.05 s: ten and a half passes, halfway through a forward one
        // Ten passes there and back cancel out, so half of the eleventh leaves 5 × 0.5 = 2.5. An
        // error gathered per pass would show here.
        Assert.Equal(2.5f, child.localRotation, 2);
        Run(2, 0.025f);  // 1.1 s: end of the forward pass
        Assert.Equal(5f, child.localRotation, 2);
        Run(4, 0.025f);  // 1.2 s: back at the start
        Assert.Equal(0f, child.localRotation, 2);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsComplete);
    }

    [Theory]
    [InlineData(6, LoopType.Yoyo, 0.25f, 1f)]    // three blinks end on the starting colour
    [InlineData(3, LoopType.Yoyo, 0.25f, 0f)]    // an odd count ends at the end value
    [InlineData(3, LoopType.Restart, 0.75f, 0f)] // every pass starts again from the start value
    public void Loops_follow_their_type_and_end_after_all_passes(int loops, LoopType type, float alphaInSecondPass, float alphaAtEnd)
    {
        var renderer = new GameObject("icon").AddComponent<SpriteRenderer>();
        renderer.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        int completions = 0;
        var tween = renderer.DOFade(0f, 0.1f).SetLoops(loops, type).SetEase(Ease.Linear).OnComplete(() => completions++);

        Run(5, 0.025f); // 0.125 s: a quarter into the second pass
        // The second yoyo pass climbs back from 0, so a quarter of it gives 0.25; a restarted pass
        // falls from 1 again and gives 0.75.
        Assert.Equal(alphaInSecondPass, renderer.color.a, 3);
        Assert.Equal(0.6f, renderer.color.b, 5);

        // A pass takes four steps, so with the first five this stops one short of the end: for
        // three loops 5 + 6 = 11 of 12. The two steps after it go one past the end, which absorbs
        // rounding.
        Run(loops * 4 - 6, 0.025f); // just short of the end
        Assert.Equal(0, completions);
        Run(2, 0.025f);
        Assert.Equal(1, completions);
        Assert.Equal(alphaAtEnd, renderer.color.a, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_after_it()
    {
        var t = new GameObject("item").transform;
        int starts = 0;
        t.DOLocalMoveX(1f, 0.4f).SetDelay(0.3f).SetEase(Ease.Linear).OnStart(() => starts++);

        Run(12); // 0.2 s, still waiting
        Assert.Equal(0, starts);
        Assert.Equal(0f, t.localPosition.X);
        // Moved during the delay, so the tween must start from -1 and not from the 0 it was
        // created at.
        t.localPosition = new Vector3(-1f, 0f, 0f);

        Run(18); // 0.5 s: 0.2 s into the tween
        Assert.Equal(1, starts);
        // Halfway from -1 to 1 is 0; a start value read at creation would have given 0.5.
        Assert.Equal(0f, t.localPosition.X, 3);
        Run(20);
        Assert.Equal(1f, t.localPosition.X, 4);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Played_backwards_it_returns_to_the_start_without_completing()
    {
        var t = new GameObject("counter").transform;
        int completions = 0, rewinds = 0;
        var tween = t.DOScale(2f, 0.2f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completions++).OnRewind(() => rewinds++);

        Run(6);
        // Six frames are half of 0.2 s, so the scale is 1.5; three frames backwards take off a
        // quarter of the way and leave 1.25.
        Assert.Equal(1.5f, t.localScale.X, 3);
        tween.PlayBackwards();
        Run(3);
        Assert.Equal(1.25f, t.localScale.X, 3);
        Run(10);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.False(tween.IsPlaying);
        // Arriving back at the start counts as a rewind and not as a completion.
        Assert.Equal((0, 1), (completions, rewinds));

        tween.PlayForward();
        Run(20);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);

        tween.PlayBackwards(); // kept after completion, so it can shrink away again
        Run(20);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal((1, 2), (completions, rewinds));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnComplete_runs_once_and_auto_kill_decides_whether_the_tween_stays(bool autoKill)
    {
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 3f, 0.1f).SetAutoKill(autoKill).OnComplete(() => completions++);

        Run(60);
        Assert.Equal(1, completions);
        // Compared exactly: the last write must be the end value itself, however the frame times
        // add up.
        Assert.Equal(3f, value);
        Assert.False(tween.IsPlaying);
        Assert.Equal(!autoKill, tween.IsActive);
        // Auto-kill also takes the tween out of the manager, while a kept one stays counted
        // although it is no longer playing.
        Assert.Equal(autoKill ? 0 : 1, TweenManager.Current.Count);

        tween.Restart();
        Run(60);
        // Restart does nothing to a killed tween, so its count stays at 1; a kept one plays
        // through and completes a second time.
        Assert.Equal(autoKill ? 1 : 2, completions);
    }
}
