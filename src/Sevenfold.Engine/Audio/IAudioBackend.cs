namespace Sevenfold.Engine.Audio;

/// <summary>
/// What the engine asks of a sound device. Voices are numbered by the backend (never 0); a voice that ended or was
/// stopped simply reports not playing, and calls on it are ignored. Volumes are final gains 0..1 (mute applied).
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound really reaches a device; false for the headless backend and a machine without one.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Starts the clip from its beginning and returns its voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice at once.</summary>
    void Stop(int voice);

    /// <summary>Changes the gain of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice sounds (a looping voice until stopped).</summary>
    bool IsPlaying(int voice);

    /// <summary>Stops every voice (a fresh loop or a shutdown).</summary>
    void StopAll();

    /// <summary>Readies a clip for playing (synthesis, upload) so its first play costs nothing.</summary>
    void Prepare(AudioClip clip);
}
