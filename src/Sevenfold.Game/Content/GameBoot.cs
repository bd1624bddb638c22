using Sevenfold.Engine.Core;
using Sevenfold.Game.Content.Audio;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Content;

/// <summary>Registers everything the game ships (scenes, documents, sounds, art) before the first frame.</summary>
public static class GameBoot
{
    public static void RegisterAll()
    {
        Resources.Clear();
        SceneManager.ClearDefinitions();
        ShippedDocuments.RegisterAll();
        GameAudio.RegisterAll();
        GameScenes.RegisterAll();
    }
}
