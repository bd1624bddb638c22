using System.Reflection;
using System.Runtime.Loader;

namespace Sevenfold.Engine.Hosting;

/// <summary>
/// A second (third, …) game world inside one process, for tests and benchmarks that need a host and a client
/// side by side: the driver's assembly and everything beside it (the engine, the game, LiteNetLib) are loaded
/// once more into a separate load context, so the world's process-wide state is its own. The caller talks to a
/// driver object inside the world by method name, passing and getting plain BCL values only.
/// </summary>
public sealed class IsolatedWorld : IDisposable
{
    private readonly WorldContext _context;
    private readonly object _driver;
    private readonly Type _type;
    private bool _disposed;

    public IsolatedWorld(string name, Type driverType)
    {
        _context = new WorldContext(name, Path.GetDirectoryName(driverType.Assembly.Location)!);
        var assembly = _context.LoadFromAssemblyPath(driverType.Assembly.Location);
        _type = assembly.GetType(driverType.FullName!, throwOnError: true)!;
        _driver = Activator.CreateInstance(_type)!;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Calls a public method of the driver inside the world.</summary>
    public object? Call(string method, params object?[] args)
    {
        var m = _type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new MissingMethodException(_type.Name, method);
        try { return m.Invoke(_driver, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new InvalidOperationException($"{Name}.{method}: {e.InnerException.GetType().Name}: {e.InnerException.Message}", e.InnerException);
        }
    }

    public T Call<T>(string method, params object?[] args) => (T)Call(method, args)!;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Call("Dispose"); }
        finally { _context.Unload(); }
    }

    private sealed class WorldContext(string name, string folder) : AssemblyLoadContext($"world {name}", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            // The framework is shared; everything shipped beside the tests is loaded again, once per world.
            string candidate = Path.Combine(folder, assemblyName.Name + ".dll");
            return File.Exists(candidate) ? LoadFromAssemblyPath(candidate) : null;
        }
    }
}
