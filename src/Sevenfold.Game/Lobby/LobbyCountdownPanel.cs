using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// The countdown before the fight: "Match Starting in " and the seconds left; 0 hides it. When it has run out the
/// panel says the match is starting until the fight has loaded (that takes a moment), so the lobby never stands
/// there saying nothing.
/// </summary>
public class LobbyCountdownPanel : Behaviour, ILobbyCountdown
{
    public const string Prefix = "Match Starting in ";
    public const string StartingText = "Match Starting...";
    /// <summary>The value the host sends when the countdown has run out and the fight is being loaded.</summary>
    public const int Starting = ILobbyCountdown.Starting;

    public Text? UIText;

    /// <summary>Shows the seconds left, or hides the panel at 0.</summary>
    public void Show(int seconds)
    {
        if (UIText is not null) UIText.text = seconds == Starting ? StartingText : Prefix + seconds.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(seconds != 0);
        if (seconds != 0) transform.SetAsLastSibling();
    }
}
