using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// The host's record of refused commands: every refusal is counted, each kind is logged once per object so a
/// device that keeps sending the same bad value cannot flood the log, and nothing else happens.
/// </summary>
public sealed class CommandRefusals
{
    private readonly HashSet<string> _logged = [];

    /// <summary>Refused commands of every object of this run (the run report shows it).</summary>
    public static int Total { get; private set; }

    public int Count { get; private set; }

    /// <summary>Counts a refused command (and logs its kind the first time); always false, for "return Refuse(...)".</summary>
    public bool Refuse(string owner, string command, string reason)
    {
        Count++;
        Total++;
        if (_logged.Add(command + ":" + reason)) Log.Warn($"{owner}: refused {command}: {reason}");
        return false;
    }

    /// <summary>Back to none (a fresh run; tests).</summary>
    public static void ResetTotal() => Total = 0;
}
