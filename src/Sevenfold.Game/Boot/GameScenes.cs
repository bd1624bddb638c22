/*
 * Ties each build index in GameSetting to a name and a builder method; only the method is handed
 * over, so a scene's objects are made when it loads, not here.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Boot;

/// <summary>The four scenes of the game by build index, built from code.</summary>
public static class GameScenes
{
    /// <summary>
    /// RegisterAll picks these by position, so reordering them gives scenes the wrong names.
    /// </summary>
    public static readonly string[] Names = { "MainMenu", "Loading", "Select", "Fight" };

    public static void RegisterAll()
    {
        JoypadEditorTemplate.Register();
        OptionsTemplate.Register();
        MoveListTemplate.Register();
        SceneManager.Register(GameSetting.level_mainMenu, Names[0], MainMenuScene.Build);
        SceneManager.Register(GameSetting.level_loading, Names[1], LoadingScene.Build);
        SceneManager.Register(GameSetting.level_select, Names[2], SelectScene.Build);
        SceneManager.Register(GameSetting.level_play, Names[3], FightScene.Build);
    }
}
