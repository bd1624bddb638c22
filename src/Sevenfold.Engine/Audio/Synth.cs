using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// The synthesiser: renders <see cref="SoundRecipe"/>s and <see cref="SongRecipe"/>s to samples and wraps them as
/// clips that synthesise on first use. Everything is deterministic; noise comes from each layer's seed.
/// </summary>
public static partial class Synth
{
    private const float TwoPi = MathF.PI * 2f;
    // Filter coefficients are refreshed this often while a cutoff sweeps.
    private const int ControlBlock = 16;

    /// <summary>What is left of a tail once it falls this far under the sound's peak is cut off.</summary>
    public const float TailFloorDb = -60f;

    /// <summary>A clip of the sound that renders when first played or prepared, on the recipe's bus.</summary>
    public static AudioClip Clip(string name, SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return AudioClip.Create(name, recipe.SampleCount, recipe.SampleRate, buffer => Render(recipe, buffer),
            recipe.Bus, recipe.DucksMusic);
    }

    /// <summary>Renders a sound into a new array, its silent tail trimmed.</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        var buffer = new float[recipe.SampleCount];
        int kept = Render(recipe, buffer);
        return kept < buffer.Length ? buffer[..kept] : buffer;
    }

    /// <summary>
    /// Renders a sound into <paramref name="buffer"/> (zeroed and <see cref="SoundRecipe.SampleCount"/> long) and
    /// returns how many samples it keeps; the rest is silence.
    /// </summary>
    public static int Render(SoundRecipe recipe, float[] buffer)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        int rate = recipe.SampleRate;
        RenderBody(recipe, buffer, FmOversampling, 1);
        int kept = TrimmedLength(buffer, rate);
        var sound = buffer.AsSpan(0, kept);
        buffer.AsSpan(kept).Clear();
        FadeTail(sound, rate);
        if (float.IsNaN(recipe.Loudness)) Normalize(sound, recipe.Peak);
        else NormalizeLoudness(sound, rate, recipe.Loudness, recipe.MaxPeak, momentary: true);
        RemoveMean(sound);
        return kept;
    }

    /// <summary>
    /// The layers, echo, drive and high-pass of a sound, before trimming and scaling: phase-modulated layers at
    /// <paramref name="fmOversampling"/> times the rate, the other pitched layers at <paramref name="toneOversampling"/>.
    /// </summary>
    internal static void RenderBody(SoundRecipe recipe, float[] buffer, int fmOversampling, int toneOversampling)
    {
        int rate = recipe.SampleRate;
        foreach (var layer in recipe.Layers)
        {
            int start = (int)(layer.Delay * rate);
            if (start >= buffer.Length) continue;
            AddLayer(layer, buffer.AsSpan(start), rate, 1f, 0f, layer.Gain, IsFm(layer) ? fmOversampling : toneOversampling);
        }
        if (recipe.EchoDelay > 0f) Echo(buffer, (int)(recipe.EchoDelay * rate), Math.Clamp(recipe.EchoFeedback, 0f, 0.9f), rate);
        if (recipe.Drive > 0f) Saturate(buffer, recipe.Drive);
        if (recipe.HighPass > 0f) HighPassInPlace(buffer, recipe.HighPass, rate);
        BlockOffset(buffer, rate);
    }

    internal static bool IsFm(SynthLayer layer) => layer.FmRatio > 0f && layer.FmIndex > 0f && layer.Wave != Waveform.Noise;

    /// <summary>
    /// The ratio of the energy an un-oversampled render adds (partials folded back from above Nyquist) to the energy
    /// of a render whose pitched layers are all made at 16 times the rate; 0.01 is 1 %.
    /// </summary>
    public static float AliasingShare(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var made = new float[recipe.SampleCount];
        var clean = new float[recipe.SampleCount];
        RenderBody(recipe, made, FmOversampling, 1);
        RenderBody(recipe, clean, 16, 16);
        double diff = 0, all = 0;
        for (int i = 0; i < made.Length; i++)
        {
            double d = made[i] - clean[i];
            diff += d * d;
            all += (double)clean[i] * clean[i];
        }
        return all <= 0 ? 0f : (float)(diff / all);
    }

    /// <summary>The mean sample value: an offset a speaker would push against.</summary>
    public static float Offset(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s;
        return (float)(sum / samples.Length);
    }

    /// <summary>
    /// Scales a sound to a loudness (its loudest 400 ms, or a music piece's gated average). A short sound whose peak
    /// would pass <paramref name="maxPeak"/> has its sharpest peaks limited (a millisecond of look-ahead, a quick
    /// release) and is measured again, a few times at most; music is only scaled down to the peak.
    /// </summary>
    public static void NormalizeLoudness(Span<float> samples, int rate, float lufs, float maxPeak, bool momentary)
    {
        const int passes = 10;
        for (int pass = 0; pass < passes; pass++)
        {
            float now = momentary ? Audio.Loudness.Momentary(samples, rate) : Audio.Loudness.Integrated(samples, rate);
            if (now <= Audio.Loudness.Silence) return;
            float scale = MathF.Pow(10f, (lufs - now) / 20f);
            if (MathF.Abs(lufs - now) < 0.05f) scale = 1f;
            foreach (ref float s in samples) s *= scale;
            float peak = Peak(samples);
            if (peak <= maxPeak) return;
            if (!momentary || pass == passes - 1)
            {
                Normalize(samples, maxPeak);
                return;
            }
            LimitPeaks(samples, maxPeak, rate);
        }
    }

    private static void LimitPeaks(Span<float> samples, float ceiling, int rate)
    {
        var limiter = new PeakLimiter(ceiling, Math.Max(1, rate / 1000), 0.02f, rate);
        int delay = limiter.LatencySamples - 1;
        var work = new float[samples.Length + delay];
        samples.CopyTo(work);
        limiter.Process(work);
        work.AsSpan(delay, samples.Length).CopyTo(samples);
    }

    /// <summary>Samples up to where the tail has fallen under <see cref="TailFloorDb"/> for good, plus a short fade.</summary>
    private static int TrimmedLength(ReadOnlySpan<float> samples, int rate)
    {
        float floor = Peak(samples) * MathF.Pow(10f, TailFloorDb / 20f);
        int last = samples.Length - 1;
        while (last > 0 && MathF.Abs(samples[last]) <= floor) last--;
        return Math.Min(samples.Length, last + 1 + rate / 200);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HighPassInPlace(Span<float> buffer, float cutoff, int rate)
    {
        var filter = new StateVariableFilter();
        filter.Set(cutoff, 0.707f, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            filter.Process(buffer[i], out _, out float high);
            buffer[i] = high;
        }
    }

    /// <summary>
    /// Takes the remaining mean out of a short sound along a smooth hump (zero at both ends), so the offset goes
    /// without a step at the start or the end.
    /// </summary>
    private static void RemoveMean(Span<float> sound)
    {
        int n = sound.Length;
        if (n < 8) return;
        double mean = 0;
        foreach (float s in sound) mean += s;
        mean /= n;
        // The hump sin²(πi/n) averages one half.
        for (int i = 0; i < n; i++)
        {
            double w = Math.Sin(Math.PI * i / n);
            sound[i] -= (float)(2 * mean * w * w);
        }
    }

    /// <summary>A one-pole high-pass at a few hertz: takes out any offset the layers leave.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlockOffset(Span<float> buffer, int rate)
    {
        float r = MathF.Exp(-TwoPi * 5f / rate);
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = x - x1 + r * y1;
            if (MathF.Abs(y) < 1e-15f) y = 0f;
            x1 = x;
            y1 = y;
            buffer[i] = y;
        }
    }

    /// <summary>The largest absolute sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The root mean square of the samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/>; silence stays silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(Span<float> samples, float peak)
    {
        float max = Peak(samples);
        if (max < 1e-9f) return;
        float scale = Math.Clamp(peak, 0f, 1f) / max;
        foreach (ref float s in samples) s *= scale;
    }

    /// <summary>
    /// Adds one layer into <paramref name="dst"/> from its first sample: pitch scaled by <paramref name="pitchScale"/>,
    /// held <paramref name="gate"/> seconds (0 = the layer's own), at <paramref name="gain"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void RenderLayer(SynthLayer layer, Span<float> dst, int rate, float pitchScale, float gate, float gain)
    {
        var env = layer.Envelope;
        float hold = gate > 0f ? gate : layer.Gate > 0f ? layer.Gate : env.NaturalGate;
        int count = Math.Min(dst.Length, (int)MathF.Ceiling(env.Length(hold) * rate));
        if (count <= 0 || gain == 0f) return;

        float invRate = 1f / rate;
        // The sweep runs in double precision: a float step compounded over many thousand samples drifts in pitch.
        double freq = layer.Frequency * pitchScale;
        double freqEnd = float.IsNaN(layer.FrequencyEnd) ? freq : layer.FrequencyEnd * pitchScale;
        int sweepSamples = layer.SweepTime > 0f ? (int)(layer.SweepTime * rate) : count;
        double sweepStep = freqEnd != freq && freq > 0 && freqEnd > 0 ? Math.Pow(freqEnd / freq, 1.0 / Math.Max(1, sweepSamples)) : 1;
        float vibStep = layer.VibratoRate * invRate;
        float vibDepth = MathF.Pow(2f, layer.VibratoDepth / 12f) - 1f;
        double fmDecayStep = layer.FmDecay > 0f ? Math.Exp(-1.0 / (rate * (double)layer.FmDecay)) : 1;
        double fmIndex = layer.FmIndex;
        bool fm = layer.FmRatio > 0f && fmIndex > 0f;

        bool lowPass = layer.LowPass > 0f;
        float cut = layer.LowPass;
        float cutEnd = float.IsNaN(layer.LowPassEnd) ? cut : layer.LowPassEnd;
        float cutStep = lowPass && cutEnd != cut ? MathF.Pow(cutEnd / cut, ControlBlock / (float)count) : 1f;
        var lp = new StateVariableFilter();
        var hp = new StateVariableFilter();
        var bp = new StateVariableFilter();
        if (lowPass) lp.Set(cut, layer.Resonance, rate);
        if (layer.HighPass > 0f) hp.Set(layer.HighPass, 0.707f, rate);
        if (layer.BandPass > 0f) bp.Set(layer.BandPass, layer.BandQ, rate);
        bool driven = layer.Drive > 0f;
        float driveNorm = driven ? 1f / FastMath.SoftClip(1f + layer.Drive) : 1f;
        var level = new EnvelopeCursor(env, hold, rate);

        uint noise = (uint)layer.Seed * 747796405u + 2891336453u;
        if (noise == 0) noise = 1;
        float held = 0f;
        double phase = 0, modPhase = 0, vibPhase = 0, holdPhase = 1;
        var wave = layer.Wave;
        float pw = Math.Clamp(layer.PulseWidth, 0.02f, 0.98f);

        for (int i = 0; i < count; i++)
        {
            float f = (float)freq;
            if (vibDepth != 0f)
            {
                f *= 1f + vibDepth * FastMath.SinCycle((float)vibPhase);
                vibPhase += vibStep;
                if (vibPhase >= 1) vibPhase -= 1;
            }
            float dt = f * invRate;
            float v;
            if (wave == Waveform.Noise)
            {
                holdPhase += dt;
                if (dt <= 0f || holdPhase >= 1)
                {
                    holdPhase -= Math.Floor(holdPhase);
                    noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                    held = (noise >> 8) * (2f / 16777216f) - 1f;
                }
                v = held;
            }
            else
            {
                float p = (float)phase;
                if (fm)
                {
                    p += (float)fmIndex * FastMath.SinCycle((float)modPhase);
                    p -= MathF.Floor(p);
                    modPhase += dt * layer.FmRatio;
                    if (modPhase >= 1) modPhase -= Math.Floor(modPhase);
                    fmIndex *= fmDecayStep;
                }
                v = Oscillate(wave, p, dt, pw);
                phase += dt;
                if (phase >= 1) phase -= Math.Floor(phase);
            }
            if (i < sweepSamples) freq *= sweepStep;

            if (lowPass)
            {
                if (cutStep != 1f && (i & (ControlBlock - 1)) == 0)
                {
                    cut *= cutStep;
                    lp.Set(cut, layer.Resonance, rate);
                }
                v = lp.Process(v, out _, out _);
            }
            if (layer.HighPass > 0f) { hp.Process(v, out _, out float high); v = high; }
            if (layer.BandPass > 0f) { bp.Process(v, out float band, out _); v = band; }
            if (driven) v = FastMath.SoftClip(v * (1f + layer.Drive)) * driveNorm;

            dst[i] += v * level.Next() * gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Oscillate(Waveform wave, float p, float dt, float pw)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return FastMath.SinCycle(p);
            case Waveform.Saw:
                return 2f * p - 1f - PolyBlep(p, dt);
            case Waveform.Square:
            {
                float q = p - pw;
                if (q < 0f) q += 1f;
                // Centred on zero whatever the width, so narrow pulses carry no offset.
                return (p < pw ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(q, dt) + 1f - 2f * pw;
            }
            case Waveform.Triangle:
                return 4f * MathF.Abs(p - 0.5f) - 1f;
            default:
                return 0f;
        }
    }

    // Smooths the jump of a saw or pulse over one sample either side, which keeps high notes from aliasing.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            float x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Echo(float[] buffer, int delay, float feedback, int rate)
    {
        if (delay <= 0 || delay >= buffer.Length) return;
        // Each repeat is a little darker than the one before.
        float k = 1f - MathF.Exp(-TwoPi * 3500f / rate);
        float state = 0f;
        for (int i = delay; i < buffer.Length; i++)
        {
            state += k * (buffer[i - delay] - state);
            if (MathF.Abs(state) < 1e-15f) state = 0f;
            buffer[i] += feedback * state;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Saturate(Span<float> buffer, float drive)
    {
        float max = Peak(buffer);
        if (max < 1e-9f) return;
        float pre = (1f + drive) / max;
        foreach (ref float s in buffer) s = FastMath.SoftClip(s * pre);
    }

    private static void FadeTail(Span<float> buffer, int rate)
    {
        int n = Math.Min(buffer.Length / 2, rate / 200);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            buffer[buffer.Length - 1 - i] *= g;
        }
    }
}
