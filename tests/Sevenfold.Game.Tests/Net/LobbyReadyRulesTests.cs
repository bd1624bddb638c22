using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Tests.Net;

public sealed class LobbyReadyRulesTests
{
    private static LobbyPlayer HostAlone(LobbyRig rig)
    {
        // One player suffices here, so the whole countdown runs in this process.
        rig.Lobby!.minPlayers = 1;
        rig.Open("btn_createGame");
        rig.Click("btn_ok");
        Assert.True(rig.RunUntilWall(() => GameObject.Find("LobbyPlayer0") is not null, 10f), "hosting did not show the host's entry");
        return GameObject.Find("LobbyPlayer0")!.GetComponent<LobbyPlayer>()!;
    }

    [Fact]
    public void A_player_who_is_no_longer_ready_stops_the_countdown_and_the_fight_does_not_start()
    {
        using var rig = new LobbyRig();
        var entry = HostAlone(rig);
        var panel = (LobbyCountdownPanel)rig.Lobby!.countdownPanel!;
        entry.SendReadyToBeginMessage();
        Assert.True(rig.RunUntilWall(() => panel.gameObject.activeSelf, 5f), "the countdown did not start");

        entry.SendNotReadyToBeginMessage();
        rig.Menu.Seconds(6f);

        Assert.Equal(GameSetting.level_select, SceneManager.activeSceneIndex);
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(rig.Lobby.countingDown);

        // Ready again: the count starts afresh and ends in the fight.
        entry.SendReadyToBeginMessage();
        Assert.True(rig.RunUntilWall(() => SceneManager.activeSceneIndex == GameSetting.level_play, 30f), "the fight did not load");
    }

    [Fact]
    public void Ready_flips_faster_than_the_limit_are_refused_and_logged_once()
    {
        using var rig = new LobbyRig();
        var entry = HostAlone(rig);
        using var log = new Data.LogCapture();

        for (int i = 0; i < 20; i++)
        {
            if (i % 2 == 0) entry.SendReadyToBeginMessage();
            else entry.SendNotReadyToBeginMessage();
        }

        // The first changes up to the limit are taken, the last to not ready; of the requests after it the
        // "ready" ones are refused, and the "not ready" ones ask for what already holds.
        Assert.Equal((20 - NetworkLobbyPlayer.ReadyChangesPerWindow) / 2, entry.refusedReadyChanges);
        Assert.False(entry.readyToBegin);
        Assert.Single(log.Warnings, w => w.Message.Contains("ready changes"));
    }
}
