namespace Sevenfold.Game.Fighter;

/// <summary>Demo play: when on, the human side is driven by the computer's decisions too.</summary>
public static class AutoplaySettings
{
    /// <summary>The thinking interval of both sides of an even match when none is given.</summary>
    public const float EvenThinkTime = 0.4f;

    /// <summary>Set by the launcher (--autoplay) before the fight starts.</summary>
    public static bool Autoplay;

    /// <summary>
    /// With <see cref="Autoplay"/>: both sides read the human values and think at the same pace, as two equal
    /// players would meet (--even).
    /// </summary>
    public static bool Even;

    /// <summary>
    /// With <see cref="Autoplay"/>: the thinking interval of the player's side (of both sides when
    /// <see cref="Even"/>); null keeps each side's own (--think).
    /// </summary>
    public static float? ThinkTime;

    /// <summary>Back to a plain game: no demo play, no even match, no thinking override.</summary>
    public static void Reset()
    {
        Autoplay = false;
        Even = false;
        ThinkTime = null;
    }

    /// <summary>Whether a side of this controller reads the human values of the fighter data file.</summary>
    internal static bool ReadsHumanValues(Actor.ActorControllerType controller) =>
        controller == Actor.ActorControllerType.Player
        || (controller == Actor.ActorControllerType.AI && Autoplay && Even)
        || Core.GameSetting.gameMode == Core.GameMode.LOCAL_VERSUS;

    /// <summary>The thinking interval a side uses, given its own from the fighter data file.</summary>
    internal static float ThinkTimeFor(Actor.ActorControllerType controller, float own)
    {
        if (!Autoplay) return own;
        if (Even) return ThinkTime ?? EvenThinkTime;
        return controller == Actor.ActorControllerType.Player ? ThinkTime ?? own : own;
    }
}
