namespace Sevenfold.NetTesting;

/// <summary>
/// What a <see cref="LoopbackRelay"/> does to each datagram, both ways. Rates are chances from 0 to 1; times are
/// milliseconds. Immutable: change a running relay's faults by assigning a new value (<c>with</c>).
/// </summary>
public sealed record RelayFaults
{
    public static readonly RelayFaults None = new();

    /// <summary>Chance that a datagram is dropped.</summary>
    public double Loss { get; init; }
    /// <summary>Time every datagram is held before it goes on.</summary>
    public double DelayMs { get; init; }
    /// <summary>The delay varies evenly by up to this much either way (never below zero).</summary>
    public double JitterMs { get; init; }
    /// <summary>Chance that a datagram is sent twice.</summary>
    public double Duplicate { get; init; }
    /// <summary>Chance that a datagram is held back by <see cref="ReorderHoldMs"/> more, so later ones overtake it.</summary>
    public double Reorder { get; init; }
    public double ReorderHoldMs { get; init; } = 25;

    internal void Check()
    {
        foreach (double rate in new[] { Loss, Duplicate, Reorder })
            if (!(rate >= 0 && rate <= 1)) throw new ArgumentOutOfRangeException(nameof(Loss), "rates are from 0 to 1");
        foreach (double ms in new[] { DelayMs, JitterMs, ReorderHoldMs })
            if (!(ms >= 0 && ms <= 10_000)) throw new ArgumentOutOfRangeException(nameof(DelayMs), "times are from 0 to 10 000 ms");
    }
}
