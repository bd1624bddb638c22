using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (looping or not, with volume and mute) and any number of one-shots on
/// top. Playback runs on real time, so a paused game (time scale 0) keeps its sound going. Disabling or destroying
/// the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(IAudioBackend Backend, int Voice, float Scale)> _oneShots = new();
    private IAudioBackend? _backend;
    private int _voice;
    private float _volume = 1f;
    private bool _mute;
    private bool _endsItself;
    private double _endAt;

    /// <summary>The clip <see cref="Play"/> starts; changing it does not restart a playing clip.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Whether the main clip starts over at its end; applies from the next <see cref="Play"/>.</summary>
    public bool loop { get; set; }

    /// <summary>Plays the clip when the source wakes.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Silences the source without changing its volume; applies at once.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Gain 0..1 of everything the source plays; applies at once (tweens drive it for fades).</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolume();
        }
    }

    /// <summary>True while the main clip sounds.</summary>
    public bool isPlaying => _voice != 0 && _backend!.IsPlaying(_voice);

    private float Gain => _mute ? 0f : _volume;

    /// <summary>Starts the main clip from its beginning, replacing what it played before.</summary>
    public void Play()
    {
        StopMain();
        if (clip is null) return;
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warn($"{this}: cannot play '{clip.name}' on an inactive object");
            return;
        }
        _backend = AudioBackend.Current;
        _voice = _backend.Play(clip, Gain, loop);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (backend, voice, _) in _oneShots) backend.Stop(voice);
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once on top of the main clip, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsDestroyed || !gameObject.activeInHierarchy) return;
        var backend = AudioBackend.Current;
        _oneShots.RemoveAll(static s => !s.Backend.IsPlaying(s.Voice));
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((backend, backend.Play(clip, Gain * scale, false), scale));
    }

    /// <summary>
    /// Plays a clip once from a temporary object at <paramref name="position"/>; the object removes itself when the
    /// clip ends, on real time (also while the game is paused).
    /// </summary>
    public static GameObject PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source._endsItself = true;
        // A margin past the clip's end, in case the device reports the end late.
        source._endAt = Time.realtimeSinceStartup + clip.length + 0.1f;
        source.Play();
        return go;
    }

    protected internal override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void Update()
    {
        if (_endsItself && (!isPlaying || Time.realtimeSinceStartup >= _endAt)) Destroy(gameObject);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnRemoved() => Stop();

    private void StopMain()
    {
        if (_voice != 0) _backend!.Stop(_voice);
        _voice = 0;
    }

    private void ApplyVolume()
    {
        float gain = Gain;
        if (_voice != 0) _backend!.SetVolume(_voice, gain);
        foreach (var (backend, voice, scale) in _oneShots) backend.SetVolume(voice, gain * scale);
    }
}
