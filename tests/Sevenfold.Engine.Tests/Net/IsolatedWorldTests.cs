/*
 * Checks that worlds made by WorldSet are separate: each has its own load context, engine assembly
 * and statics, while the driver interface stays one type shared with the test. The first test
 * compares the contexts and then starts a host in one world to see that nothing moves elsewhere;
 * the second checks which interfaces are refused.
 */
using System.Reflection;
using System.Runtime.Loader;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Tests.Net.Worlds;
using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net;

public sealed class IsolatedWorldTests : IDisposable
{
    private readonly WorldSet _worlds = new();

    public void Dispose() => _worlds.Dispose();

    private static Assembly Loaded(AssemblyLoadContext context, string name) => context.Assemblies.Single(a => a.GetName().Name == name);

    [Fact]
    public void The_driver_interface_is_one_type_everywhere_while_each_world_has_its_own_engine_and_its_statics()
    {
        var (a, b) = (_worlds.Make("a"), _worlds.Make("b"));
        var contextA = AssemblyLoadContext.GetLoadContext(a.GetType().Assembly)!;
        var contextB = AssemblyLoadContext.GetLoadContext(b.GetType().Assembly)!;
        var ours = AssemblyLoadContext.GetLoadContext(typeof(WorldDriver).Assembly)!;
        Assert.NotSame(ours, contextA);
        Assert.NotSame(contextA, contextB);
        Assert.NotEqual(typeof(WorldDriver), a.GetType());

        // The interfaces' assembly is loaded once, here, and handed to each world.
        Assert.Contains(typeof(IWorldDriver), a.GetType().GetInterfaces());
        // Asking the world's context for the interface's assembly must yield the test's own
        // instance, or casting the driver to IWorldDriver would fail.
        Assert.Same(typeof(IWorldDriver).Assembly, contextA.LoadFromAssemblyName(typeof(IWorldDriver).Assembly.GetName()));
        Assert.DoesNotContain(contextA.Assemblies, x => x.GetName().Name == typeof(IWorldDriver).Assembly.GetName().Name);

        // The engine is each world's own, and so is its state.
        var engineA = Loaded(contextA, "Sevenfold.Engine");
        Assert.NotSame(typeof(NetworkServer).Assembly, engineA);
        Assert.NotSame(engineA, Loaded(contextB, "Sevenfold.Engine"));
        (bool serving, int frames) = (NetworkServer.active, Time.frameCount);
        // Only world a starts and steps. World b must stay inactive, and the test's own engine
        // must keep the serving flag and frame count read just before.
        Assert.True(a.StartHost(0) > 0);
        WorldSteps.Run(3, a);
        Assert.True(a.Active());
        Assert.False(b.Active());
        Assert.Equal((serving, frames), (NetworkServer.active, Time.frameCount));
    }

    [Fact]
    public void A_driver_interface_kept_beside_the_driver_is_refused_since_the_world_would_share_the_callers_engine()
    {
        // Dispose runs only if Start wrongly succeeds, so the world would not be left open.
        var e = Assert.Throws<ArgumentException>(() => IsolatedWorld.Start<ILocalDriver, LocalDriver>("local").Dispose());
        Assert.Contains("Sevenfold.Engine.Tests", e.Message);
    }

    public interface ILocalDriver : IDisposable;

    public sealed class LocalDriver : ILocalDriver
    {
        public void Dispose() { }
    }
}
