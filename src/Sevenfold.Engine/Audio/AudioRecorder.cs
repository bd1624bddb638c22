using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// Plays the game through the <see cref="AudioMixer"/> into a WAV file instead of a device: before every request
/// it mixes up to the loop's clock, so each sound starts in the file at the frame it was played, and the file is
/// exactly as long as the run. Works the same with or without a window.
/// </summary>
public sealed class AudioRecorder : IAudioBackend, IDisposable
{
    private readonly WavWriter _wav;
    private readonly Func<double> _clock;
    private readonly float[] _chunk = new float[4096];
    private double _lastClock, _clockOffset;
    private bool _disposed;

    /// <summary>Records to <paramref name="path"/>; the clock (seconds) defaults to the loop's unscaled time.</summary>
    public AudioRecorder(string path, Func<double>? clock = null)
    {
        _clock = clock ?? (static () => Time.unscaledTime);
        // The recording starts now, whatever the clock reads.
        _clockOffset = -_clock();
        _wav = new WavWriter(path, AudioMixer.SampleRate);
    }

    /// <summary>
    /// Why the file stopped taking samples (a full disk, a target that refuses writes), or null. The game plays on
    /// silently from then; the recording up to that point is what the file holds.
    /// </summary>
    public string? Failure { get; private set; }

    /// <summary>Seconds recorded when <see cref="Failure"/> happened, else so far.</summary>
    public double RecordedSeconds => _wav.SampleCount / (double)AudioMixer.SampleRate;

    public AudioMixer Mixer { get; } = new();

    /// <summary>Samples written so far.</summary>
    public long SampleCount => _wav.SampleCount;

    public bool IsDeviceReady => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        CatchUp();
        return Mixer.Play(clip, volume, loop);
    }

    public void Stop(int voice)
    {
        CatchUp();
        Mixer.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        CatchUp();
        Mixer.SetVolume(voice, volume);
    }

    public bool IsPlaying(int voice)
    {
        CatchUp();
        return Mixer.IsPlaying(voice);
    }

    public void StopAll()
    {
        CatchUp();
        Mixer.StopAll();
    }

    public void Prepare(AudioClip clip) => clip.Prepare();

    /// <summary>Mixes and writes everything up to the clock's present.</summary>
    public void CatchUp()
    {
        if (_disposed) return;
        double now = _clock();
        // A new game loop starts its clock again from zero: the recording carries on from where it was.
        if (now + _clockOffset < _lastClock) _clockOffset = _lastClock - now;
        _lastClock = now + _clockOffset;
        long due = (long)Math.Round(_lastClock * AudioMixer.SampleRate) - _wav.SampleCount;
        while (due > 0)
        {
            int n = (int)Math.Min(due, _chunk.Length);
            var span = _chunk.AsSpan(0, n);
            Mixer.Render(span);
            try
            {
                _wav.Write(span);
            }
            catch (IOException e)
            {
                Stop(e);
                return;
            }
            due -= n;
        }
    }

    private void Stop(Exception e)
    {
        Failure ??= e.Message;
        _disposed = true;
        try { _wav.Dispose(); }
        catch (Exception again) when (again is IOException or NotSupportedException) { }
    }

    /// <summary>Writes what is due, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        CatchUp();
        if (_disposed) return;
        _disposed = true;
        try { _wav.Dispose(); }
        catch (Exception e) when (e is IOException or NotSupportedException) { Failure ??= e.Message; }
    }
}
