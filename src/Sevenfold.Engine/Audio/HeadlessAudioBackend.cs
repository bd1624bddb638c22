using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// Plays nothing and records every request, for tests and headless runs. A voice counts as playing for its clip's
/// length on the real-time clock (the loop clock on a fixed-step host), or until stopped when it loops.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private const int RecordLimit = 8192;

    private sealed class Voice(AudioClip clip, bool loop, double start, float volume)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public readonly double Start = start;
        public float Volume = volume;
        public bool Stopped;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<AudioRequest> _requests = new();
    private int _nextVoice;

    public bool IsDeviceReady => false;

    /// <summary>Every request in order (the oldest are dropped past a few thousand).</summary>
    public IReadOnlyList<AudioRequest> Requests => _requests;

    /// <summary>The play requests only, in order.</summary>
    public IReadOnlyList<AudioRequest> Plays => _requests.FindAll(static r => r.Kind == AudioRequestKind.Play);

    /// <summary>Forgets the recorded requests (voices keep playing).</summary>
    public void ClearRequests() => _requests.Clear();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = ++_nextVoice;
        double now = Time.realtimeSinceStartup;
        _voices[id] = new Voice(clip, loop, now, volume);
        Record(new AudioRequest(AudioRequestKind.Play, clip.name, volume, loop, now, id));
        PruneEnded(now);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Stopped = true;
        Record(new AudioRequest(AudioRequestKind.Stop, v.Clip.name, v.Volume, v.Loop, Time.realtimeSinceStartup, voice));
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Volume == volume) return;
        v.Volume = volume;
        Record(new AudioRequest(AudioRequestKind.Volume, v.Clip.name, volume, v.Loop, Time.realtimeSinceStartup, voice));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Sounding(v, Time.realtimeSinceStartup);

    /// <summary>The current gain of a voice, or 0 when it is not playing.</summary>
    public float VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].Volume : 0f;

    public void StopAll()
    {
        foreach (int id in _voices.Keys.ToArray()) Stop(id);
    }

    public void Prepare(AudioClip clip) => clip.Prepare();

    private static bool Sounding(Voice v, double now) => !v.Stopped && (v.Loop || now < v.Start + v.Clip.length);

    private void PruneEnded(double now)
    {
        if (_voices.Count < 64) return;
        foreach (var (id, v) in _voices.ToArray())
            if (!Sounding(v, now)) _voices.Remove(id);
    }

    private void Record(AudioRequest request)
    {
        if (_requests.Count >= RecordLimit) _requests.RemoveRange(0, RecordLimit / 2);
        _requests.Add(request);
    }
}
