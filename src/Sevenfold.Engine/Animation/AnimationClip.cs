using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Animation;

/// <summary>
/// Keyed poses of an object and its children over a length of time, plus events that call methods by name.
/// Targets are found by path from the animator's object ("" is the object itself, "body/arm_r" a descendant).
/// Built once by content code with the fluent methods below and shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private HashSet<string>? _reportedMissing;

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    /// <summary>Seconds of one pass; must be above 0 for a controller to accept the clip.</summary>
    public float length { get; }
    /// <summary>Whether the clip repeats; a state can override this.</summary>
    public bool loop { get; }
    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    internal IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The keys of an on/off curve (active flag or collider switch) of a target, in time order; empty when it has none.</summary>
    public IReadOnlyList<(float time, bool on)> SwitchKeys(string path, ClipProperty property)
    {
        foreach (var curve in _curves)
        {
            if (curve.Path != path || curve.Property != property || curve.Bools is not { } bools) continue;
            var keys = new (float, bool)[bools.Length];
            for (int i = 0; i < bools.Length; i++) keys[i] = (curve.Times[i], bools[i]);
            return keys;
        }
        return [];
    }

    /// <summary>Every sprite the clip's sprite keys can show.</summary>
    public IEnumerable<Sprite> sprites =>
        _curves.Where(c => c.Sprites is not null).SelectMany(c => c.Sprites!).OfType<Sprite>();

    /// <summary>Local position keys (time, x, y), blended linearly.</summary>
    public AnimationClip Position(string path, params (float time, float x, float y)[] keys) => Position(path, CurveMode.Linear, keys);

    public AnimationClip Position(string path, CurveMode mode, params (float time, float x, float y)[] keys)
    {
        var times = Times(path, ClipProperty.PositionX, keys.Length, i => keys[i].time);
        AddFloat(path, ClipProperty.PositionX, mode, times, i => keys[i].x);
        AddFloat(path, ClipProperty.PositionY, mode, (float[])times.Clone(), i => keys[i].y);
        return this;
    }

    /// <summary>Local scale keys (time, x, y).</summary>
    public AnimationClip Scale(string path, params (float time, float x, float y)[] keys) => Scale(path, CurveMode.Linear, keys);

    public AnimationClip Scale(string path, CurveMode mode, params (float time, float x, float y)[] keys)
    {
        var times = Times(path, ClipProperty.ScaleX, keys.Length, i => keys[i].time);
        AddFloat(path, ClipProperty.ScaleX, mode, times, i => keys[i].x);
        AddFloat(path, ClipProperty.ScaleY, mode, (float[])times.Clone(), i => keys[i].y);
        return this;
    }

    /// <summary>Local rotation keys in degrees.</summary>
    public AnimationClip Rotation(string path, params (float time, float degrees)[] keys) => Rotation(path, CurveMode.Linear, keys);

    public AnimationClip Rotation(string path, CurveMode mode, params (float time, float degrees)[] keys) =>
        Float(path, ClipProperty.Rotation, mode, keys);

    /// <summary>Keys of one numeric property (a position or scale axis, or the rotation).</summary>
    public AnimationClip Float(string path, ClipProperty property, params (float time, float value)[] keys) =>
        Float(path, property, CurveMode.Linear, keys);

    public AnimationClip Float(string path, ClipProperty property, CurveMode mode, params (float time, float value)[] keys)
    {
        if (property is not (ClipProperty.PositionX or ClipProperty.PositionY or ClipProperty.Rotation or ClipProperty.ScaleX or ClipProperty.ScaleY))
            throw new ArgumentException($"clip '{name}': {property} is not a numeric property", nameof(property));
        var times = Times(path, property, keys.Length, i => keys[i].time);
        AddFloat(path, property, mode, times, i => keys[i].value);
        return this;
    }

    /// <summary>Sprite keys of the target's SpriteRenderer; each holds until the next.</summary>
    public AnimationClip Sprite(string path, params (float time, Sprite? sprite)[] keys)
    {
        var times = Times(path, ClipProperty.Sprite, keys.Length, i => keys[i].time);
        var values = new Sprite?[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = keys[i].sprite;
        return Add(new ClipCurve(path, ClipProperty.Sprite, CurveMode.Stepped, times, sprites: values));
    }

    /// <summary>Active-flag keys of the target object; each holds until the next.</summary>
    public AnimationClip Active(string path, params (float time, bool active)[] keys) => Switch(path, ClipProperty.Active, keys);

    /// <summary>Enabled-flag keys of the target's 2D colliders (hit boxes); each holds until the next.</summary>
    public AnimationClip ColliderEnabled(string path, params (float time, bool enabled)[] keys) => Switch(path, ClipProperty.ColliderEnabled, keys);

    /// <summary>Colour keys of the target's SpriteRenderer.</summary>
    public AnimationClip Color(string path, params (float time, Rendering.Color color)[] keys) => Color(path, CurveMode.Linear, keys);

    public AnimationClip Color(string path, CurveMode mode, params (float time, Rendering.Color color)[] keys)
    {
        var times = Times(path, ClipProperty.Color, keys.Length, i => keys[i].time);
        var values = new Rendering.Color[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = keys[i].color;
        return Add(new ClipCurve(path, ClipProperty.Color, mode, times, colors: values));
    }

    /// <summary>Calls <paramref name="functionName"/>() at <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(float time, string functionName) => AddEvent(new(time, functionName, AnimationEventArgument.None, 0f, 0, ""));

    /// <summary>Calls <paramref name="functionName"/>(float) at the time.</summary>
    public AnimationClip Event(float time, string functionName, float argument) => AddEvent(new(time, functionName, AnimationEventArgument.Float, argument, 0, ""));

    /// <summary>Calls <paramref name="functionName"/>(int) at the time; a method taking a float also accepts it.</summary>
    public AnimationClip Event(float time, string functionName, int argument) => AddEvent(new(time, functionName, AnimationEventArgument.Int, argument, argument, ""));

    /// <summary>Calls <paramref name="functionName"/>(string) at the time.</summary>
    public AnimationClip Event(float time, string functionName, string argument) =>
        AddEvent(new(time, functionName, AnimationEventArgument.String, 0f, 0, argument ?? throw new ArgumentNullException(nameof(argument))));

    public override string ToString() => name;

    /// <summary>Logs a missing event receiver once per clip and method name.</summary>
    internal void ReportMissingReceiver(string functionName, string objectName)
    {
        _reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reportedMissing.Add(functionName)) return;
        Log.Warn($"animation event '{functionName}' of clip '{name}': no behaviour on '{objectName}' has a method of that name");
    }

    private AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentException.ThrowIfNullOrEmpty(e.functionName, "functionName");
        if (!float.IsFinite(e.time)) throw new ArgumentException($"clip '{name}': event '{e.functionName}' has no finite time");
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > e.time) at--;
        _events.Insert(at, e);
        return this;
    }

    private AnimationClip Switch(string path, ClipProperty property, (float time, bool on)[] keys)
    {
        var times = Times(path, property, keys.Length, i => keys[i].time);
        var values = new bool[keys.Length];
        for (int i = 0; i < keys.Length; i++) values[i] = keys[i].on;
        return Add(new ClipCurve(path, property, CurveMode.Stepped, times, bools: values));
    }

    private void AddFloat(string path, ClipProperty property, CurveMode mode, float[] times, Func<int, float> value)
    {
        var values = new float[times.Length];
        for (int i = 0; i < values.Length; i++) values[i] = value(i);
        Add(new ClipCurve(path, property, mode, times, floats: values));
    }

    private AnimationClip Add(ClipCurve curve)
    {
        foreach (var c in _curves)
        {
            if (c.Path == curve.Path && c.Property == curve.Property)
                throw new ArgumentException($"clip '{name}' already has a {curve.Property} curve for '{curve.Path}'");
        }
        _curves.Add(curve);
        return this;
    }

    private float[] Times(string path, ClipProperty property, int count, Func<int, float> time)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (count == 0) throw new ArgumentException($"clip '{name}': the {property} curve of '{path}' has no keys");
        var times = new float[count];
        for (int i = 0; i < count; i++)
        {
            times[i] = time(i);
            if (!float.IsFinite(times[i]) || (i > 0 && times[i] < times[i - 1]))
                throw new ArgumentException($"clip '{name}': the keys of the {property} curve of '{path}' must be finite and in time order");
        }
        return times;
    }
}
