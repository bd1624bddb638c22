using Sevenfold.WorldTesting;

namespace Sevenfold.Engine.Tests.Net.Worlds;

/// <summary>Steps several worlds frame by frame until a condition holds; bounded in frames, never timed.</summary>
public static class WorldSteps
{
    /// <summary>
    /// Steps every world one frame at a time (pausing a millisecond between rounds so the sockets' threads can
    /// move datagrams) until the condition holds or <paramref name="maxFrames"/> rounds have run.
    /// </summary>
    public static bool Until(Func<bool> condition, int maxFrames, params IWorldDriver[] worlds)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            foreach (var w in worlds) w.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Steps every world a number of rounds.</summary>
    public static void Run(int frames, params IWorldDriver[] worlds)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var w in worlds) w.Step();
            Thread.Sleep(1);
        }
    }
}
