using System.Text.Json.Nodes;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Reports;

/// <summary>
/// The run report's "lobby" section: this device's LAN address, the messages the lobby showed, the rooms it listed
/// and the rooms that left the list when they went quiet.
/// </summary>
public static class LobbyReport
{
    /// <summary>At most this many messages are kept.</summary>
    public const int MaxMessages = 32;

    private static readonly List<string> _messages = new();
    private static readonly List<string> _rooms = new();
    private static readonly List<string> _dropped = new();
    private static JsonArray? _fightEntries;

    public static IReadOnlyList<string> Messages => _messages;

    /// <summary>Called by the lobby's message box each time it shows a text.</summary>
    public static void Shown(string text)
    {
        if (_messages.Count < MaxMessages) _messages.Add(text);
    }

    /// <summary>Called by the join panel for each room it lists (the announcement as it came).</summary>
    public static void Listed(string announcement)
    {
        if (_rooms.Count < MaxMessages) _rooms.Add(announcement);
    }

    /// <summary>Called by the join panel for each room that left the list because it went quiet (its address).</summary>
    public static void Dropped(string address)
    {
        if (_dropped.Count < MaxMessages) _dropped.Add(address);
    }

    /// <summary>Called when the fight loads: every lobby entry as it stood then (slot, fighter, ready).</summary>
    public static void EnteredFight(IEnumerable<LobbyPlayer> entries) =>
        _fightEntries = new JsonArray(entries.OrderBy(e => e.slot)
            .Select(e => (JsonNode)new JsonObject { ["slot"] = e.slot, ["fighter"] = e.playerID.Value, ["ready"] = e.readyToBegin }).ToArray());

    public static void Reset()
    {
        _messages.Clear();
        _rooms.Clear();
        _dropped.Clear();
        _fightEntries = null;
    }

    public static JsonNode? Build() => new JsonObject
    {
        ["address"] = LanSetting.hasLan ? LanSetting.deviceAddress : null,
        ["messages"] = Texts(_messages),
        ["roomsListed"] = Texts(_rooms),
        ["roomsDropped"] = Texts(_dropped),
        ["droppedAnnouncements"] = LobbyJoinGameMenu.Instance?.droppedAnnouncements ?? 0,
        ["fightEntries"] = _fightEntries?.DeepClone(),
    };

    private static JsonArray Texts(List<string> texts) => new(texts.Select(m => (JsonNode?)JsonValue.Create(m)).ToArray());
}
