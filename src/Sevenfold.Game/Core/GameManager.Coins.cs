using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Core;

// The coin balance: read once from the writable GameData file, kept in memory, written by SaveCoin. A change of
// the balance that could not be saved is taken back, so the game never shows coins that the disk does not hold.
public partial class GameManager
{
    private const string CoinFile = "GameData";
    private const string CoinNode = "coin";

    private static int _coin = -1;

    /// <summary>The balance; the first read takes it from the coin file (creating the writable copy).</summary>
    public static int myCoin
    {
        get
        {
            if (_coin < 0)
            {
                if (!TryReadCoin(out _coin, out string? fault))
                {
                    // A hand-edited coin file whose balance cannot be used would stop every menu that shows it.
                    XMLManager.ReplaceCopyWithShipped(CoinFile, fault!);
                    if (!TryReadCoin(out _coin, out _))
                        _coin = int.Parse(XMLManager.GetDoc(CoinFile).DocumentElement!.SelectSingleNode(CoinNode)!.InnerText.Trim(),
                            NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
            }
            return _coin;
        }
        set => _coin = value;
    }

    private static bool TryReadCoin(out int coin, out string? fault)
    {
        string text = (XMLManager.GetNodeFromCache(CoinFile, CoinNode)?.InnerText ?? "").Trim();
        fault = null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out coin) && coin >= 0) return true;
        bool digits = text.Length > 0 && text.TrimStart('+').All(char.IsAsciiDigit) && text.TrimStart('+').Length > 0;
        if (digits)
        {
            // More than the balance can hold: the most it can hold, not the shipped starting balance.
            coin = int.MaxValue;
            Log.Warn($"The coin balance {text} is more than the game can hold; it is read as {coin}.");
            return true;
        }
        fault = text.StartsWith('-') && text.Length > 1 && text[1..].All(char.IsAsciiDigit)
            ? $"the coin balance {text} is negative"
            : $"the coin balance '{(text.Length > 20 ? text[..20] + "…" : text)}' is not a whole number";
        return false;
    }

    /// <summary>
    /// Adds coins (up to the most a balance holds), writes the balance to the coin file and returns the new
    /// balance. When the file cannot be written the coins are not added, and the player is told.
    /// </summary>
    public static int AddCoin(int val)
    {
        int before = myCoin;
        // Saturates: a balance that wrapped round to a negative number would read as "not loaded yet".
        myCoin = (int)Math.Clamp((long)before + val, 0, int.MaxValue);
        // Coins won must survive the window being closed on the result screen.
        if (val != 0 && !SaveCoin())
        {
            myCoin = before;
            SaveNotice.Post($"The {val} coins won were not added: they could not be saved. The balance stays at {before}.");
        }
        return myCoin;
    }

    /// <summary>Takes coins, never below 0, and returns the new balance.</summary>
    public static int CostCoin(int val)
    {
        // Worked out locally: a negative value stored in the cache would read as "not loaded yet".
        int rest = myCoin - val;
        myCoin = rest <= 0 ? 0 : rest;
        return myCoin;
    }

    /// <summary>
    /// Writes the balance into the coin file; false when it was not kept. Inside a change saved together the
    /// write is held, and the change's commit says whether it was kept.
    /// </summary>
    public static bool SaveCoin()
    {
        int balance = myCoin;
        // The file may have gone since the balance was read (removed by hand): reading makes it again, so the
        // balance in memory is written rather than refused.
        XMLManager.GetDocFromCache(CoinFile);
        return XMLManager.SetNode(CoinFile, CoinNode, balance.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Forgets the cached balance so the next read goes to the file (a fresh run; tests).</summary>
    internal static void ForgetCachedCoin() => _coin = -1;
}
