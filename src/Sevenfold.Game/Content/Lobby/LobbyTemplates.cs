/*
 * Builds the two-player lobby's objects in code and registers them as three templates under one
 * resource folder. RegisterAll has to run before a lobby is built, because JoinPanel loads the
 * room row template while the lobby is being assembled. BuildLobby makes the panels first, then
 * links the main menu to its siblings, hands the panels to one LobbyManager and wires the back
 * key. Each panel holds a child named "plate" with its visible contents, and OnBack finds it by
 * that name. The class keeps no state beyond constants and fixed sizes and colours.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Content.Lobby;

/// <summary>
/// The two-player lobby object and its pieces, built from code: the lobby with its canvas and panels (first
/// panel, create, join, lobby, message box, countdown), the room row of the join list and the player entry
/// of the lobby panel.
/// </summary>
public static class LobbyTemplates
{
    /// <summary>
    /// Shared prefix of the registering and loading keys, so both sides stay in step: the room row
    /// is "Prefabs/Lobby/LobbyGameItem".
    /// </summary>
    public const string Folder = "Prefabs/Lobby/";
    public const string LobbyName = "LobbyManager";
    public const string RoomRowName = "LobbyGameItem";
    public const string EntryName = "LobbyPlayer";
    /// <summary>Above the select screen and the fight: the lobby's messages stay readable everywhere.</summary>
    public const int CanvasOrder = 40;
    /// <summary>
    /// The height stays below LobbyRoomList.RowPitch: 68 - 62 leaves a gap of 6 between rows. The
    /// width also sets the width of the list area.
    /// </summary>
    public static readonly Vector2 RowSize = new(760f, 62f);
    /// <summary>
    /// Size of both the entry's card and the slot that receives it in LobbyPanel, so an entry fills
    /// its slot exactly.
    /// </summary>
    public static readonly Vector2 EntrySize = new(330f, 330f);
    /// <summary>
    /// Outline colours of the two player slots: Red for slot 0 on the left, Blue for slot 1 on the
    /// right.
    /// </summary>
    private static readonly Color Red = new(1f, 0.3f, 0.25f, 1f);
    private static readonly Color Blue = new(0.35f, 0.6f, 1f, 1f);

    public static void RegisterAll()
    {
        Register(LobbyName, BuildLobby);
        Register(RoomRowName, BuildRoomRow);
        Register(EntryName, BuildEntry);
    }

    public static Template? Lobby => Resources.Load<Template>(Folder + LobbyName);

    /// <summary>
    /// The resource key carries the folder, while the Template itself gets the bare name.
    /// </summary>
    private static void Register(string name, Action<GameObject> build) =>
        Resources.Register<Template>(Folder + name, () => new Template(name, build));

    /// <summary>
    /// The order matters: the panels must exist before the main menu can point at them and before
    /// LobbyManager receives them, and the manager must exist before the lobby panel's back action
    /// can be bound to it.
    /// </summary>
    private static void BuildLobby(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = CanvasOrder;
        canvas.expandToWindow = true;
        root.AddComponent<MyDiscovery>();
        var t = root.transform;
        var main = MainPanel(t);
        var create = CreatePanel(t);
        var join = JoinPanel(t);
        var lobby = LobbyPanel(t, out var list, out var status, out var host, out var wait, out var leave);
        var info = InfoPanel(t);
        var countdown = CountdownPanel(t);
        // MainPanel runs before these two panels exist, so its menu component is completed here;
        // without these links it would have no panel to open.
        main.GetComponent<LobbyMainMenu>()!.createPanel = create;
        main.GetComponent<LobbyMainMenu>()!.joinPanel = join;
        // The message box and the countdown are missing here because their builders already switch
        // them off; a new lobby therefore starts with its panels hidden.
        foreach (var panel in new[] { main, create, join, lobby }) panel.SetActive(false);
        // The initializer fills the fields before AddComponent receives the instance, so the
        // manager is never attached with missing panels.
        var manager = root.AddComponent(new LobbyManager
        {
            mainMenuPanel = main, createPanel = create, joinPanel = join, lobbyPanel = lobby,
            infoPanel = info, countdownPanel = countdown, statusInfo = status, hostInfo = host,
            playerList = list, waitForPlayer = wait, btn_leave = leave,
        });
        // The back key (Escape, the gamepad's B) goes one step back from each panel.
        OnBack(main, () => main.GetComponent<LobbyMainMenu>()?.OnClick_Back());
        OnBack(create, () => create.GetComponent<LobbyCreateGameMenu>()?.OnClick_Back());
        OnBack(join, () => join.GetComponent<LobbyJoinGameMenu>()?.OnClick_Back());
        OnBack(lobby, manager.GoBackButton);
        OnBack(info.gameObject, () =>
        {
            // Back means the mildest answer on offer: it presses CANCEL while that button is
            // switched on, and OK when the message has only the one button. The choice is made at
            // each press, as the buttons can change from one message to the next.
            var cancel = info.singleButton_cancel;
            (cancel is not null && cancel.gameObject.activeSelf ? cancel : info.singleButton_ok)?.Press();
        });
    }

    /// <summary>
    /// Needs a direct child named "plate" that carries a UIPanel; a panel without one fails here
    /// with a null reference while the lobby is built. The countdown gets no back action.
    /// </summary>
    private static void OnBack(GameObject panel, Action back) => panel.transform.Find("plate")!.gameObject.GetComponent<UIPanel>()!.onBack = back;

    private static GameObject Full(Transform parent, string name) => MenuWidgets.Full(parent, name).gameObject;

    /// <summary>
    /// The title's centre sits 52 below the plate's top edge whatever the height: for a plate 440
    /// high, y = 440 / 2 - 52 = 168. The returned rect is the parent for the panel's widgets, which
    /// are placed relative to the plate's centre.
    /// </summary>
    private static RectTransform Plate(Transform panel, Vector2 size, string title)
    {
        var plate = UIFactory.CreatePanel(panel, "plate", Vector2.Zero, size, cornerRadius: 24f, navigable: true);
        plate.rectTransform.sizeDelta = size;
        MenuWidgets.Title(plate.transform, "title", title, new Vector2(0f, size.Y / 2f - 52f), new Vector2(size.X - 60f, 64f), 56f);
        return plate.rectTransform;
    }

    private static GameObject MainPanel(Transform parent)
    {
        var go = Full(parent, "LobbyMainMenu");
        var plate = Plate(go.transform, new Vector2(520f, 440f), "TWO PLAYERS").transform;
        var hint = UIFactory.CreateText(plate, "hint", "Play a friend on your local network", new Vector2(0f, 110f), new Vector2(460f, 30f), 22f);
        hint.color = new Color(1f, 1f, 1f, 0.72f);
        var create = MenuWidgets.Button(plate, "btn_createGame", "CREATE ROOM", new Vector2(0f, 36f), new Vector2(380f, 74f), main: true, fontSize: 42f);
        var join = MenuWidgets.Button(plate, "btn_joinGame", "JOIN ROOM", new Vector2(0f, -54f), new Vector2(380f, 70f), fontSize: 40f);
        var back = MenuWidgets.Button(plate, "btn_back", "BACK", new Vector2(0f, -150f), new Vector2(380f, 62f), fontSize: 34f);
        // Keyboard and gamepad focus starts on this button when the panel takes over navigation.
        plate.gameObject.GetComponent<UIPanel>()!.firstSelected = create;
        go.AddComponent(new LobbyMainMenu { btn_createGame = create, btn_joinGame = join, btn_back = back });
        return go;
    }

    private static GameObject CreatePanel(Transform parent)
    {
        var go = Full(parent, "LobbyCreateGameMenu");
        var plate = Plate(go.transform, new Vector2(720f, 500f), "CREATE A ROOM").transform;
        // Builds one caption and field pair at height y, so the three rows share their columns and
        // differ only in name, label, height and whether they can be edited.
        InputField Row(string name, string label, float y, bool readOnly)
        {
            var caption = UIFactory.CreateText(plate, name + "Label", label, new Vector2(-210f, y), new Vector2(200f, 44f), 30f, Font.display,
                TextAnchor.MiddleLeft, UIFactory.Accent);
            caption.raycastTarget = false;
            var field = UIFactory.CreateInputField(plate, name, "", new Vector2(95f, y), new Vector2(420f, 58f));
            field.readOnly = readOnly;
            // A read-only field only displays its value, so its button leaves the focus order and
            // stops reacting; focus can then move between the name and the port without stopping
            // at the address.
            if (readOnly)
            {
                field.button!.navigable = false;
                field.button.interactable = false;
            }
            return field;
        }
        var name = Row("nameInput", "ROOM NAME", 120f, false);
        var ip = Row("ipInput", "ADDRESS", 40f, true);
        var port = Row("portInput", "PORT", -40f, false);
        var ok = MenuWidgets.Button(plate, "btn_ok", "OK", new Vector2(-130f, -170f), new Vector2(230f, 70f), main: true, fontSize: 40f);
        var back = MenuWidgets.Button(plate, "btn_back", "BACK", new Vector2(130f, -170f), new Vector2(230f, 70f), fontSize: 36f);
        plate.gameObject.GetComponent<UIPanel>()!.firstSelected = ok;
        go.AddComponent(new LobbyCreateGameMenu { nameInput = name, ipInput = ip, portInput = port, btn_ok = ok, btn_back = back });
        return go;
    }

    private static GameObject JoinPanel(Transform parent)
    {
        var go = Full(parent, "LobbyJoinGameMenu");
        var plate = Plate(go.transform, new Vector2(860f, 640f), "JOIN A ROOM").transform;
        // The headings must line up with the labels of BuildRoomRow. ADDRESS and PORT use the same
        // x and width as there; ROOM is narrower but shares the left edge: -250 - 240 / 2 = -370,
        // and -205 - 330 / 2 = -370.
        foreach (var (label, x, width, anchor) in new[]
                 {
                     ("ROOM", -250f, 240f, TextAnchor.MiddleLeft), ("ADDRESS", 90f, 260f, TextAnchor.MiddleCenter),
                     ("PORT", 300f, 120f, TextAnchor.MiddleCenter),
                 })
        {
            var head = UIFactory.CreateText(plate, "head" + label, label, new Vector2(x, 222f), new Vector2(width, 32f), 26f, Font.display,
                anchor, UIFactory.Accent);
            head.raycastTarget = false;
        }
        // The list's top edge is fixed at 194, just under the headings, and the area grows
        // downwards with the number of visible rows. With 5 rows of 68 it is 340 high, centred at
        // 24, and ends at -146, above the address line at -186.
        var listArea = UIFactory.CreateRect(plate, "gameItemParent", new Vector2(0f, 194f - LobbyRoomList.VisibleRows * LobbyRoomList.RowPitch / 2f),
            new Vector2(RowSize.X, LobbyRoomList.VisibleRows * LobbyRoomList.RowPitch));
        listArea.gameObject.AddComponent<LobbyRoomList>();
        // A child of the plate and not of the list area: LobbyRoomList counts each active child of
        // its own object as a row, so a hint placed inside would count itself and be moved about
        // with the rooms.
        var empty = UIFactory.CreateText(plate, "emptyHint", "Looking for rooms…", new Vector2(0f, 50f), new Vector2(600f, 40f), 26f);
        empty.color = new Color(1f, 1f, 1f, 0.55f);
        empty.raycastTarget = false;
        // Where broadcasts do not reach: the address shown on the other player's create panel.
        var addressLabel = UIFactory.CreateText(plate, "addressInputLabel", "ADDRESS", new Vector2(-300f, -186f), new Vector2(160f, 44f), 28f, Font.display,
            TextAnchor.MiddleLeft, UIFactory.Accent);
        addressLabel.raycastTarget = false;
        var address = UIFactory.CreateInputField(plate, "addressInput", "", new Vector2(10f, -186f), new Vector2(420f, 56f));
        var joinAddress = MenuWidgets.Button(plate, "btn_joinAddress", "JOIN", new Vector2(320f, -186f), new Vector2(160f, 56f), fontSize: 34f);
        var ok = MenuWidgets.Button(plate, "btn_ok", "OK", new Vector2(-250f, -262f), new Vector2(220f, 68f), main: true, fontSize: 40f);
        var refresh = MenuWidgets.Button(plate, "btn_refresh", "REFRESH", new Vector2(0f, -262f), new Vector2(220f, 68f), fontSize: 36f);
        var back = MenuWidgets.Button(plate, "btn_back", "BACK", new Vector2(250f, -262f), new Vector2(220f, 68f), fontSize: 36f);
        plate.gameObject.GetComponent<UIPanel>()!.firstSelected = ok;
        listArea.gameObject.GetComponent<LobbyRoomList>()!.emptyHint = empty.gameObject;
        // The row template is looked up once, now, so it has to be registered by this time. Rows
        // must go under listArea, the object that carries LobbyRoomList, or they are neither laid
        // out nor scrolled.
        go.AddComponent(new LobbyJoinGameMenu
        {
            gameItemTemplate = Resources.Load<Template>(Folder + RoomRowName), gameItemParent = listArea.transform,
            btn_ok = ok, btn_refresh = refresh, btn_back = back, addressInput = address, btn_joinAddress = joinAddress,
        });
        return go;
    }

    private static void BuildRoomRow(GameObject root)
    {
        UIFactory.AddRect(root, Vector2.Zero, RowSize);
        var bg = root.AddComponent<Image>();
        bg.color = new Color(0.13f, 0.15f, 0.22f, 0.95f);
        bg.cornerRadius = 14f;
        bg.outlineColor = new Color(1f, 1f, 1f, 0.3f);
        bg.outlineWidth = 2f;
        // The button has to sit on the row's root, because LobbyRoomList finds the focused row by
        // comparing the focused object with the row itself; on a child, focus would no longer
        // scroll the list.
        var button = root.AddComponent<Button>();
        button.targetGraphic = bg;
        // Labels ignore the pointer, so a click on the text reaches the row's background and its
        // button.
        Text Label(string name, float x, float width, TextAnchor anchor)
        {
            var label = UIFactory.CreateText(root.transform, name, "", new Vector2(x, 0f), new Vector2(width, 50f), 30f, Font.text, anchor);
            label.raycastTarget = false;
            // What another device announced is shown as it is, never read as markup.
            label.supportRichText = false;
            return label;
        }
        root.AddComponent(new LobbyGameItem
        {
            itemBG = bg, button = button,
            gameNameText = Label("gameNameText", -205f, 330f, TextAnchor.MiddleLeft),
            ipText = Label("ipText", 90f, 260f, TextAnchor.MiddleCenter),
            portText = Label("portText", 300f, 120f, TextAnchor.MiddleCenter),
        });
    }

    /// <summary>
    /// The out values are the pieces LobbyManager needs directly; BuildLobby passes them on, so
    /// nobody has to search for them by name.
    /// </summary>
    private static GameObject LobbyPanel(Transform parent, out LobbyPlayerList list, out Text status, out Text host,
        out UIWaitForPlayer wait, out Button leave)
    {
        var go = Full(parent, "LobbyPanel");
        var plate = Plate(go.transform, new Vector2(900f, 600f), "LOBBY").transform;
        status = UIFactory.CreateText(plate, "statusInfo", "Status:", new Vector2(-210f, 200f), new Vector2(380f, 32f), 24f, Font.text, TextAnchor.MiddleLeft);
        host = UIFactory.CreateText(plate, "hostInfo", "IP:", new Vector2(210f, 200f), new Vector2(380f, 32f), 24f, Font.text, TextAnchor.MiddleRight);
        status.raycastTarget = host.raycastTarget = false;
        var grids = new Transform[2];
        for (int i = 0; i < grids.Length; i++)
        {
            var slot = UIFactory.CreateRect(plate, "slot" + i, new Vector2(i == 0 ? -200f : 200f, 0f), EntrySize);
            // The frame is 10 larger than the slot each way, so its outline shows 5 beyond the
            // entry on each side.
            var frame = UIFactory.CreateImage(plate, "slotFrame" + i, slot.anchoredPosition, EntrySize + new Vector2(10f, 10f), null, new Color(1f, 1f, 1f, 0.04f));
            frame.cornerRadius = 22f;
            frame.outlineColor = i == 0 ? Red : Blue;
            frame.outlineWidth = 3f;
            frame.raycastTarget = false;
            // The frame is created after its slot and would come later in the child order, over
            // the player's entry. Taking the slot's index puts it before the slot, so it stays
            // behind.
            frame.transform.SetSiblingIndex(slot.transform.GetSiblingIndex());
            grids[i] = slot.transform;
        }
        var waitText = UIFactory.CreateText(plate, "waitForPlayer", UIWaitForPlayer.WaitText, new Vector2(0f, -205f), new Vector2(500f, 36f), 28f, Font.text,
            TextAnchor.MiddleCenter, UIFactory.Accent);
        waitText.raycastTarget = false;
        wait = waitText.gameObject.AddComponent(new UIWaitForPlayer { myText = waitText });
        leave = MenuWidgets.Button(plate, "btn_back", "LEAVE", new Vector2(0f, -255f), new Vector2(220f, 58f), fontSize: 32f);
        list = plate.gameObject.AddComponent(new LobbyPlayerList { myGrids = grids });
        return go;
    }

    /// <summary>
    /// Builds its own plate instead of calling Plate, since it has no title and a darker
    /// background, but keeps the name "plate" and a navigable panel because OnBack relies on both.
    /// </summary>
    private static LobbyInfoPanel InfoPanel(Transform parent)
    {
        var go = Full(parent, "LobbyInfoPanel");
        UITemplates.Veil(go.transform, 0.55f);
        // Nearly opaque: the message reads cleanly over the panel behind it.
        var plate = UIFactory.CreatePanel(go.transform, "plate", Vector2.Zero, new Vector2(680f, 320f), new Color(0.06f, 0.07f, 0.11f, 0.97f),
            cornerRadius: 22f, navigable: true).transform;
        var text = UIFactory.CreateText(plate, "infoText", "", new Vector2(0f, 50f), new Vector2(600f, 150f), 32f, Font.text);
        text.wrap = true;
        var ok = MenuWidgets.Button(plate, "singleButton_ok", "OK", new Vector2(-130f, -95f), new Vector2(230f, 68f), main: true, fontSize: 36f);
        var cancel = MenuWidgets.Button(plate, "singleButton_cancel", "CANCEL", new Vector2(130f, -95f), new Vector2(230f, 68f), fontSize: 34f);
        plate.gameObject.GetComponent<UIPanel>()!.firstSelected = ok;
        var panel = go.AddComponent(new LobbyInfoPanel { infoText = text, singleButton_ok = ok, singleButton_cancel = cancel, plate = plate });
        go.SetActive(false);
        return panel;
    }

    private static LobbyCountdownPanel CountdownPanel(Transform parent)
    {
        var go = Full(parent, "LobbyCountdownPanel");
        // Neither the veil nor the plate takes the pointer, so the countdown does not block what
        // lies beneath it.
        UITemplates.Veil(go.transform, 0.35f).raycastTarget = false;
        var plate = UIFactory.CreatePanel(go.transform, "plate", Vector2.Zero, new Vector2(700f, 150f), cornerRadius: 26f);
        plate.raycastTarget = false;
        var text = MenuWidgets.Title(plate.transform, "UIText", LobbyCountdownPanel.Prefix, Vector2.Zero, new Vector2(660f, 110f), 76f);
        var panel = go.AddComponent(new LobbyCountdownPanel { UIText = text });
        go.SetActive(false);
        return panel;
    }

    private static void BuildEntry(GameObject root)
    {
        UIFactory.AddRect(root, Vector2.Zero, EntrySize);
        var card = UIFactory.CreatePanel(root.transform, "card", Vector2.Zero, EntrySize, cornerRadius: 20f);
        card.raycastTarget = false;
        var icon = UIFactory.CreateImage(root.transform, "playerIcon", new Vector2(0f, 52f), new Vector2(190f, 190f));
        icon.raycastTarget = false;
        // The icon has no sprite yet, so it stays hidden until a picture is set and it is switched
        // on.
        icon.gameObject.SetActive(false);
        var name = UIFactory.CreateText(root.transform, "playerName", "", new Vector2(0f, -62f), new Vector2(300f, 36f), 30f, Font.display);
        name.raycastTarget = false;
        // A player's name is shown literally, so tags typed into it do not change how it looks.
        name.supportRichText = false;
        var ready = MenuWidgets.Button(root.transform, "readyButton", "READY", new Vector2(-30f, -122f), new Vector2(200f, 60f), main: true, fontSize: 36f);
        var remove = MenuWidgets.Button(root.transform, "removePlayerButton", "X", new Vector2(122f, -122f), new Vector2(60f, 60f), fontSize: 34f);
        // Half of the button's 60 by 60 size, which turns the square into a circle.
        remove.image!.cornerRadius = 30f;
        // Shares the exact place and size of the READY button, so only one of the two should be
        // active at a time; a new entry starts with READY. This one is a plain notice that can be
        // neither pressed nor focused.
        var waiting = MenuWidgets.Button(root.transform, "waitingPlayerButton", "WAITING", new Vector2(-30f, -122f), new Vector2(200f, 60f), fontSize: 32f);
        waiting.interactable = false;
        waiting.navigable = false;
        waiting.gameObject.SetActive(false);
        var readyMark = Badge(root.transform, "readyObj", "READY!", new Color(0.2f, 0.75f, 0.35f, 0.95f));
        var notReadyMark = Badge(root.transform, "notReadyObj", "NOT READY", new Color(0.35f, 0.35f, 0.42f, 0.95f));
        // Both badges occupy the same spot, so one must be off; an entry begins as not ready.
        readyMark.SetActive(false);
        root.AddComponent(new LobbyPlayer
        {
            playerIcon = icon, playerNameText = name, readyButton = ready, waitingPlayerButton = waiting, removePlayerButton = remove,
            readyObj = readyMark, notReadyObj = notReadyMark,
        });
    }

    /// <summary>
    /// With its centre at 140 and a height of 38, the badge's top is at 159, 6 inside the card's
    /// edge at 165. It overlaps the lower-placed icon, whose top is at 147, so it has to be created
    /// after it. The radius of 19 is half the height and gives round ends.
    /// </summary>
    private static GameObject Badge(Transform parent, string name, string label, Color color)
    {
        var badge = UIFactory.CreateImage(parent, name, new Vector2(0f, 140f), new Vector2(200f, 38f), null, color);
        badge.cornerRadius = 19f;
        badge.raycastTarget = false;
        MenuWidgets.Title(badge.transform, "Text", label, Vector2.Zero, new Vector2(190f, 34f), 28f).color = Color.white;
        return badge.gameObject;
    }
}
