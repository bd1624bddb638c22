using System.Text.Json.Nodes;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Content;

/// <summary>The run report's "lobby" section: the messages the lobby showed, in order, and how it was left.</summary>
public static class LobbyReport
{
    /// <summary>At most this many messages are kept.</summary>
    public const int MaxMessages = 32;

    private static readonly List<string> _messages = new();

    public static IReadOnlyList<string> Messages => _messages;

    /// <summary>Called by the lobby's message box each time it shows a text.</summary>
    public static void Shown(string text)
    {
        if (_messages.Count < MaxMessages) _messages.Add(text);
    }

    public static void Reset() => _messages.Clear();

    public static JsonNode? Build() => _messages.Count == 0 && LobbyJoinGameMenu.Instance is null
        ? null
        : new JsonObject
        {
            ["messages"] = new JsonArray(_messages.Select(m => (JsonNode?)JsonValue.Create(m)).ToArray()),
            ["droppedAnnouncements"] = LobbyJoinGameMenu.Instance?.droppedAnnouncements ?? 0,
        };
}
