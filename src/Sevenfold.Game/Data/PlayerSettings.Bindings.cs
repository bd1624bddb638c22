/*
 * Saves both players' key and pad bindings as XML elements and restores them. Save calls the
 * writer; Load calls the reader after resetting everything to defaults, so whatever the document
 * omits or gets refused keeps its default. Reading works per action, then checks the player's
 * whole set for clashes.
 */
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;

namespace Sevenfold.Game.Data;

// Both players' controls in Settings.xml: one <controls player="1|2"> element, one child per action with its keys
// (names as in the game's key list, space-separated) and its pad button.
public static partial class PlayerSettings
{
    private static void WriteBindings(XmlElement root)
    {
        foreach (var player in FighterKeys.Players)
        {
            var controls = root.OwnerDocument.CreateElement("controls");
            controls.SetAttribute("player", (player.Player + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var action in FighterKeys.Actions)
            {
                var element = root.OwnerDocument.CreateElement(action.ToString());
                // Order matters: the first key is the one the player chose. Player 1's default
                // Left is written as "A LeftArrow".
                element.SetAttribute("keys", string.Join(' ', player.KeysOf(action)));
                element.SetAttribute("pad", player.PadOf(action).ToString());
                controls.AppendChild(element);
            }
            root.AppendChild(controls);
        }
    }

    private static void ReadBindings(XmlElement root)
    {
        foreach (var player in FighterKeys.Players)
        {
            string number = (player.Player + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (root.SelectSingleNode($"controls[@player='{number}']") is not XmlElement controls) continue;
            foreach (var action in FighterKeys.Actions)
            {
                if (controls.SelectSingleNode(action.ToString()) is not XmlElement element) continue;
                string keysText = element.GetAttribute("keys"), padText = element.GetAttribute("pad");
                var keys = new List<KeyCode>();
                bool parsed = true;
                // Repeated spaces are tolerated, but one unknown name spoils the whole action, its
                // pad button included. Empty text gives no keys, which TrySet refuses.
                foreach (var name in keysText.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    if (TryKey(name, out var key)) keys.Add(key);
                    else parsed = false;
                // TrySet changes nothing when it returns false, so the default stays in place.
                if (!(parsed && TryKey(padText, out var pad) && player.TrySet(action, keys, pad)))
                    Unusable($"player {number} {action}", $"{keysText} / {padText}", FighterKeys.KeyNames(PlayerBindings.DefaultKeys(player.Player, action)));
            }
            // This waits until all actions are read, since TrySet checks one action alone. If
            // player 1's file sets only Attack to K, Jump's default K clashes and all the player's
            // controls are reset.
            if (player.FindClash() is { } clash)
            {
                Log.Warn($"Settings.xml: player {number} has {FighterKeys.KeyName(clash)} on two actions; player {number}'s default controls are used instead.");
                player.ResetToDefaults();
            }
        }
    }

    // Names only, never numbers: "7" is not a key name here.
    private static bool TryKey(string name, out KeyCode key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && !char.IsDigit(name[0]) && Enum.IsDefined(key) && key is not (KeyCode.None or KeyCode.Count);
}
