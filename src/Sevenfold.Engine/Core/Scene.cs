namespace Sevenfold.Engine.Core;

/// <summary>A loaded scene: its build index, its name and its root objects in sibling order.</summary>
public sealed class Scene(int buildIndex, string name)
{
    public int buildIndex { get; } = buildIndex;
    public string name { get; } = name;
    public bool isLoaded { get; internal set; } = true;
    internal List<GameObject> Roots { get; } = new();

    public IReadOnlyList<GameObject> GetRootGameObjects() => Roots;

    internal void AddRoot(GameObject go)
    {
        if (!Roots.Contains(go)) Roots.Add(go);
    }

    public override string ToString() => $"{name} ({buildIndex})";
}

/// <summary>The progress of a scene loaded in steps; activation waits until <see cref="allowSceneActivation"/>.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex, IEnumerator<float> steps)
    {
        BuildIndex = buildIndex;
        Steps = steps;
    }

    internal int BuildIndex { get; }
    internal IEnumerator<float> Steps { get; }
    internal bool Prepared;

    /// <summary>0 to 0.9 while preparing, 0.9 once ready and waiting, 1 when the scene is active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the prepared scene waits at 0.9; set true to let it activate.</summary>
    public bool allowSceneActivation { get; set; } = true;
}
