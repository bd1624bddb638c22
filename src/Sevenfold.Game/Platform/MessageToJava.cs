using Sevenfold.Game.Core;

namespace Sevenfold.Game.Platform;

/// <summary>
/// Tells the host (the desktop window, <see cref="DesktopHost"/>) about moments of play. Every message is one
/// case-sensitive name with one integer argument, always 0; nothing comes back. A test build sends nothing.
/// </summary>
public static class MessageToJava
{
    /// <summary>Sends one message now, unless this is a test build or no host is attached.</summary>
    public static void CallToJava(string name, int val)
    {
        if (GameSetting.isTest) return;
        DesktopHost.Receive(name, val);
    }

    public static void StartToJava() => CallToJava("start", 0);
    public static void ShareToJava() => CallToJava("share", 0);
    public static void JoypadsetToJava() => CallToJava("joypadset", 0);
    public static void RateMeToJava() => CallToJava("rateme", 0);
    public static void MoreGameToJava() => CallToJava("moreGame", 0);
    public static void ExitToJava() => CallToJava("exit", 0);
    public static void StartgameToJava() => CallToJava("startgame", 0);
    public static void PVPSelectButtonToJava() => CallToJava("select2", 0);
    public static void PauseToJava() => CallToJava("pause1", 0);
    public static void RestartToJava() => CallToJava("restart1", 0);
    public static void MenuToJava() => CallToJava("mainmenu1", 0);
    public static void JoypadsetPlayMenuToJava() => CallToJava("joypadset1", 0);
    public static void GamePassToJava() => CallToJava("pass", 0);
    public static void GameOverToJava() => CallToJava("gameover", 0);
    public static void PVPPauseToJava() => CallToJava("pause2", 0);
    public static void PVPRestartToJava() => CallToJava("restart2", 0);
    public static void PVPMenuToJava() => CallToJava("mainmenu2", 0);
    public static void PVPJoypadsetPlayMenuToJava() => CallToJava("joypadset2", 0);
    public static void PVPGameOverOnRoundToJava() => CallToJava("gameover2", 0);
    public static void PVPGameOverToJava() => CallToJava("winlose", 0);
    public static void JoypadSetOKToJava() => CallToJava("setoK", 0);
}
