using System.Globalization;

namespace Sevenfold.Game.UI;

/// <summary>Decimal texts of small whole numbers, made once: HUD labels that count change without allocating.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string?[] _texts = new string?[Cached];

    /// <summary>The decimal text of <paramref name="value"/>.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return _texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
