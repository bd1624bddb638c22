using System.Globalization;

namespace Sevenfold.Game.Data;

/// <summary>How well the computer fights. <see cref="Classic"/> is the original random picker paced by its thinking time.</summary>
public enum AiLevel
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Classic = 3,
}

/// <summary>A level's name, as typed, shown and saved.</summary>
public static class AiLevelNames
{
    /// <summary>Reads a level's name as typed (easy, NORMAL, Hard, classic).</summary>
    public static bool TryParse(string? text, out AiLevel level) =>
        Enum.TryParse(text, ignoreCase: true, out level) && Enum.IsDefined(level) && !char.IsDigit(text![0]);

    /// <summary>The level's name as shown and as saved.</summary>
    public static string Name(AiLevel level) => level.ToString().ToUpper(CultureInfo.InvariantCulture);
}
