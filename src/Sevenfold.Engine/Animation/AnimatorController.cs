/*
 * Turns a checked declaration into index-based tables, so that parameters, states and curve
 * targets are addressed by array position instead of by name. The constructor fills the name
 * lookups and parameter types first, then Compile numbers the target paths and path/property pairs
 * over all states, and CompileTransitions groups the transitions by source. Every index refers to
 * the order of the arrays passed in, so that order must not change afterwards. Public members
 * expose the declaration, internal ones the compiled form.
 */
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Animation;

/// <summary>
/// The state machine an animator runs: parameters, states and transitions on layer 0. Built and checked once by
/// <see cref="AnimatorControllerBuilder"/>, immutable afterwards, shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorState[] _states;
    private readonly AnimatorTransition[] _transitions;
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays null until the first report; it belongs to the controller, so a misuse repeated by a
    /// second animator sharing it is not logged again.
    /// </summary>
    private HashSet<string>? _reported;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states,
        AnimatorTransition[] transitions, int defaultState)
    {
        this.name = name;
        _parameters = parameters;
        _states = states;
        _transitions = transitions;
        DefaultStateIndex = defaultState;
        // The indexer would let a later duplicate name replace an earlier one; Build rejects
        // duplicates before it gets here.
        for (int i = 0; i < parameters.Length; i++) _parameterIndex[parameters[i].name] = i;
        for (int i = 0; i < states.Length; i++) _stateIndex[states[i].name] = i;
        ParameterTypes = new AnimatorParameterType[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) ParameterTypes[i] = parameters[i].type;
        (Paths, Bindings, States) = Compile();
        // Needs _parameterIndex, _stateIndex and ParameterTypes filled already; null selects the
        // transitions whose source is any state.
        AnyStateTransitions = CompileTransitions(null);
        foreach (var s in States) s.Transitions = CompileTransitions(s.State);
    }

    public string name { get; }
    public IReadOnlyList<AnimatorParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;
    /// <summary>Every transition in the order it is checked within its source (any-state ones come first at run time).</summary>
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    /// <summary>The state an animator starts in.</summary>
    public AnimatorState defaultState => _states[DefaultStateIndex];

    public AnimatorState? FindState(string stateName) => _stateIndex.TryGetValue(stateName, out int i) ? _states[i] : null;

    public AnimatorParameter? FindParameter(string parameterName) =>
        _parameterIndex.TryGetValue(parameterName, out int i) ? _parameters[i] : null;

    public override string ToString() => name;

    internal int DefaultStateIndex { get; }
    internal AnimatorParameterType[] ParameterTypes { get; }
    internal RuntimeState[] States { get; }
    internal RuntimeTransition[] AnyStateTransitions { get; }
    /// <summary>Target paths that some clip drives, each resolved once per animator.</summary>
    internal string[] Paths { get; }
    internal ClipBinding[] Bindings { get; }

    internal bool TryGetParameter(string parameterName, out int index) => _parameterIndex.TryGetValue(parameterName, out index);

    internal bool TryGetState(string stateName, out int index) => _stateIndex.TryGetValue(stateName, out index);

    /// <summary>Logs a misuse (unknown parameter, wrong kind) once per controller and message key.</summary>
    internal void ReportOnce(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key)) Log.Warn($"animator controller '{name}': {message}");
    }

    /// <summary>
    /// Works in two passes, because a state's untouched bindings are known only once the curves of
    /// all states have been numbered.
    /// </summary>
    private (string[] paths, ClipBinding[] bindings, RuntimeState[] states) Compile()
    {
        var paths = new List<string>();
        var bindings = new List<ClipBinding>();
        var runtime = new RuntimeState[_states.Length];
        var perState = new List<StateCurve>[_states.Length];
        for (int s = 0; s < _states.Length; s++)
        {
            var state = _states[s];
            var curves = new List<StateCurve>();
            foreach (var curve in state.clip.Curves)
            {
                int path = paths.IndexOf(curve.Path);
                if (path < 0) { path = paths.Count; paths.Add(curve.Path); }
                // A binding is a distinct pair of path and property, so two states that both drive
                // Rotation on one path share one number.
                int binding = bindings.FindIndex(b => b.Path == path && b.Property == curve.Property);
                if (binding < 0) { binding = bindings.Count; bindings.Add(new ClipBinding(path, curve.Property)); }
                curves.Add(new StateCurve(curve, binding));
            }
            perState[s] = curves;
        }
        for (int s = 0; s < _states.Length; s++)
        {
            var state = _states[s];
            // Collects bindings that other states drive but this one does not. If Idle drives only
            // binding 0 and Move drives 0 and 1, Idle gets [1] and Move gets an empty array.
            var untouched = new List<int>();
            for (int b = 0; b < bindings.Count; b++)
                if (!perState[s].Exists(c => c.Binding == b)) untouched.Add(b);
            runtime[s] = new RuntimeState
            {
                State = state,
                Length = state.clip.length,
                Loop = state.loop,
                Speed = state.speed,
                Events = state.clip.events.ToArray(),
                Curves = perState[s].ToArray(),
                Untouched = untouched.ToArray(),
            };
        }
        return (paths.ToArray(), bindings.ToArray(), runtime);
    }

    private RuntimeTransition[] CompileTransitions(AnimatorState? from)
    {
        var list = new List<RuntimeTransition>();
        foreach (var t in _transitions)
        {
            // Compares references, so a transition's source must be the very instance held in
            // _states; an equal name is not enough. Declaration order is kept in the result.
            if (t.from != from) continue;
            var conditions = new RuntimeCondition[t.conditions.Count];
            var triggers = new List<int>();
            for (int i = 0; i < conditions.Length; i++)
            {
                var c = t.conditions[i];
                int p = _parameterIndex[c.parameter];
                // The last argument marks a Float parameter, since Greater and Less accept both
                // Float and Int and the mode alone cannot tell them apart.
                conditions[i] = new RuntimeCondition(p, c.mode, c.threshold, ParameterTypes[p] == AnimatorParameterType.Float);
                // Lists each trigger once even when several conditions name it.
                if (ParameterTypes[p] == AnimatorParameterType.Trigger && !triggers.Contains(p)) triggers.Add(p);
            }
            // ExitTime is 0 both for a missing exit time and for a real 0, so HasExitTime has to
            // be read first.
            list.Add(new RuntimeTransition
            {
                To = _stateIndex[t.to.name],
                Conditions = conditions,
                Triggers = triggers.ToArray(),
                HasExitTime = t.exitTime.HasValue,
                ExitTime = t.exitTime ?? 0f,
                Offset = t.offset,
                CanTransitionToSelf = t.canTransitionToSelf,
            });
        }
        return list.ToArray();
    }
}
