/*
 * Checks scene switching through the static SceneManager, using two registered scenes that each
 * create one recognisable object. Loads are requested first and take effect when HeadlessHost runs
 * a frame, except for LoadSceneImmediate, which sets the starting scene at once. The tests follow
 * what survives a switch, how asynchronous progress advances and how activation can be held back.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour { }

    private static HeadlessHost HostWithScenes(int prepareSteps = 0)
    {
        var host = new HeadlessHost();
        // Definitions live in static state, so those of an earlier test are cleared before the
        // indices are registered again.
        SceneManager.ClearDefinitions();
        SceneManager.Register(0, "A", _ => new GameObject("inA").AddComponent<Marker>());
        SceneManager.Register(1, "B", _ => new GameObject("inB").AddComponent<Marker>(), () => Steps(prepareSteps));
        return host;
    }

    /// <summary>
    /// Yields the finished fraction after each step, ending on exactly 1: four steps give 0.25,
    /// 0.5, 0.75, 1. Zero steps yield nothing, so no division by zero occurs.
    /// </summary>
    private static IEnumerable<float> Steps(int n)
    {
        for (int i = 1; i <= n; i++) yield return i / (float)n;
    }

    [Fact]
    public void SceneChangeReplacesObjectsButKeepsPersistentOnes()
    {
        var host = HostWithScenes();
        SceneManager.LoadSceneImmediate(0);
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var inA = GameObject.Find("inA")!;
        SceneManager.LoadScene(1);
        // LoadScene has only queued the change; the old scene stays active until the next frame.
        Assert.Equal(0, SceneManager.activeSceneIndex);
        host.RunFrames(1);
        Assert.Equal(1, SceneManager.activeSceneIndex);
        Assert.True(inA.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal(new[] { 0, 1 }, SceneManager.Visited);
    }

    [Fact]
    public void AsyncLoadReportsTrueProgressAndHoldsActivation()
    {
        var host = HostWithScenes(prepareSteps: 4);
        SceneManager.LoadSceneImmediate(0);
        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.RunFrames(1);
            seen.Add(op.progress);
        }
        // Each frame takes one preparation step, and preparation fills the first 0.9 of the
        // progress: 0.25 × 0.9 = 0.225. It then stays at 0.9 while activation is held back.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.False(op.isDone);
        Assert.Equal(0, SceneManager.activeSceneIndex);
        op.allowSceneActivation = true;
        // Permission alone changes nothing; the switch happens in the following frame.
        host.RunFrames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, SceneManager.activeSceneIndex);
    }

    [Fact]
    public void LoadingAnUnknownSceneFails()
    {
        HostWithScenes();
        // The index is checked when the load is requested, so no frame has to run.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
}
