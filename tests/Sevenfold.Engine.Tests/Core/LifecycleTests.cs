/*
 * Checks the order and timing of component callbacks, mostly by attaching Probe components that
 * write to a shared journal and comparing it with the expected sequence. Awake and OnEnable run as
 * soon as a component is added to an active object, whereas Start and the update callbacks need
 * RunFrames. Destruction is requested at any time but carried out at the end of a frame. The
 * remaining tests cover templates, timed destruction, activation through the hierarchy, error
 * isolation and lookup by type.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void CallbacksRunInFrameOrder()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new GameObject("a").AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);
        host.RunFrames(2);
        // Start appears once, ahead of the first FixedUpdate; the second frame has the three
        // update callbacks alone.
        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable",
            "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate",
            "a:FixedUpdate", "a:Update", "a:LateUpdate",
        }, journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrameAndDestroyIsDeferred()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? spawned = null;
        var parent = new Probe { Journal = journal };
        // The callback is set before the component is added, and runs inside the parent's Update,
        // in the middle of a frame.
        parent.OnUpdate = p =>
        {
            // Keeps a repeated Update from spawning a second child.
            if (spawned is not null) return;
            spawned = new GameObject("child").AddComponent(new Probe { Journal = journal });
            Behaviour.Destroy(p.gameObject);
            // Still alive until the end of the frame.
            Assert.False(p.IsDestroyed);
        };
        new GameObject("parent").AddComponent(parent);
        host.RunFrames(1);
        Assert.True(parent.IsDestroyed);
        // The parent still gets its LateUpdate after asking to be destroyed, then OnDisable and
        // OnDestroy. The child wakes at once but gets neither Start nor LateUpdate in the frame of
        // its birth.
        Assert.Equal(new[]
        {
            "parent:Awake", "parent:OnEnable", "parent:Start", "parent:FixedUpdate", "parent:Update",
            "child:Awake", "child:OnEnable", "parent:LateUpdate", "parent:OnDisable", "parent:OnDestroy",
        }, journal);
        // Emptied so that the next comparison covers the child's first full frame alone.
        journal.Clear();
        host.RunFrames(1);
        Assert.Equal(new[] { "child:Start", "child:FixedUpdate", "child:Update", "child:LateUpdate" }, journal);
    }

    [Fact]
    public void TemplateWakesAfterItsWholeHierarchyIsBuilt()
    {
        new HeadlessHost();
        var journal = new List<string>();
        // The build callback adds a root component and a child with its own, and the empty journal
        // inside it proves that nothing wakes halfway through the build.
        var template = new Template("Fighter", root =>
        {
            var p = root.AddComponent(new Probe { Journal = journal });
            new GameObject("body", root.transform).AddComponent(new Probe { Journal = journal });
            Assert.Empty(journal);
        });
        var made = GameObject.Instantiate(template, new System.Numerics.Vector3(2, 3, 0));
        // Waking goes from the root downwards, each component getting Awake and OnEnable before
        // the next one's turn.
        Assert.Equal(new[] { "Fighter:Awake", "Fighter:OnEnable", "body:Awake", "body:OnEnable" }, journal);
        Assert.Equal(1, made.transform.childCount);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), made.transform.position);
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        var host = new HeadlessHost();
        var go = new GameObject("timed");
        GameObject.Destroy(go, 0.5f);
        // At about a sixtieth of a second per frame, 29 frames fall just short of 0.5 s. The 60
        // frames at time scale 0 add nothing, and 2 more make 31, just past it.
        host.RunFrames(29);
        Assert.False(go.IsDestroyed);
        Time.timeScale = 0f;
        host.RunFrames(60);
        Assert.False(go.IsDestroyed);
        Time.timeScale = 1f;
        host.RunFrames(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DeactivationDisablesChildrenAndReactivationWakesLateOnes()
    {
        new HeadlessHost();
        var journal = new List<string>();
        var root = new GameObject("root");
        // The root is switched off before the child exists, so the child's component is added
        // under an inactive parent and its Awake is held back.
        root.SetActive(false);
        var child = new GameObject("kid", root.transform);
        child.AddComponent(new Probe { Journal = journal });
        Assert.Empty(journal);
        root.SetActive(true);
        Assert.Equal(new[] { "kid:Awake", "kid:OnEnable" }, journal);
        root.SetActive(false);
        // Awake is not repeated by later switching; turning the root off reaches the child as
        // OnDisable.
        Assert.Equal("kid:OnDisable", journal[^1]);
        // activeSelf is the object's own flag and stays true, while activeInHierarchy also depends
        // on the parents.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void ExceptionInOneBehaviourIsReportedAndOthersRun()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // Gets a journal of its own so that its entries stay out of the one being counted.
        new GameObject("faulty").AddComponent(new Probe { Journal = new List<string>(), OnUpdate = _ => throw new InvalidOperationException("boom") });
        new GameObject("fine").AddComponent(new Probe { Journal = journal });
        host.RunFrames(3);
        Assert.Equal(3, journal.Count(j => j == "fine:Update"));
        // One error per frame: a throwing component is not switched off but called again in the
        // next frame.
        Assert.Equal(3, host.Loop.Errors.Count);
        Assert.Contains("faulty", host.Loop.Errors[0]);
        Assert.Contains("boom", host.Loop.Errors[0]);
    }

    [Fact]
    public void FindObjectOfTypeSkipsInactiveAndDestroyed()
    {
        var host = new HeadlessHost();
        var hidden = new GameObject("hidden");
        hidden.AddComponent(new Probe());
        hidden.SetActive(false);
        // The component exists, but its object is inactive, so the search must pass over it.
        Assert.Null(GameObject.FindObjectOfType<Probe>());
        var shown = new GameObject("shown").AddComponent(new Probe());
        Assert.Same(shown, GameObject.FindObjectOfType<Probe>());
        GameObject.Destroy(shown.gameObject);
        // The destroy request is carried out at the end of this frame; without it the object would
        // still be alive.
        host.RunFrames(1);
        Assert.Null(GameObject.FindObjectOfType<Probe>());
    }
}
