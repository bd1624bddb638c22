using System.Collections;
using Sevenfold.Engine.Physics;

namespace Sevenfold.Engine.Core;

/// <summary>
/// A component with the engine's lifecycle: Awake and OnEnable when it comes alive, Start before its first
/// Update, then Update/FixedUpdate/LateUpdate each frame, OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableDelivered;
    internal bool StartQueued;
    internal bool Registered;
    internal bool AwaitingAwake;
    internal BehaviourHooks Hooks;

    /// <summary>Switches the behaviour on or off; OnEnable/OnDisable follow when its object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            TouchUi();
            Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && Awoken && !IsDestroyed && gameObject.activeInHierarchy;

    internal bool CanRun => EnableDelivered && Started && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Immediate-mode overlay drawing; called once per drawn frame.</summary>
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine, null);

    /// <summary>Starts a routine that can later be stopped by its name.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => Coroutines.Start(this, routine, name);

    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(routine);
    public void StopCoroutine(string name) => Coroutines.StopByName(this, name);
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    public static GameObject Instantiate(Template template) => GameObject.Instantiate(template);
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, float rotation = 0f, Transform? parent = null)
        => GameObject.Instantiate(template, position, rotation, parent);
    public static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);
    public static void Destroy(Component? target) => GameObject.Destroy(target);
    public static T? FindObjectOfType<T>() where T : class => GameObject.FindObjectOfType<T>();
    public static void DontDestroyOnLoad(GameObject target) => GameObject.DontDestroyOnLoad(target);
}
