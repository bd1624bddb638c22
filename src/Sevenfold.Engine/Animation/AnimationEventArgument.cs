namespace Sevenfold.Engine.Animation;

/// <summary>Which argument, if any, an animation event passes to its method.</summary>
public enum AnimationEventArgument
{
    None,
    Float,
    Int,
    String,
}
