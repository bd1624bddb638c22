namespace Sevenfold.NetTesting;

/// <summary>A snapshot of what a <see cref="LoopbackRelay"/> has done so far.</summary>
public readonly record struct RelayCounters(
    long FromClients, long FromHost,
    long ToHost, long ToClients,
    long Lost, long Cut, long Overflow,
    long Duplicated, long Reordered, long Strays)
{
    public long Forwarded => ToHost + ToClients;
    public long Dropped => Lost + Cut + Overflow;
}
