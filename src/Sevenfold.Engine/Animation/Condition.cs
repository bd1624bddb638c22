namespace Sevenfold.Engine.Animation;

/// <summary>
/// One test of a transition on a parameter. Content code can <c>using static</c> this type and write
/// <c>If("move")</c>, <c>Greater("jump", 0.5f)</c>, <c>Equal("atk", 2)</c>.
/// </summary>
public readonly record struct Condition(string parameter, ConditionMode mode, float threshold = 0f)
{
    /// <summary>The bool is true or the trigger is set (a trigger is used up when its transition is taken).</summary>
    public static Condition If(string parameter) => new(parameter, ConditionMode.If);

    public static Condition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static Condition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    public static Condition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    /// <summary>The int parameter equals the value.</summary>
    public static Condition Equal(string parameter, int value) => new(parameter, ConditionMode.Equals, value);

    public static Condition NotEqual(string parameter, int value) => new(parameter, ConditionMode.NotEqual, value);

    public override string ToString() => mode switch
    {
        ConditionMode.If or ConditionMode.IfNot => $"{mode} '{parameter}'",
        _ => $"{mode} '{parameter}' {threshold}",
    };
}
