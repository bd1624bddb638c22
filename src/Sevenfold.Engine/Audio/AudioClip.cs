namespace Sevenfold.Engine.Audio;

/// <summary>
/// A mono sound: a name, a sample rate and float samples in -1..1. A clip is either made from a ready sample
/// array or from a generator that fills its samples on first use (or ahead of time, through <see cref="Prepare"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private Action<float[]>? _generator;
    private float[]? _samples;

    private AudioClip(string name, int frequency, int sampleCount, float[]? samples, Action<float[]>? generator)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (frequency != 44100 && frequency != 22050)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Clips are 44100 or 22050 Hz");
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        this.name = name;
        this.frequency = frequency;
        samplesCount = sampleCount;
        _samples = samples;
        _generator = generator;
    }

    /// <summary>The clip's name: the asset name the game looks it up by.</summary>
    public string name { get; }

    /// <summary>Samples per second (44100 or 22050).</summary>
    public int frequency { get; }

    /// <summary>Always 1: clips are mono.</summary>
    public int channels => 1;

    /// <summary>Number of samples; known before the samples are made.</summary>
    public int samplesCount { get; }

    /// <summary>Length in seconds; known before the samples are made.</summary>
    public float length => samplesCount / (float)frequency;

    /// <summary>True once the samples exist (made from an array, or generated).</summary>
    public bool IsPrepared => Volatile.Read(ref _samples) is not null;

    /// <summary>Wraps ready samples; the array is kept, not copied.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, frequency, samples.Length, samples, null);
    }

    /// <summary>A clip whose samples the generator writes into a zeroed array of <paramref name="sampleCount"/>, on first use.</summary>
    public static AudioClip Create(string name, int sampleCount, int frequency, Action<float[]> generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        return new AudioClip(name, frequency, sampleCount, null, generator);
    }

    /// <summary>The samples, generating them first if needed. Callers must not change them.</summary>
    public float[] GetSamples()
    {
        var ready = Volatile.Read(ref _samples);
        if (ready is not null) return ready;
        lock (_gate)
        {
            if (_samples is not null) return _samples;
            var buffer = new float[samplesCount];
            _generator!(buffer);
            _generator = null;
            Volatile.Write(ref _samples, buffer);
            return buffer;
        }
    }

    /// <summary>Makes the samples now, so that the first play costs nothing (the loading screen calls this).</summary>
    public void Prepare() => GetSamples();

    public override string ToString() => $"{name} ({length:0.###} s)";
}
