using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>Cheap approximations for the synthesiser's inner loops, accurate well below audibility.</summary>
internal static class FastMath
{
    /// <summary>sin(2π·p) for a phase p in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SinCycle(float p)
    {
        // Fold the phase onto a quarter wave, then a 7th-order odd polynomial: error below 2e-4.
        float x = p < 0.5f ? p : p - 1f;          // -0.5 .. 0.5 cycles
        if (x > 0.25f) x = 0.5f - x;
        else if (x < -0.25f) x = -0.5f - x;
        x *= MathF.PI * 2f;                        // -π/2 .. π/2
        float x2 = x * x;
        return x * (1f + x2 * (-1f / 6f + x2 * (1f / 120f + x2 * (-1f / 5040f))));
    }

    /// <summary>A smooth saturator shaped like tanh, reaching exactly ±1 at ±3.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
