using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Core;

/// <summary>Process-wide settings; they live for the whole run and are not saved.</summary>
public static class GameSetting
{
    public const int level_mainMenu = 0;
    public const int level_loading = 1;
    public const int level_select = 2;
    public const int level_play = 3;

    public static GameMode gameMode = GameMode.SINGLE_PLAYER;
    public static bool isTest;
    public static string PlayerID = "1001";
    public static string AIID = "1002";
    public static int NextSceneId;
    /// <summary>The development keys work for the whole run (--dev-keys), not only while the developer view is on.</summary>
    public static bool devKeys;

    /// <summary>True while a recorded fight is being watched: nothing may change it (the replay player sets this).</summary>
    public static Func<bool> watchingReplay = static () => false;

    // The music and sound switches are saved with the player's settings and live there; these read them.
    public static bool isMusic { get => SoundSettings.isMusic; set => SoundSettings.isMusic = value; }
    public static bool IsSound { get => SoundSettings.IsSound; set => SoundSettings.IsSound = value; }

    /// <summary>Raised with the stored value on every set of <see cref="IsMusic"/>, also when it does not change.</summary>
    public static event Action<bool>? OnMusicChange
    {
        add => SoundSettings.OnMusicChange += value;
        remove => SoundSettings.OnMusicChange -= value;
    }

    public static bool IsMusic { get => SoundSettings.IsMusic; set => SoundSettings.IsMusic = value; }

    /// <summary>Loads a scene at once, replacing the current one (at the end of this frame).</summary>
    public static void LoadScene(int levelIndex) => SceneManager.LoadScene(levelIndex);

    /// <summary>Goes through the loading scene, which then loads <paramref name="levelIndex"/>.</summary>
    public static void LoadSceneByLoading(int levelIndex)
    {
        NextSceneId = levelIndex;
        SceneManager.LoadScene(level_loading);
    }

    public static Scene? GetCurrentScene() => SceneManager.activeScene;

    public static int GetCurrentSceneIndex() => SceneManager.activeSceneIndex;

    /// <summary>Back to the initial values (a fresh run; tests).</summary>
    public static void ResetToDefaults()
    {
        gameMode = GameMode.SINGLE_PLAYER;
        isTest = false;
        PlayerID = "1001";
        AIID = "1002";
        SoundSettings.ResetToDefaults();
        NextSceneId = 0;
        devKeys = false;
        PracticeSwitch.IsOn = false;
        PracticeSwitch.Room?.ResetToDefaults();
        VersusSettings.ResetToDefaults();
    }
}
