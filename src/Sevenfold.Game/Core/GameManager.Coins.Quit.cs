using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Core;

// The balance is written when coins are added and again when the application quits, not only when the
// select menu goes.
public partial class GameManager
{
    private static readonly Action _saveCoinOnQuit = SaveCoinIfRead;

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
