using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Core;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    /// <summary>Physics and camera layer index (see <see cref="Layers"/>).</summary>
    public int layer { get; set; }
    public Transform transform { get; }
    public Scene scene { get; internal set; }
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            transform.TouchUiTree();
        }
    }
    private bool _destroyed;
    internal bool DestroyQueued;
    internal int CreationOrder;
    /// <summary>The template this root object was built from (the network layer finds its path by it).</summary>
    internal Template? SourceTemplate;
    /// <summary>Order of creation, a stable tie-break for drawing.</summary>
    public int CreationOrderForSort => CreationOrder;

    /// <summary>Creates an object at the root of the active scene (or under a parent).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        scene = SceneManager.SceneForNewObjects;
        CreationOrder = Lifecycle.NextCreationOrder();
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        if (parent is null) scene.AddRoot(this);
        else transform.SetParent(parent, false);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, typed concretely for engine loops that run every frame (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        transform.TouchUiTree();
        bool before = activeInHierarchy;
        _activeSelf = value;
        bool after = activeInHierarchy;
        if (before != after) Lifecycle.ActiveChanged(this, after);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (content code that configures it first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'");
        component.Attach(this);
        _components.Add(component);
        transform.TouchUiTree();
        component.OnAttached();
        if (component is Behaviour behaviour) Lifecycle.Added(behaviour);
        return component;
    }

    // PERF: inlined, the type test is made against the caller's concrete type instead of through a generic lookup;
    // per-frame code asks for components a lot.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>() where T : class
    {
        var components = _components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T hit && !components[i].IsDestroyed) return hit;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T hit && !c.IsDestroyed) into.Add(hit);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var hit = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var hit = t.gameObject.GetComponent<T>();
            if (hit is not null) return hit;
        }
        return null;
    }

    // ---- object services -------------------------------------------------------------------------------

    /// <summary>Builds a new object from a template at the origin of the active scene.</summary>
    public static GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, 0f, null);

    /// <summary>Builds a new object from a template; its behaviours wake once the whole hierarchy exists.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginConstruction();
        GameObject root;
        try
        {
            root = new GameObject(template.Name, parent) { SourceTemplate = template };
            template.Build(root);
            if (parent is null)
            {
                root.transform.position = position;
                root.transform.rotation = rotation;
            }
            else
            {
                root.transform.localPosition = position;
                root.transform.localRotation = rotation;
            }
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
        return root;
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform t) { Destroy(t.gameObject); return; }
        Lifecycle.QueueDestroy(target);
    }

    /// <summary>The first active component of that type in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => SceneManager.FindFirst<T>();

    /// <summary>Every active component of that type in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => SceneManager.FindAll<T>();

    /// <summary>The first active object with that name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.transform.root.gameObject;
        SceneManager.MoveToPersistent(root);
    }

    internal IEnumerable<Component> ComponentsSnapshot() => _components.ToArray();

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        transform.TouchUiTree();
    }

    internal int RootSiblingIndex() => scene.Roots.IndexOf(this);

    internal void SetRootSiblingIndex(int index)
    {
        scene.Roots.Remove(this);
        scene.Roots.Insert(Math.Clamp(index, 0, scene.Roots.Count), this);
    }

    internal void OnParentChanged(bool wasRoot)
    {
        bool isRoot = transform.parent is null;
        if (wasRoot && !isRoot) scene.Roots.Remove(this);
        else if (!wasRoot && isRoot) scene.AddRoot(this);
        if (transform.parent is not null)
        {
            var parentScene = transform.parent.gameObject.scene;
            if (parentScene != scene) SetSceneRecursive(parentScene);
        }
    }

    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var child in transform.Children) child.gameObject.SetSceneRecursive(target);
    }

    public override string ToString() => name;
}
