/*
 * Tracks lobby entries in a list and parents each under a free grid; enabling the component
 * publishes it as both the static instance and the current ILobbyPlayerSlots.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Lobby;

/// <summary>The lobby panel's player slots: each entry goes into the first empty slot, in slot order.</summary>
public class LobbyPlayerList : Behaviour, ILobbyPlayerSlots
{
    public static LobbyPlayerList? _instance;

    public Transform[] myGrids = [];
    public List<LobbyPlayer> _players = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        _instance = this;
        ILobbyPlayerSlots.Current = this;
    }

    IReadOnlyList<LobbyPlayer> ILobbyPlayerSlots.Players => _players;

    public void AddPlayer(LobbyPlayer entry)
    {
        // A repeated add stops here, so an entry already listed is not moved to another grid.
        if (_players.Contains(entry)) return;
        _players.Add(entry);
        // With every grid occupied, the entry stays listed but keeps its previous parent.
        foreach (var grid in myGrids)
        {
            if (grid.childCount > 0) continue;
            entry.transform.SetParent(grid, false);
            entry.transform.localPosition = Vector3.Zero;
            entry.transform.localScale = Vector3.One;
            break;
        }
    }

    public void RemovePlayer(LobbyPlayer entry) => _players.Remove(entry);
}
