namespace Sevenfold.Engine.Animation;

/// <summary>
/// A point in a clip that calls a method by name on the behaviours of the animator's object, once each time
/// playback passes it.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgument argument, float f, int i, string s)
    {
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
        floatParameter = f;
        intParameter = i;
        stringParameter = s;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; }
    public string functionName { get; }
    public AnimationEventArgument argument { get; }
    public float floatParameter { get; }
    public int intParameter { get; }
    public string stringParameter { get; }

    public override string ToString() => argument switch
    {
        AnimationEventArgument.Float => $"{functionName}({floatParameter}) at {time}s",
        AnimationEventArgument.Int => $"{functionName}({intParameter}) at {time}s",
        AnimationEventArgument.String => $"{functionName}(\"{stringParameter}\") at {time}s",
        _ => $"{functionName}() at {time}s",
    };
}
