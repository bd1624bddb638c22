using System.Globalization;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Core;

// The coin balance: read once from the writable GameData file, kept in memory, written only by SaveCoin.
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
                if (!TryReadCoin(out _coin))
                {
                    // A hand-edited coin file whose balance is not a number would stop every menu that shows it.
                    XMLManager.ReplaceCopyWithShipped(CoinFile, "the coin balance is not a whole number");
                    if (!TryReadCoin(out _coin))
                        _coin = int.Parse(XMLManager.GetDoc(CoinFile).DocumentElement!.SelectSingleNode(CoinNode)!.InnerText.Trim(),
                            NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
            }
            return _coin;
        }
        set => _coin = value;
    }

    private static bool TryReadCoin(out int coin)
    {
        string text = XMLManager.GetNodeFromCache(CoinFile, CoinNode)?.InnerText ?? "";
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out coin) && coin >= 0;
    }

    /// <summary>Adds coins (no upper limit), writes the balance to the coin file and returns the new balance.</summary>
    public static int AddCoin(int val)
    {
        // Saturates: a balance that wrapped round to a negative number would read as "not loaded yet".
        myCoin = (int)Math.Clamp((long)myCoin + val, 0, int.MaxValue);
        // Coins won must survive the window being closed on the result screen.
        SaveCoin();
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

    /// <summary>Writes the balance into the coin file.</summary>
    public static void SaveCoin()
    {
        int balance = myCoin;
        // The file may have gone since the balance was read (removed by hand): reading makes it again, so the
        // balance in memory is written rather than refused.
        XMLManager.GetDocFromCache(CoinFile);
        XMLManager.SetNode(CoinFile, CoinNode, balance.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Forgets the cached balance so the next read goes to the file (a fresh run; tests).</summary>
    internal static void ForgetCachedCoin() => _coin = -1;
}
