using System.Globalization;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Replays;

/// <summary>How a replay reads in the list and on the watch screen: fighters by name, dates and lengths.</summary>
public static class ReplayNames
{
    private static Dictionary<string, string>? _names;

    /// <summary>The fighter's name from the shipped select data, upper case; the id when it is not known.</summary>
    public static string Fighter(string id)
    {
        if (_names is null)
        {
            var names = new Dictionary<string, string>();
            try
            {
                foreach (XmlElement e in XMLManager.GetNodeList(ShippedDocuments.SelectData, "//Player"))
                    names[e.GetAttribute("ID")] = e.GetAttribute("Name").ToUpperInvariant();
            }
            catch (Exception ex) when (ex is XmlException or IOException or InvalidOperationException)
            {
                Log.Warn($"fighter names not read: {ex.Message}");
            }
            _names = names;
        }
        return _names.TryGetValue(id, out var name) && name.Length > 0 ? name : id;
    }

    public static string Fighters(Replay r) => $"{Fighter(r.PlayerId)}  vs  {Fighter(r.OpponentId)}";

    /// <summary>The date in the player's local time, as "03 JAN 18:37".</summary>
    public static string Date(DateTime utc) => utc.ToLocalTime().ToString("dd MMM HH:mm", CultureInfo.InvariantCulture).ToUpperInvariant();

    /// <summary>Minutes and seconds, as "1:07"; tenths too when asked ("1:07.4").</summary>
    public static string Length(double seconds, bool tenths = false)
    {
        if (seconds < 0) seconds = 0;
        int whole = (int)seconds;
        string text = $"{whole / 60}:{whole % 60:00}";
        return tenths ? text + "." + ((int)((seconds - whole) * 10)).ToString(CultureInfo.InvariantCulture) : text;
    }
}
