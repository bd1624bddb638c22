using System.Runtime.CompilerServices;
namespace Sevenfold.Engine.Animation;

// Index-based forms of a controller's states and transitions, built once, read by every animator each frame.

internal readonly struct RuntimeCondition(int parameter, ConditionMode mode, float threshold, bool isFloat)
{
    public readonly int Parameter = parameter;
    public readonly ConditionMode Mode = mode;
    public readonly float Threshold = threshold;
    public readonly bool IsFloat = isFloat;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Holds(float[] floats, int[] ints) => Mode switch
    {
        ConditionMode.If => ints[Parameter] != 0,
        ConditionMode.IfNot => ints[Parameter] == 0,
        ConditionMode.Greater => IsFloat ? floats[Parameter] > Threshold : ints[Parameter] > Threshold,
        ConditionMode.Less => IsFloat ? floats[Parameter] < Threshold : ints[Parameter] < Threshold,
        ConditionMode.Equals => ints[Parameter] == Threshold,
        ConditionMode.NotEqual => ints[Parameter] != Threshold,
        _ => false,
    };
}

internal sealed class RuntimeTransition
{
    public int To;
    public RuntimeCondition[] Conditions = [];
    /// <summary>Trigger parameters this transition uses up when taken.</summary>
    public int[] Triggers = [];
    public bool HasExitTime;
    public float ExitTime;
    public float Offset;
    public bool CanTransitionToSelf;
}

/// <summary>A curve of a state's clip and the controller-wide binding (path + property) it drives.</summary>
internal readonly struct StateCurve(ClipCurve curve, int binding)
{
    public readonly ClipCurve Curve = curve;
    public readonly int Binding = binding;
}

internal readonly struct ClipBinding(int path, ClipProperty property)
{
    public readonly int Path = path;
    public readonly ClipProperty Property = property;
}

internal sealed class RuntimeState
{
    public required AnimatorState State;
    public double Length;
    public bool Loop;
    public float Speed;
    public AnimationEvent[] Events = [];
    public StateCurve[] Curves = [];
    /// <summary>Bindings some other state drives but this one does not; they return to their defaults on entry.</summary>
    public int[] Untouched = [];
    public RuntimeTransition[] Transitions = [];
}
