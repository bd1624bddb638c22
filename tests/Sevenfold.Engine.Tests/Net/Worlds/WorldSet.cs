using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net.Worlds;

/// <summary>The worlds one test makes, each set up as it is made, all disposed with the set in the order made.</summary>
public sealed class WorldSet : IDisposable
{
    private readonly List<IsolatedWorld<IWorldDriver>> _worlds = new();

    /// <summary>A new world set up plain (no lobby) with a 5 s time-out unless told otherwise.</summary>
    public IWorldDriver Make(string name, bool lobby = false, int minPlayers = 1, double timeoutSeconds = 5)
    {
        var w = IsolatedWorld.Start<IWorldDriver, WorldDriver>(name);
        _worlds.Add(w);
        w.Driver.Setup(lobby, minPlayers, timeoutSeconds);
        return w.Driver;
    }

    public IEnumerable<IWorldDriver> All => _worlds.Select(w => w.Driver);

    public void Dispose()
    {
        foreach (var w in _worlds) w.Dispose();
    }
}
