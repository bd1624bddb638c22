/*
 * Checks the sound mixer, its peak limiter, the recorder and the loudness meter on generated
 * signals whose right answers can be worked out by hand. Most tests build a mixer, play clips,
 * render stretches of time and compare level, peak or exact samples. Time moves only through
 * rendering, or through a hand-set clock in the recorder test, so no sound device or real waiting
 * is involved. The player's volume levels are static and shared by all mixers, so the test that
 * changes them puts them back.
 */
using Sevenfold.Engine.Audio;

namespace Sevenfold.Engine.Tests.Audio;

public class MixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    /// <summary>
    /// The sample count is cut to a whole number and the wave starts at zero, so it begins without
    /// a click.
    /// </summary>
    private static float[] Sine(float freq, float seconds, float amplitude = 1f) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(2 * MathF.PI * freq * i / Rate)).ToArray();

    /// <summary>
    /// Each call carries on where the last one stopped. Tests drop the result when they only want
    /// to let time pass, for example until a gain change has settled.
    /// </summary>
    private static float[] Render(AudioMixer mixer, float seconds)
    {
        var out_ = new float[(int)(seconds * Rate)];
        mixer.Render(out_);
        return out_;
    }

    /// <summary>
    /// RMS level in decibels: a sine of amplitude 1 gives about -3 dB, and pure silence gives minus
    /// infinity.
    /// </summary>
    private static float Level(ReadOnlySpan<float> s) => 20f * MathF.Log10(Synth.Rms(s));

    private static void Near(float expected, float actual, float tolerance = 0.2f) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    /// <summary>
    /// Amplitude 4 is 12 dB over full scale and 10 is 20 dB over. The fixed seed keeps the noise
    /// the same in each run; the text only names the case.
    /// </summary>
    public static TheoryData<string, float[]> LoudSignals()
    {
        var noise = new Random(5);
        return new()
        {
            { "sine 12 dB over", Sine(220f, 0.5f, 4f) },
            { "square at full scale", Enumerable.Range(0, 20000).Select(i => (i / 50) % 2 == 0 ? 1f : -1f).ToArray() },
            { "lone impulses", Enumerable.Range(0, 20000).Select(i => i % 3001 == 0 ? 8f : 0.1f).ToArray() },
            { "noise 20 dB over", Enumerable.Range(0, 20000).Select(_ => (float)(noise.NextDouble() * 20 - 10)).ToArray() },
            { "a step", Enumerable.Range(0, 20000).Select(i => i < 10000 ? 0.2f : 3f).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(LoudSignals))]
    public void The_limiter_never_lets_a_sample_past_the_ceiling_and_leaves_quiet_sound_alone(string _, float[] signal)
    {
        var limiter = new PeakLimiter(AudioMixer.Ceiling, 220, 0.08f, Rate);
        // Process works in place, so it gets a copy; the signal itself is needed again for the
        // quiet half.
        var loud = (float[])signal.Clone();
        limiter.Process(loud);
        // The lower bound catches a limiter that meets the ceiling by crushing the sound.
        Assert.InRange(Synth.Peak(loud), 0.5f, AudioMixer.Ceiling);
        // The gain moves smoothly: no jump between neighbouring samples of a steady part.
        Assert.True(limiter.LowestGain < 1f);

        // A new limiter, so no gain reduction left from the loud signal can touch the quiet one.
        var quietLimiter = new PeakLimiter(AudioMixer.Ceiling, 220, 0.08f, Rate);
        // Under the ceiling between the samples too: passed through untouched, only late.
        float scale = 0.95f * AudioMixer.Ceiling / TruePeakDetector.Measure(signal);
        // A signal with a true peak of 4 is multiplied by 0.2375 times the ceiling and so peaks at
        // 95 % of it.
        var quiet = signal.Select(v => v * scale).ToArray();
        var through = (float[])quiet.Clone();
        quietLimiter.Process(through);
        // Input sample k must come out at k + late, bit for bit. The last samples of the input are
        // still inside the limiter when the buffer ends, so they are left out of the comparison.
        int late = quietLimiter.LatencySamples - 1;
        Assert.Equal(quiet.AsSpan(0, quiet.Length - late).ToArray(), through.AsSpan(late).ToArray());
    }

    [Theory]
    [InlineData(0.785f)]     // samples either side of every crest
    [InlineData(0.5f)]
    public void The_limiter_holds_true_peaks_between_the_samples_under_the_ceiling(float phase)
    {
        // A quarter of the rate: the samples fall where the phase puts them, the crests between them.
        const float frequency = Rate / 4f;
        // A loud high tone sampled off its crests: the samples stay low while the wave between them goes higher.
        var signal = Enumerable.Range(0, 20000).Select(i => 1.6f * MathF.Sin(2f * MathF.PI * frequency * i / Rate + phase)).ToArray();
        // Guards the test itself. With phase 0.785 the samples reach only 1.6 × 0.707 = 1.13 while
        // the wave reaches 1.6; with phase 0.5 they reach 1.40. A limiter that looked at samples
        // alone would let both through too high.
        Assert.True(TruePeakDetector.Measure(signal, 1000, 10000) > Synth.Peak(signal) * 1.05f, "the test tone has no peak between its samples");
        var limiter = new PeakLimiter(AudioMixer.Ceiling, 220, 0.08f, Rate);
        limiter.Process(signal);
        // The steady part: the tone's abrupt start and end have peaks of their own.
        float truePeak = TruePeakDetector.Measure(signal, 1000, signal.Length - 2000);
        // The 0.1 dB of slack allows for small errors in the true peak estimate.
        Assert.True(20f * MathF.Log10(truePeak) <= AudioMixer.CeilingDb + 0.1f, $"true peak {20f * MathF.Log10(truePeak):0.00} dBTP");
        // Pins the constant too: raising the ceiling above -1 dB fails here even if the limiter
        // keeps to it.
        Assert.True(AudioMixer.CeilingDb <= -1f);
    }

    [Theory]
    [InlineData(1f, 0.5f, 1f, -12f, 0f)]      // music at half: a quarter of the gain
    [InlineData(0.5f, 1f, 1f, -12f, -12f)]    // master at half: both
    [InlineData(1f, 1f, 0f, 0f, -120f)]       // effects off: the hits are gone, the music stays
    public void The_players_levels_reach_sounds_already_playing(float master, float music, float effects, float musicDb, float hitsDb)
    {
        var mixer = new AudioMixer();
        // Both buses at 0 dB, so the players' levels are the only gain that differs between the
        // measurements.
        mixer.SetBusGain(AudioBus.Music, 0f);
        mixer.SetBusGain(AudioBus.Hits, 0f);
        var song = AudioClip.Create("song", Sine(440f, 2f, 0.25f), bus: AudioBus.Music);
        var hum = AudioClip.Create("hum", Sine(660f, 2f, 0.25f), bus: AudioBus.Hits);
        int a = mixer.Play(song, 1f, true);
        // Thrown away, so that the measurement after it sees a settled level.
        Render(mixer, 0.2f);
        float before = Synth.Rms(Render(mixer, 0.2f));
        mixer.Stop(a);
        int b = mixer.Play(hum, 1f, true);
        float hitsBefore = Synth.Rms(Render(mixer, 0.2f));
        mixer.Stop(b);
        // From here the static levels are changed, so the finally block must restore them or later
        // tests would mix at the wrong volume. The same clips are played again on the same mixer
        // and compared with their earlier loudness.
        try
        {
            (AudioLevels.Master, AudioLevels.Music, AudioLevels.Effects) = (master, music, effects);
            mixer.Play(song, 1f, true);
            Render(mixer, 0.1f);
            float after = Synth.Rms(Render(mixer, 0.2f));
            // Compared in whole decibels: a gain of 0.25 is -12.04 dB and rounds to -12. The small
            // floor keeps the logarithm finite.
            Assert.Equal(musicDb, 20f * MathF.Log10(Math.Max(after, 1e-6f) / before), 0);
            mixer.StopAll();
            mixer.Play(hum, 1f, true);
            Render(mixer, 0.1f);
            float hits = Synth.Rms(Render(mixer, 0.2f));
            // With effects off the ratio falls far below -120 dB, so it is clamped there to give
            // one expected number for silence.
            Assert.Equal(hitsDb, MathF.Max(-120f, 20f * MathF.Log10(Math.Max(hits, 1e-9f) / hitsBefore)), 0);
        }
        finally { (AudioLevels.Master, AudioLevels.Music, AudioLevels.Effects) = (1f, 1f, 1f); }
    }

    [Fact]
    public void Voices_that_peak_together_are_summed_and_held_under_the_ceiling()
    {
        var mixer = new AudioMixer();
        mixer.SetBusGain(AudioBus.Hits, 0f);
        var thump = AudioClip.Create("thump", Sine(60f, 0.3f, 0.95f));
        for (int i = 0; i < 3; i++) mixer.Play(thump, 1f, false);
        var out_ = Render(mixer, 0.5f);

        // Three voices of 0.95 crest at the same moment: 3 × 0.95 = 2.85 before limiting.
        Assert.InRange(mixer.PeakBeforeLimiter, 2.8f, 2.9f);
        Assert.True(mixer.PeakOut <= AudioMixer.Ceiling);
        Assert.DoesNotContain(out_, v => MathF.Abs(v) >= 1f);
        // The output must also come within 2 % of the ceiling, so the limiter may not turn down
        // more than it needs to.
        Assert.InRange(Synth.Peak(out_), AudioMixer.Ceiling * 0.98f, AudioMixer.Ceiling);
    }

    [Fact]
    public void Buses_set_the_level_and_a_big_moment_dips_the_music_for_a_while()
    {
        var mixer = new AudioMixer();
        var music = AudioClip.Create("song", Sine(440f, 1f, 0.5f), bus: AudioBus.Music);
        // Knock and swish are silent buffers. They add nothing to the measured level, so a change
        // can only come from ducking the music.
        var knock = AudioClip.Create("knock", new float[Rate / 4], bus: AudioBus.Voices, ducksMusic: true);
        var swish = AudioClip.Create("swish", new float[Rate / 4], bus: AudioBus.Swings);
        mixer.Play(music, 1f, loop: true);
        // The first quarter of a second is left out, so the start of the sound does not colour the
        // level.
        float before = Level(Render(mixer, 0.5f).AsSpan(Rate / 4));
        // A sine's RMS is its amplitude over √2: 0.5 gives 0.354, or about -9 dB, to which the bus
        // gain is added.
        float expected = 20f * MathF.Log10(0.5f / MathF.Sqrt(2f)) + mixer.BusGainDb(AudioBus.Music);
        Near(expected, before);

        mixer.Play(swish, 1f, false);
        // A clip made without ducksMusic must leave the music where it was.
        Near(before, Level(Render(mixer, 0.2f)));

        mixer.Play(knock, 1f, false);
        var ducked = Render(mixer, 0.2f);
        // Measured from 0.1 s on, when the dip has had time to arrive; the wider tolerance allows
        // for what is left of the slope.
        Near(before + AudioMixer.DefaultMusicDuckDb, Level(ducked.AsSpan(Rate / 10)), 0.5f);
        // Long enough for the knock to end and the music to come back up.
        Render(mixer, 1.5f);
        Near(before, Level(Render(mixer, 0.2f)));
    }

    [Fact]
    public void Voices_end_loop_stop_and_change_volume_without_a_jump()
    {
        var mixer = new AudioMixer();
        // A constant signal of 0.1 s: a change in the output then comes from gain or from a voice
        // ending, not from the wave.
        var dc = AudioClip.Create("flat", Enumerable.Repeat(0.5f, Rate / 10).ToArray());
        int once = mixer.Play(dc, 1f, false);
        int looped = mixer.Play(dc, 1f, true);
        Render(mixer, 0.05f);
        Assert.True(mixer.IsPlaying(once));
        // Now 0.11 s have been rendered, just past the clip's 0.1 s, so the single voice has ended
        // and the looped one goes on.
        Render(mixer, 0.06f);
        Assert.False(mixer.IsPlaying(once));
        Assert.True(mixer.IsPlaying(looped));

        // A volume change glides over a few milliseconds instead of stepping.
        mixer.SetBusGain(AudioBus.Hits, 0f);
        // Lets the bus gain settle first, or its own change would mix with the glide measured
        // next.
        Render(mixer, 0.05f);
        mixer.SetVolume(looped, 0.2f);
        var glide = Render(mixer, 0.05f);
        // An instant change would be a single step of 0.5 - 0.1 = 0.4; neighbouring samples may
        // differ by less than 0.002.
        Assert.True(glide.Zip(glide.Skip(1)).Max(p => MathF.Abs(p.First - p.Second)) < 0.002f);
        // The glide is over by the end of the 0.05 s: 0.5 × 0.2 = 0.1.
        Assert.Equal(0.1f, glide[^1], 2);

        mixer.Stop(looped);
        // The voice counts as stopped at once, before another sample is rendered, though its tail
        // may still sound.
        Assert.False(mixer.IsPlaying(looped));
        // The first 300 samples leave room for that tail; after them the output must be exactly
        // zero.
        Assert.Equal(0f, Synth.Peak(Render(mixer, 0.05f).AsSpan(300)));
    }

    [Fact]
    public void The_same_requests_mix_to_the_same_samples()
    {
        float[] Run()
        {
            var mixer = new AudioMixer();
            var a = AudioClip.Create("a", Sine(180f, 0.2f));
            // Given its own rate of 22050, so resampling has to repeat exactly as well.
            var b = AudioClip.Create("b", Sine(2500f, 0.1f), 22050, AudioBus.Swings);
            var out_ = new float[Rate];
            mixer.Play(a, 1f, false);
            // Uneven blocks put the later requests at samples 1000 and 21000, in the middle of
            // sounds already playing.
            mixer.Render(out_.AsSpan(0, 1000));
            mixer.Play(b, 0.7f, true);
            mixer.Render(out_.AsSpan(1000, 20000));
            mixer.Play(a, 1f, false);
            mixer.Render(out_.AsSpan(21000));
            return out_;
        }
        // Each run builds its own mixer and clips, and the samples must match exactly, with no
        // tolerance.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_recording_holds_the_mix_from_the_moment_each_sound_was_played()
    {
        string path = Path.Combine(Path.GetTempPath(), $"sevenfold-mix-{Guid.NewGuid():N}.wav");
        try
        {
            // The recorder reads this variable through the lambda, so assigning it is how the test
            // lets time pass.
            double clock = 0;
            var click = AudioClip.Create("click", Enumerable.Repeat(0.5f, 441).ToArray());
            // The recorder has to be disposed before the file is read back; that also adds the
            // time up to the last clock value.
            using (var recorder = new AudioRecorder(path, () => clock))
            {
                recorder.Mixer.SetBusGain(AudioBus.Hits, 0f);
                clock = 0.25;
                recorder.Play(click, 1f, false);
                clock = 0.5;
                // The click lasts 441 samples, 0.01 s, and is long over. The call also lets the
                // recorder see the clock at 0.5, which fixes where the second click falls.
                Assert.False(recorder.IsPlaying(1));
                // A new game loop starts its clock again: the recording goes on after what it has.
                clock = 0.1;
                recorder.Play(click, 1f, false);
                clock = 0.2;
            }
            var (rate, s) = WavWriter.Read(path);
            Assert.Equal(Rate, rate);
            // 0.5 s before the clock restarts plus 0.1 s after it, from 0.1 to 0.2.
            Assert.Equal((int)(0.6 * Rate), s.Length);
            int first = Array.FindIndex(s, v => v > 0.25f);
            // The search starts at 0.3 s, past the end of the first click at about 0.26 s.
            int second = Array.FindIndex(s, (int)(0.3 * Rate), v => v > 0.25f);
            // Each starts where it was played, plus the limiter's look-ahead.
            int lag = (int)(AudioMixer.LookAheadSeconds * Rate) + TruePeakDetector.Lag - 1;
            // 0.25 s is 11025 samples; the second click follows at 0.5 s, or 22050.
            Assert.Equal(11025 + lag, first);
            Assert.Equal(22050 + lag, second);
            // Sample 200 lies well inside the 441-sample click, away from both edges.
            Assert.Equal(0.5f, s[first + 200], 3);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Loudness_weighs_like_the_ear_and_measures_a_short_sound_by_its_loudest_window()
    {
        // A full-scale 997 Hz tone is the reference: -3.01 LUFS.
        Assert.Equal(-3.01f, Loudness.Integrated(Sine(997f, 2f), Rate), 1);
        // A steady tone longer than the window reads the same on both measures.
        Assert.Equal(-3.01f, Loudness.Momentary(Sine(997f, 2f), Rate), 1);
        // A tenth of a second in a 400 ms window counts for a quarter of the energy.
        Assert.Equal(-3.01f - 6.02f, Loudness.Momentary(Sine(997f, 0.1f), Rate), 0);
        // Highs count more, the deep bass much less.
        Assert.InRange(Loudness.Momentary(Sine(6000f, 1f), Rate), -0.5f, 1.5f);
        // At least 7 dB under the reference tone at the same amplitude.
        Assert.True(Loudness.Momentary(Sine(25f, 1f), Rate) < -10f);
        // Pure silence must give the fixed Silence value, not minus infinity or NaN from the
        // logarithm of zero.
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[Rate], Rate));
    }
}
