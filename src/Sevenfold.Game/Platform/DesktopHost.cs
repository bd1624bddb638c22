using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Platform;

/// <summary>
/// The desktop window plays the host's part: it receives the game's host messages. "exit" asks the player
/// whether to quit and closes the window on yes; every other message is only logged (a desktop has no share
/// sheet, rating page or advertisements).
/// </summary>
public static class DesktopHost
{
    public const string ExitQuestion = "Quit Sevenfold?";

    /// <summary>Raised with each message name as it arrives (tests and diagnostics listen here).</summary>
    public static event Action<string>? MessageReceived;

    /// <summary>Handles one message from the game.</summary>
    public static void Receive(string name, int val)
    {
        Log.Info($"host message: {name} ({val})");
        MessageReceived?.Invoke(name);
        if (name == "exit") AskToQuit();
    }

    /// <summary>Forgets every listener (a fresh run; tests).</summary>
    public static void ResetListeners() => MessageReceived = null;

    private static void AskToQuit()
    {
        var dialogue = GameObject.FindObjectOfType<IMessageBox>();
        if (dialogue is null)
        {
            // Nothing to ask with: a desktop player who chose Exit expects the window to close.
            Quit();
            return;
        }
        dialogue.Ask(ExitQuestion, "YES", "NO", yes =>
        {
            if (yes) Quit();
        });
    }

    private static void Quit()
    {
        var menu = GameObject.FindObjectOfType<IHostCalls>();
        if (menu is not null) menu.ExitFromJava("");
        else Application.Quit();
    }
}
