/*
 * Feeds room announcements to the join-game panel and checks which rows it shows, which row is
 * selected and which address a join uses. Most tests open the panel with Join, deliver an
 * announcement with Hear and read the result with Shown. An announcement is text of the form
 * name:address:port. Rows are reused: PreGameHouseList also holds inactive ones, so a room counts
 * as listed only while its row is active. One test sends a real broadcast over loopback instead of
 * calling the receiver directly.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Tests.Net;

public class RoomListTests
{
    private static LobbyJoinGameMenu Join(LobbyRig rig)
    {
        rig.Open("btn_joinGame");
        return LobbyJoinGameMenu.Instance!;
    }

    /// <summary>
    /// A snapshot in row order, so it has to be taken again after an announcement, a refresh or a
    /// wait.
    /// </summary>
    private static List<LobbyGameItem> Shown(LobbyJoinGameMenu join) => join.PreGameHouseList.Where(r => r.gameObject.activeSelf).ToList();

    /// <summary>
    /// The step after the delivery lets the panel act on the announcement before the test looks at
    /// its rows.
    /// </summary>
    private static void Hear(LobbyRig rig, string from, string data)
    {
        MyDiscovery.Instance!.ReceiveBroadcast(from, data);
        rig.Menu.Step();
    }

    [Fact]
    public void A_device_is_listed_once_however_often_it_announces_and_the_fifth_room_adds_five_rows()
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        Assert.Equal(5, join.PreGameHouseList.Count);
        Assert.All(join.PreGameHouseList, r => Assert.False(r.gameObject.activeSelf));

        for (int i = 0; i < 3; i++) Hear(rig, "10.0.0.7", "Arena:10.0.0.7:8888");
        var row = Assert.Single(Shown(join));
        Assert.Equal(("Arena", "10.0.0.7", "8888"), (row.gameNameText!.text, row.ipText!.text, row.portText!.text));
        Assert.Equal("room_0", row.gameObject.name);

        // Arena and these four make five rooms, which fills the first five rows. The list grows to
        // ten at that point, before a sixth room needs a place.
        for (int i = 1; i <= 4; i++) Hear(rig, $"10.0.0.{10 + i}", $"Room{i}:10.0.0.{10 + i}:8888");
        Assert.Equal(5, Shown(join).Count);
        Assert.Equal(10, join.PreGameHouseList.Count);
        Assert.Equal(10, join.maxBrocastHouseCount);
        Assert.Equal("room_9", join.PreGameHouseList[9].gameObject.name);
    }

    [Fact]
    public void A_room_that_stops_announcing_leaves_the_list_after_three_seconds_and_comes_back_when_heard_again()
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        Hear(rig, "10.0.0.7", "Arena:10.0.0.7:8888");
        Hear(rig, "10.0.0.8", "Closed:10.0.0.8:8888");
        // Rooms take rows in the order they were first heard, so room_1 is Closed.
        rig.Click("room_1");
        Assert.Equal("Closed", join.selectedGameItem!.gameNameText!.text);
        // Arena keeps announcing every half second; Closed has gone quiet.
        for (int i = 0; i < 5; i++)
        {
            // Closed was last heard at 0 s. These five passes reach 2.5 s, inside the three-second
            // limit; the next three reach 4 s, past it. Arena is never silent for longer than half
            // a second.
            rig.Menu.Seconds(0.5f);
            Hear(rig, "10.0.0.7", "Arena:10.0.0.7:8888");
        }
        Assert.Equal(["Arena", "Closed"], Shown(join).Select(r => r.gameNameText!.text));
        for (int i = 0; i < 3; i++)
        {
            rig.Menu.Seconds(0.5f);
            Hear(rig, "10.0.0.7", "Arena:10.0.0.7:8888");
        }
        Assert.Equal(["Arena"], Shown(join).Select(r => r.gameNameText!.text));
        Assert.Null(join.selectedGameItem);
        // The row goes back to the pool when its room expires, so it must lose the selected colour
        // or the next room shown in it would look chosen.
        Assert.NotEqual(LobbyGameItem.SelectedColor, join.PreGameHouseList[1].itemBG!.color);
        Hear(rig, "10.0.0.8", "Closed:10.0.0.8:8888");
        Assert.Equal(2, Shown(join).Count);
    }

    [Fact]
    public void The_longest_room_name_stays_on_one_line_in_its_column_and_a_short_one_gets_the_full_size_back()
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        Hear(rig, "10.0.0.7", "WWWWWWWWWWWWWWWW:10.0.0.7:8888");
        var row = Assert.Single(Shown(join));
        var name = row.gameNameText!;
        // Read from a row that has shown no room, whose text still has its starting size.
        float templateSize = join.PreGameHouseList.First(r => r != row).gameNameText!.fontSize;
        Assert.True(name.fontSize < templateSize);
        Assert.Equal(1, name.lineCount);
        Assert.InRange(name.preferredWidth, 1f, name.rectTransform.sizeDelta.X);

        // The same row, bound again with a short name.
        row.DataBind(new ZorvBrocastResult { gameName = "Arena", networkAdress = "10.0.0.7", Port = 8888 });
        // The fit has to start from the template size on each bind. Starting from the current size
        // would leave a reused row small after one long name.
        Assert.Equal(templateSize, name.fontSize);
    }

    /// <summary>
    /// To be listed, an announcement needs exactly three fields, a name that is not too long, a
    /// valid address equal to the sender's, and a numeric port in range, which ends at 65535.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.7", "Arena:10.0.0.7")]                  // two fields
    [InlineData("10.0.0.7", "Ar:ena:10.0.0.7:8888")]             // a name with the separator
    [InlineData("10.0.0.7", "Arena:10.0.0.7:port")]              // a port that is not a number
    [InlineData("10.0.0.7", "Arena:10.0.0.7:70000")]             // a port out of range
    [InlineData("10.0.0.7", "Arena:10.0.0.999:8888")]            // not an address
    [InlineData("10.0.0.7", "Arena:10.0.0.8:8888")]              // another device's address
    [InlineData("10.0.0.7", "A very long room name indeed:10.0.0.7:8888")]
    [InlineData("10.0.0.7", "")]
    public void Announcements_that_are_not_rooms_are_dropped_and_counted(string from, string data)
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        Hear(rig, from, data);
        Assert.Empty(Shown(join));
        // The empty text counts as a drop like the others; it is not passed over silently.
        Assert.Equal(1, join.droppedAnnouncements);
        // The sender is looked at again: a good announcement from it is listed.
        Hear(rig, from, "Arena:" + from + ":8888");
        Assert.Single(Shown(join));
    }

    [Fact]
    public void Refresh_empties_the_list_keeps_the_selection_and_OK_joins_what_that_row_last_showed()
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        Hear(rig, "10.0.0.7", "Arena:10.0.0.7:8888");
        Hear(rig, "10.0.0.8", "Dojo:10.0.0.8:9000");
        var chosen = join.PreGameHouseList[1];
        rig.Menu.Click(chosen.gameObject);
        Assert.Same(chosen, join.selectedGameItem);
        Assert.Equal(LobbyGameItem.SelectedColor, chosen.itemBG!.color);
        Assert.NotEqual(LobbyGameItem.SelectedColor, join.PreGameHouseList[0].itemBG!.color);

        rig.Click("btn_refresh");
        Assert.Empty(Shown(join));
        // The selection is a row and not a room, so it outlives the refresh although the row is
        // now hidden.
        Assert.Same(chosen, join.selectedGameItem);
        Assert.Equal(LobbyGameItem.SelectedColor, chosen.itemBG!.color);

        // A room still announcing comes back, in the first row.
        Hear(rig, "10.0.0.8", "Dojo:10.0.0.8:9000");
        Assert.Equal("10.0.0.8", Assert.Single(Shown(join)).ipText!.text);
        Assert.Same(join.PreGameHouseList[0], Shown(join)[0]);

        rig.Click("btn_ok");
        Assert.Equal("10.0.0.8", rig.Lobby!.networkAddress);
        Assert.Equal(9000, rig.Lobby.networkPort);
        Assert.Equal(LobbyManager.ConnectingText, rig.Info.infoText!.text);
        // Backs out of the connection attempt that OK started before the rig is disposed.
        rig.Lobby.GoBackButton();
    }

    [Fact]
    public void The_keyboard_picks_a_room_and_joins_it()
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        Hear(rig, "10.0.0.7", "Arena:10.0.0.7:8888");
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.Return }) rig.Menu.Tap(key);
        Assert.Same(join.PreGameHouseList[0], join.selectedGameItem);
        // Below the list is the address field, below it REFRESH; OK is to its left.
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.Return }) rig.Menu.Tap(key);
        // The picked row stays selected while the focus moves on to OK, so the join goes to that
        // row's address.
        Assert.Equal("10.0.0.7", rig.Lobby!.networkAddress);
        Assert.Equal(LobbyManager.ConnectingText, rig.Info.infoText!.text);
        rig.Lobby.GoBackButton();
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(7, false)]
    [InlineData(7, true)]
    public void Down_goes_row_by_row_from_the_row_reached_or_clicked_then_to_the_field_and_the_buttons(int rooms, bool clickFirstRow)
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        // REFRESH pressed from the keys first, so the focus starts away from the list.
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return }) rig.Menu.Tap(key);
        Assert.Equal("btn_refresh", UINavigation.focused!.gameObject.name);
        for (int i = 0; i < rooms; i++) Hear(rig, $"10.0.0.{10 + i}", $"Room{i}:10.0.0.{10 + i}:8888");

        if (clickFirstRow) rig.Menu.Click(join.PreGameHouseList[0].gameObject);
        else
            for (int i = 0; i < rooms + 1 && UINavigation.focused!.gameObject.name != "room_0"; i++) rig.Menu.Tap(KeyCode.UpArrow);
        Assert.Equal("room_0", UINavigation.focused!.gameObject.name);

        var road = new List<string>();
        for (int i = 0; i < rooms + 1; i++)
        {
            rig.Menu.Tap(KeyCode.DownArrow);
            road.Add(UINavigation.focused!.gameObject.name);
            // The row reached is scrolled into the window of shown rows.
            if (UINavigation.focused.GetComponent<LobbyGameItem>() is { } row)
                Assert.Equal(1f, row.GetComponent<CanvasGroup>()!.alpha);
        }
        // For 3 rooms the road is room_1, room_2, addressInput, btn_refresh: four presses, or
        // rooms + 1. Seven rooms outgrow the first five rows, and the unused rows after room_6
        // must be skipped.
        var expected = Enumerable.Range(1, rooms - 1).Select(i => "room_" + i).Append("addressInput").Append("btn_refresh");
        Assert.Equal(expected, road);
        // Holds after a mouse click on the first row too, because the arrow keys came last.
        Assert.True(UINavigation.focusVisible);
    }

    [Fact]
    public void OK_without_a_room_asks_for_one()
    {
        using var rig = new LobbyRig();
        Join(rig);
        // Nothing is selected in a freshly opened panel, so OK answers with the popup, whose
        // single button closes it.
        rig.Click("btn_ok");
        Assert.True(rig.Info.IsShown);
        Assert.Equal(LobbyJoinGameMenu.NoRoomText, rig.Info.infoText!.text);
        Assert.Equal("OK", rig.Info.okBtnText!.text);
        rig.Click("singleButton_ok");
        Assert.False(rig.Info.IsShown);
    }

    [Fact]
    public void Two_presses_of_H_list_two_test_rooms_and_back_then_reopen_starts_empty()
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        rig.Menu.Tap(KeyCode.H);
        Assert.Empty(Shown(join));   // a development key: nothing without --dev-keys
        Sevenfold.Game.Core.GameSetting.devKeys = true;
        try
        {
            rig.Menu.Tap(KeyCode.H);
            rig.Menu.Tap(KeyCode.H);
        }
        finally { Sevenfold.Game.Core.GameSetting.devKeys = false; }
        var rows = Shown(join);
        // The numbering starts at 0 although H was pressed three times, so the press without the
        // setting did not use up an address.
        Assert.Equal(new[] { "192.168.1.0", "192.168.1.1" }, rows.Select(r => r.ipText!.text));
        Assert.All(rows, r => Assert.Equal("8888", r.portText!.text));

        rig.Click("btn_back");
        // Gives the change of panels time to finish before the main menu is checked.
        rig.Menu.Seconds(0.6f);
        Assert.True(rig.Lobby!.mainMenuPanel!.activeSelf);
        Assert.False(MyDiscovery.Instance!.IsRunning);
        join = Join(rig);
        Assert.Empty(Shown(join));
        Assert.Equal(join.maxBrocastHouseCount, join.PreGameHouseList.Count);
        Assert.True(MyDiscovery.Instance!.IsListener);
    }

    [Fact]
    public void A_room_announced_on_the_loopback_network_is_listed()
    {
        using var rig = new LobbyRig();
        var join = Join(rig);
        var announcer = new GameObject("announcer").AddComponent<NetworkAnnouncer>();
        announcer.BroadcastData = "Arena:127.0.0.1:8888";
        // Initialize has to succeed first; the && keeps the broadcast from starting when it fails.
        Assert.True(announcer.Initialize() && announcer.StartAsBroadcaster());
        // Waits in real time, up to ten seconds, because the datagram travels through the system's
        // network and not through simulated frames.
        Assert.True(rig.RunUntilWall(() => Shown(join).Count == 1, 10f), "no announcement arrived");
        Assert.Equal("Arena", Shown(join)[0].gameNameText!.text);
        announcer.Stop();
    }

    /// <summary>
    /// Adds nothing to its base. It is a second discovery component that broadcasts while the
    /// panel's own MyDiscovery listens.
    /// </summary>
    private sealed class NetworkAnnouncer : Sevenfold.Engine.Net.Discovery.NetworkDiscovery;

    [Fact]
    public void Without_a_local_network_neither_panel_opens()
    {
        using var rig = new LobbyRig(onLan: false);
        foreach (var button in new[] { "btn_createGame", "btn_joinGame" })
        {
            rig.Click(button);
            Assert.Equal(LobbyMainMenu.NoNetworkText, rig.Info.infoText!.text);
            Assert.Equal("CANCEL", rig.Info.okBtnText!.text);
            Assert.True(rig.Lobby!.mainMenuPanel!.activeSelf);
            // Closes the popup, so the second button is tried from the same state as the first.
            rig.Click("singleButton_ok");
        }
    }
}
