/*
 * Plays the lobby from the outside, through clicks, keys and gamepad, and checks hosting, the
 * ready countdown, field limits, ways back and the errors a joining player sees. Each test builds
 * its own LobbyRig, and those that need a room go through Host, which returns once the host's
 * entry exists. The network runs on wall time, so its results are awaited with RunUntilWall, while
 * panel movement and input are advanced by frames. The last test stands up bare LiteNetLib
 * listeners as hosts that refuse, are full or stay silent.
 */
using System.Net;
using LiteNetLib;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;
using Sevenfold.NetTesting;

namespace Sevenfold.Game.Tests.Net;

public class LobbyReadyTests
{
    /// <summary>Hosts a room from the create panel, as a player would.</summary>
    private static void Host(LobbyRig rig)
    {
        rig.Open("btn_createGame");
        rig.Click("btn_ok");
        // The panel and the host's entry are both awaited, because callers look up LobbyPlayer0
        // straight afterwards.
        Assert.True(rig.RunUntilWall(() => rig.Lobby!.lobbyPanel!.activeSelf && GameObject.Find("LobbyPlayer0") is not null, 10f),
            "hosting did not show the host's entry");
        // Lets the panel finish flying in before a caller clicks or presses a key.
        rig.Menu.Seconds(0.6f);
    }

    [Fact]
    public void After_ready_the_countdown_reads_4_3_2_1_and_the_fight_loads_and_ready_cannot_be_undone()
    {
        using var rig = new LobbyRig();
        // One player suffices here, so the whole countdown runs in this process.
        rig.Lobby!.minPlayers = 1;
        Host(rig);
        var entry = GameObject.Find("LobbyPlayer0")!.GetComponent<LobbyPlayer>()!;
        Assert.Equal(GameSetting.PlayerID, entry.playerID.Value);
        Assert.True(entry.playerIcon!.gameObject.activeSelf);

        rig.Click("LobbyPlayer0/readyButton");
        Assert.True(rig.RunUntilWall(() => entry.readyToBegin, 5f));
        Assert.False(entry.readyButton!.interactable);
        Assert.True(entry.readyObj!.activeSelf);
        // Ready is tried again through the disabled button and through its handler directly;
        // neither may take it back, which the check after the fight has loaded confirms.
        entry.readyButton.Press();
        entry.OnReadyClicked();

        var labels = new List<string>();
        var panel = (LobbyCountdownPanel)rig.Lobby.countdownPanel!;
        Assert.True(rig.RunUntilWall(() =>
        {
            // Sampled on every frame, but a label is added only when the text changes, so "Match
            // Starting in 4" standing for many frames gives one entry. The exact comparison below
            // therefore also catches a skipped, repeated or extra number.
            if (panel.gameObject.activeSelf && (labels.Count == 0 || labels[^1] != panel.UIText!.text)) labels.Add(panel.UIText!.text);
            return SceneManager.activeSceneIndex == GameSetting.level_play;
        }, 30f), "the fight did not load");
        Assert.Equal(new[] { "Match Starting in 4", "Match Starting in 3", "Match Starting in 2", "Match Starting in 1" }, labels);
        Assert.True(entry.readyToBegin);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Null(rig.Lobby.currentPanel);
    }

    [Fact]
    public void A_port_that_is_not_a_number_from_1_to_65535_is_refused_before_hosting()
    {
        using var rig = new LobbyRig();
        rig.Open("btn_createGame");
        var create = LobbyCreateGameMenu.Instance!;
        Assert.Equal(("Player", "127.0.0.1", LanSetting.gamePort.ToString()), (create.nameInput!.text, create.ipInput!.text, create.portInput!.text));
        // Empty text, then the values just outside the range at both ends (0 and 65536), then one
        // far above it.
        foreach (var port in new[] { "", "0", "65536", "99999" })
        {
            create.portInput.text = port;
            rig.Click("btn_ok");
            Assert.Equal(LobbyCreateGameMenu.BadPortText, rig.Info.infoText!.text);
            Assert.False(NetworkServer.active);
            rig.Click("singleButton_ok");
        }
        // The port is made valid again so that the empty name is the only thing left to refuse.
        create.portInput.text = LanSetting.gamePort.ToString();
        create.nameInput.text = "";
        rig.Click("btn_ok");
        Assert.Equal(LobbyCreateGameMenu.BadNameText, rig.Info.infoText!.text);
        Assert.False(NetworkServer.active);
    }

    [Fact]
    public void The_fields_take_only_what_they_may_hold()
    {
        using var rig = new LobbyRig();
        rig.Open("btn_createGame");
        var create = LobbyCreateGameMenu.Instance!;
        rig.Click("nameInput");
        // The colon is dropped and the rest is cut at 16 characters: "TopRoom with a l".
        rig.Menu.Host.Input.Type("Top:Room with a long name");
        rig.Menu.Step(2);
        Assert.Equal("TopRoom with a l", create.nameInput!.text);
        rig.Click("portInput");
        // The letter and the minus are dropped, and \b is a backspace that removes the 1: 9, 90,
        // 901, 90, 902.
        rig.Menu.Host.Input.Type("9a0-1\b2");
        rig.Menu.Step(2);
        Assert.Equal("902", create.portInput!.text);
        Assert.False(create.nameInput.isFocused);
    }

    [Fact]
    public void Back_while_hosting_stops_the_host_and_returns_to_the_first_panel()
    {
        using var rig = new LobbyRig();
        Host(rig);
        Assert.True(NetworkServer.active);
        // The full path singles out the room panel's back button, as Click needs a name that fits
        // one active object.
        rig.Click("LobbyPanel/plate/btn_back");
        Assert.False(NetworkServer.active);
        // Discovery has to end with the host.
        Assert.False(MyDiscovery.Instance!.IsRunning);
        Assert.True(rig.Lobby!.mainMenuPanel!.activeSelf);
    }

    [Fact]
    public void The_keyboard_alone_opens_a_room_and_the_gamepad_leaves_it()
    {
        using var rig = new LobbyRig();
        // No arrow key comes first: Enter alone must act on the first panel, and again on the
        // create panel with its default values.
        rig.Menu.Tap(Sevenfold.Engine.Input.KeyCode.Return);
        rig.Menu.Seconds(0.6f);
        Assert.True(rig.Lobby!.createPanel!.activeSelf);
        rig.Menu.Tap(Sevenfold.Engine.Input.KeyCode.Return);
        Assert.True(rig.RunUntilWall(() => NetworkServer.active && rig.Lobby.lobbyPanel!.activeSelf, 10f));
        rig.Menu.Seconds(0.6f);
        rig.Menu.Tap(Sevenfold.Engine.Input.KeyCode.JoystickButtonB);
        Assert.False(NetworkServer.active);
        Assert.True(rig.Lobby.mainMenuPanel!.activeSelf);
    }

    [Fact]
    public void The_host_keeps_an_entry_name_or_fighter_id_that_cannot_be_right_out()
    {
        using var rig = new LobbyRig();
        Host(rig);
        var entry = GameObject.Find("LobbyPlayer0")!.GetComponent<LobbyPlayer>()!;
        string id = entry.playerID.Value;
        foreach (var bad in new[] { "../../Prefabs/UI/Canvas", "9999", "", "1001x" })
        {
            // The command is called directly, past the menus, so the check on the host's side is
            // what is tested. A refused id leaves the previous one in place.
            entry.CmdMyPlayerID(bad);
            rig.Menu.Step(2);
            Assert.Equal(id, entry.playerID.Value);
        }
        // Unlike the input field, which drops a colon and keeps the rest, the command refuses the
        // whole name, so the name stays empty. The next call is one character over the limit.
        entry.CmdNameChanged("Ar:ena");
        entry.CmdNameChanged(new string('x', LobbyPlayer.MaxNameLength + 1));
        rig.Menu.Step(2);
        Assert.Equal("", entry.playerName.Value);
        // Good values pass right after the bad ones, so a refusal does not block later changes.
        entry.CmdNameChanged("Arena");
        entry.CmdMyPlayerID("1003");
        rig.Menu.Step(2);
        Assert.Equal(("Arena", "1003"), (entry.playerName.Value, entry.playerID.Value));
    }

    [Fact]
    public void The_back_key_goes_one_step_back_from_each_panel()
    {
        using var rig = new LobbyRig();
        Host(rig);
        // Escape from the room also stops the host, and each later press goes back one level: join
        // panel, first panel, then the main menu, where the lobby object is gone.
        rig.Menu.Tap(Sevenfold.Engine.Input.KeyCode.Escape);
        Assert.False(NetworkServer.active);
        Assert.True(rig.Lobby!.mainMenuPanel!.activeSelf);
        rig.Menu.Seconds(0.6f);
        rig.Open("btn_joinGame");
        rig.Menu.Tap(Sevenfold.Engine.Input.KeyCode.Escape);
        Assert.True(rig.Lobby.mainMenuPanel.activeSelf);
        Assert.False(MyDiscovery.Instance!.IsRunning);
        rig.Menu.Seconds(0.6f);
        rig.Menu.Tap(Sevenfold.Engine.Input.KeyCode.Escape);
        rig.Menu.Step(2);
        Assert.Equal(GameSetting.level_mainMenu, SceneManager.activeSceneIndex);
        Assert.Null(LobbyManager.s_Singleton);
    }

    [Fact]
    public void A_room_nobody_answers_ends_in_a_time_out_a_refusing_one_in_its_code_and_a_full_one_says_so()
    {
        using var rig = new LobbyRig();
        // Shortened so that the attempts nobody answers time out well within the 10 second waits.
        rig.Lobby!.disconnectTimeout = 0.5f;
        rig.Open("btn_joinGame");
        int silentPort = FreePort.Udp();
        // Feeds in a room announcement as if it had been received, in the form name:address:port.
        // The step after it lets the list show the room as room_0.
        MyDiscovery.Instance!.ReceiveBroadcast("127.0.0.1", "Nobody:127.0.0.1:" + silentPort);
        rig.Menu.Step();
        rig.Click("room_0");
        rig.Click("btn_ok");
        Assert.True(rig.RunUntilWall(() => rig.Info.infoText!.text.StartsWith(LobbyManager.ClientErrorText), 10f));
        Assert.Equal("Cient error : timeout\nTHE HOST DID NOT ANSWER.", rig.Info.infoText!.text);
        Assert.Equal("Close", rig.Info.okBtnText!.text);
        Assert.True(rig.Lobby.mainMenuPanel!.activeSelf);

        // A host that turns every request away, one that says it is full, and one whose transport takes the link
        // but never says hello (it stopped hosting as the link came up).
        foreach (var (answer, said) in new (string answer, string said)[]
            { ("refuse", "Cient error : " + NetworkErrorCode.WrongConnection + "\n" + JoinFailure.RefusedText),
              ("full", "Cient error : " + NetworkErrorCode.NoResources + "\nTHE ROOM IS FULL."),
              ("silent", "Cient error : timeout\nTHE HOST DID NOT ANSWER.") })
        {
            var listener = new EventBasedNetListener();
            listener.ConnectionRequestEvent += request =>
            {
                // Three answers: a rejection without data, one carrying the bytes "full", which
                // the client turns into its own message, and an accepted link on which nothing
                // follows.
                if (answer == "refuse") request.Reject();
                else if (answer == "full") request.Reject("full"u8.ToArray());
                else request.Accept();
            };
            var refusing = new NetManager(listener) { IPv6Enabled = false };
            // Port 0 lets the system choose a free port, so LocalPort is read only after Start.
            Assert.True(refusing.Start(IPAddress.Loopback, IPAddress.IPv6None, 0));
            try
            {
                // Closes the previous error first; its text begins the same way and would
                // otherwise end the wait below at once.
                rig.Click("singleButton_ok");
                rig.Lobby.networkAddress = "127.0.0.1";
                rig.Lobby.networkPort = refusing.LocalPort;
                rig.Lobby.StartClient();
                Assert.True(rig.RunUntilWall(() =>
                {
                    // LiteNetLib raises the listener's events from PollEvents, so without this
                    // call in the loop the request would never be answered.
                    refusing.PollEvents();
                    return rig.Info.IsShown && rig.Info.infoText!.text.StartsWith(LobbyManager.ClientErrorText);
                }, 10f));
                Assert.Equal(said, rig.Info.infoText!.text);
            }
            finally
            {
                // Runs even when a check fails, so the listener's socket and threads do not
                // outlive the round.
                refusing.Stop();
            }
        }
    }
}
