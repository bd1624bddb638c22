namespace Sevenfold.Game.Core;

/// <summary>
/// The opening banner as the match and the round clock see it: it plays before every round, and when it has gone
/// the clock starts and the fighters get control. The fight HUD's banner implements it.
/// </summary>
public interface IRoundBanner
{
    /// <summary>Raised when the opening banner has gone.</summary>
    event Action? onReadyFinished;

    /// <summary>Zero-based index of the two-player round about to be played (the rounds manager supplies it).</summary>
    Func<int> currentRound { get; set; }

    /// <summary>Plays the banner of the current mode.</summary>
    void PlayOpening();
}

/// <summary>
/// The full-screen fade between rounds as the match sees it: close, then go on once it is closed. The fight
/// canvas' mask implements it.
/// </summary>
public interface IScreenCurtain
{
    /// <summary>Raised when a close fade ends.</summary>
    event Action? onCloseFinished;

    void Open();

    void Close();
}

/// <summary>
/// The message box as the code under the screens sees it (the match, the platform bridge). The dialogue panel
/// implements it; it is found in the loaded scenes like the panel itself.
/// </summary>
public interface IMessageBox
{
    /// <summary>A text with one button; <paramref name="answer"/> receives the answer.</summary>
    void Tell(string content, string ok, Action<bool> answer);

    /// <summary>A question with two buttons; <paramref name="answer"/> receives true for the first.</summary>
    void Ask(string content, string yes, string no, Action<bool> answer);
}

/// <summary>The stage of the fight scene, whose music the match starts.</summary>
public interface IStage
{
    /// <summary>Draws one of the stage's pieces and starts it.</summary>
    void PlayBGM();
}
