namespace Sevenfold.Engine.Animation;

/// <summary>
/// A switch from one state (or from any state) to another, taken at once when every condition holds and the
/// exit time, if it has one, has been reached.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, Condition[] conditions, float? exitTime, float offset, bool canTransitionToSelf)
    {
        this.from = from;
        this.to = to;
        _conditions = conditions;
        this.exitTime = exitTime;
        this.offset = offset;
        this.canTransitionToSelf = canTransitionToSelf;
    }

    private readonly Condition[] _conditions;

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? from { get; }
    public AnimatorState to { get; }
    public IReadOnlyList<Condition> conditions => _conditions;
    /// <summary>
    /// Normalised time of the source state from which the transition may be taken; null for none. In a
    /// looping state an exit time below 1 is reached again in every pass.
    /// </summary>
    public float? exitTime { get; }
    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset { get; }
    /// <summary>For a transition from any state: whether it may restart the state that is already playing.</summary>
    public bool canTransitionToSelf { get; }

    public override string ToString() => $"{from?.name ?? "Any State"} -> {to.name}";
}
