namespace Sevenfold.Engine.Animation;

/// <summary>A snapshot of the state an animator layer is playing, taken when asked for.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;
    private readonly string? _tag;

    internal AnimatorStateInfo(string name, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        _tag = tag;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>The state's name; "" when the animator has no controller.</summary>
    public string name => _name ?? "";
    public string tag => _tag ?? "";
    /// <summary>Progress in passes of the clip: the fraction is the position in the current pass and the integer part the passes completed; it keeps growing after a one-shot clip ends.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass of the state's clip.</summary>
    public float length { get; }
    /// <summary>The state's own speed multiplier.</summary>
    public float speed { get; }
    public bool loop { get; }

    public bool IsName(string stateName) => _name is not null && string.Equals(_name, stateName, StringComparison.Ordinal);

    public bool IsTag(string stateTag) => _tag is not null && string.Equals(_tag, stateTag, StringComparison.Ordinal);

    public override string ToString() => $"{name} ({normalizedTime:0.###})";
}
