using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Desktop.Rendering;

/// <summary>What the window shows, by name, for the figures the report keeps per screen: a fight's result apart from the fight.</summary>
internal static class DrawnScreen
{
    private static Scene? _scene;
    private static UIGameResult? _result;
    private static int _lookedAt = int.MinValue;

    public static string Current()
    {
        switch (SceneManager.activeSceneIndex)
        {
            case GameSetting.level_mainMenu: return "menu";
            case GameSetting.level_loading: return "loading";
            case GameSetting.level_select: return "select";
            case GameSetting.level_play: return ResultShown() ? "result" : "fight";
            default: return SceneManager.activeScene?.name ?? "none";
        }
    }

    private static bool ResultShown()
    {
        // PERF: the panel is looked for once a scene (again each second while there is none), not every frame.
        if (!ReferenceEquals(_scene, SceneManager.activeScene) || (_result is null && Time.frameCount - _lookedAt >= 60))
        {
            _scene = SceneManager.activeScene;
            _result = UIGameResult.Instance;
            _lookedAt = Time.frameCount;
        }
        return _result is { } r && (r.winObj is { activeInHierarchy: true } || r.loseObj is { activeInHierarchy: true });
    }
}
