using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// The host's record of refused commands: every refusal is counted, each kind is logged once per object so a
/// device that keeps sending the same bad value cannot flood the log, and nothing else happens. A reason may
/// carry the refused value, so the kinds logged are capped too: one that sends a new bad value every time
/// neither floods the log nor grows the record.
/// </summary>
public sealed class CommandRefusals
{
    /// <summary>Kinds of refusal logged per object; past them refusals are only counted.</summary>
    public const int LoggedKindsCap = 16;

    private readonly HashSet<string> _logged = [];

    /// <summary>Refused commands of every object of this run (the run report shows it).</summary>
    public static int Total { get; private set; }

    public int Count { get; private set; }

    /// <summary>Counts a refused command (and logs its kind the first time); always false, for "return Refuse(...)".</summary>
    public bool Refuse(string owner, string command, string reason)
    {
        Count++;
        Total++;
        if (_logged.Count < LoggedKindsCap && _logged.Add(command + ":" + reason)) Log.Warn($"{owner}: refused {command}: {reason}");
        return false;
    }

    /// <summary>Back to none (a fresh run; tests).</summary>
    public static void ResetTotal() => Total = 0;
}
