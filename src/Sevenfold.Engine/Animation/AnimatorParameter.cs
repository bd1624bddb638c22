/*
 * Carries one default per value kind, side by side, and leaves it to the reader to pick the one
 * that matches the type.
 */
namespace Sevenfold.Engine.Animation;

/// <summary>A named parameter of a controller with the value every animator starts with.</summary>
public sealed class AnimatorParameter
{
    /// <summary>
    /// Checks nothing itself; empty and duplicate names are caught in the builder's Build, before a
    /// controller receives the parameter.
    /// </summary>
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        this.name = name;
        this.type = type;
        this.defaultFloat = defaultFloat;
        this.defaultInt = defaultInt;
        this.defaultBool = defaultBool;
    }

    public string name { get; }
    public AnimatorParameterType type { get; }
    public float defaultFloat { get; }
    public int defaultInt { get; }
    public bool defaultBool { get; }

    public override string ToString() => $"{type} '{name}'";
}
