namespace Sevenfold.Engine.Audio;

/// <summary>
/// A sound effect as data: layers mixed together, then an optional echo and saturation, a high-pass that keeps the
/// sub-bass in proportion and blocks any offset, the silent tail trimmed, then scaled to its <see cref="Loudness"/>
/// (or, without one, so that its loudest sample is <see cref="Peak"/>). Rendering is deterministic.
/// </summary>
public sealed record SoundRecipe(params SynthLayer[] Layers)
{
    /// <summary>44100 or 22050.</summary>
    public int SampleRate { get; init; } = 44100;
    /// <summary>Loudest sample after normalising (0..1) when the sound has no <see cref="Loudness"/>.</summary>
    public float Peak { get; init; } = 0.9f;
    /// <summary>Loudness in LUFS of the sound's loudest 400 ms (NaN: scale by <see cref="Peak"/>); never past <see cref="MaxPeak"/>.</summary>
    public float Loudness { get; init; } = float.NaN;
    /// <summary>The loudest sample a loudness-scaled sound may reach.</summary>
    public float MaxPeak { get; init; } = 0.98f;
    /// <summary>High-pass cutoff in Hz applied to the whole sound (0 = only the offset blocker).</summary>
    public float HighPass { get; init; } = 45f;
    /// <summary>The mixer bus the sound plays on.</summary>
    public AudioBus Bus { get; init; } = AudioBus.Hits;
    /// <summary>True when the music should dip under the sound.</summary>
    public bool DucksMusic { get; init; }
    /// <summary>Master saturation (0 = clean): glues the layers and lifts the body of a hit.</summary>
    public float Drive { get; init; }
    /// <summary>Echo delay in seconds (0 = none).</summary>
    public float EchoDelay { get; init; }
    /// <summary>Level of each repeat relative to the one before, 0..0.9.</summary>
    public float EchoFeedback { get; init; } = 0.35f;
    /// <summary>Number of repeats the sound is lengthened for.</summary>
    public int EchoRepeats { get; init; } = 3;

    /// <summary>Seconds from the start to the end of the last layer and echo.</summary>
    public float Duration
    {
        get
        {
            float end = 0f;
            foreach (var layer in Layers) end = MathF.Max(end, layer.Delay + layer.Length());
            return EchoDelay > 0f ? end + EchoDelay * EchoRepeats : end;
        }
    }

    /// <summary>Number of samples the sound renders to.</summary>
    public int SampleCount => Math.Max(1, (int)MathF.Ceiling(Duration * SampleRate));
}
