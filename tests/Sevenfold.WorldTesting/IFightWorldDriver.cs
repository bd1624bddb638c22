namespace Sevenfold.WorldTesting;

/// <summary>
/// One whole copy of the game on the fixed clock inside its own <see cref="IsolatedWorld{TDriver}"/>, taken
/// from the main menu into a two-player fight by the quick LAN road. Fighters are 1 (Player_1) and 2 (Player_2).
/// </summary>
public interface IFightWorldDriver : IDisposable
{
    /// <summary>
    /// Boots the game with its data in <paramref name="dataDir"/> and starts hosting a room, or joining one on
    /// 127.0.0.1, on <paramref name="gamePort"/>; <paramref name="fighter"/> is the fighter's id, played by the
    /// computer with <paramref name="autoplay"/> or left standing.
    /// </summary>
    void Setup(string dataDir, bool host, int gamePort, int lanPort, int roundSeconds, string fighter, bool autoplay);
    /// <summary>One frame on the fixed clock.</summary>
    void Step();

    // ---- questions ------------------------------------------------------------------------------------------

    int Scene();
    /// <summary>The game's status ("GAME", …), "" before there is a game.</summary>
    string Status();
    /// <summary>True once both fighters are known and the first round has started.</summary>
    bool Fighting();
    /// <summary>The round's full length on this device's clock (-1: no clock).</summary>
    int ClockFullTime();
    int ClockTime();
    bool ClockCounting();
    /// <summary>Every value this device's clock has shown, in order.</summary>
    int[] Shown();
    /// <summary>Hits counted on the combo displays so far: the first fighter's, the second's.</summary>
    int[] ComboHits();
    /// <summary>Hits taken (the HP the host decided) so far: the first fighter's, the second's.</summary>
    int[] HitsTaken();
    /// <summary>Each fighter's HP as this device shows it.</summary>
    int[] HPs();
    /// <summary>The MP this device shows for fighter 1 or 2 (-1: none).</summary>
    int Mp(int player);
    int RoundsFinished();
    /// <summary>Each finished round's winner, in order.</summary>
    string[] RoundWinners();
    /// <summary>How the match ended ("TIME", …).</summary>
    string EndedBy();
    int MatchNumber();
    string[] Warnings();
    string[] Errors();
    /// <summary>Commands the host refused so far.</summary>
    int RefusedCommands();

    // ---- actions --------------------------------------------------------------------------------------------

    /// <summary>A blow this device's own copy of the fight lands on fighter 1 or 2, as its hit boxes would report one.</summary>
    void LocalHit(int fighter);
    /// <summary>Presses NEXT on the between-rounds menu while it offers the next round (false otherwise).</summary>
    bool PressNext();
    /// <summary>Presses REMATCH on the final result (false when it is not up).</summary>
    bool PressRematch();
    /// <summary>Host: puts these values in the clock's replicated state as a faulty host would (no check here).</summary>
    void PublishClock(int roundTime, int timeLeft);
    /// <summary>This copy's --dev-keys.</summary>
    void SetDevKeys(bool on);
    /// <summary>Taps a key (an engine key code's name, "F1", "G") for the next frame.</summary>
    void Tap(string key);
    /// <summary>Sets that fighter's MP on this device, as a hit seen here would.</summary>
    void SetMp(int player, int mp);
}
