namespace Sevenfold.Engine.Core;

/// <summary>
/// The resets a new world runs: each subsystem with process-wide state registers its reset once (from its static
/// constructor), and every new <see cref="Hosting.GameLoop"/> runs them in the order they were registered, after
/// its own world (objects, scenes, clock, physics) is fresh. A subsystem first used after that starts fresh anyway.
/// </summary>
public static class WorldReset
{
    private static readonly List<Action> _resets = new();

    /// <summary>Adds a reset that every later world runs; register once per subsystem.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        _resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in registration order (a new loop calls this).</summary>
    internal static void Run()
    {
        // A subsystem first touched by one of these resets registers now: fresh already, it waits for the next world.
        int count = _resets.Count;
        for (int i = 0; i < count; i++) _resets[i]();
    }
}
