using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Audio;

/// <summary>The backend that audio sources play through: headless until the desktop sets its own.</summary>
public static class AudioBackend
{
    private static IAudioBackend _current = new HeadlessAudioBackend();

    static AudioBackend()
    {
        // Sources of the old loop are gone with their objects; nothing of theirs may keep sounding.
        WorldReset.Register(static () => _current.StopAll());
    }

    /// <summary>The active backend; setting null restores a fresh headless one.</summary>
    public static IAudioBackend Current
    {
        get => _current;
        set
        {
            var next = value ?? new HeadlessAudioBackend();
            if (ReferenceEquals(next, _current)) return;
            _current.StopAll();
            _current = next;
        }
    }
}
