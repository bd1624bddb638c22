namespace Sevenfold.Game.Data;

/// <summary>
/// The music and sound switches: the options page and the main menu's buttons set them, Settings.xml keeps them,
/// and the audio follows them.
/// </summary>
public static class SoundSettings
{
    public static bool isMusic = true;
    public static bool IsSound = true;

    /// <summary>Raised with the stored value on every set of <see cref="IsMusic"/>, also when it does not change.</summary>
    public static event Action<bool>? OnMusicChange;

    public static bool IsMusic
    {
        get => isMusic;
        set
        {
            isMusic = value;
            OnMusicChange?.Invoke(isMusic);
        }
    }

    /// <summary>Both on and nobody listening (a fresh run; tests).</summary>
    public static void ResetToDefaults()
    {
        isMusic = true;
        IsSound = true;
        OnMusicChange = null;
    }
}
