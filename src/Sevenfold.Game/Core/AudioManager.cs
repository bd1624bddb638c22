using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;

namespace Sevenfold.Game.Core;

/// <summary>
/// Plays every sound of the game by name: one music track on the manager's own source and any number of
/// one-shot sounds. Clips are loaded into one table from "Audio/Music" then "Audio/Sound".
/// </summary>
public class AudioManager : MySingleLeton<AudioManager>
{
    public const string MusicFolder = "Audio/Music";
    public const string SoundFolder = "Audio/Sound";

    private static AudioSource? _bgmAudioSource;
    private static readonly Dictionary<string, AudioClip> audioDict = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The music player: the audio source of the manager's object, added when it has none.</summary>
    public static AudioSource? bgmAudioSource
    {
        get
        {
            if (_bgmAudioSource.IsAlive()) return _bgmAudioSource;
            var owner = Instance;
            if (owner is null) return null;
            _bgmAudioSource = owner.GetComponent<AudioSource>() ?? owner.gameObject.AddComponent<AudioSource>();
            return _bgmAudioSource;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _bgmAudioSource = null;
        InitAudioDict();
    }

    protected override void Start()
    {
        base.Start();
        GameSetting.OnMusicChange += OnMusicChange;
    }

    protected override void OnDestroy()
    {
        GameSetting.OnMusicChange -= OnMusicChange;
        base.OnDestroy();
    }

    /// <summary>Reloads the name table: music first, then sounds.</summary>
    public static void InitAudioDict()
    {
        audioDict.Clear();
        var clips = new List<AudioClip>();
        clips.AddRange(Resources.LoadAll<AudioClip>(MusicFolder));
        clips.AddRange(Resources.LoadAll<AudioClip>(SoundFolder));
        foreach (var clip in clips) audioDict[clip.name] = clip;
    }

    /// <summary>The clip of that name, or null after logging it (once per name).</summary>
    public static AudioClip? GetAudioClipByName(string clipName)
    {
        if (clipName is not null && audioDict.TryGetValue(clipName, out var clip)) return clip;
        string shown = clipName ?? "";
        if (_reportedMissing.Add(shown)) Log.Warn("没有" + shown + "这个文件！");
        return null;
    }

    /// <summary>A one-shot sound at the manager's position, when sounds are switched on.</summary>
    public static void PlaySound(AudioClip? clip, float volume)
    {
        if (clip is null || !GameSetting.IsSound) return;
        var at = Instance is { } owner ? owner.transform.position : System.Numerics.Vector3.Zero;
        AudioSource.PlayClipAtPoint(clip, at, volume);
    }

    public static void PlaySound(string clipName, float volume) => PlaySound(GetAudioClipByName(clipName), volume);

    /// <summary>A one-shot sound of a clip drawn at random from the array.</summary>
    public static void PlaySound(AudioClip[] clips, float volume)
    {
        if (clips is null || clips.Length == 0) return;
        PlaySound(clips[GameRandom.Cosmetic.Range(0, clips.Length)], volume);
    }

    /// <summary>Starts a music track from its beginning, muted when music is off, else fading in over 1 s.</summary>
    public static void PlayMusic(AudioClip? clip, bool isLoop, float volume = 1f)
    {
        var source = bgmAudioSource;
        if (clip is null || source is null) return;
        source.clip = clip;
        source.loop = isLoop;
        source.Play();
        source.mute = !GameSetting.IsMusic;
        if (GameSetting.IsMusic) FadeIn(source);
    }

    public static void PlayMusic(string clipName, bool isLoop, float volume = 1f) =>
        PlayMusic(GetAudioClipByName(clipName), isLoop, volume);

    public static void SetMusicVolume(float volume)
    {
        var source = bgmAudioSource;
        if (source is not null) source.volume = volume;
    }

    /// <summary>
    /// The music switch changed: the volume follows. A looping track that started while music was off was started
    /// muted; switched on, it starts again from its beginning and fades in, as if it had just begun (a track left
    /// muted for the rest of a fight would be the switch not working).
    /// </summary>
    public static void OnMusicChange(bool isMuisc)
    {
        var source = bgmAudioSource;
        if (isMuisc && source is { mute: true, clip: { } clip })
        {
            if (source.loop) PlayMusic(clip, true);
            else if (source.isPlaying) FadeIn(source);
            else source.mute = false;
            return;
        }
        SetMusicVolume(isMuisc ? 1f : 0f);
    }

    private static void FadeIn(AudioSource source)
    {
        source.mute = false;
        source.DOKill();
        source.volume = 0f;
        Tweens.To(() => source.volume, v => source.volume = v, 1f, 1f, source).SetEase(Ease.Linear);
    }

    /// <summary>Forgets which missing names were already logged (tests).</summary>
    internal static void ForgetReportedMissing() => _reportedMissing.Clear();
}
