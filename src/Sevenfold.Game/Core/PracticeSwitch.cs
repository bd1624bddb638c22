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
}
