/*
 * Checks joining a room by a typed IPv4 address at three levels: the parser alone, the join panel
 * run through a LobbyRig, and the address read back from the settings document. The panel test
 * drives the real lobby, first with text that must be refused before a client starts, then with a
 * well-formed address where nobody answers. PlayerSettings is static and shared by these tests, so
 * those that fill it reset it as their last step.
 */
using Sevenfold.Engine.Net;
using Sevenfold.Game.Data;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;
using Sevenfold.NetTesting;
using Problem = Sevenfold.Game.Data.RoomAddress.Problem;

namespace Sevenfold.Game.Tests.Net;

public class JoinByAddressTests
{
    /// <summary>
    /// Each row gives the text, the problem, the address and the port, with 8888 passed in as the
    /// default port. "1" and "127.1" are refused although IPAddress.Parse accepts such short forms,
    /// and so is "010", which it would read as octal 8. A bad port gives 0, while "game.example:80"
    /// still reports the 80 it carried.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", Problem.None, "127.0.0.1", 8888)]
    [InlineData(" 192.168.1.20:9000 ", Problem.None, "192.168.1.20", 9000)]
    [InlineData("10.0.0.255:1", Problem.None, "10.0.0.255", 1)]
    [InlineData("", Problem.Empty, "", 8888)]
    [InlineData("1", Problem.NotAnAddress, "", 8888)]
    [InlineData("127.1", Problem.NotAnAddress, "", 8888)]
    [InlineData("192.168.010.1", Problem.NotAnAddress, "", 8888)]
    [InlineData("192.168.1.256", Problem.NotAnAddress, "", 8888)]
    [InlineData("192.168.1.", Problem.NotAnAddress, "", 8888)]
    [InlineData("game.example:80", Problem.NotAnAddress, "", 80)]
    [InlineData("0.0.0.0", Problem.NotAMachine, "", 8888)]
    [InlineData("255.255.255.255", Problem.NotAMachine, "", 8888)]
    [InlineData("224.0.0.1", Problem.NotAMachine, "", 8888)]
    [InlineData("127.0.0.1:", Problem.BadPort, "", 0)]
    [InlineData("127.0.0.1:0", Problem.BadPort, "", 0)]
    [InlineData("127.0.0.1:65536", Problem.BadPort, "", 0)]
    [InlineData("127.0.0.1:80:80", Problem.BadPort, "", 0)]
    [InlineData("127.0.0.1:+80", Problem.BadPort, "", 0)]
    [InlineData("1111.1.1.1:8888888888888888", Problem.NotAnAddress, "", 8888)]
    public void Only_four_plain_numbers_and_an_optional_port_are_an_address(string text, Problem problem, string address, int port)
    {
        // Tuple elements are evaluated left to right, so TryParse has set a and p before they are
        // read.
        Assert.Equal((problem, address, port), (RoomAddress.TryParse(text, 8888, out string a, out int p), a, p));
    }

    [Fact]
    public void A_bad_address_is_explained_and_an_unanswered_one_ends_in_the_client_error_or_its_cancel()
    {
        using var rig = new LobbyRig();
        rig.Open("btn_joinGame");
        var join = LobbyJoinGameMenu.Instance!;
        foreach (var (typed, problem) in new[] { ("", Problem.Empty), ("192.168.1", Problem.NotAnAddress), ("127.0.0.1:70000", Problem.BadPort) })
        {
            join.addressInput!.text = typed;
            rig.Click("btn_joinAddress");
            // The message is built with the rig's own game port, which is picked anew for each
            // rig.
            Assert.Equal(RoomAddress.Message(problem, LanSetting.gamePort), rig.Info.infoText!.text);
            Assert.False(NetworkClient.active);
            // The message is dismissed so that the next round reads a fresh one.
            rig.Click("singleButton_ok");
        }
        // Refused text is not remembered: after three bad entries the stored address is still
        // empty.
        Assert.Equal("", PlayerSettings.LastJoinAddress);

        // Nobody listens on that port: the connecting message keeps its Cancel, which stops the attempt.
        string nobody = "127.0.0.1:" + FreePort.Udp();
        join.addressInput!.text = nobody;
        rig.Click("btn_joinAddress");
        Assert.True(NetworkClient.active);
        Assert.Equal(LobbyManager.ConnectingText, rig.Info.infoText!.text);
        // The button that closes an error acts as Cancel while connecting, and the client is down
        // as soon as the click returns.
        rig.Click("singleButton_ok");
        Assert.False(NetworkClient.active);
        Assert.True(rig.Lobby!.mainMenuPanel!.activeSelf);
        rig.Menu.Seconds(0.6f);

        // Left to run, the attempt ends in the lobby's client error, never in a wait for ever.
        rig.Open("btn_joinGame");
        // The cancelled address is still in the field when the panel opens again, so the test
        // empties it before typing.
        Assert.Equal(nobody, join.addressInput.text);
        // By keyboard: the first arrow shows the focus on OK, then over to REFRESH and up into the field above it;
        // the address typed, then Enter.
        join.addressInput.text = "";
        foreach (var key in new[] { Sevenfold.Engine.Input.KeyCode.UpArrow, Sevenfold.Engine.Input.KeyCode.RightArrow, Sevenfold.Engine.Input.KeyCode.UpArrow })
            rig.Menu.Tap(key);
        rig.Menu.Step();
        Assert.True(join.addressInput.isFocused, Sevenfold.Engine.UI.UINavigation.focused?.name ?? "nothing focused");
        rig.Menu.Host.Input.Type(nobody);
        rig.Menu.Step(2);
        rig.Menu.Tap(Sevenfold.Engine.Input.KeyCode.Return);
        Assert.True(NetworkClient.active);
        // The connecting text and the error use the same panel, so the wait looks for the error's
        // opening words, not just for a shown panel.
        Assert.True(rig.RunUntilWall(() => rig.Info.IsShown && rig.Info.infoText!.text.StartsWith(LobbyManager.ClientErrorText, StringComparison.Ordinal), 15f),
            $"no client error; shown: {rig.Info.infoText!.text}");
        Assert.Equal(LobbyManager.ClientErrorText + "timeout\n" + JoinFailure.HostSilentText, rig.Info.infoText!.text);
        Assert.False(NetworkClient.active);
        // The address is remembered although the connection failed; being well formed is enough.
        Assert.Equal(nobody, PlayerSettings.LastJoinAddress);
        PlayerSettings.ResetToDefaults();
    }

    [Theory]
    [InlineData("<Settings><joinAddress>10.1.2.3:4000</joinAddress></Settings>", "10.1.2.3:4000")]
    [InlineData("<Settings><joinAddress>../../etc/passwd</joinAddress></Settings>", "")]
    [InlineData("<Settings><joinAddress>10.1.2.3:4000<b>x</b></joinAddress></Settings>", "")]
    [InlineData("<Settings><joinAddress>host.example</joinAddress></Settings>", "")]
    public void The_remembered_address_comes_back_only_when_the_field_could_hold_it(string file, string expected)
    {
        using var data = new Data.TempDataFolder();
        // The document's folder has to exist first, because File.WriteAllText does not create
        // directories.
        Directory.CreateDirectory(Path.GetDirectoryName(data.CopyPath(PlayerSettings.DocumentName))!);
        File.WriteAllText(data.CopyPath(PlayerSettings.DocumentName), file);
        PlayerSettings.Load();
        Assert.Equal(expected, PlayerSettings.LastJoinAddress);
        PlayerSettings.ResetToDefaults();
    }
}
