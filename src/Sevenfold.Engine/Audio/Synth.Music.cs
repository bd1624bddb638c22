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

    // Tracks are mixed a block at a time, so a song's scratch is a few blocks, not copies of the whole song.
    private const int BlockSamples = 16384;

    /// <summary>Renders a song into <paramref name="output"/>, <see cref="SampleCount(SongRecipe)"/> long.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SongRecipe song, float[] output)
    {
        ArgumentNullException.ThrowIfNull(song);
        ArgumentNullException.ThrowIfNull(output);
        int rate = song.SampleRate;
        int totalSteps = StepCount(song);
        double stepSamples = song.StepSeconds * (double)rate;
        int body = song.Loop ? output.Length : (int)Math.Round(totalSteps * stepSamples);
        // The mix runs past the output by the ring-out; a loop folds that overhang back onto its start, and a
        // song that ends drops it, so only a loop keeps it (and nothing past the overhang ever reaches the output).
        int mixLength = Math.Max(output.Length, body + (int)(RingOutSeconds * rate));
        int kept = song.Loop ? mixLength : output.Length;
        Array.Clear(output);
        var overhang = new float[kept - output.Length];
        // PERF: a note of the same pitch and length renders once per track and is then only added.
        var cache = new Dictionary<(int Midi, int Length), float[]>();
        var placed = new List<(int At, float[] Sound, float Gain)>();
        float[]? work = null;

        foreach (var part in song.Tracks)
        {
            var notes = NotePattern.Arrange(part, out int trackSteps);
            if (trackSteps == 0 || notes.Count == 0) continue;
            cache.Clear();
            placed.Clear();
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
                    placed.Add(((int)Math.Round(step * stepSamples), sound, gain * note.Velocity));
                }
            }

            // The echo reads the track a delay back, so the block keeps that much of what came before it.
            int delay = part.EchoSteps > 0 ? (int)Math.Round(part.EchoSteps * stepSamples) : 0;
            bool echo = delay > 0 && delay < mixLength;
            int history = echo ? delay : 0;
            if (work is null || work.Length < history + BlockSamples) work = new float[history + BlockSamples];
            var lowPass = new StateVariableFilter();
            if (part.LowPass > 0f) lowPass.Set(part.LowPass, 0.707f, rate);
            var echoState = new EchoState(Math.Clamp(part.EchoFeedback, 0f, 0.9f), rate);

            for (int from = 0; from < kept; from += BlockSamples)
            {
                int n = Math.Min(BlockSamples, kept - from);
                var block = work.AsSpan(history, n);
                block.Clear();
                // Notes are added in the order they were placed, so every sample sums them as a whole track would.
                foreach (var (at, sound, noteGain) in placed)
                {
                    int start = Math.Max(at, from), end = Math.Min(Math.Min(at + sound.Length, mixLength), from + n);
                    if (start < end) Add(block[(start - from)..], sound.AsSpan(start - at, end - start), noteGain);
                }
                if (part.LowPass > 0f)
                    for (int i = 0; i < block.Length; i++) block[i] = lowPass.Process(block[i], out _, out _);
                if (echo) echoState.Run(work.AsSpan(0, history + n), history, Math.Max(0, delay - from), delay);
                // The output takes the block's first part, the overhang the rest.
                int inOutput = Math.Clamp(output.Length - from, 0, n);
                if (inOutput > 0) Add(output.AsSpan(from, inOutput), block[..inOutput], 1f);
                if (inOutput < n) Add(overhang.AsSpan(from + inOutput - output.Length), block[inOutput..], 1f);
                if (history > 0) work.AsSpan(n, history).CopyTo(work);
            }
        }

        for (int i = 0; i < overhang.Length; i++) output[(output.Length + i) % output.Length] += overhang[i];
        var result = output.AsSpan();
        if (song.Drive > 0f) Saturate(result, song.Drive);
        // The sub-octave of the bass stays, but nothing under it eats the headroom; and no offset is left.
        var highPass = new StateVariableFilter();
        highPass.Set(30f, 0.707f, rate);
        var dc = new OffsetState(rate);
        if (song.Loop)
        {
            // Filters run as if the loop had already played once, so its end flows into its start without a seam.
            var primer = result[^Math.Min(result.Length, rate)..].ToArray();
            HighPass(ref highPass, primer);
            HighPass(ref highPass, result);
            dc.Run(primer);
            dc.Run(result);
        }
        else
        {
            HighPass(ref highPass, result);
            dc.Run(result);
            FadeTail(result, rate);
        }
        if (float.IsNaN(song.Loudness)) Normalize(result, song.Peak);
        else NormalizeLoudness(result, rate, song.Loudness, 0.9f, momentary: false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HighPass(ref StateVariableFilter filter, Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            filter.Process(buffer[i], out _, out float high);
            buffer[i] = high;
        }
    }

    /// <summary><see cref="BlockOffset"/> carried across blocks.</summary>
    private struct OffsetState(int rate)
    {
        private readonly float _r = MathF.Exp(-TwoPi * 5f / rate);
        private float _x1, _y1;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(Span<float> buffer)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                float x = buffer[i];
                float y = x - _x1 + _r * _y1;
                if (MathF.Abs(y) < 1e-15f) y = 0f;
                _x1 = x;
                _y1 = y;
                buffer[i] = y;
            }
        }
    }

    /// <summary><see cref="Echo"/> carried across blocks.</summary>
    private struct EchoState(float feedback, int rate)
    {
        private readonly float _k = 1f - MathF.Exp(-TwoPi * 3500f / rate);
        private float _state;

        /// <summary>
        /// Echoes <paramref name="span"/> from <paramref name="first"/> on, reading <paramref name="delay"/> back;
        /// samples before <paramref name="from"/> + <paramref name="skip"/> are ones the whole track would not echo.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(Span<float> span, int first, int skip, int delay)
        {
            for (int i = first + skip; i < span.Length; i++)
            {
                _state += _k * (span[i - delay] - _state);
                if (MathF.Abs(_state) < 1e-15f) _state = 0f;
                span[i] += feedback * _state;
            }
        }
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

    /// <summary>Adds <paramref name="src"/> times <paramref name="gain"/> into <paramref name="dst"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int n = src.Length;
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
}
