using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Net;

/// <summary>The countdown before the fight: "Match Starting in " and the seconds left; 0 hides it.</summary>
public class LobbyCountdownPanel : Behaviour
{
    public const string Prefix = "Match Starting in ";

    public Text? UIText;

    /// <summary>Shows the seconds left, or hides the panel at 0.</summary>
    public void Show(int seconds)
    {
        if (UIText is not null) UIText.text = Prefix + seconds.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(seconds != 0);
        if (seconds != 0) transform.SetAsLastSibling();
    }
}
