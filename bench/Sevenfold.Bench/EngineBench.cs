/*
 * Times whole engine frames in two scenes on a headless host, one of many empty behaviours and one
 * of nested transforms. Each scene is built after its own host, then passed through WarmUp and
 * Measure in that order, so compilation and first-use costs stay out of the figures. Run is lazy:
 * the second scene is built only once the caller asks for a result beyond the first two.
 */
using System.Diagnostics;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Bench;

/// <summary>Cost of the engine's frame: many idle behaviours, and world positions read through a hierarchy.</summary>
public static class EngineBench
{
    /// <summary>
    /// The empty overrides give the engine something to call, so the figure is the cost of dispatch
    /// alone.
    /// </summary>
    private sealed class Idle : Behaviour
    {
        protected internal override void Update() { }
        protected internal override void FixedUpdate() { }
    }

    private sealed class Reader : Behaviour
    {
        public Transform[] Targets = Array.Empty<Transform>();
        public float Sum;

        protected internal override void Update()
        {
            float s = 0;
            // Positions are read before the roots move, so each frame pays for the changes made in
            // the frame before.
            foreach (var t in Targets) s += t.position.X;
            // Storing the total gives the reads a visible result, so they are not dead code.
            Sum = s;
            // Move the roots so every frame recomputes world positions.
            foreach (var t in Targets)
                if (t.parent is null) t.localPosition += new Vector3(0.001f, 0, 0);
        }
    }

    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        int frames = quick ? 2000 : 20000;

        var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject("b" + i).AddComponent<Idle>();
        WarmUp(host);
        var (us, alloc) = Measure(host, frames);
        yield return ("engine.frame.behaviours1000", us, "us/frame");
        yield return ("engine.frame.allocBytes", alloc, "bytes/frame");

        host = new HeadlessHost();
        var all = new List<Transform>();
        // Makes 200 transforms: 8 roots, each with 4 children that have 5 children of their own,
        // so 8 * (1 + 4 * 6).
        for (int r = 0; r < 8; r++)
        {
            var root = new GameObject("root" + r);
            all.Add(root.transform);
            for (int c = 0; c < 4; c++)
            {
                var child = new GameObject("c", root.transform);
                child.transform.localPosition = new Vector3(c, 1, 0);
                child.transform.localRotation = 10 * c;
                all.Add(child.transform);
                for (int g = 0; g < 5; g++)
                {
                    var grand = new GameObject("g", child.transform);
                    grand.transform.localPosition = new Vector3(g, 0.5f, 0);
                    all.Add(grand.transform);
                }
            }
        }
        // ToArray copies the list, so every transform has to be added before this point.
        new GameObject("reader").AddComponent(new Reader { Targets = all.ToArray() });
        WarmUp(host);
        (us, _) = Measure(host, frames);
        yield return ("engine.frame.hierarchy200", us, "us/frame");
    }

    /// <summary>Runs frames for a second so the JIT has promoted the hot paths to optimised code.</summary>
    public static void WarmUp(HeadlessHost host)
    {
        // The clock is checked only between chunks of 100 frames, so a run can last slightly
        // longer than a second.
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < 1.0) host.RunFrames(100);
    }

    /// <summary>Mean microseconds per frame and bytes allocated per frame over a steady-state run.</summary>
    public static (double us, double bytes) Measure(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Milliseconds become microseconds before the division: 40 ms over 2000 frames is 20 us.
        // Allocation is counted for the calling thread only, and frames must be above zero.
        return (sw.Elapsed.TotalMilliseconds * 1000.0 / frames, (after - before) / (double)frames);
    }
}
