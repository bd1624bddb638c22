/*
 * Renders small sound recipes through Synth and checks the results by measurement, not against
 * stored audio. SynthTests covers length, envelope, filters, pitch, seeding and lazily made clips;
 * SynthCleanlinessTests covers aliasing, DC offset, the high-pass and loudness scaling. HighShare
 * and Frequency are rough meters that need no Fourier transform, and the tests mostly compare two
 * renders or two windows of one render, so the bounds can stay loose. Layers are records varied
 * through "with", which keeps everything but the tested property equal.
 */
using Sevenfold.Engine.Audio;

namespace Sevenfold.Engine.Tests.Audio;

public class SynthTests
{
    private static readonly SynthLayer Thump = new(Waveform.Sine, 160f)
    {
        FrequencyEnd = 45f,
        Envelope = Envelope.Perc(0.002f, 0.18f),
    };

    private static readonly SynthLayer Crack = new(Waveform.Noise, 0f)
    {
        Envelope = Envelope.Perc(0.001f, 0.05f),
        HighPass = 2000f,
        Gain = 0.6f,
        Seed = 7,
    };

    /// <summary>
    /// The last number is the expected length in seconds. The tone is its 0.3 gate plus 0.2
    /// release; the hit is the longer layer, 0.002 + 0.18; the echo is 0.05 delay + 0.051 crack + 4
    /// repeats of 0.1, about 0.5.
    /// </summary>
    public static TheoryData<string, SoundRecipe, float> Recipes => new()
    {
        { "tone", new SoundRecipe(new SynthLayer(Waveform.Square, 440f) { Envelope = new Envelope(0.01f, 0.1f, 0.5f, 0.2f), Gate = 0.3f }) { Peak = 0.5f }, 0.5f },
        { "hit", new SoundRecipe(Thump, Crack) { Drive = 1.5f, SampleRate = 22050 }, 0.18f },
        { "echo", new SoundRecipe(Crack with { Delay = 0.05f }) { EchoDelay = 0.1f, EchoRepeats = 4, Peak = 0.7f }, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Render_has_the_recipe_length_and_peaks_at_its_level(string _, SoundRecipe recipe, float seconds)
    {
        var samples = Synth.Render(recipe);

        // The tail is cut where it has fallen 60 dB under the peak.
        Assert.InRange(samples.Length / (float)recipe.SampleRate, seconds - 0.04f, recipe.Duration + 0.001f);
        Assert.Equal(recipe.Peak, Synth.Peak(samples), 2);
        // A near-silent render with one spike would fall below the lower bound, and a clipped,
        // square-like one would rise above the upper.
        Assert.InRange(Synth.Rms(samples), recipe.Peak * 0.03f, recipe.Peak * 0.8f);
        Assert.Equal(0f, samples[^1], 3);
    }

    [Fact]
    public void Envelope_rises_decays_to_sustain_holds_and_releases_to_silence()
    {
        // With the gate at 1 s the attack ends at 0.1, the decay at 0.3, the sustain lasts to 1.0
        // and the release ends at 1.4.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.4f);
        const float gate = 1f;

        Assert.Equal(0f, env.Value(0f, gate), 4);
        // Halfway through the attack gives half the level, so the rise is linear.
        Assert.Equal(0.5f, env.Value(0.05f, gate), 4);
        Assert.Equal(1f, env.Value(0.0999f, gate), 2);
        Assert.InRange(env.Value(0.2f, gate), 0.51f, 0.99f);
        Assert.Equal(0.5f, env.Value(0.3f, gate), 4);
        Assert.Equal(0.5f, env.Value(0.99f, gate), 4);
        Assert.Equal(0.5f, env.Value(1.0001f, gate), 2);
        // Halfway through the release a straight line from 0.5 would still stand at 0.25; the
        // bound of 0.2 demands a curve that falls faster at first.
        Assert.InRange(env.Value(1.2f, gate), 0.001f, 0.2f);
        Assert.Equal(0f, env.Value(1.4f, gate), 5);
        Assert.Equal(0f, env.Value(1.5f, gate));
        Assert.Equal(1.4f, env.Length(gate), 4);
        // The decay must never rise between neighbouring points, which the single samples above
        // would not show.
        for (float t = 0.1f; t < 0.3f; t += 0.01f) Assert.True(env.Value(t + 0.01f, gate) <= env.Value(t, gate));

        // A note let go during its decay releases from where it was, without a jump.
        Assert.Equal(env.Value(0.1999f, 0.2f), env.Value(0.2001f, 0.2f), 2);
        // A gate of 0.2 ends midway through the decay, so the level there is still above the 0.5
        // sustain. Releasing from the sustain level instead would give a click.
        Assert.InRange(env.Value(0.2001f, 0.2f), 0.52f, 0.6f);
        // A percussive envelope ignores the gate: 0.1 + 0.2 makes 0.3 even with a gate of 5.
        Assert.Equal(0.3f, Envelope.Perc(0.1f, 0.2f).Length(5f), 4);
    }

    [Fact]
    public void Rendered_envelope_shapes_the_loudness_over_time()
    {
        var layer = new SynthLayer(Waveform.Sine, 440f) { Envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.3f), Gate = 0.5f };
        var s = Synth.Render(new SoundRecipe(layer));
        // Measures 441 samples, 10 ms or about four cycles of 440 Hz, so the RMS follows the
        // envelope rather than the wave.
        float Window(float at) => Synth.Rms(s.AsSpan((int)(at * 44100), 441));

        Assert.True(Window(0.02f) < Window(0.08f));
        // 0.105 s is just past the peak and 0.3 s is in the sustain at half level, so the true
        // ratio is a little under 2.
        Assert.True(Window(0.105f) > Window(0.3f) * 1.5f);
        Assert.Equal(Window(0.3f), Window(0.45f), 2);
        Assert.True(Window(0.7f) < Window(0.45f) * 0.3f);
    }

    [Theory]
    [InlineData(800f)]
    [InlineData(3000f)]
    public void Low_pass_removes_high_frequency_energy(float cutoff)
    {
        var noise = new SynthLayer(Waveform.Noise, 0f) { Envelope = Envelope.Pad(0.001f, 0.01f), Gate = 0.3f };
        var open = Synth.Render(new SoundRecipe(noise));
        var filtered = Synth.Render(new SoundRecipe(noise with { LowPass = cutoff }));

        // The first difference weighs each frequency by its height: its share of the energy tracks the highs.
        Assert.True(HighShare(filtered) < HighShare(open) * (cutoff / 8000f));
    }

    [Fact]
    public void Low_pass_sweep_opens_the_sound_over_time()
    {
        var noise = new SynthLayer(Waveform.Noise, 0f) { Envelope = Envelope.Pad(0.001f, 0.01f), Gate = 0.5f, LowPass = 300f, LowPassEnd = 8000f };
        var s = Synth.Render(new SoundRecipe(noise));

        // The late window ends at sample 21000, before the gate closes at 22050, so the release
        // plays no part in the comparison.
        Assert.True(HighShare(s.AsSpan(0, 4000)) * 4f < HighShare(s.AsSpan(17000, 4000)));
    }

    [Fact]
    public void Pitch_follows_the_layer_and_its_sweep()
    {
        var steady = Synth.Render(new SoundRecipe(new SynthLayer(Waveform.Sine, 440f) { Envelope = Envelope.Pad(0.001f, 0.01f), Gate = 1f }));
        // Half a second of samples resolves 2 Hz per crossing, so the range tolerates one crossing
        // more or less around 440.
        Assert.InRange(Frequency(steady.AsSpan(4410, 22050), 44100), 437f, 443f);

        var sweep = Synth.Render(new SoundRecipe(new SynthLayer(Waveform.Triangle, 800f) { FrequencyEnd = 200f, Envelope = Envelope.Pad(0.001f, 0.01f), Gate = 1f }));
        // The whole sweep spans a ratio of 4; each window averages over 0.1 s of moving pitch,
        // hence the lower bound of 3.
        Assert.True(Frequency(sweep.AsSpan(0, 4410), 44100) > 3f * Frequency(sweep.AsSpan(39000, 4410), 44100));
    }

    [Fact]
    public void Rendering_is_deterministic_and_seeded()
    {
        var recipe = new SoundRecipe(Thump, Crack, Crack with { Wave = Waveform.Noise, Frequency = 3000f, Seed = 3 }) { Drive = 1f, EchoDelay = 0.05f };

        Assert.Equal(Synth.Render(recipe), Synth.Render(recipe));
        // The third layer has the same values as before, so the second layer's seed, 8 instead of
        // 7, is the one difference that can change the result.
        Assert.NotEqual(Synth.Render(recipe), Synth.Render(recipe with { Layers = [Thump, Crack with { Seed = 8 }, Crack with { Seed = 3, Frequency = 3000f }] }));
    }

    [Fact]
    public void A_clip_knows_its_length_and_synthesises_on_first_use_only()
    {
        // Counts calls of the fill callback; Prepare followed by GetSamples must leave it at 1.
        int runs = 0;
        var clip = AudioClip.Create("lazy", 22050, 22050, buffer => { runs++; buffer.AsSpan().Fill(0.25f); });

        Assert.Equal(1f, clip.length);
        Assert.False(clip.IsPrepared);
        clip.Prepare();
        var samples = clip.GetSamples();
        Assert.True(clip.IsPrepared);
        Assert.Equal(1, runs);
        Assert.Equal(0.25f, samples[22049]);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("odd", new float[10], 48000));

        // A synthesised clip is trimmed once made: its length before is the most it can be, after it is exact.
        var synthClip = Synth.Clip("hit", new SoundRecipe(Thump) { Bus = AudioBus.Swings, DucksMusic = true });
        // Read before GetSamples, because making the samples replaces this upper estimate with the
        // trimmed count.
        int before = synthClip.samplesCount;
        var made = synthClip.GetSamples();
        Assert.Equal(made.Length, synthClip.samplesCount);
        Assert.InRange(made.Length, before / 2, before);
        Assert.Equal(("hit", AudioBus.Swings, true), (synthClip.name, synthClip.bus, synthClip.ducksMusic));
    }

    /// <summary>
    /// Returns the energy of the sample-to-sample differences over the energy of the samples. It is
    /// a relative measure, not a fraction of 1: a constant signal gives 0, while 1, -1, 1 gives 8 /
    /// 2 = 4.
    /// </summary>
    internal static float HighShare(ReadOnlySpan<float> s)
    {
        double diff = 0, all = 0;
        for (int i = 1; i < s.Length; i++)
        {
            float d = s[i] - s[i - 1];
            diff += d * d;
            all += s[i] * s[i];
        }
        // The floor makes pure silence return 0 instead of dividing zero by zero.
        return (float)(diff / Math.Max(all, 1e-12));
    }

    /// <summary>
    /// Estimates pitch by counting upward zero crossings, one per cycle for a simple wave, and
    /// scaling to a second: 220 crossings in 22050 samples at 44100 give 440 Hz. The span must not
    /// be empty, and noise or rich waves would cross more than once per cycle.
    /// </summary>
    internal static float Frequency(ReadOnlySpan<float> s, int rate)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        return crossings * rate / (float)s.Length;
    }
}

public class SynthCleanlinessTests
{
    /// <summary>
    /// A high carrier with a modulator at 2.76 times its frequency: the second upper partial, 4699
    /// + 2 × 2.76 × 4699, is about 30637 Hz, above the 22050 Hz that a 44100 rate can hold, so a
    /// plain render must fold it back.
    /// </summary>
    private static readonly SynthLayer Glass = new(Waveform.Sine, 4699f)
    {
        FmRatio = 2.76f, FmIndex = 0.6f, FmDecay = 0.06f, Envelope = Envelope.Perc(0.001f, 0.2f),
    };

    [Fact]
    public void Phase_modulated_layers_are_made_without_folded_partials()
    {
        var recipe = new SoundRecipe(Glass);
        // Both buffers have the recipe's own sample count, so Zip pairs samples of the same moment
        // even though the second render is made more finely.
        var plain = new float[recipe.SampleCount];
        var fine = new float[recipe.SampleCount];
        Synth.RenderBody(recipe, plain, 1, 1);
        Synth.RenderBody(recipe, fine, 16, 16);
        // Energy of the difference between the plain render and the fine one, which serves as the
        // reference; divided by the reference's energy below, it gives the folded share.
        double diff = plain.Zip(fine).Sum(p => (double)(p.First - p.Second) * (p.First - p.Second));
        double all = fine.Sum(v => (double)v * v);

        // Proves the layer is hard enough: if the plain render were already close to the fine one,
        // the 1% limit on the next line would show nothing.
        Assert.True(diff / all > 0.02, $"a plain render folds back {diff / all:P1}: the measure must see it");
        Assert.True(Synth.AliasingShare(recipe) < 0.01f, $"{Synth.AliasingShare(recipe):P2}");
    }

    [Fact]
    public void A_sound_carries_no_offset_and_little_below_the_high_pass()
    {
        var rumble = new SynthLayer(Waveform.Noise, 120f) { LowPass = 300f, Envelope = Envelope.Perc(0.005f, 0.4f), Seed = 4 };
        // A pulse that spends a tenth of each cycle on one level has a mean far from zero, so it
        // gives the render an offset to remove.
        var offset = new SynthLayer(Waveform.Square, 90f) { PulseWidth = 0.1f, Envelope = Envelope.Perc(0.002f, 0.3f) };
        var low = new SynthLayer(Waveform.Sine, 30f) { Envelope = Envelope.Pad(0.01f, 0.05f), Gate = 0.5f };
        foreach (var recipe in new[] { new SoundRecipe(rumble) { Drive = 1.5f }, new SoundRecipe(offset, rumble) })
        {
            var s = Synth.Render(recipe);
            // The limit is relative to the peak, so it holds whatever level the recipe is scaled
            // to.
            Assert.True(MathF.Abs(Synth.Offset(s)) < 1e-4f * Synth.Peak(s), $"offset {Synth.Offset(s)}");
        }
        // Before scaling: a 30 Hz tone comes out about 8 dB down through the clip's high-pass, 1 kHz untouched.
        float Through(float freq, float highPass)
        {
            var recipe = new SoundRecipe(low with { Frequency = freq }) { HighPass = highPass };
            var s = new float[recipe.SampleCount];
            // RenderBody is used because Render would scale the result to its level and hide the
            // loss being measured.
            Synth.RenderBody(recipe, s, 1, 1);
            // The first 0.1 s is left out so that the attack and the filter's settling do not
            // count.
            return Synth.Rms(s.AsSpan(4410));
        }
        // Dividing by the same tone without a high-pass cancels level and envelope, leaving the
        // filter's gain; 8 dB down is a factor of 0.398.
        Assert.InRange(Through(30f, 45f) / Through(30f, 0f), 0.35f, 0.45f);
        Assert.InRange(Through(1000f, 45f) / Through(1000f, 0f), 0.99f, 1.01f);
    }

    [Fact]
    public void A_sound_is_scaled_to_its_loudness_and_its_peaks_kept_under_the_cap()
    {
        var snap = new SynthLayer(Waveform.Noise, 0f) { HighPass = 2000f, Envelope = Envelope.Perc(0.0005f, 0.04f), Seed = 3 };
        var body = new SynthLayer(Waveform.Sine, 300f) { Envelope = Envelope.Perc(0.01f, 0.3f) };
        // The hit needs its crack limited to get there; the tone only needs scaling.
        foreach (var recipe in new[] { new SoundRecipe(snap, body with { Frequency = 90f }) { Loudness = -15f }, new SoundRecipe(body) { Loudness = -18f }, new SoundRecipe(body) { Loudness = -30f } })
        {
            var s = Synth.Render(recipe);
            // Precision 0 rounds both sides to whole units, so -15.4 would pass for -15 and -15.6
            // would not.
            Assert.Equal(recipe.Loudness, Loudness.Momentary(s, 44100), 0);
            Assert.True(Synth.Peak(s) <= recipe.MaxPeak + 0.005f);
        }
    }
}
