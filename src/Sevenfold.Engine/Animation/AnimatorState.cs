namespace Sevenfold.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, its tag, its playback speed and whether it repeats.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, string tag, AnimationClip clip, float speed, bool loop)
    {
        this.name = name;
        this.tag = tag;
        this.clip = clip;
        this.speed = speed;
        this.loop = loop;
    }

    public string name { get; }
    public string tag { get; }
    public AnimationClip clip { get; }
    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed { get; }
    /// <summary>Whether the clip repeats in this state (the clip's own flag unless the state overrode it).</summary>
    public bool loop { get; }

    public override string ToString() => name;
}
