using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Core;
using Sevenfold.Game.Host;

namespace Sevenfold.Game.Content;

/// <summary>The four scenes of the game by build index, built from code.</summary>
public static class GameScenes
{
    public static readonly string[] Names = { "MainMenu", "Loading", "Select", "Fight" };

    public static void RegisterAll()
    {
        SceneManager.Register(GameSetting.level_mainMenu, Names[0], _ => BuildPlaceholder("SEVENFOLD", "Press any key", keepTools: true));
        SceneManager.Register(GameSetting.level_loading, Names[1], _ =>
        {
            var root = BuildPlaceholder("SEVENFOLD", "Loading", keepTools: false);
            root.AddComponent<LoadingPlaceholder>();
        });
        SceneManager.Register(GameSetting.level_select, Names[2], _ => BuildPlaceholder("SELECT", "Choose your fighter", keepTools: false));
        SceneManager.Register(GameSetting.level_play, Names[3], FightScene.Build);
    }

    /// <summary>A camera, the persistent tools and a titled screen.</summary>
    private static GameObject BuildPlaceholder(string title, string subtitle, bool keepTools)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera { orthographicSize = 3.6f, backgroundColor = new Color(0.07f, 0.06f, 0.12f) });
        if (keepTools)
        {
            var tools = new GameObject("DontDestoryTools");
            tools.AddComponent<DontDestoryTools>();
            tools.AddComponent<ShowFPS>();
        }
        var root = new GameObject("Screen");
        root.AddComponent(new PlaceholderScreen { title = title, subtitle = subtitle });
        return root;
    }
}
