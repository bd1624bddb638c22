namespace Sevenfold.Game.Core;

/// <summary>
/// Whether the select screen and the fight are the practice room's, read by the match, its clocks and the screens
/// below the room itself; the room's own choices live with the room.
/// </summary>
public static class PracticeSwitch
{
    /// <summary>What the clock shows in the practice room.</summary>
    public const string InfiniteClock = "∞";

    /// <summary>Set by the main menu or --training; a fresh run starts with it off.</summary>
    public static bool IsOn;

    /// <summary>The practice room's part in the match; the room installs it as the game's code loads.</summary>
    public static IPracticeRoom? Room { get; set; }
}

/// <summary>What the match and the settings ask of the practice room, which sits above them.</summary>
public interface IPracticeRoom
{
    /// <summary>Opens the room on the match when the fight is played in training.</summary>
    void OpenIn(GameManager match);

    /// <summary>The stage chosen for the room, or null to let the fight draw one.</summary>
    int? ChosenStage(int stageCount);

    /// <summary>The room's choices back to their defaults (a fresh run; tests).</summary>
    void ResetToDefaults();
}
