using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>A two-pole state-variable filter in trapezoidal form: stable at any cutoff below Nyquist.</summary>
internal struct StateVariableFilter
{
    private float _g, _k, _a1, _a2, _a3;
    private float _ic1, _ic2;

    public void Set(float cutoff, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.49f);
        _g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Advances one sample; returns the low-pass output and gives the band and high outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x, out float band, out float high)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        // A state left to decay in silence sinks into denormals, which are very slow on most processors.
        if (MathF.Abs(_ic1) < 1e-15f) _ic1 = 0f;
        if (MathF.Abs(_ic2) < 1e-15f) _ic2 = 0f;
        band = v1;
        high = x - _k * v1 - v2;
        return v2;
    }
}
