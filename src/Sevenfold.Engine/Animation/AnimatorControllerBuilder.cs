/*
 * Collects parameters, states and transitions as plain names and values, then resolves and
 * validates them together in Build. Because nothing is looked up before then, a transition may
 * name a state or parameter that is declared later. Build gathers messages in one list, throws if
 * there are any, and only then turns names into state instances and creates the controller. It
 * changes none of the builder's fields, so the builder can be extended and built again.
 */
namespace Sevenfold.Engine.Animation;

/// <summary>
/// Declares a controller fluently and checks it in <see cref="Build"/>:
/// <code>
/// new AnimatorControllerBuilder("fighter").Bool("move").Trigger("damage")
///     .State("Idle", idle, tag: "idle").State("Move", walk, tag: "move").State("Damage", hurt)
///     .Transition("Idle", "Move", If("move")).Transition("Move", "Idle", IfNot("move"))
///     .AnyState("Damage", If("damage")).TransitionAfter("Damage", "Idle", 1f)
///     .Build();
/// </code>
/// The first state declared is the default unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Runs parallel to _stateClips: entry i of both describes the same declaration, with null here
    /// when the clip was missing.
    /// </summary>
    private readonly List<AnimatorState?> _states = new();
    private readonly List<(string name, AnimationClip? clip)> _stateClips = new();
    private readonly List<PendingTransition> _transitions = new();
    private string? _defaultState;

    public AnimatorControllerBuilder(string name = "Animator")
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
    }

    /// <summary>
    /// The four declaring methods fill only the default that matches their type; a trigger has no
    /// default of its own, so all three stay 0 or false.
    /// </summary>
    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0f, 0, false);
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);
    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimatorParameterType.Float, defaultValue, 0, false);
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) => Parameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    /// <summary>Adds a state playing <paramref name="clip"/>; <paramref name="loop"/> overrides the clip's own flag.</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip clip, string tag = "", float speed = 1f, bool? loop = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        _stateClips.Add((name, clip));
        // A null clip is recorded rather than thrown on, so Build can report it with the other
        // problems; the null check also keeps clip.loop from being read.
        _states.Add(clip is null ? null : new AnimatorState(name, tag ?? "", clip, speed, loop ?? clip.loop));
        return this;
    }

    public AnimatorControllerBuilder DefaultState(string name)
    {
        // Only stored here and checked in Build. The last call wins, and null goes back to the
        // first declared state.
        _defaultState = name;
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> as soon as every condition holds.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, params Condition[] conditions) =>
        AddTransition(from, to, conditions);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once its normalised time reaches <paramref name="exitTime"/> and every condition holds.</summary>
    public AnimatorControllerBuilder TransitionAfter(string from, string to, float exitTime, params Condition[] conditions) =>
        AddTransition(from, to, conditions, exitTime);

    /// <summary>From any state (the one playing included) to <paramref name="to"/>; checked before the current state's own.</summary>
    public AnimatorControllerBuilder AnyState(string to, params Condition[] conditions) =>
        AddTransition(null, to, conditions);

    /// <summary>
    /// Separate overload because the params array must come last; it lets the flag be given without
    /// building a condition list.
    /// </summary>
    public AnimatorControllerBuilder AnyState(string to, bool canTransitionToSelf, params Condition[] conditions) =>
        AddTransition(null, to, conditions, canTransitionToSelf: canTransitionToSelf);

    /// <summary>The general form: <paramref name="from"/> null means any state; <paramref name="offset"/> is the destination's starting normalised time.</summary>
    public AnimatorControllerBuilder AddTransition(string? from, string to, IReadOnlyList<Condition> conditions, float? exitTime = null,
        float offset = 0f, bool canTransitionToSelf = true)
    {
        ArgumentNullException.ThrowIfNull(to);
        // Copies the conditions so that later changes to the caller's list cannot reach the
        // declaration; null counts as no conditions.
        var copy = new Condition[conditions?.Count ?? 0];
        for (int i = 0; i < copy.Length; i++) copy[i] = conditions![i];
        _transitions.Add(new PendingTransition(from, to, copy, exitTime, offset, canTransitionToSelf));
        return this;
    }

    /// <summary>
    /// Checks the whole declaration and builds the controller. Every problem found (a clip of length 0, a
    /// transition to a missing state, a condition on a missing parameter or one of the wrong kind, ...) is named
    /// in the message of the one <see cref="InvalidOperationException"/> thrown.
    /// </summary>
    public AnimatorController Build()
    {
        var errors = new List<string>();
        // Keeps the type of the first declaration when a name occurs twice; conditions are then
        // checked against that one.
        var parameterTypes = new Dictionary<string, AnimatorParameterType>(StringComparer.Ordinal);
        foreach (var p in _parameters)
        {
            if (p.name.Length == 0) errors.Add("a parameter has an empty name");
            else if (!parameterTypes.TryAdd(p.name, p.type)) errors.Add($"parameter '{p.name}' is declared twice");
        }

        // Maps each name to its position in _states, which is also its position in the array
        // handed to the controller.
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _stateClips.Count; i++)
        {
            var (name, clip) = _stateClips[i];
            if (!stateIndex.TryAdd(name, i)) errors.Add($"state '{name}' is declared twice");
            if (clip is null) { errors.Add($"state '{name}' has no clip"); continue; }
            // Not null here, because State stores null only for a missing clip, and that case has
            // just been skipped.
            var state = _states[i]!;
            // Written as a negated comparison so that NaN, for which every comparison is false, is
            // rejected as well. Events are checked only against a valid length.
            if (!(clip.length > 0f) || !float.IsFinite(clip.length))
                errors.Add($"state '{name}': clip '{clip.name}' has length {clip.length} (a clip must last longer than 0 s)");
            else
            {
                // Both ends are allowed: in a clip of 0.5 s an event at 0 or 0.5 passes and one at
                // 0.6 is reported.
                foreach (var e in clip.events)
                    if (e.time < 0f || e.time > clip.length)
                        errors.Add($"state '{name}': event '{e.functionName}' at {e.time} s lies outside clip '{clip.name}' ({clip.length} s)");
            }
            // Speed 0 is accepted; negative, NaN and infinite values are not.
            if (!(state.speed >= 0f) || !float.IsFinite(state.speed))
                errors.Add($"state '{name}': speed {state.speed} must be 0 or more");
        }
        if (_stateClips.Count == 0) errors.Add("it has no states");
        if (_defaultState is not null && !stateIndex.ContainsKey(_defaultState))
            errors.Add($"default state '{_defaultState}' does not exist");

        foreach (var t in _transitions)
        {
            string label = $"transition {t.From ?? "Any State"} -> {t.To}";
            if (t.From is not null && !stateIndex.ContainsKey(t.From)) errors.Add($"{label}: no state named '{t.From}'");
            if (!stateIndex.ContainsKey(t.To)) errors.Add($"{label}: no state named '{t.To}'");
            // Matches only when an exit time was given. There is no upper limit, so 1.5 is
            // accepted.
            if (t.ExitTime is float exit && (!(exit >= 0f) || !float.IsFinite(exit)))
                errors.Add($"{label}: exit time {exit} must be 0 or more");
            if (!(t.Offset >= 0f && t.Offset <= 1f)) errors.Add($"{label}: offset {t.Offset} must lie between 0 and 1");
            if (t.Conditions.Length == 0 && t.ExitTime is null)
                errors.Add($"{label}: has neither a condition nor an exit time, so it would be taken every frame");
            foreach (var c in t.Conditions) CheckCondition(label, c, parameterTypes, errors);
        }

        // Everything below relies on this throw: past it, names are unique, every lookup succeeds,
        // each state has a clip and at least one state exists.
        if (errors.Count > 0)
            throw new InvalidOperationException($"animator controller '{_name}' is invalid:\n - {string.Join("\n - ", errors)}");

        var states = new AnimatorState[_states.Count];
        for (int i = 0; i < states.Length; i++) states[i] = _states[i]!;
        var transitions = new AnimatorTransition[_transitions.Count];
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = _transitions[i];
            // Uses the same instances as the states array, which the controller depends on when it
            // matches transitions to their source by reference.
            transitions[i] = new AnimatorTransition(t.From is null ? null : states[stateIndex[t.From]], states[stateIndex[t.To]],
                t.Conditions, t.ExitTime, t.Offset, t.CanTransitionToSelf);
        }
        int defaultIndex = _defaultState is null ? 0 : stateIndex[_defaultState];
        return new AnimatorController(_name, _parameters.ToArray(), states, transitions, defaultIndex);
    }

    private static void CheckCondition(string label, Condition c, Dictionary<string, AnimatorParameterType> types, List<string> errors)
    {
        // The null test comes first because a default Condition has a null parameter, and a
        // dictionary lookup throws on a null key.
        if (c.parameter is null || !types.TryGetValue(c.parameter, out var type))
        {
            errors.Add($"{label}: condition {c.mode} on '{c.parameter}': no such parameter");
            return;
        }
        // A trigger fits only If, and a Float has no equality test, only Greater and Less. A mode
        // outside the enum fits nothing.
        bool fits = c.mode switch
        {
            ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            ConditionMode.IfNot => type is AnimatorParameterType.Bool,
            ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            ConditionMode.Equals or ConditionMode.NotEqual => type is AnimatorParameterType.Int,
            _ => false,
        };
        // Reports at most one problem per condition; the threshold is looked at only when the
        // kinds fit.
        if (!fits)
            errors.Add($"{label}: condition {c.mode} on '{c.parameter}' does not fit a {type} parameter ({Expected(c.mode)})");
        else if (!float.IsFinite(c.threshold))
            errors.Add($"{label}: condition {c.mode} on '{c.parameter}' has no finite threshold");
    }

    private static string Expected(ConditionMode mode) => mode switch
    {
        ConditionMode.If => "If needs a Bool or a Trigger",
        ConditionMode.IfNot => "IfNot needs a Bool",
        ConditionMode.Greater or ConditionMode.Less => $"{mode} needs a Float or an Int",
        ConditionMode.Equals or ConditionMode.NotEqual => $"{mode} needs an Int",
        _ => "unknown mode",
    };

    private AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ArgumentNullException.ThrowIfNull(name);
        _parameters.Add(new AnimatorParameter(name, type, f, i, b));
        return this;
    }

    /// <summary>
    /// Holds state names rather than instances, since either end may not be declared yet; a null
    /// From means any state.
    /// </summary>
    private sealed record PendingTransition(string? From, string To, Condition[] Conditions, float? ExitTime, float Offset, bool CanTransitionToSelf);
}
