/*
 * Turns a time into a value by finding the key in force and, for blended kinds, interpolating
 * towards the next one. Both samplers go through KeyAt, whose index addresses the times and the
 * value array alike, so the two must run in parallel. Sprites and flags have no sampler here;
 * their arrays are exposed to be indexed by key.
 */
using System.Runtime.CompilerServices;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Animation;

/// <summary>Keys of one property of one target path; only the value array of its property's kind is set.</summary>
internal sealed class ClipCurve
{
    public ClipCurve(string path, ClipProperty property, CurveMode mode, float[] times,
        float[]? floats = null, Sprite?[]? sprites = null, bool[]? bools = null, Color[]? colors = null)
    {
        Path = path;
        Property = property;
        Mode = mode;
        Times = times;
        Floats = floats;
        Sprites = sprites;
        Bools = bools;
        Colors = colors;
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public CurveMode Mode { get; }
    public float[] Times { get; }
    public float[]? Floats { get; }
    public Sprite?[]? Sprites { get; }
    public bool[]? Bools { get; }
    public Color[]? Colors { get; }

    /// <summary>True for the properties that switch at keys rather than blend.</summary>
    public bool IsDiscrete => Property is ClipProperty.Sprite or ClipProperty.Active or ClipProperty.ColliderEnabled;

    /// <summary>The last key at or before <paramref name="t"/>, or -1 before the first key.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int KeyAt(float t)
    {
        // Binary search, so times must ascend. Among equal times the last key wins: for 0, 0.5,
        // 0.5, 1 and t = 0.5 the result is 2.
        var times = Times;
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float SampleFloat(float t)
    {
        var values = Floats!;
        int k = KeyAt(t);
        // Before the first key its value is held, so the curve needs at least one key.
        if (k < 0) return values[0];
        // Stopping at the last key holds its value and keeps k + 1 in range.
        if (Mode == CurveMode.Stepped || k == values.Length - 1) return values[k];
        float t0 = Times[k], t1 = Times[k + 1];
        // Keys 10 at 1 s and 20 at 3 s give u = 0.25 at 1.5 s, hence 12.5.
        float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
        return values[k] + (values[k + 1] - values[k]) * u;
    }

    public Color SampleColor(float t)
    {
        var values = Colors!;
        int k = KeyAt(t);
        if (k < 0) return values[0];
        if (Mode == CurveMode.Stepped || k == values.Length - 1) return values[k];
        float t0 = Times[k], t1 = Times[k + 1];
        return Color.Lerp(values[k], values[k + 1], t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
    }
}
