using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;

namespace Sevenfold.Engine.Tests.Core;

public class WorldResetTests
{
    // Registrations last for the process, so this class registers once and every later loop keeps recording.
    private static readonly List<string> Seen = new();
    private static bool _registerLate;

    static WorldResetTests()
    {
        WorldReset.Register(() =>
            Seen.Add($"first frame={Time.frameCount} newPhysics={ReferenceEquals(GameLoop.Current?.Physics, PhysicsWorld.Current)}"));
        WorldReset.Register(() =>
        {
            Seen.Add("second");
            if (!_registerLate) return;
            _registerLate = false;
            WorldReset.Register(() => Seen.Add("late"));
        });
    }

    [Fact]
    public void EveryNewLoopRunsTheRegisteredResetsInOrderOnItsFreshWorld()
    {
        var old = new HeadlessHost();
        old.RunFrames(3);
        Seen.Clear();
        _registerLate = true;

        _ = new HeadlessHost();
        // The clock and the physics world are already the new loop's; a reset registered meanwhile waits.
        Assert.Equal(new[] { "first frame=0 newPhysics=True", "second" }, Seen);

        Seen.Clear();
        _ = new HeadlessHost();
        Assert.Equal(new[] { "first frame=0 newPhysics=True", "second", "late" }, Seen);
    }
}
