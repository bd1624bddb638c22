namespace Sevenfold.Engine.Core;

/// <summary>Scenes by build index. Loads take effect at the end of the frame, after destroys.</summary>
public static class SceneManager
{
    private sealed record Definition(int Index, string Name, Action<Scene> Build, Func<IEnumerable<float>>? Prepare);

    private static readonly Dictionary<int, Definition> _definitions = new();
    private static readonly List<AsyncOperation> _asyncOps = new();
    private static readonly List<int> _visited = new();
    private static readonly List<double> _visitedAt = new();
    private static Scene _persistent = new(-1, "DontDestroyOnLoad");
    private static Scene? _active;
    private static int? _pendingLoad;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>
    /// Raised with the build index just before a scene is built, once the old one has gone: the last moment at
    /// which the clocks and random sources are as the new scene will first see them.
    /// </summary>
    public static event Action<int>? sceneBuilding;

    public static Scene? activeScene => _active;
    public static int activeSceneIndex => _active?.buildIndex ?? -1;
    /// <summary>Build indices in the order they were loaded this run.</summary>
    public static IReadOnlyList<int> Visited => _visited;
    /// <summary>Seconds since the process started at which each visited scene became active.</summary>
    public static IReadOnlyList<double> VisitedAt => _visitedAt;
    public static int sceneCountInBuildSettings => _definitions.Count;
    internal static Scene Persistent => _persistent;

    internal static Scene SceneForNewObjects => _active ??= new Scene(-1, "Untitled");

    /// <summary>Registers a scene: a builder that creates its objects, and optional preparation steps
    /// (rasterising art, synthesising sound) that an asynchronous load runs one per frame, each yielding its
    /// fraction done.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build, Func<IEnumerable<float>>? prepare = null)
        => _definitions[buildIndex] = new Definition(buildIndex, name, build, prepare);

    public static bool IsRegistered(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!_definitions.ContainsKey(buildIndex))
        {
            Log.Error($"Scene {buildIndex} is not registered");
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene {buildIndex} is not registered");
        }
        _pendingLoad = buildIndex;
    }

    /// <summary>Prepares a scene over several frames, then activates it once allowed.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!_definitions.TryGetValue(buildIndex, out var def))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene {buildIndex} is not registered");
        var steps = (def.Prepare?.Invoke() ?? Array.Empty<float>()).GetEnumerator();
        var op = new AsyncOperation(buildIndex, steps);
        _asyncOps.Add(op);
        return op;
    }

    internal static void Reset()
    {
        // Objects of an earlier loop are gone: references kept in statics must not count as alive.
        foreach (var root in AllRoots().ToArray()) Lifecycle.Abandon(root);
        _asyncOps.Clear();
        _visited.Clear();
        _visitedAt.Clear();
        _persistent = new Scene(-1, "DontDestroyOnLoad");
        _active = null;
        _pendingLoad = null;
    }

    /// <summary>Forgets the registered scenes too (tests that define their own).</summary>
    public static void ClearDefinitions() => _definitions.Clear();

    /// <summary>Runs one preparation step of each pending asynchronous load, then any load that fell due.</summary>
    internal static void EndOfFrame()
    {
        for (int i = 0; i < _asyncOps.Count; i++)
        {
            var op = _asyncOps[i];
            if (!op.Prepared)
            {
                bool more;
                try { more = op.Steps.MoveNext(); }
                catch (Exception e)
                {
                    Lifecycle.Report(null, $"prepare scene {op.BuildIndex}", e);
                    more = false;
                }
                if (more) op.progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
                else { op.Prepared = true; op.progress = 0.9f; }
                continue;
            }
            if (op.allowSceneActivation)
            {
                _asyncOps.RemoveAt(i);
                _pendingLoad = op.BuildIndex;
                ActivatePending();
                op.progress = 1f;
                op.isDone = true;
                return;
            }
        }
        ActivatePending();
    }

    private static void ActivatePending()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        var def = _definitions[index];
        if (_active is not null)
        {
            foreach (var root in _active.Roots.ToArray()) Lifecycle.DestroyNow(root);
            _active.isLoaded = false;
        }
        Lifecycle.ProcessDestroys();
        var scene = new Scene(def.Index, def.Name);
        _active = scene;
        _visited.Add(index);
        _visitedAt.Add(ProcessClock.SecondsSinceStart);
        sceneBuilding?.Invoke(index);
        Lifecycle.BeginConstruction();
        try { def.Build(scene); }
        catch (Exception e) { Lifecycle.Report(null, $"build scene {index}", e); }
        finally { Lifecycle.EndConstruction(); }
        sceneLoaded?.Invoke(scene);
    }

    /// <summary>Loads a scene at once (start-up, before the first frame).</summary>
    public static void LoadSceneImmediate(int buildIndex)
    {
        LoadScene(buildIndex);
        ActivatePending();
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.scene == _persistent) return;
        root.scene.Roots.Remove(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    private static IEnumerable<Scene> LiveScenes()
    {
        if (_active is not null) yield return _active;
        yield return _persistent;
    }

    internal static T? FindFirst<T>() where T : class
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.Roots)
            {
                var hit = root.GetComponentInChildren<T>();
                if (hit is not null && !(hit is Component c && c.IsDestroyed)) return hit;
            }
        return null;
    }

    internal static T[] FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in LiveScenes())
            foreach (var root in scene.Roots) root.CollectInChildren(list, false);
        return list.ToArray();
    }

    internal static GameObject? FindObject(string name)
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.Roots)
            {
                var hit = FindActive(root, name);
                if (hit is not null) return hit;
            }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeSelf || go.IsDestroyed) return null;
        if (go.name == name) return go;
        foreach (var child in go.transform.Children)
        {
            var hit = FindActive(child.gameObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every root of the live scenes (active scene first).</summary>
    public static IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.Roots) yield return root;
    }
}
