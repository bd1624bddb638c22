using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Core;

/// <summary>
/// The record of refused requests of one object (on the host what its owner sent, on the other device what the
/// host sent): every refusal is counted, each kind (the request and the reason, never the value) is logged once
/// with the first value refused, so a device that keeps sending bad values cannot flood the log, and nothing
/// else happens. The kinds logged are capped too.
/// </summary>
public sealed class CommandRefusals
{
    /// <summary>Kinds of refusal logged per object; past them refusals are only counted.</summary>
    public const int LoggedKindsCap = 16;

    private readonly HashSet<string> _logged = [];

    /// <summary>Refused commands of every object of this run (the run report shows it).</summary>
    public static int Total { get; private set; }

    public int Count { get; private set; }

    /// <summary>
    /// Counts a refused request (and logs its kind the first time, with <paramref name="value"/> when given);
    /// always false, for "return Refuse(...)".
    /// </summary>
    public bool Refuse(string owner, string command, string reason, string? value = null)
    {
        Count++;
        Total++;
        if (_logged.Count < LoggedKindsCap && _logged.Add(command + ":" + reason))
            Log.Warn(value is null ? $"{owner}: refused {command}: {reason}" : $"{owner}: refused {command}: {reason} ({Clip(value)})");
        return false;
    }

    private static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>Back to none (a fresh run; tests).</summary>
    public static void ResetTotal() => Total = 0;
}
