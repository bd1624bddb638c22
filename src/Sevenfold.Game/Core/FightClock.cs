namespace Sevenfold.Game.Core;

/// <summary>How long a fight's clock runs: the launch's round time, or the one chosen in OPTIONS on the ladder.</summary>
public static class FightClock
{
    /// <summary>Full time of a match in seconds.</summary>
    public const int MatchSeconds = 60;

    /// <summary>The clock of each new fight or round (a launch option may shorten it for demos and tests).</summary>
    public static int RoundSeconds { get; set; } = MatchSeconds;

    /// <summary>True when the launch set <see cref="RoundSeconds"/>; else a ladder fight runs on the round time chosen in OPTIONS.</summary>
    public static bool RoundSecondsGiven { get; set; }

    /// <summary>The clock of the next fight: OPTIONS' round time on the ladder, else <see cref="RoundSeconds"/>.</summary>
    public static int NextRoundSeconds =>
        !RoundSecondsGiven && GameSetting.gameMode != GameMode.MULTIPLE_PLAYER && !PracticeSwitch.IsOn
            ? Data.PlayerSettings.RoundSeconds
            : RoundSeconds;
}
