using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// Mirrors chosen animator parameters (bool, int and float) from the device that owns the object to every
/// other copy, through the host. The owner's changes are looked for once per frame (after the animators) and
/// sent at once; the host checks the parameter index and applies, then tells every client. Triggers are not
/// mirrored here: the game routes them through its own commands and calls.
/// </summary>
public sealed class NetworkAnimator : NetworkBehaviour
{
    private readonly NetMethod<int, float> _cmdParameter;
    private readonly NetMethod<int, float> _rpcParameter;
    private readonly List<string> _names = new();
    private AnimatorParameterType[] _types = [];
    private float[] _last = [];
    private Animator? _animator;

    public NetworkAnimator()
    {
        _cmdParameter = Command(1, "CmdAnimatorParameter", NetCodec.PackedInt, NetCodec.Float, OnCommand);
        _rpcParameter = Call(1, "RpcAnimatorParameter", NetCodec.PackedInt, NetCodec.Float, OnCall);
    }

    /// <summary>The animator to mirror; found on the object when not set.</summary>
    public Animator? animator
    {
        get => _animator;
        set
        {
            _animator = value;
            _types = [];
        }
    }

    /// <summary>Parameter changes the host refused from the owner (only the first is logged).</summary>
    public int refused { get; private set; }

    /// <summary>
    /// Host side: the game's judgement of an owner's change (parameter name, value) before it is applied and
    /// passed on; false drops it. The judge logs and counts what it refuses.
    /// </summary>
    public Func<string, float, bool>? hostCheck;

    /// <summary>The names of the parameters to mirror (a setting of the object's template).</summary>
    public List<string> parameterNames => _names;

    protected internal override void Awake()
    {
        base.Awake();
        _animator ??= GetComponent<Animator>();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (!hasAuthority || !NetworkClient.active || !Bind()) return;
        for (int i = 0; i < _names.Count; i++)
        {
            float value = Read(i);
            if (value.Equals(_last[i])) continue;
            _last[i] = value;
            _cmdParameter.Invoke(i, value);
        }
    }

    private bool Bind()
    {
        if (_animator?.controller is not { } controller) return false;
        if (_types.Length == _names.Count) return true;
        _types = new AnimatorParameterType[_names.Count];
        _last = new float[_names.Count];
        for (int i = 0; i < _names.Count; i++)
        {
            var p = controller.FindParameter(_names[i]);
            _types[i] = p?.type ?? AnimatorParameterType.Trigger;
            _last[i] = float.NaN;
        }
        return true;
    }

    private float Read(int i) => _types[i] switch
    {
        AnimatorParameterType.Bool => _animator!.GetBool(_names[i]) ? 1f : 0f,
        AnimatorParameterType.Int => _animator!.GetInteger(_names[i]),
        AnimatorParameterType.Float => _animator!.GetFloat(_names[i]),
        _ => 0f,
    };

    private void OnCommand(int index, float value)
    {
        if (!Bind() || index < 0 || index >= _names.Count || _types[index] == AnimatorParameterType.Trigger)
        {
            if (++refused == 1) Log.Warn($"{name}: animator parameter {index} is not mirrored; dropped");
            return;
        }
        if (!Fits(_types[index], value))
        {
            // Logged the first time only: a device that keeps sending bad values cannot flood the log.
            if (++refused == 1) Log.Warn($"{name}: {value} is no value for animator parameter '{_names[index]}'; dropped");
            return;
        }
        if (hostCheck is { } check && !check(_names[index], value)) return;
        _rpcParameter.Invoke(index, value);
    }

    /// <summary>Bools travel as 0 or 1, ints as whole numbers a float holds exactly.</summary>
    private static bool Fits(AnimatorParameterType type, float value) => type switch
    {
        AnimatorParameterType.Bool => value is 0f or 1f,
        AnimatorParameterType.Int => value == MathF.Round(value) && MathF.Abs(value) <= 1 << 24,
        _ => true,
    };

    private void OnCall(int index, float value)
    {
        if (hasAuthority || !Bind() || index < 0 || index >= _names.Count || !Fits(_types[index], value)) return;
        _last[index] = value;
        switch (_types[index])
        {
            case AnimatorParameterType.Bool: _animator!.SetBool(_names[index], value != 0f); break;
            case AnimatorParameterType.Int: _animator!.SetInteger(_names[index], (int)value); break;
            case AnimatorParameterType.Float: _animator!.SetFloat(_names[index], value); break;
        }
    }
}
