/*
 * Gives SceneManager a build index, a name and a build method for each scene, after registering
 * three menu templates. GameBoot calls it after clearing Resources and the scene definitions, so
 * these entries are not wiped.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Content;

/// <summary>The four scenes of the game by build index, built from code.</summary>
public static class GameScenes
{
    /// <summary>
    /// RegisterAll takes names by position, so reordering them renames scenes.
    /// </summary>
    public static readonly string[] Names = { "MainMenu", "Loading", "Select", "Fight" };

    public static void RegisterAll()
    {
        Menus.JoypadEditorTemplate.Register();
        Menus.OptionsTemplate.Register();
        Menus.MoveListTemplate.Register();
        SceneManager.Register(GameSetting.level_mainMenu, Names[0], Menus.MainMenuScene.Build);
        SceneManager.Register(GameSetting.level_loading, Names[1], Menus.LoadingScene.Build);
        SceneManager.Register(GameSetting.level_select, Names[2], Menus.SelectScene.Build);
        SceneManager.Register(GameSetting.level_play, Names[3], FightScene.Build);
    }
}
