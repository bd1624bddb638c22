/*
 * Times the synthesis of the game's sounds and songs and the mixing of a crowded scene, then
 * measures each rendered clip. Run is an iterator, so nothing happens until a caller enumerates
 * it: the timing rounds come first, then MixCost, then ClipFigures, which renders the recipes and
 * songs again outside any stopwatch. Clip lines carry one loudness as their value and the
 * secondary figures in the unit text.
 */
using System.Diagnostics;
using Sevenfold.Engine.Audio;
using Sevenfold.Game.Content.Audio;

namespace Sevenfold.Bench;

/// <summary>What synthesising the game's sound costs at load, and what the mixer costs per second of output.</summary>
internal static class AudioBench
{
    public static IEnumerable<(string, double, string)> Run(bool quick)
    {
        int rounds = quick ? 1 : 3;
        double sounds = double.MaxValue, music = double.MaxValue, longest = 0;
        string longestName = "";
        for (int r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var (name, recipe) in GameSounds.Recipes)
            {
                long at = Stopwatch.GetTimestamp();
                Synth.Render(recipe);
                double ms = Stopwatch.GetElapsedTime(at).TotalMilliseconds;
                // Only the last round picks the slowest sound, so with three rounds the first-call
                // compilation in round one can't decide it. The name becomes part of the figure's
                // own name, which can therefore differ between runs.
                if (r == rounds - 1 && ms > longest) (longest, longestName) = (ms, name);
            }
            // The lowest round is kept because interruptions only add time; starting from
            // double.MaxValue lets the first round replace it.
            sounds = Math.Min(sounds, watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            foreach (var song in GameMusic.Songs.Values) Synth.Render(song);
            music = Math.Min(music, watch.Elapsed.TotalMilliseconds);
        }
        yield return ("audio.synth_sounds_ms", sounds, "ms (all sounds, one thread)");
        yield return ("audio.synth_music_ms", music, "ms (all music, one thread)");
        yield return ($"audio.synth_slowest_sound_ms:{longestName}", longest, "ms");
        yield return ("audio.mix_ms_per_second", MixCost(quick), "ms to mix one second of a busy fight (music and 24 voices)");
        foreach (var line in ClipFigures()) yield return line;
    }

    private static double MixCost(bool quick)
    {
        var mixer = new AudioMixer();
        var clips = GameSounds.Recipes.Select(p => Synth.Clip(p.Key, p.Value)).ToArray();
        // Done before the stopwatch starts, so preparing the effect clips stays out of the mixing
        // figure.
        foreach (var clip in clips) clip.Prepare();
        mixer.Play(Synth.Clip("0", GameMusic.Songs["0"]), 1f, true);
        var block = new float[512];
        int seconds = quick ? 5 : 20, blocks = seconds * AudioMixer.SampleRate / block.Length;
        var watch = Stopwatch.StartNew();
        // Ended voices are replaced before each block to hold the load steady; the b * 7 step
        // varies which clip comes next.
        for (int b = 0; b < blocks; b++)
        {
            while (mixer.ActiveVoices < 25) mixer.Play(clips[(b * 7 + mixer.ActiveVoices) % clips.Length], 1f, false);
            mixer.Render(block);
        }
        return watch.Elapsed.TotalMilliseconds / seconds;
    }

    /// <summary>Per clip: loudness, then peak, offset, aliasing, sub-bass share and length in the unit text.</summary>
    private static IEnumerable<(string, double, string)> ClipFigures()
    {
        foreach (var (name, recipe) in GameSounds.Recipes.OrderBy(p => SoundRoles.Of(p.Key)).ThenBy(p => p.Key))
        {
            var s = Synth.Render(recipe);
            yield return ($"audio.clip:{SoundRoles.Of(name)}:{name}", Loudness.Momentary(s, 44100),
                $"LUFS; peak {Db(Synth.Peak(s)):0.0} dBFS; dc {Synth.Offset(s):0.00000}; alias {Synth.AliasingShare(recipe) * 100:0.00} %; sub100 {SubShare(s) * 100:0} %; {s.Length / 44100f:0.00} s");
        }
        foreach (var (name, song) in GameMusic.Songs)
        {
            var s = Synth.Render(song);
            yield return ($"audio.music:{name}", Loudness.Integrated(s, 44100),
                $"LUFS avg; loudest 400 ms {Loudness.Momentary(s, 44100):0.0}; peak {Db(Synth.Peak(s)):0.0} dBFS; dc {Synth.Offset(s):0.00000}; sub100 {SubShare(s) * 100:0} %; {s.Length / 44100f:0.0} s; samples {Hash(s):x16}");
        }
    }

    /// <summary>A hash of the samples' bits, to see at a glance that a change to the synthesis left a song as it was.</summary>
    private static ulong Hash(ReadOnlySpan<float> s)
    {
        // FNV-1a's xor-then-multiply, fed a whole 32-bit sample at a time and wrapping on
        // overflow. Comparing bits makes even 0 and -0 differ.
        ulong h = 14695981039346656037UL;
        foreach (float x in s) h = (h ^ BitConverter.SingleToUInt32Bits(x)) * 1099511628211UL;
        return h;
    }

    /// <summary>
    /// The floor keeps silence finite: a peak of 0 gives -180 dB, 0.5 gives about -6.
    /// </summary>
    private static double Db(float v) => 20 * Math.Log10(Math.Max(v, 1e-9));

    /// <summary>Share of the energy under 100 Hz (two cascaded one-pole low-passes).</summary>
    internal static double SubShare(ReadOnlySpan<float> s)
    {
        // Smoothing factor for a 100 Hz corner at 44,100 samples a second, about 0.0141; a feeds
        // b, which steepens the cut.
        double k = 1 - Math.Exp(-2 * Math.PI * 100 / 44100.0), a = 0, b = 0, low = 0, all = 0;
        foreach (float x in s)
        {
            a += k * (x - a);
            b += k * (a - b);
            low += b * b;
            all += (double)x * x;
        }
        // Silent or empty input has no energy to divide by and counts as 0.
        return all <= 0 ? 0 : low / all;
    }
}
