using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters set by game code drive transitions, the
/// current state's clip poses the object and its children and calls event methods on the object's behaviours.
/// Updated by <see cref="AnimatorSystem"/> once per frame while active and enabled.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorSystem? _system;
    private float _speed = 1f;
    private float[] _floats = [];
    private int[] _ints = []; // bools and triggers as 0/1, ints as themselves
    private int _state = -1;
    private double _time;
    private double _prevTime;
    private bool _startInclusive;
    private int _entrySerial;
    private bool _enabledBefore;
    private bool _reportedNoController;

    internal int SystemSlot = -1;

    /// <summary>
    /// The state machine to run; assigning one starts its default state with default parameter values, and the
    /// animated children are found again at the next step.
    /// </summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            _controller = value;
            _bound = false;
            int count = value?.parameters.Count ?? 0;
            _floats = new float[count];
            _ints = new int[count];
            if (value is null)
            {
                _state = -1;
                return;
            }
            for (int i = 0; i < count; i++)
            {
                var p = value.parameters[i];
                _floats[i] = p.defaultFloat;
                _ints[i] = p.type == AnimatorParameterType.Int ? p.defaultInt : p.defaultBool ? 1 : 0;
            }
            EnterState(value.DefaultStateIndex, 0);
        }
    }

    /// <summary>Playback speed multiplier; 0 freezes time, transitions and events. Negative values count as 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : 0f;
    }

    /// <summary>When false (the default) re-enabling the animator restarts its default state and clears its triggers.</summary>
    public bool keepStateOnDisable { get; set; }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _ints[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _ints[i] = 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) _ints[i] = value ? 1 : 0;
    }

    /// <summary>A bool's value, or whether a trigger is still waiting to be used.</summary>
    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool, orTrigger: true);
        return i >= 0 && _ints[i] != 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>The state layer <paramref name="layerIndex"/> (only 0 exists) is playing now.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        if (_controller is null || _state < 0) return default;
        var st = _controller.States[_state];
        return new AnimatorStateInfo(st.State.name, st.State.tag, (float)(_time / st.Length), (float)st.Length, st.Speed, st.Loop);
    }

    /// <summary>
    /// Switches to a state at once. With the default <paramref name="normalizedTime"/> a state that is already
    /// playing carries on and another starts from its beginning; otherwise playback starts at that normalised time.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (layer != -1) CheckLayer(layer);
        if (_controller is null)
        {
            ReportNoController(stateName);
            return;
        }
        if (!_controller.TryGetState(stateName, out int index))
        {
            _controller.ReportOnce("state " + stateName, $"no state named '{stateName}' to play");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == _state) return;
            normalizedTime = 0f;
        }
        if (float.IsNaN(normalizedTime) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "normalised time must be finite");
        EnterState(index, Math.Max(0f, normalizedTime) * _controller.States[index].Length);
    }

    /// <summary>Finds the animated children again and takes their current values as the defaults (after rebuilding a puppet).</summary>
    public void Rebind() => _bound = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_enabledBefore && !keepStateOnDisable && _controller is not null)
        {
            for (int i = 0; i < _ints.Length; i++)
                if (_controller.ParameterTypes[i] == AnimatorParameterType.Trigger) _ints[i] = 0;
            EnterState(_controller.DefaultStateIndex, 0);
        }
        _enabledBefore = true;
        _system = AnimatorSystem.Current;
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _system?.Remove(this);
        _system = null;
    }

    private void EnterState(int index, double time)
    {
        _state = index;
        _time = time;
        _prevTime = time;
        _startInclusive = true;
        _entrySerial++;
        if (_bound) OnStateEntered(_controller!.States[index]);
    }

    private int Parameter(string name, AnimatorParameterType kind, bool orTrigger = false)
    {
        var c = _controller;
        if (c is null)
        {
            ReportNoController(name);
            return -1;
        }
        if (!c.TryGetParameter(name, out int i))
        {
            c.ReportOnce(name, $"parameter '{name}' does not exist");
            return -1;
        }
        var type = c.ParameterTypes[i];
        if (type != kind && !(orTrigger && type == AnimatorParameterType.Trigger))
        {
            c.ReportOnce(name, $"parameter '{name}' is a {type}, not a {kind}");
            return -1;
        }
        return i;
    }

    private void ReportNoController(string what)
    {
        if (_reportedNoController) return;
        _reportedNoController = true;
        Log.Warn($"animator on '{name}' has no controller ('{what}' ignored)");
    }

    private static void CheckLayer(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "animators have one layer, 0");
    }
}
