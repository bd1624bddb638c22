using System.Diagnostics;

namespace Sevenfold.Engine.Core;

/// <summary>
/// Time spent in each behaviour type's per-frame hooks, summed while <see cref="Current"/> is set: where a frame's
/// Update, LateUpdate and FixedUpdate go, behaviour by behaviour (benchmarks read it; nothing runs it otherwise).
/// </summary>
public sealed class BehaviourProfile
{
    /// <summary>The profile the frames add to; null (the default) times nothing.</summary>
    public static BehaviourProfile? Current { get; set; }

    private readonly Dictionary<(string Hook, Type Type), long> _ticks = new();

    internal void Add(string hook, Type type, long ticks)
    {
        var key = (hook, type);
        _ticks[key] = _ticks.GetValueOrDefault(key) + ticks;
    }

    /// <summary>Microseconds per hook and behaviour type, largest first.</summary>
    public IEnumerable<(string Hook, string Type, double Microseconds)> Totals() =>
        _ticks.OrderByDescending(p => p.Value).Select(p => (p.Key.Hook, p.Key.Type.Name, p.Value * 1e6 / Stopwatch.Frequency));
}
