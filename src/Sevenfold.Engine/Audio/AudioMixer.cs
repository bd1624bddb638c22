using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// The game's software mix: every voice summed on its <see cref="AudioBus"/>, each bus at its own gain, the music
/// ducked while a big moment sounds, and a look-ahead <see cref="PeakLimiter"/> on the master so the output never
/// goes above <see cref="CeilingDb"/>. A device (or a recording) pulls mono samples at 44.1 kHz through
/// <see cref="Render"/>; the game talks to it as its <see cref="IAudioBackend"/>. Requests and rendering may come
/// from different threads. The output depends only on the requests and where they fall between renders.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int SampleRate = 44100;
    /// <summary>
    /// The highest level the output reaches, in dB below full scale, between the samples too (the limiter watches
    /// true peaks): a little under −1 dBTP, so a converter or a lossy encoder has room and nothing clips.
    /// </summary>
    public const float CeilingDb = -1.2f;
    /// <summary>At most this many voices sound at once; past it the oldest one-shot is cut.</summary>
    public const int MaxVoices = 48;
    public const float LookAheadSeconds = 0.005f;

    private const int Block = 64;
    private static readonly int BusCount = Enum.GetValues<AudioBus>().Length;

    private readonly object _gate = new();
    private readonly List<Voice> _voices = new();
    private readonly Dictionary<int, Voice> _byId = new();
    private readonly float[] _busGain = new float[BusCount];
    // The player's levels as they reach each bus, eased block by block towards AudioLevels.
    private readonly float[] _levelGain = new float[BusCount];
    private readonly float[][] _bus;
    private readonly PeakLimiter _limiter;
    private readonly TruePeakDetector _outputMeter = new();
    private readonly List<(double seconds, string clip)> _musicStarts = new();
    private readonly float _voiceSmoothing = 1f - MathF.Exp(-1f / (0.005f * SampleRate));
    private readonly float _duckAttack = 1f - MathF.Exp(-1f / (0.02f * SampleRate));
    private readonly float _duckRelease = 1f - MathF.Exp(-1f / (0.35f * SampleRate));
    private float _duckDepth;
    private float _duck = 1f;
    private int _duckHold;
    private int _nextId;

    public AudioMixer()
    {
        _bus = new float[BusCount][];
        for (int b = 0; b < BusCount; b++) _bus[b] = new float[Block];
        _limiter = new PeakLimiter(Ceiling, (int)(LookAheadSeconds * SampleRate), 0.08f, SampleRate);
        foreach (var (bus, db) in DefaultBusGainsDb) SetBusGain(bus, db);
        for (int b = 0; b < BusCount; b++) _levelGain[b] = AudioLevels.GainOf((AudioBus)b);
        MusicDuckDb = DefaultMusicDuckDb;
    }

    /// <summary>The ceiling as a sample value.</summary>
    public static float Ceiling { get; } = MathF.Pow(10f, CeilingDb / 20f);

    /// <summary>
    /// Headroom per bus: hits carry the fight and leave room for a reaction on top; swings and voices sit just under
    /// them; the interface is soft; music sits under everything.
    /// </summary>
    public static readonly IReadOnlyDictionary<AudioBus, float> DefaultBusGainsDb = new Dictionary<AudioBus, float>
    {
        [AudioBus.Hits] = -7.5f,
        [AudioBus.Swings] = -6.5f,
        [AudioBus.Voices] = -6.5f,
        [AudioBus.Interface] = -4f,
        [AudioBus.Music] = -3f,
    };

    /// <summary>How far the music dips while a ducking clip sounds.</summary>
    public const float DefaultMusicDuckDb = -5f;

    /// <summary>The longest the music stays ducked for one clip, in seconds.</summary>
    public const float MaxDuckSeconds = 0.6f;

    public bool IsDeviceReady => false;

    /// <summary>The music's dip in dB (0 or less) while a ducking clip sounds.</summary>
    public float MusicDuckDb
    {
        get => 20f * MathF.Log10(_duckDepth);
        set { lock (_gate) _duckDepth = MathF.Pow(10f, Math.Min(0f, value) / 20f); }
    }

    /// <summary>Samples rendered so far.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>The loudest sample before the limiter since the start.</summary>
    public float PeakBeforeLimiter { get; private set; }

    /// <summary>The loudest sample that left the mixer since the start.</summary>
    public float PeakOut { get; private set; }

    /// <summary>The highest true peak (four times oversampled) that left the mixer since the start.</summary>
    public float TruePeakOut { get; private set; }

    /// <summary>The lowest gain the limiter applied since the start (1 = it never acted).</summary>
    public float LowestLimiterGain => _limiter.LowestGain;

    /// <summary>Samples spent under a limiter gain below 0.5 dB down since the start.</summary>
    public long LimitedSamples { get; private set; }

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoices { get { lock (_gate) return _voices.Count; } }

    /// <summary>When each music track started (seconds of output) and which: the recording's sections (the first 256).</summary>
    public IReadOnlyList<(double seconds, string clip)> MusicStarts
    {
        get { lock (_gate) return _musicStarts.ToArray(); }
    }

    public void SetBusGain(AudioBus bus, float db)
    {
        lock (_gate) _busGain[(int)bus] = MathF.Pow(10f, db / 20f);
    }

    public float BusGainDb(AudioBus bus)
    {
        lock (_gate) return 20f * MathF.Log10(_busGain[(int)bus]);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Synthesis (when the clip was not prepared) happens outside the lock, so the device never waits on it.
        var samples = clip.GetSamples();
        float gain = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        lock (_gate)
        {
            if (_voices.Count >= MaxVoices) CutOldestOneShot();
            double step = clip.frequency / (double)SampleRate;
            var voice = new Voice(++_nextId, samples, step, loop, clip.bus, gain);
            if (_nextId == int.MaxValue) _nextId = 0;
            _voices.Add(voice);
            _byId[voice.Id] = voice;
            if (clip.bus == AudioBus.Music && _musicStarts.Count < 256) _musicStarts.Add((SamplesRendered / (double)SampleRate, clip.name));
            if (clip.ducksMusic && clip.bus != AudioBus.Music)
                _duckHold = Math.Max(_duckHold, (int)Math.Min(samples.Length / step, MaxDuckSeconds * SampleRate));
            return voice.Id;
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            if (!_byId.Remove(voice, out var v)) return;
            _voices.Remove(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
            if (_byId.TryGetValue(voice, out var v)) v.Target = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate) return _byId.ContainsKey(voice);
    }

    public void StopAll()
    {
        lock (_gate)
        {
            _voices.Clear();
            _byId.Clear();
            _duckHold = 0;
        }
    }

    public void Prepare(AudioClip clip) => clip.Prepare();

    /// <summary>Mixes the next <paramref name="output"/>.Length samples of the game's sound into it.</summary>
    public void Render(Span<float> output)
    {
        lock (_gate)
        {
            for (int at = 0; at < output.Length; at += Block)
            {
                var block = output.Slice(at, Math.Min(Block, output.Length - at));
                MixBlock(block);
                float before = Synth.Peak(block);
                if (before > PeakBeforeLimiter) PeakBeforeLimiter = before;
                _limiter.Process(block);
                if (_limiter.Gain < 0.944f) LimitedSamples += block.Length;
            }
            float peak = Synth.Peak(output);
            if (peak > PeakOut) PeakOut = peak;
            foreach (float v in output)
            {
                float tp = _outputMeter.Push(v);
                if (tp > TruePeakOut) TruePeakOut = tp;
            }
            SamplesRendered += output.Length;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixBlock(Span<float> output)
    {
        int n = output.Length;
        foreach (var bus in _bus) Array.Clear(bus);
        for (int v = _voices.Count - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            if (!voice.Mix(_bus[(int)voice.Bus].AsSpan(0, n), _voiceSmoothing))
            {
                _voices.RemoveAt(v);
                _byId.Remove(voice.Id);
            }
        }
        var music = _bus[(int)AudioBus.Music];
        Span<float> from = stackalloc float[BusCount], step = stackalloc float[BusCount];
        for (int b = 0; b < BusCount; b++)
        {
            // A moved control glides over one block (1.5 ms): no click, and it is heard at once.
            float target = AudioLevels.GainOf((AudioBus)b) * _busGain[b];
            from[b] = _levelGain[b] * _busGain[b];
            step[b] = (target - from[b]) / n;
            _levelGain[b] = AudioLevels.GainOf((AudioBus)b);
        }
        for (int i = 0; i < n; i++)
        {
            float target = _duckHold > 0 ? _duckDepth : 1f;
            _duck += (target - _duck) * (target < _duck ? _duckAttack : _duckRelease);
            if (_duckHold > 0) _duckHold--;
            for (int b = 0; b < BusCount; b++) from[b] += step[b];
            float sum = music[i] * from[(int)AudioBus.Music] * _duck;
            for (int b = 0; b < BusCount; b++)
                if (b != (int)AudioBus.Music) sum += _bus[b][i] * from[b];
            output[i] = sum;
        }
    }

    private void CutOldestOneShot()
    {
        int index = _voices.FindIndex(static v => !v.Loop);
        if (index < 0) index = 0;
        _byId.Remove(_voices[index].Id);
        _voices.RemoveAt(index);
    }

    private sealed class Voice(int id, float[] samples, double step, bool loop, AudioBus bus, float gain)
    {
        public readonly int Id = id;
        public readonly bool Loop = loop;
        public readonly AudioBus Bus = bus;
        public float Target = gain;
        private readonly float[] _samples = samples;
        private readonly double _step = step;
        private double _position;
        private float _gain = gain;

        /// <summary>Adds the next samples into the bus; false once the voice has ended.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Mix(Span<float> into, float smoothing)
        {
            var s = _samples;
            int length = s.Length;
            if (length == 0) return false;
            double pos = _position;
            float gain = _gain, target = Target;
            for (int i = 0; i < into.Length; i++)
            {
                if (pos >= length)
                {
                    if (!Loop) { _position = pos; return false; }
                    pos -= length;
                }
                gain += (target - gain) * smoothing;
                int at = (int)pos;
                float frac = (float)(pos - at);
                float value = s[at];
                if (frac != 0f)
                {
                    float next = at + 1 < length ? s[at + 1] : Loop ? s[0] : 0f;
                    value += (next - value) * frac;
                }
                into[i] += value * gain;
                pos += _step;
            }
            _position = pos;
            _gain = gain;
            return !(pos >= length && !Loop);
        }
    }
}
