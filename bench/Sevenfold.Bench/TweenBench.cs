/*
 * Times TweenManager.Update alone, stepped by hand at a fixed 1/60 s, with no game loop running.
 * Run starts the tweens, warms them up, then measures five batches, yielding the fastest batch's
 * time per frame and the mean allocation over all batches.
 */
using System.Diagnostics;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;

namespace Sevenfold.Bench;

/// <summary>Cost of the tween pass: 200 running tweens of positions, scales, colours and plain floats.</summary>
public static class TweenBench
{
    private sealed class Holder
    {
        public float Value;
    }

    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        int frames = quick ? 2000 : 20000;
        // The loop is discarded and never stepped; only its construction matters, and it comes
        // before TweenManager.Current is read.
        _ = new GameLoop(true);
        var manager = TweenManager.Current;
        var holder = new Holder();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("t" + i);
            // Endless loops keep every tween running through the whole measurement.
            Tween tween = (i % 4) switch
            {
                0 => go.transform.DOLocalMove(new Vector3(i, 1f, 0f), 0.5f + i * 0.001f),
                1 => go.transform.DOScale(1.2f, 0.4f),
                2 => go.AddComponent<SpriteRenderer>().DOFade(0f, 0.3f),
                _ => Tweens.To(() => holder.Value, v => holder.Value = v, 1f, 0.6f),
            };
            // Parity ties the ease to the kind: moves and fades get InOutQuad, scales and floats
            // OutBack.
            tween.SetLoops(-1, LoopType.Yoyo).SetEase(i % 2 == 0 ? Ease.InOutQuad : Ease.OutBack);
        }

        const float dt = 1f / 60f;
        // Ten seconds of tween time; the longest tween lasts 0.696 s (i = 196), so each has turned
        // around many times before timing starts.
        for (int i = 0; i < 600; i++) manager.Update(dt, dt);

        // Best of several batches: the figure is the pass's own cost, not a scheduler hiccup.
        int batches = 5;
        int perBatch = frames / batches;
        double best = double.MaxValue;
        long allocated = 0;
        for (int b = 0; b < batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < perBatch; i++) manager.Update(dt, dt);
            var elapsed = Stopwatch.GetElapsedTime(start);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Milliseconds per batch to microseconds per frame: 2 ms over 400 updates gives 5.
            best = Math.Min(best, elapsed.TotalMilliseconds * 1000.0 / perBatch);
        }
        yield return ("tween.update200", best, "us/frame");
        yield return ("tween.update200.allocBytes", allocated / (double)(perBatch * batches), "bytes/frame");
    }
}
