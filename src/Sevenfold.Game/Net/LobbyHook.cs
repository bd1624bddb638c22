using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Net;

/// <summary>The lobby's hook for a player's fight scene having loaded: nothing passes from the entry to the game player.</summary>
public class LobbyHook : Behaviour
{
    public virtual void OnLobbyServerSceneLoadedForPlayer(GameObject lobbyPlayer, GameObject gamePlayer)
    {
        _ = lobbyPlayer;
        _ = gamePlayer;
    }
}
