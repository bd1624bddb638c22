namespace Sevenfold.Engine.Animation;

/// <summary>The kinds of value an animator controller's parameters hold.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A flag that stays set until a transition that tests it is taken.</summary>
    Trigger,
}
