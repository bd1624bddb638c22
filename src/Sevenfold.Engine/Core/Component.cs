namespace Sevenfold.Engine.Core;

/// <summary>A part attached to a <see cref="GameObject"/>. Behaviours add the lifecycle on top.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    // PERF: the throw lives in a helper so this getter stays small enough to inline; it is read everywhere.
    public GameObject gameObject => _gameObject ?? NotAttached();
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            TouchUi();
        }
    }
    private bool _destroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Tells the UI layout a part of a walked object changed (nothing when the object is not in a UI tree).</summary>
    internal void TouchUi() => _gameObject?.transform.TouchUiTree();

    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public bool CompareTag(string value) => gameObject.CompareTag(value);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called when the component is attached, before any lifecycle call (also during template building).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component is destroyed (after OnDestroy for behaviours).</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Called when the owning object becomes active or inactive in the hierarchy.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";
}

public static class ComponentExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;
}
