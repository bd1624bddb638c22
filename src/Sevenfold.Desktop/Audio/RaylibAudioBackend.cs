using System.Runtime.InteropServices;
using Raylib_cs;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;

namespace Sevenfold.Desktop.Audio;

/// <summary>
/// Plays the engine's audio through raylib. Short clips become sounds (uploaded once per clip, with a few aliases
/// so the same hit can overlap itself); music and other long or looping clips play on callback-fed streams. On a
/// machine without a sound device it runs silently, keeping the timing of voices as the headless backend does.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this, and every looping clip, play on a stream.</summary>
    public const float StreamAboveSeconds = 4f;
    /// <summary>How many copies of one clip can sound at the same time.</summary>
    public const int VoicesPerClip = 4;

    private static bool _deviceOpen;

    private readonly HeadlessAudioBackend? _silent;
    private readonly Dictionary<AudioClip, SoundSet> _sounds = new();
    private readonly Dictionary<int, SoundSet> _soundVoices = new();
    private readonly StreamSlot[] _streams = [];
    private int _nextVoice;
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
        _streams = new StreamSlot[StreamSlot.Count];
        for (int i = 0; i < _streams.Length; i++) _streams[i] = new StreamSlot(i);
    }

    public bool IsDeviceReady => _silent is null && !_disposed;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_silent is not null) return _silent.Play(clip, volume, loop);
        if (_disposed) return 0;
        int voice = ++_nextVoice;
        if (loop || clip.length > StreamAboveSeconds) PlayStream(clip, volume, loop, voice);
        else PlaySound(clip, volume, voice);
        return voice;
    }

    public void Stop(int voice)
    {
        if (_silent is not null) { _silent.Stop(voice); return; }
        if (_soundVoices.Remove(voice, out var set)) set.Stop(voice);
        else FindStream(voice)?.Stop();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent is not null) { _silent.SetVolume(voice, volume); return; }
        volume = Math.Clamp(volume, 0f, 1f);
        if (_soundVoices.TryGetValue(voice, out var set)) set.SetVolume(voice, volume);
        else if (FindStream(voice) is { } slot) Raylib.SetAudioStreamVolume(slot.Stream, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (_silent is not null) return _silent.IsPlaying(voice);
        if (_soundVoices.TryGetValue(voice, out var set))
        {
            if (set.IsPlaying(voice)) return true;
            _soundVoices.Remove(voice);
            return false;
        }
        return FindStream(voice) is { } slot && !slot.Current!.Finished;
    }

    public void StopAll()
    {
        if (_silent is not null) { _silent.StopAll(); return; }
        foreach (var (voice, set) in _soundVoices) set.Stop(voice);
        _soundVoices.Clear();
        foreach (var slot in _streams) slot.Stop();
    }

    public void Prepare(AudioClip clip)
    {
        clip.Prepare();
        if (_silent is null && !_disposed && clip.length <= StreamAboveSeconds) SoundsOf(clip);
    }

    /// <summary>Stops everything, frees the sounds and streams and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        StopAll();
        _disposed = true;
        if (_silent is not null) return;
        foreach (var set in _sounds.Values) set.Unload();
        _sounds.Clear();
        foreach (var slot in _streams) slot.Unload();
        Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    private void PlaySound(AudioClip clip, float volume, int voice)
    {
        var set = SoundsOf(clip);
        int replaced = set.Play(voice, Math.Clamp(volume, 0f, 1f));
        if (replaced != 0) _soundVoices.Remove(replaced);
        _soundVoices[voice] = set;
    }

    private void PlayStream(AudioClip clip, float volume, bool loop, int voice)
    {
        // A free slot, else the one started longest ago.
        StreamSlot slot = _streams[0];
        foreach (var s in _streams)
        {
            if (s.IsFree) { slot = s; break; }
            if (s.Current!.Voice < slot.Current!.Voice) slot = s;
        }
        Raylib.SetAudioStreamVolume(slot.Stream, Math.Clamp(volume, 0f, 1f));
        slot.Start(new StreamSlot.Track(clip.GetSamples(), clip.frequency, loop, voice));
    }

    private StreamSlot? FindStream(int voice)
    {
        foreach (var slot in _streams)
            if (slot.Current is { } track && track.Voice == voice) return slot;
        return null;
    }

    private SoundSet SoundsOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var set)) _sounds[clip] = set = SoundSet.Load(clip);
        return set;
    }

    /// <summary>A clip uploaded as one sound plus aliases that share its data.</summary>
    private sealed class SoundSet
    {
        private readonly Sound[] _sounds;
        private readonly int[] _owners;
        private int _next;

        private SoundSet(Sound main)
        {
            _sounds = new Sound[VoicesPerClip];
            _owners = new int[VoicesPerClip];
            _sounds[0] = main;
            for (int i = 1; i < _sounds.Length; i++) _sounds[i] = Raylib.LoadSoundAlias(main);
        }

        public static unsafe SoundSet Load(AudioClip clip)
        {
            var samples = clip.GetSamples();
            // raylib frees wave data with free(), so it must come from the native allocator.
            int count = Math.Max(1, samples.Length);
            float* data = (float*)NativeMemory.Alloc((nuint)count, sizeof(float));
            var target = new Span<float>(data, count);
            target.Clear();
            samples.AsSpan().CopyTo(target);
            var wave = new Wave
            {
                SampleCount = (uint)count,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            return new SoundSet(sound);
        }

        /// <summary>Plays on a free copy, or cuts the oldest; returns the voice that was cut, or 0.</summary>
        public int Play(int voice, float volume)
        {
            int slot = -1;
            for (int i = 0; i < _sounds.Length; i++)
                if (_owners[i] == 0 || !Raylib.IsSoundPlaying(_sounds[i])) { slot = i; break; }
            if (slot < 0)
            {
                slot = _next;
                _next = (_next + 1) % _sounds.Length;
            }
            int replaced = _owners[slot];
            _owners[slot] = voice;
            Raylib.StopSound(_sounds[slot]);
            Raylib.SetSoundVolume(_sounds[slot], volume);
            Raylib.PlaySound(_sounds[slot]);
            return replaced == voice ? 0 : replaced;
        }

        public bool IsPlaying(int voice)
        {
            int i = Array.IndexOf(_owners, voice);
            return i >= 0 && Raylib.IsSoundPlaying(_sounds[i]);
        }

        public void Stop(int voice)
        {
            int i = Array.IndexOf(_owners, voice);
            if (i < 0) return;
            Raylib.StopSound(_sounds[i]);
            _owners[i] = 0;
        }

        public void SetVolume(int voice, float volume)
        {
            int i = Array.IndexOf(_owners, voice);
            if (i >= 0) Raylib.SetSoundVolume(_sounds[i], volume);
        }

        public void Unload()
        {
            for (int i = 1; i < _sounds.Length; i++) Raylib.UnloadSoundAlias(_sounds[i]);
            Raylib.UnloadSound(_sounds[0]);
        }
    }
}
