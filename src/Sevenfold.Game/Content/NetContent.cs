using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content;

/// <summary>
/// The two-player fight's templates (the spawner that becomes a fighter, the rounds manager) and the list of
/// templates the host may create on the other device: fighters, stages, the clock, the spawner and the rounds
/// manager. Both devices register the same list.
/// </summary>
public static class NetContent
{
    public const string MatchManagerTemplate = GameMatchManager.TemplateName;

    public static void RegisterAll()
    {
        LobbyManager.ClientLinkClosed -= UISelectMenu.Reset;
        LobbyManager.ClientLinkClosed += UISelectMenu.Reset;
        Resources.Register<Template>(PlayerSpawner.TemplatePath, () => new Template("PlayerSpawner",
            root =>
            {
                root.AddComponent<PlayerSpawner>();
                root.AddComponent<NetworkIdentity>();
            }));
        Resources.Register<Template>(MatchManagerTemplate, () => new Template("MatchManager",
            root =>
            {
                root.AddComponent<GameMatchManager>();
                root.AddComponent<NetworkIdentity>();
            }));
        foreach (var id in HostChecks.FighterIds) NetworkClient.RegisterSpawnable(GameManager.PlayerTemplatePrefix + id);
        foreach (var path in Resources.PathsUnder(GameManager.StageFolder)) NetworkClient.RegisterSpawnable(path);
        NetworkClient.RegisterSpawnable(GameManager.TimeManagerTemplate);
        NetworkClient.RegisterSpawnable(PlayerSpawner.TemplatePath);
        NetworkClient.RegisterSpawnable(MatchManagerTemplate);
    }
}
