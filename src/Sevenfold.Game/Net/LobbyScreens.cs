namespace Sevenfold.Game.Net;

/// <summary>The lobby's message box as the lobby sees it; the lobby's info panel implements it.</summary>
public interface ILobbyMessages
{
    /// <summary>One button with <paramref name="buttonText"/>: it runs <paramref name="callback"/> (when given) and closes the box.</summary>
    void Display(string info, string buttonText, Action? callback);

    /// <summary>Two buttons: <paramref name="callback"/> receives true for the first.</summary>
    void Display(string info, string okText, string cancelText, Action<bool>? callback);

    void Hide();
}

/// <summary>The countdown before the fight as the lobby sees it; the lobby's countdown panel implements it.</summary>
public interface ILobbyCountdown
{
    /// <summary>The value the host sends when the countdown has run out and the fight is being loaded.</summary>
    public const int Starting = -1;

    /// <summary>Shows the seconds left (<see cref="Starting"/>: the fight is loading), or hides the countdown at 0.</summary>
    void Show(int seconds);
}

/// <summary>The lobby panel's player slots as the entries see them; the lobby's player list implements it.</summary>
public interface ILobbyPlayerSlots
{
    /// <summary>The slots of the lobby panel last shown (the list sets it as it comes up).</summary>
    public static ILobbyPlayerSlots? Current { get; set; }

    IReadOnlyList<LobbyPlayer> Players { get; }

    void AddPlayer(LobbyPlayer entry);

    void RemovePlayer(LobbyPlayer entry);
}
