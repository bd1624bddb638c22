using System.Globalization;

namespace Sevenfold.Game.Widgets;

/// <summary>Decimal texts of small whole numbers, made once: HUD labels that count change without allocating.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    // PERF: all made up front (a few tens of KB once), so a counter that climbs never allocates mid-fight.
    private static readonly string[] _texts = MakeTexts();

    /// <summary>The decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return _texts[value];
    }

    private static string[] MakeTexts()
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
