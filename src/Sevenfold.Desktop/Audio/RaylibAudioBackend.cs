using Raylib_cs;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;

namespace Sevenfold.Desktop.Audio;

/// <summary>
/// Plays the engine's audio through raylib: the game's voices are mixed by our own <see cref="AudioMixer"/> (buses,
/// ducking, limiter) and raylib plays that one mono stream. On a machine without a sound device it runs silently,
/// keeping the timing of voices as the headless backend does.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private static bool _deviceOpen;

    private readonly HeadlessAudioBackend? _silent;
    private readonly StreamSlot? _stream;
    private bool _disposed;

    public const string NoDeviceMessage = "no sound device: playing without sound";

    /// <summary>Opens the sound device; without one, every call is silent and the log says so once.</summary>
    public RaylibAudioBackend(LogLevel logLevel = LogLevel.Warning)
    {
        if (!_deviceOpen)
        {
            Hosting.NativeLogging.Quietly(logLevel, Raylib.InitAudioDevice);
            _deviceOpen = true;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn(NoDeviceMessage);
            _silent = new HeadlessAudioBackend();
            return;
        }
        _stream = new StreamSlot(Mixer);
    }

    /// <summary>The mix the device plays.</summary>
    public AudioMixer Mixer { get; } = new();

    public bool IsDeviceReady => _silent is null && !_disposed;

    private IAudioBackend Target => _silent ?? (IAudioBackend)Mixer;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _disposed ? 0 : Target.Play(clip, volume, loop);
    }

    public void Stop(int voice) => Target.Stop(voice);

    public void SetVolume(int voice, float volume) => Target.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => Target.IsPlaying(voice);

    public void StopAll() => Target.StopAll();

    public void Prepare(AudioClip clip) => clip.Prepare();

    /// <summary>Stops everything, frees the stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        StopAll();
        _disposed = true;
        if (_silent is not null) return;
        _stream!.Unload();
        Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }
}
