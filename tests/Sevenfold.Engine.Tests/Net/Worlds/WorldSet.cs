using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Tests.Net.Worlds;

/// <summary>The worlds one test makes, each a plain side (no lobby, a 5 s time-out), all disposed with the set.</summary>
public sealed class WorldSet : IDisposable
{
    private readonly List<IsolatedWorld> _worlds = new();

    public IsolatedWorld Make(string name)
    {
        var w = new IsolatedWorld(name, typeof(WorldDriver));
        _worlds.Add(w);
        w.Call("Setup", false, 1, 5.0);
        return w;
    }

    public void Dispose()
    {
        foreach (var w in _worlds) w.Dispose();
    }
}
