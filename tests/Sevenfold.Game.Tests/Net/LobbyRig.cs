using System.Net;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net.Discovery;
using Sevenfold.Game.Core;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;
using Sevenfold.Game.Tests.Menus;
using Sevenfold.NetTesting;

namespace Sevenfold.Game.Tests.Net;

/// <summary>
/// The select scene in a two-player game on the loopback network, with ports free for this run: a fighter is
/// confirmed and the lobby object is up, showing its first panel.
/// </summary>
internal sealed class LobbyRig : IDisposable
{
    public LobbyRig(bool onLan = true)
    {
        Menu = new MenuRig(GameSetting.level_select, () =>
        {
            GameSetting.gameMode = GameMode.MULTIPLE_PLAYER;
            LanSetting.ResetToDefaults();
            LanSetting.hasLan = onLan;
            LanSetting.deviceAddress = onLan ? "127.0.0.1" : "";
            LanSetting.gamePort = FreePort.Udp();
            DiscoverySettings.Current = new DiscoverySettings
            {
                Port = FreePort.Udp(), BroadcastAddress = IPAddress.Parse("127.255.255.255"), Key = Random.Shared.Next(),
            };
        });
        Menu.Click("btn_select");
        Assert.True(Menu.RunUntil(() => Lobby?.mainMenuPanel?.activeSelf == true, 300), "the lobby did not open");
        // The panel flies in over half a second.
        Menu.Seconds(0.6f);
    }

    public MenuRig Menu { get; }
    public LobbyManager? Lobby => LobbyManager.s_Singleton;
    public LobbyInfoPanel Info => (LobbyInfoPanel)Lobby!.infoPanel!;

    /// <summary>Clicks the one active object of that name or path ("LobbyPlayer0/readyButton"), as a script would.</summary>
    public void Click(string name) =>
        Menu.Click(Sevenfold.Engine.Input.InputScript.Resolve(name, out string? problem) ?? throw new InvalidOperationException(problem));

    /// <summary>Runs frames until the condition holds, for at most <paramref name="seconds"/> of wall time (the network runs on it).</summary>
    public bool RunUntilWall(Func<bool> condition, float seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Menu.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Opens a panel from the lobby's first panel and lets it fly in.</summary>
    public void Open(string button)
    {
        Click(button);
        Menu.Seconds(0.6f);
    }

    public void Dispose()
    {
        LobbyManager.DestroyLobby();
        // Leaving the scene lets every object end properly, so none stays subscribed to a static event.
        SceneManager.LoadScene(GameSetting.level_mainMenu);
        Menu.Step(2);
        Menu.Dispose();
        LanSetting.ResetToDefaults();
        DiscoverySettings.Current = new DiscoverySettings();
    }
}
