using Sevenfold.Engine.Core;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// What the create and join panels share: one shared instance per panel class, found on first use, and the
/// lobby and its discovery, taken when the panel is created.
/// </summary>
public abstract class LobbyPanel<T> : Behaviour where T : LobbyPanel<T>
{
    private static T? _instance;

    public LobbyManager? lobbyManager;
    public MyDiscovery? discovery;

    public static T? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<T>();
            return _instance;
        }
    }

    protected LobbyManager? Manager => lobbyManager ?? LobbyManager.s_Singleton;

    protected override void Awake()
    {
        base.Awake();
        _instance = (T)this;
        lobbyManager ??= LobbyManager.s_Singleton ?? gameObject.GetComponentInParent<LobbyManager>();
        discovery ??= MyDiscovery.Instance;
    }
}
