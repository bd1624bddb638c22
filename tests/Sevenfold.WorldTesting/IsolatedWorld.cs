using System.Reflection;
using System.Runtime.Loader;

namespace Sevenfold.WorldTesting;

/// <summary>Starts worlds: see <see cref="IsolatedWorld{TDriver}"/>.</summary>
public static class IsolatedWorld
{
    /// <summary>
    /// Loads the driver's assembly and everything beside it again into a world of its own and creates a
    /// <typeparamref name="TImplementation"/> there, held as <typeparamref name="TDriver"/>.
    /// </summary>
    public static IsolatedWorld<TDriver> Start<TDriver, TImplementation>(string name)
        where TDriver : class, IDisposable
        where TImplementation : class, TDriver, new() =>
        new(name, typeof(TImplementation));
}

/// <summary>
/// A second (third, …) game world inside one process, for tests and benchmarks that need a host and a client
/// side by side: the driver's assembly and everything beside it (the engine, the game, LiteNetLib) are loaded
/// once more into a collectible load context, so the world's process-wide state is its own. The assembly of
/// <typeparamref name="TDriver"/> is not loaded again: the world is handed the caller's copy, so the interface is
/// one type on both sides and the caller holds the driver as it, every call checked by the compiler.
/// </summary>
public sealed class IsolatedWorld<TDriver> : IDisposable where TDriver : class, IDisposable
{
    private readonly WorldContext _context;
    private bool _disposed;

    internal IsolatedWorld(string name, Type implementation)
    {
        Name = name;
        string folder = Path.GetDirectoryName(implementation.Assembly.Location)!;
        Assembly[] shared = [typeof(TDriver).Assembly, typeof(IsolatedWorld).Assembly];
        CheckShareable(shared, folder);
        _context = new WorldContext(name, folder, shared);
        try
        {
            var type = _context.LoadFromAssemblyPath(implementation.Assembly.Location).GetType(implementation.FullName!, throwOnError: true)!;
            Driver = (TDriver)Activator.CreateInstance(type)!;
        }
        catch
        {
            _context.Unload();
            throw;
        }
    }

    public string Name { get; }

    /// <summary>The driver inside the world.</summary>
    public TDriver Driver { get; }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Driver.Dispose(); }
        finally { _context.Unload(); }
    }

    // A shared assembly that names one of ours (the engine, the game, the driver's own) would tie the world to the
    // caller's copy of it: an interface kept beside its driver would make the driver itself the caller's, and the
    // world no world at all.
    private static void CheckShareable(Assembly[] shared, string folder)
    {
        var sharedNames = shared.Select(a => a.GetName().Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var assembly in shared)
        {
            var reloaded = assembly.GetReferencedAssemblies()
                .FirstOrDefault(r => !sharedNames.Contains(r.Name!) && File.Exists(Path.Combine(folder, r.Name + ".dll")));
            if (reloaded is not null)
                throw new ArgumentException(
                    $"{typeof(TDriver).Name} lives in {assembly.GetName().Name}, which names {reloaded.Name}: every world loads that again. "
                    + "Keep driver interfaces in an assembly that names nothing of ours.");
        }
    }

    private sealed class WorldContext(string name, string folder, Assembly[] shared) : AssemblyLoadContext($"world {name}", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            foreach (var assembly in shared)
                if (string.Equals(assembly.GetName().Name, assemblyName.Name, StringComparison.OrdinalIgnoreCase)) return assembly;
            // The framework is shared; everything shipped beside the tests is loaded again, once per world.
            string candidate = Path.Combine(folder, assemblyName.Name + ".dll");
            return File.Exists(candidate) ? LoadFromAssemblyPath(candidate) : null;
        }
    }
}
