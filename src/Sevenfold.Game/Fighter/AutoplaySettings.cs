namespace Sevenfold.Game.Fighter;

/// <summary>Demo play: when on, the human side is driven by the computer's decisions too.</summary>
public static class AutoplaySettings
{
    /// <summary>Set by the launcher (--autoplay) before the fight starts.</summary>
    public static bool Autoplay;
}
