namespace Sevenfold.Engine.Audio;

/// <summary>
/// A mono sound: a name, a sample rate and float samples in -1..1, the bus it is mixed in and whether it ducks the
/// music. A clip is either made from a ready sample array or from a generator that fills its samples on first use
/// (or ahead of time, through <see cref="Prepare"/>); a generator may end the sound early (a trimmed tail).
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private Func<float[], int>? _generator;
    private float[]? _samples;
    private int _samplesCount;

    private AudioClip(string name, int frequency, int sampleCount, float[]? samples, Func<float[], int>? generator,
        AudioBus bus, bool ducksMusic)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (frequency != 44100 && frequency != 22050)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Clips are 44100 or 22050 Hz");
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        this.name = name;
        this.frequency = frequency;
        _samplesCount = sampleCount;
        _samples = samples;
        _generator = generator;
        this.bus = bus;
        this.ducksMusic = ducksMusic;
    }

    /// <summary>The clip's name: the asset name the game looks it up by.</summary>
    public string name { get; }

    /// <summary>Samples per second (44100 or 22050).</summary>
    public int frequency { get; }

    /// <summary>Always 1: clips are mono.</summary>
    public int channels => 1;

    /// <summary>Number of samples: exact once the samples exist, before that the most the generator may make.</summary>
    public int samplesCount => Volatile.Read(ref _samplesCount);

    /// <summary>Length in seconds (see <see cref="samplesCount"/>).</summary>
    public float length => samplesCount / (float)frequency;

    /// <summary>The mixer bus the clip plays on.</summary>
    public AudioBus bus { get; }

    /// <summary>True for the big moments (knock-downs, skills) that the music dips under while they sound.</summary>
    public bool ducksMusic { get; }

    /// <summary>True once the samples exist (made from an array, or generated).</summary>
    public bool IsPrepared => Volatile.Read(ref _samples) is not null;

    /// <summary>Wraps ready samples; the array is kept, not copied.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency = 44100, AudioBus bus = AudioBus.Hits, bool ducksMusic = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, frequency, samples.Length, samples, null, bus, ducksMusic);
    }

    /// <summary>A clip whose samples the generator writes into a zeroed array of <paramref name="sampleCount"/>, on first use.</summary>
    public static AudioClip Create(string name, int sampleCount, int frequency, Action<float[]> generator,
        AudioBus bus = AudioBus.Hits, bool ducksMusic = false)
    {
        ArgumentNullException.ThrowIfNull(generator);
        return new AudioClip(name, frequency, sampleCount, null, buffer => { generator(buffer); return buffer.Length; }, bus, ducksMusic);
    }

    /// <summary>
    /// A clip whose generator writes at most <paramref name="maxSampleCount"/> samples and returns how many it kept;
    /// the clip is that long once made.
    /// </summary>
    public static AudioClip Create(string name, int maxSampleCount, int frequency, Func<float[], int> generator,
        AudioBus bus = AudioBus.Hits, bool ducksMusic = false)
    {
        ArgumentNullException.ThrowIfNull(generator);
        return new AudioClip(name, frequency, maxSampleCount, null, generator, bus, ducksMusic);
    }

    /// <summary>The samples, generating them first if needed. Callers must not change them.</summary>
    public float[] GetSamples()
    {
        var ready = Volatile.Read(ref _samples);
        if (ready is not null) return ready;
        lock (_gate)
        {
            if (_samples is not null) return _samples;
            var buffer = new float[_samplesCount];
            int kept = Math.Clamp(_generator!(buffer), 1, Math.Max(1, buffer.Length));
            if (kept < buffer.Length) buffer = buffer[..kept];
            _generator = null;
            Volatile.Write(ref _samplesCount, buffer.Length);
            Volatile.Write(ref _samples, buffer);
            return buffer;
        }
    }

    /// <summary>Makes the samples now, so that the first play costs nothing (the loading screen calls this).</summary>
    public void Prepare() => GetSamples();

    public override string ToString() => $"{name} ({length:0.###} s)";
}
