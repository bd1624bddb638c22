using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// A look-ahead limiter: the signal is delayed by <see cref="LookAheadSamples"/> and the gain starts falling that
/// long before a peak, so nothing leaves above the ceiling and the gain never jumps (no clicks, no clipping). The
/// peaks it watches are true peaks (<see cref="TruePeakDetector"/>, four times oversampled): the wave a converter
/// draws between the samples stays under the ceiling too, not only the samples.
/// The gain is the smallest needed gain held over the look-ahead, recovered with a release and then averaged over the
/// look-ahead: each averaged gain is at most the gain its delayed sample needs.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly float[] _delay;
    private readonly TruePeakDetector _detector = new();
    // The detector reports a sample's peak Lag samples late: the audio waits for it here.
    private readonly float[] _wait = new float[TruePeakDetector.Lag];
    private int _waitHead;
    private readonly float[] _gains;
    private readonly long[] _minSample;
    private readonly float[] _minValue;
    private readonly double _release;
    private int _minHead, _minCount;
    private long _n;
    private double _held = 1, _sum;

    public PeakLimiter(float ceiling, int lookAheadSamples, float releaseSeconds, int rate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lookAheadSamples, 1);
        _ceiling = ceiling;
        LookAheadSamples = lookAheadSamples;
        _delay = new float[lookAheadSamples];
        _gains = new float[lookAheadSamples];
        _gains.AsSpan().Fill(1f);
        _sum = lookAheadSamples;
        _minSample = new long[lookAheadSamples];
        _minValue = new float[lookAheadSamples];
        _release = 1 - Math.Exp(-1 / (releaseSeconds * rate));
    }

    /// <summary>How far ahead of a peak the gain starts to fall.</summary>
    public int LookAheadSamples { get; }

    /// <summary>How far the output lags the input: the look-ahead and the detector's lag.</summary>
    public int LatencySamples => LookAheadSamples + TruePeakDetector.Lag;

    /// <summary>The gain applied to the last sample out (1 = untouched).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>The lowest gain applied since the last <see cref="ResetLowestGain"/>.</summary>
    public float LowestGain { get; private set; } = 1f;

    public void ResetLowestGain() => LowestGain = 1f;

    /// <summary>Limits the samples in place (the output is the input of <see cref="LatencySamples"/> earlier).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        int length = LookAheadSamples;
        for (int i = 0; i < samples.Length; i++)
        {
            float abs = _detector.Push(samples[i]);
            float x = _wait[_waitHead];
            _wait[_waitHead] = samples[i];
            _waitHead = (_waitHead + 1) % _wait.Length;
            float need = abs > _ceiling ? _ceiling / abs : 1f;
            int slot = (int)(_n % length);

            // The smallest need over the last `length` samples: a queue of rising values, oldest first.
            long oldest = _n - length + 1;
            while (_minCount > 0 && _minSample[_minHead] < oldest) { _minHead = (_minHead + 1) % length; _minCount--; }
            while (_minCount > 0 && _minValue[(_minHead + _minCount - 1) % length] >= need) _minCount--;
            _minSample[(_minHead + _minCount) % length] = _n;
            _minValue[(_minHead + _minCount) % length] = need;
            _minCount++;
            float hold = _minValue[_minHead];

            _held = Math.Min(hold, _held + (1 - _held) * _release);
            _sum += _held - _gains[slot];
            _gains[slot] = (float)_held;
            float gain = (float)Math.Min(1.0, _sum / length);

            _delay[slot] = x;
            float delayed = _delay[(int)((_n + 1) % length)];
            float y = delayed * gain;
            // The averaging guarantees the ceiling; this only catches rounding in the last bit.
            if (y > _ceiling) y = _ceiling; else if (y < -_ceiling) y = -_ceiling;
            samples[i] = y;
            Gain = gain;
            if (gain < LowestGain) LowestGain = gain;
            _n++;
        }
    }
}
