/*
 * Checks how tweens end other than by simply running out: their target is destroyed, a callback
 * throws, or KillAll is called. Each test starts tweens beside others that should be unaffected,
 * steps the loop, interferes, and steps on long enough for any survivor to finish. Failures inside
 * the loop are read from its error list.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;

namespace Sevenfold.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    private const float Frame = 1f / 60f;
    private readonly GameLoop _loop = new(true);

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _loop.Step(Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_target_was_destroyed_ends_quietly(bool destroyComponentOnly)
    {
        var go = new GameObject("flash");
        var renderer = go.AddComponent<SpriteRenderer>();
        // One counter serves the callbacks of both tweens, so an unwanted kill or completion from
        // either would show.
        int writes = 0, callbacks = 0;
        // A tween made from bare delegates names no object, so SetTarget is what ties it to the
        // renderer's life.
        var fade = Tweens.To(() => renderer.color.a, a => { writes++; renderer.color = renderer.color.WithAlpha(a); }, 0f, 1f)
            .SetTarget(renderer).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var move = go.transform.DOLocalMove(new Vector3(3f, 0f, 0f), 1f).OnComplete(() => callbacks++);
        Run(10);
        Assert.True(writes > 0);

        if (destroyComponentOnly) GameObject.Destroy(renderer);
        else GameObject.Destroy(go);
        // Destruction takes effect at the end of the frame, so the tween may still write during
        // this step. The values to compare with are taken only after it.
        Run(1);
        int writesAtDestroy = writes;
        float xAtDestroy = go.transform.localPosition.X;
        Run(90);

        Assert.Equal(writesAtDestroy, writes);
        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
        // The move of a surviving object runs to its end; that of a destroyed one stops where it was.
        Assert.Equal(destroyComponentOnly ? 3f : xAtDestroy, go.transform.localPosition.X, 4);
        // When only the renderer goes, the single call is the move completing. The fade's OnKill
        // stays silent in both cases.
        Assert.Equal(destroyComponentOnly ? 1 : 0, callbacks);
        Assert.Empty(_loop.Errors);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_tweens_go_on()
    {
        float a = 0f, b = 0f;
        // Ends at 0.1 s and throws while the second tween still has most of its 0.5 s to go.
        Tweens.To(() => a, v => a = v, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => b, v => b = v, 1f, 0.5f);

        Run(40);
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.Contains(_loop.Errors, e => e.Contains("OnComplete") && e.Contains("boom"));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void KillAll_ends_the_tweens_of_an_object_and_its_components_only(bool complete, float killedEndsAt)
    {
        var go = new GameObject("grid");
        var other = new GameObject("other").transform;
        var move = go.transform.DOLocalMoveX(2f, 0.2f).SetEase(Ease.Linear);
        var scale = go.transform.DOScale(3f, 0.2f);
        var untouched = other.DOLocalMoveX(2f, 0.2f);
        // Six frames are 0.1 s, half of each tween, so the move stands at 1. Killing leaves it
        // there; killing with complete puts it at 2.
        Run(6);

        // The tweens were started on the transform, yet naming the game object reaches them.
        TweenManager.KillAll(go, complete);
        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.Equal(killedEndsAt, go.transform.localPosition.X, 3);
        // Long enough for the killed tweens to have finished, so one still running would show up
        // as a changed position.
        Run(20);
        Assert.Equal(killedEndsAt, go.transform.localPosition.X, 3);
        Assert.Equal(2f, other.localPosition.X, 4);
        Assert.False(untouched.IsActive); // it completed on its own
    }
}
