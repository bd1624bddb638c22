using System.Globalization;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// The join panel: listens for room announcements and lists each announcing device once, in a pool of rows
/// that grows by five whenever its last row is taken; a room silent for <see cref="StaleSeconds"/> (it closed, or
/// filled up) leaves the list by itself. OK joins the chosen room, Refresh empties the list (rooms still announcing
/// come back), Back leaves. Where broadcasts do not reach, a room is joined by its address
/// (typed with an optional ":port"; the last one is remembered for the next run). What arrives is checked before it is listed: malformed or
/// oversized announcements, and ones whose address is not their sender's, are dropped and counted.
/// </summary>
public class LobbyJoinGameMenu : LobbyPanel<LobbyJoinGameMenu>
{
    /// <summary>Raised for each room listed, with the announcement as it came.</summary>
    public static event Action<string>? Listed;
    /// <summary>Raised for each room that left the list because it went quiet, with its address.</summary>
    public static event Action<string>? Dropped;

    /// <summary>Rows the pool starts with and grows by.</summary>
    public const int RowBatch = 5;
    /// <summary>No more rooms than this are listed, however many devices announce.</summary>
    public const int MaxListedRooms = 40;
    public const string NoRoomText = "PLEASE SELECT A GAME ROOM!";
    public const string RowNamePrefix = "room_";
    /// <summary>A listed room whose announcements stopped this long ago (seconds of real time) leaves the list.</summary>
    public const float StaleSeconds = 3f;


    public Template? gameItemTemplate;
    public Transform? gameItemParent;
    public LobbyGameItem? selectedGameItem;
    public int maxBrocastHouseCount = RowBatch;
    public List<string> ipList = new();
    public Dictionary<string, LobbyGameItem> gameHouseDict = new(StringComparer.Ordinal);
    public List<LobbyGameItem> PreGameHouseList = new();
    public int testIPIndex;
    /// <summary>The first three parts of a private address, with the trailing dot (the H key's test rooms).</summary>
    public string debugAddressPrefix = "192.168.1.";
    /// <summary>The panel's buttons below the list.</summary>
    public Button? btn_ok, btn_refresh, btn_back;
    /// <summary>A room's address typed by the player, and the button that joins it.</summary>
    public InputField? addressInput;
    public Button? btn_joinAddress;

    // When each announced room was last heard.
    private readonly Dictionary<string, double> _lastHeard = new(StringComparer.Ordinal);
    private readonly List<string> _stale = new();

    /// <summary>Announcements that were not rooms (malformed, too long, or naming another device's address).</summary>
    public int droppedAnnouncements { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        btn_ok?.onClick.AddListener(OnClick_OK);
        btn_refresh?.onClick.AddListener(OnClick_Refresh);
        btn_back?.onClick.AddListener(OnClick_Back);
        btn_joinAddress?.onClick.AddListener(OnClick_JoinAddress);
        if (addressInput is not null)
        {
            addressInput.characterLimit = RoomAddress.MaxLength;
            addressInput.characterFilter = RoomAddress.IsAddressChar;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Manager?.ResetNetwork();
        discovery?.ZorvStartAsClient();
        if (discovery is not null)
        {
            discovery.onReceivedBroadcastHadle -= discovery_onReceivedBroadcastHadle;
            discovery.onReceivedBroadcastHadle += discovery_onReceivedBroadcastHadle;
        }
        InitPreHouse();
        if (addressInput is not null && addressInput.text.Length == 0) addressInput.text = Data.PlayerSettings.LastJoinAddress;
    }

    protected override void OnDisable()
    {
        if (discovery is not null) discovery.onReceivedBroadcastHadle -= discovery_onReceivedBroadcastHadle;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        btn_ok?.onClick.RemoveListener(OnClick_OK);
        btn_refresh?.onClick.RemoveListener(OnClick_Refresh);
        btn_back?.onClick.RemoveListener(OnClick_Back);
        btn_joinAddress?.onClick.RemoveListener(OnClick_JoinAddress);
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        // A development key: made-up rooms for the list.
        if (DevKeys.KeysActive && Input.GetKeyDown(KeyCode.H))
        {
            AddGameHouse("Player:" + debugAddressPrefix + testIPIndex.ToString(CultureInfo.InvariantCulture) + ":8888");
            testIPIndex++;
        }
        DropSilentRooms(Time.realtimeSinceStartup);
        // Enter in the address field joins, as the button beside it does.
        if (addressInput is not null && addressInput.isFocused && Input.GetKeyDown(KeyCode.Return)) OnClick_JoinAddress();
    }

    /// <summary>Creates free rows until the pool holds <see cref="maxBrocastHouseCount"/> less the listed rooms.</summary>
    public void InitPreHouse()
    {
        if (gameItemTemplate is null || gameItemParent is null) return;
        int count = maxBrocastHouseCount - gameHouseDict.Count;
        for (int i = 0; i < count; i++)
        {
            var go = Instantiate(gameItemTemplate, Vector3.Zero, 0f, gameItemParent);
            go.name = RowNamePrefix + PreGameHouseList.Count.ToString(CultureInfo.InvariantCulture);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localScale = Vector3.One;
            var row = go.GetComponent<LobbyGameItem>();
            if (row is null) { Destroy(go); continue; }
            row.Reset();
            PreGameHouseList.Add(row);
        }
    }

    public void discovery_onReceivedBroadcastHadle(string fromAddress, string data)
    {
        if (ipList.Contains(fromAddress, StringComparer.Ordinal))
        {
            _lastHeard[fromAddress] = Time.realtimeSinceStartup;
            return;
        }
        // A device announces its own address; one that names another device's is not listed.
        if (!ZorvBrocastResult.TryParse(data, out var result) || result!.networkAdress != fromAddress)
        {
            droppedAnnouncements++;
            return;
        }
        if (!AddGameHouse(data)) return;
        ipList.Add(fromAddress);
        _lastHeard[fromAddress] = Time.realtimeSinceStartup;
    }

    /// <summary>Rooms heard before but silent for <see cref="StaleSeconds"/> leave the list (a chosen one is chosen no more).</summary>
    public void DropSilentRooms(double now)
    {
        _stale.Clear();
        foreach (var (address, heard) in _lastHeard)
            if (now - heard > StaleSeconds) _stale.Add(address);
        foreach (var address in _stale)
        {
            _lastHeard.Remove(address);
            ipList.Remove(address);
            if (gameHouseDict.TryGetValue(address, out var row) && row == selectedGameItem)
            {
                row.OnResetSelect();
                selectedGameItem = null;
            }
            RemoveGameHouse(address);
            Dropped?.Invoke(address);
            Log.Info($"room at {address} went quiet: off the list");
        }
    }

    /// <summary>Lists a room in the first free row; false when the payload is not a room, is listed already or the list is full.</summary>
    public bool AddGameHouse(string data)
    {
        if (!ZorvBrocastResult.TryParse(data, out var result)) return false;
        if (gameHouseDict.ContainsKey(result!.networkAdress) || gameHouseDict.Count >= MaxListedRooms) return false;
        int index = PreGameHouseList.FindIndex(r => r.IsAlive() && !r.isDataBinded);
        if (index < 0) return false;
        var row = PreGameHouseList[index];
        row.DataBind(result);
        gameHouseDict[result.networkAdress] = row;
        Listed?.Invoke(data);
        Log.Info($"room listed: {data}");
        if (index == PreGameHouseList.Count - 1)
        {
            maxBrocastHouseCount += RowBatch;
            InitPreHouse();
        }
        return true;
    }

    public void RemoveGameHouse(string address)
    {
        if (!gameHouseDict.Remove(address, out var row)) return;
        row.Reset();
        row.OnResetSelect();
        Log.Info("RemoveGameItem");
    }

    public void OnSelect(LobbyGameItem row)
    {
        selectedGameItem = row;
        foreach (var item in gameHouseDict.Values)
        {
            if (item == row) item.OnSelect();
            else item.OnResetSelect();
        }
        // A row chosen after a refresh is no longer in the list; it is still the one shown as chosen.
        if (!gameHouseDict.ContainsValue(row)) row.OnSelect();
    }

    public void OnClick_OK()
    {
        var manager = Manager;
        if (selectedGameItem is null || !selectedGameItem.IsAlive() || selectedGameItem.GetBrocastResult() is not { } room)
        {
            manager?.infoPanel?.Display(NoRoomText, "OK", null);
            return;
        }
        manager?.JoinRoom(room.networkAdress, room.Port);
    }

    /// <summary>Joins the room at the typed address, as choosing it from the list would; a bad address is explained instead.</summary>
    public void OnClick_JoinAddress()
    {
        var manager = Manager;
        if (manager is null) return;
        string typed = (addressInput?.text ?? "").Trim();
        var problem = RoomAddress.TryParse(typed, LanSetting.gamePort, out string address, out int port);
        if (problem != RoomAddress.Problem.None)
        {
            manager.infoPanel?.Display(RoomAddress.Message(problem, LanSetting.gamePort), "OK", null);
            return;
        }
        addressInput?.Deactivate();
        if (typed != Data.PlayerSettings.LastJoinAddress)
        {
            Data.PlayerSettings.LastJoinAddress = typed;
            Data.PlayerSettings.Save();
        }
        manager.JoinRoom(address, port);
    }

    public void OnClick_Refresh() => RefreshGameHouseList();

    public void RefreshGameHouseList()
    {
        foreach (var row in PreGameHouseList)
            if (row.IsAlive()) row.Reset();
        ipList.Clear();
        gameHouseDict.Clear();
        _lastHeard.Clear();
    }

    public void OnClick_Back()
    {
        Reset();
        var manager = Manager;
        manager?.ChangeTo(manager.mainMenuPanel, true);
    }

    /// <summary>Destroys the rows, forgets the list and the selection and stops listening; the pool size stays.</summary>
    public void Reset()
    {
        foreach (var row in PreGameHouseList)
            if (row.IsAlive()) Destroy(row.gameObject);
        PreGameHouseList.Clear();
        ipList.Clear();
        gameHouseDict.Clear();
        _lastHeard.Clear();
        selectedGameItem = null;
        StopListenBrocast();
    }

    public void AddPreHouse(int count)
    {
        maxBrocastHouseCount += count;
        InitPreHouse();
    }

    public void StopListenBrocast()
    {
        if (discovery is not null && discovery.IsRunning) discovery.Stop();
    }
}
