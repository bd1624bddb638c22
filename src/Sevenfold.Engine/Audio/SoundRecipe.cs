namespace Sevenfold.Engine.Audio;

/// <summary>
/// A sound effect as data: layers mixed together, then an optional echo and saturation, then scaled so that its
/// loudest sample is <see cref="Peak"/>. Rendering is deterministic.
/// </summary>
public sealed record SoundRecipe(params SynthLayer[] Layers)
{
    /// <summary>44100 or 22050.</summary>
    public int SampleRate { get; init; } = 44100;
    /// <summary>Loudest sample after normalising (0..1); it sets the sound's level against the others.</summary>
    public float Peak { get; init; } = 0.9f;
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
