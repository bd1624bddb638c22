/*
 * Fills the engine's registries with the game's content, then sets up coin saving and replays for
 * process exit. SeededMatch.Start calls it after setting its options and before it loads the fight
 * scene, since a scene can be loaded only once its builder is registered.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content.Audio;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Boot;

/// <summary>Registers everything the game ships (scenes, documents, sounds, art) before the first frame.</summary>
public static class GameBoot
{
    public static void RegisterAll()
    {
        // Both registries are emptied before anything registers; run any later, these calls would
        // drop entries just added.
        Resources.Clear();
        SceneManager.ClearDefinitions();
        GameArt.RegisterAll();
        ShippedDocuments.RegisterAll();
        GameAudio.RegisterAll();
        FightContent.RegisterAll();
        EffectTemplates.RegisterAll();
        FighterTemplates.RegisterAll();
        UITemplates.RegisterAll();
        Content.Lobby.LobbyTemplates.RegisterAll();
        GameScenes.RegisterAll();
        NetContent.RegisterAll();
        GameManager.SaveCoinOnQuit();
        Replays.ReplaySystem.Install();
        Application.quitting += Replays.ReplaySystem.OnQuitting;
    }
}
