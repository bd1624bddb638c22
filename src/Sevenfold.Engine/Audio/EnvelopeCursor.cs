/*
 * Yields envelope gains for consecutive samples, keeping each curve's ramp and exponential as
 * running state. The constructor turns seconds into fractional sample counts; Next picks the
 * segment from the sample index, and Step seeds or advances its curve. Copies of this struct
 * advance separately, so one note needs one variable.
 */
using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// Walks an <see cref="Envelope"/> one sample at a time. PERF: the curved segments step by a constant factor
/// instead of calling exp for every sample; the result matches <see cref="Envelope.Value"/>.
/// </summary>
internal struct EnvelopeCursor
{
    private readonly float _sustain;
    private readonly double _attack, _decayEnd, _gate, _decay, _release;
    private readonly float _releaseFrom;
    private int _i;
    private int _segment;
    private double _x, _dx, _e, _k;

    public EnvelopeCursor(Envelope env, float gate, int rate)
    {
        _sustain = env.Sustain;
        _attack = env.Attack * (double)rate;
        _decay = env.Decay * (double)rate;
        _decayEnd = _attack + _decay;
        _gate = gate * (double)rate;
        _release = env.Release * (double)rate;
        // Release falls from the level reached at the gate: let go halfway through the attack, it
        // starts at 0.5.
        _releaseFrom = env.Held(gate);
        _i = 0;
        _segment = 0;
        _x = _dx = _e = _k = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = _i++;
        if (i < _gate)
        {
            if (i < _attack) return (float)(i / _attack);
            if (i >= _decayEnd) return _sustain;
            Step(1, (i - _attack) / _decay, _decay);
            return _sustain + (1f - _sustain) * (float)(_e * (1 - _x));
        }
        if (_release <= 0) return 0f;
        Step(2, (i - _gate) / _release, _release);
        return _x >= 1 ? 0f : _releaseFrom * (float)(_e * (1 - _x));
    }

    private void Step(int segment, double x, double length)
    {
        // Only a segment's first call uses x; later ones rely on exp(-4(x + dx)) = exp(-4x) ·
        // exp(-4 / length), so each call must advance exactly one sample.
        if (_segment == segment)
        {
            _x += _dx;
            _e *= _k;
            return;
        }
        _segment = segment;
        _x = x;
        _dx = 1 / length;
        _e = Math.Exp(-4 * x);
        _k = Math.Exp(-4 / length);
    }
}
