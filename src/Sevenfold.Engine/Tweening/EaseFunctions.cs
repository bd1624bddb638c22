/*
 * Turns the linear progress of one pass into the factor a tween blends with. Evaluate settles both
 * ends itself, then applies one formula per ease; Bounce serves both bounce eases, and Linear or
 * an unlisted value takes the default branch.
 */
namespace Sevenfold.Engine.Tweening;

/// <summary>Maps a linear progress 0..1 onto an eased progress (which may overshoot for Back and Elastic).</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;

    /// <summary>The eased progress at <paramref name="t"/>, clamped to 0..1 first; 0 maps to 0 and 1 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Keeps the end exact: the OutElastic formula alone would give about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            // Negative until t is about 0.63, so the value first backs away from its end: t = 0.5
            // gives about -0.088.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case Ease.InOutBack:
                {
                    float u = 2f * t;
                    if (u < 1f) return 0.5f * u * u * ((BackInOut + 1f) * u - BackInOut);
                    // Shifts the second half to -1..0; both halves give 0.5 where they meet.
                    u -= 2f;
                    return 0.5f * (u * u * ((BackInOut + 1f) * u + BackInOut) + 2f);
                }
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.InBounce: return 1f - Bounce(1f - t);
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    // Four parabolic arcs, each lower than the last, meeting 1 at their ends.
    private static float Bounce(float t)
    {
        // k equals w squared, so the first arc reaches exactly 1 at t = 1 / w.
        const float k = 7.5625f;
        const float w = 2.75f;
        if (t < 1f / w) return k * t * t;
        // Centres t on this arc's lowest point, 0.75: t = 0.5 becomes about -0.045 and returns
        // about 0.766.
        if (t < 2f / w) { t -= 1.5f / w; return k * t * t + 0.75f; }
        if (t < 2.5f / w) { t -= 2.25f / w; return k * t * t + 0.9375f; }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }
}
