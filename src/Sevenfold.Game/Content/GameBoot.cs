using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Content;

/// <summary>Registers everything the game ships (scenes, documents, sounds, art) before the first frame.</summary>
public static class GameBoot
{
    public static void RegisterAll()
    {
        Resources.Clear();
        SceneManager.ClearDefinitions();
        GameScenes.RegisterAll();
    }
}
