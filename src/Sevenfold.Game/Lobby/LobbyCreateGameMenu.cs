/*
 * Turns the panel's fields into a running host and then advertises it to the devices listening in
 * the join panel. Awake limits what the fields accept and wires the buttons; OnEnable fills in the
 * defaults. OnClick_OK goes in strict order through name, port, host and announcement, and a
 * failure in the first three shows a message and ends there, so it announces only a room whose
 * host has started.
 */
using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Data;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// The create panel: the room's name, this device's address (read-only) and the port. OK checks the name and
/// the port, hosts on that port and announces the room; Back returns to the lobby's first panel.
/// </summary>
public class LobbyCreateGameMenu : LobbyPanel<LobbyCreateGameMenu>
{
    public const string DefaultName = "Player";
    public const string BadPortText = RoomAddress.BadPortText;
    public const string BadNameText = "PLEASE NAME THE ROOM (UP TO 16 LETTERS, NO \":\").";
    public const string HostFailedText = "THE ROOM COULD NOT BE OPENED ON PORT ";

    /// <summary>
    /// Set on the first enable, so coming back to the panel keeps what the player typed instead of
    /// restoring the defaults.
    /// </summary>
    private bool _shown;

    public InputField? nameInput, ipInput, portInput;
    public Button? btn_ok, btn_back;

    protected override void Awake()
    {
        base.Awake();
        if (nameInput is not null)
        {
            nameInput.characterLimit = ZorvBrocastResult.MaxNameLength;
            nameInput.characterFilter = ZorvBrocastResult.IsNameChar;
        }
        if (portInput is not null)
        {
            // Five digits are enough for the highest port, 65535, but also let 99999 through, so
            // OnClick_OK still has to parse the text.
            portInput.characterLimit = 5;
            portInput.characterFilter = InputField.Digits;
        }
        if (ipInput is not null) ipInput.readOnly = true;
        btn_ok?.onClick.AddListener(OnClick_OK);
        btn_back?.onClick.AddListener(OnClick_Back);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_shown) return;
        _shown = true;
        if (ipInput is not null) ipInput.text = LanSetting.deviceAddress;
        if (portInput is not null) portInput.text = (Manager?.networkPort ?? LanSetting.gamePort).ToString(CultureInfo.InvariantCulture);
        if (nameInput is not null) nameInput.text = DefaultName;
    }

    protected override void OnDestroy()
    {
        btn_ok?.onClick.RemoveListener(OnClick_OK);
        btn_back?.onClick.RemoveListener(OnClick_Back);
        base.OnDestroy();
    }

    public void OnClick_Back()
    {
        var manager = Manager;
        manager?.ChangeTo(manager.mainMenuPanel, true);
    }

    /// <summary>Hosts on the port of the field and announces name:address:port; a bad name or port is refused first.</summary>
    public void OnClick_OK()
    {
        var manager = Manager;
        if (manager is null) return;
        string name = nameInput?.text ?? DefaultName;
        string address = ipInput?.text ?? LanSetting.deviceAddress;
        string portText = portInput?.text ?? "";
        if (!ZorvBrocastResult.IsRoomName(name))
        {
            manager.infoPanel?.Display(BadNameText, "OK", null);
            return;
        }
        if (!ZorvBrocastResult.TryParsePort(portText, out int port))
        {
            manager.infoPanel?.Display(BadPortText, "OK", null);
            return;
        }
        manager.ResetNetwork();
        // StartHost takes no arguments, so the address and port must be on the manager before it
        // is called.
        manager.networkAddress = address;
        manager.networkPort = port;
        if (!manager.StartHost())
        {
            manager.infoPanel?.Display(HostFailedText + port.ToString(CultureInfo.InvariantCulture) + ".", "OK", null);
            return;
        }
        // Without discovery the host keeps running unannounced.
        if (discovery is null) return;
        // Discovery may still be running from earlier use, so it is stopped before it gets new
        // data and starts as the announcer.
        if (discovery.IsRunning) discovery.Stop();
        discovery.BroadcastData = ZorvBrocastResult.Compose(name, address, port.ToString(CultureInfo.InvariantCulture));
        discovery.ZorvStartAsServer();
    }

    public void StopBrocast()
    {
        // Stops only a broadcasting discovery; one that is listening for rooms is left running.
        if (discovery is not null && discovery.IsRunning && discovery.IsBroadcaster) discovery.Stop();
    }
}
