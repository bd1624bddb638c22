using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

public static partial class Synth
{
    // Room after the last step for notes and echoes to ring out before a loop folds them back to the start.
    private const float RingOutSeconds = 3f;

    /// <summary>A clip of the song that renders when first played or prepared.</summary>
    public static AudioClip Clip(string name, SongRecipe song)
    {
        ArgumentNullException.ThrowIfNull(song);
        return AudioClip.Create(name, SampleCount(song), song.SampleRate, buffer => Render(song, buffer), AudioBus.Music);
    }

    /// <summary>Length of a song in steps: its own setting, or its longest track.</summary>
    public static int StepCount(SongRecipe song)
    {
        if (song.Steps > 0) return song.Steps;
        int longest = 0;
        foreach (var track in song.Tracks) longest = Math.Max(longest, StepCount(track));
        return longest;
    }

    /// <summary>Length of one track's order in steps (a shorter track repeats to fill its song).</summary>
    public static int StepCount(SongTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        NotePattern.Arrange(track, out int steps);
        return steps;
    }

    /// <summary>Samples the song renders to: its steps, plus the tail when it does not loop.</summary>
    public static int SampleCount(SongRecipe song)
    {
        double seconds = StepCount(song) * (double)song.StepSeconds + (song.Loop ? 0 : song.Tail);
        return Math.Max(1, (int)Math.Round(seconds * song.SampleRate));
    }

    /// <summary>Renders a song into a new array.</summary>
    public static float[] Render(SongRecipe song)
    {
        var buffer = new float[SampleCount(song)];
        Render(song, buffer);
        return buffer;
    }

    /// <summary>Renders a song into <paramref name="output"/>, <see cref="SampleCount(SongRecipe)"/> long.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SongRecipe song, float[] output)
    {
        ArgumentNullException.ThrowIfNull(song);
        int rate = song.SampleRate;
        int totalSteps = StepCount(song);
        double stepSamples = song.StepSeconds * (double)rate;
        int body = song.Loop ? output.Length : (int)Math.Round(totalSteps * stepSamples);
        var mix = new float[Math.Max(output.Length, body + (int)(RingOutSeconds * rate))];
        var track = new float[mix.Length];
        // PERF: a note of the same pitch and length renders once per track and is then only added.
        var cache = new Dictionary<(int Midi, int Length), float[]>();

        foreach (var part in song.Tracks)
        {
            var notes = NotePattern.Arrange(part, out int trackSteps);
            if (trackSteps == 0 || notes.Count == 0) continue;
            Array.Clear(track);
            cache.Clear();
            float gain = part.Gain * part.Instrument.Gain;
            for (int offset = 0; offset < totalSteps; offset += trackSteps)
            {
                foreach (var note in notes)
                {
                    int step = note.Step + offset;
                    if (step >= totalSteps) continue;
                    var key = (part.Instrument.Pitched ? note.Midi : 0, part.Instrument.Pitched ? note.Length : 0);
                    if (!cache.TryGetValue(key, out var sound))
                        cache[key] = sound = RenderNote(part.Instrument, note, song.StepSeconds, rate);
                    Mix(track, (int)Math.Round(step * stepSamples), sound, gain * note.Velocity);
                }
            }
            if (part.LowPass > 0f) LowPassInPlace(track, part.LowPass, rate);
            if (part.EchoSteps > 0) Echo(track, (int)Math.Round(part.EchoSteps * stepSamples), Math.Clamp(part.EchoFeedback, 0f, 0.9f), rate);
            Mix(mix, 0, track, 1f);
        }

        if (song.Loop)
            for (int i = output.Length; i < mix.Length; i++) mix[i % output.Length] += mix[i];
        var result = mix.AsSpan(0, output.Length);
        if (song.Drive > 0f) Saturate(result, song.Drive);
        // The sub-octave of the bass stays, but nothing under it eats the headroom; and no offset is left.
        if (song.Loop)
        {
            // Filters run as if the loop had already played once, so its end flows into its start without a seam.
            int pre = Math.Min(result.Length, rate);
            var primed = new float[pre + result.Length];
            result[^pre..].CopyTo(primed);
            result.CopyTo(primed.AsSpan(pre));
            HighPassInPlace(primed, 30f, rate);
            BlockOffset(primed, rate);
            primed.AsSpan(pre).CopyTo(result);
        }
        else
        {
            HighPassInPlace(result, 30f, rate);
            BlockOffset(result, rate);
        }
        if (!song.Loop) FadeTail(result, rate);
        if (float.IsNaN(song.Loudness)) Normalize(result, song.Peak);
        else NormalizeLoudness(result, rate, song.Loudness, 0.9f, momentary: false);
        result.CopyTo(output);
    }

    private static float[] RenderNote(Instrument instrument, NoteEvent note, float stepSeconds, int rate)
    {
        float pitch = instrument.Pitched ? 440f * MathF.Pow(2f, (note.Midi - 69) / 12f) : 1f;
        float gate = instrument.Pitched ? note.Length * stepSeconds * instrument.GateFraction : 0f;
        float length = 0f;
        foreach (var layer in instrument.Layers) length = MathF.Max(length, layer.Delay + layer.Length(gate));
        var sound = new float[Math.Max(1, (int)MathF.Ceiling(length * rate))];
        foreach (var layer in instrument.Layers)
        {
            int start = (int)(layer.Delay * rate);
            if (start < sound.Length) AddLayer(layer, sound.AsSpan(start), rate, pitch, gate, layer.Gain, IsFm(layer) ? FmOversampling : 1);
        }
        return sound;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mix(float[] into, int at, float[] sound, float gain)
    {
        int n = Math.Min(sound.Length, into.Length - at);
        if (n <= 0) return;
        var dst = into.AsSpan(at, n);
        var src = sound.AsSpan(0, n);
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            int width = System.Numerics.Vector<float>.Count;
            var g = new System.Numerics.Vector<float>(gain);
            for (; i <= n - width; i += width)
                (new System.Numerics.Vector<float>(dst[i..]) + new System.Numerics.Vector<float>(src[i..]) * g).CopyTo(dst[i..]);
        }
        for (; i < n; i++) dst[i] += src[i] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LowPassInPlace(float[] buffer, float cutoff, int rate)
    {
        var filter = new StateVariableFilter();
        filter.Set(cutoff, 0.707f, rate);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = filter.Process(buffer[i], out _, out _);
    }
}
