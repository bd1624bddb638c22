using Sevenfold.Engine.Core;
using Sevenfold.Game.Training;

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
    public static bool isMusic = true;
    public static bool IsSound = true;
    public static int NextSceneId;
    /// <summary>The development keys work for the whole run (--dev-keys), not only while the developer view is on.</summary>
    public static bool devKeys;

    /// <summary>True while a recorded fight is being watched: nothing may change it (the replay player sets this).</summary>
    public static Func<bool> watchingReplay = static () => false;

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
        isMusic = true;
        IsSound = true;
        NextSceneId = 0;
        devKeys = false;
        OnMusicChange = null;
        TrainingSettings.ResetToDefaults();
        VersusSettings.ResetToDefaults();
    }
}
