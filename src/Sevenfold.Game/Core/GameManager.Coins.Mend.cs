using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Core;

// Coins won must survive the window being closed on the result screen: they are written when they are
// added and again when the application quits, not only when the select menu goes.
public partial class GameManager
{
    private static readonly Action _saveCoinOnQuit = SaveCoinIfRead;

    /// <summary>Adds coins and writes the balance to the coin file at once; returns the new balance.</summary>
    public static int AddCoinAndSave(int val)
    {
        AddCoin(val);
        SaveCoin();
        return myCoin;
    }

    /// <summary>Writes the balance when the application quits; registering again changes nothing.</summary>
    public static void SaveCoinOnQuit()
    {
        Application.quitting -= _saveCoinOnQuit;
        Application.quitting += _saveCoinOnQuit;
    }

    // A run that never read the balance has nothing to write.
    private static void SaveCoinIfRead()
    {
        if (_coin >= 0) SaveCoin();
    }
}
