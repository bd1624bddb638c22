/*
 * Lets lifecycle tests observe the engine from inside: each overridden callback passes its own
 * name to Note, and probes given the same list show their order relative to one another.
 */
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Tests.Core;

/// <summary>Records its lifecycle calls into a shared journal as "name:Callback".</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Starts as a private list, so tests that ignore the journal need not supply one.
    /// </summary>
    public List<string> Journal = new();
    public Action<Probe>? OnUpdate;

    private void Note(string what) => Journal.Add($"{name}:{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    /// <summary>
    /// The entry is written before the hook runs, so an Update whose hook throws is still on
    /// record.
    /// </summary>
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
