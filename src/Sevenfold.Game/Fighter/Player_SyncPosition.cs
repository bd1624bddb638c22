using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter;

/// <summary>
/// Carries a fighter's movement between the devices: the owning device reports position (when it has moved),
/// scale and velocity every physics step; the host keeps them as replicated values; every other copy eases
/// towards them each frame.
/// </summary>
public class Player_SyncPosition : NetworkBehaviour
{
    public bool isSyncPosition = true;
    public bool isSyncScale = true;
    public bool isSyncRigidbody = true;
    public float lerpVelocity = 20f;
    public float normalLerpRate = 6f;
    /// <summary>A setting of the fighter's template, kept at its usual value; nothing reads it: the easing runs at <see cref="normalLerpRate"/>.</summary>
    public float fasterLerpRate = 50f;
    /// <summary>World units the fighter must move before its position is reported again.</summary>
    public float threshold = 0.05f;
    public float lerpRate;
    public Vector3 lastPos;
    public bool isCanSync;

    /// <summary>What the host refused from this fighter's owner.</summary>
    public readonly CommandRefusals refusals = new();

    private readonly SyncVar<Vector3> _syncPos;
    private readonly SyncVar<Vector3> _syncScale;
    private readonly SyncVar<Vector2> _syncVelocity;
    private readonly NetMethod<Vector3> _cmdPosition;
    private readonly NetMethod<Vector3> _cmdScale;
    private readonly NetMethod<Vector2> _cmdVelocity;
    private Rigidbody2D? _body;
    // The fighter's own scale (its template's, facing right); the only scale a report may flip.
    private Vector3 _ownScale = Vector3.One;

    public Player_SyncPosition()
    {
        _syncPos = SyncVar(NetCodec.Vector3, Vector3.Zero);
        _syncScale = SyncVar(NetCodec.Vector3, Vector3.One);
        _syncVelocity = SyncVar(NetCodec.Vector2, Vector2.Zero);
        _cmdPosition = Command(1, nameof(CmdProvidePositionToServer), NetCodec.Vector3, CmdProvidePositionToServer);
        _cmdScale = Command(2, nameof(CmdProvideScaleToServer), NetCodec.Vector3, CmdProvideScaleToServer);
        _cmdVelocity = Command(3, nameof(CmdProvideVelocityToServer), NetCodec.Vector2, CmdProvideVelocityToServer);
    }

    public Vector3 syncPos => _syncPos.Value;
    public Vector3 syncScale => _syncScale.Value;
    public Vector2 syncVelocity => _syncVelocity.Value;

    protected override void Awake()
    {
        base.Awake();
        lerpRate = normalLerpRate;
        _body = GetComponent<Rigidbody2D>();
        var s = transform.localScale;
        _ownScale = new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
    }

    public override void OnStartServer()
    {
        base.OnStartServer();
        // Until the owner's first report the host keeps the fighter where it was made.
        _syncPos.Value = transform.position;
        _syncScale.Value = transform.localScale;
    }

    protected override void Start()
    {
        base.Start();
        isCanSync = true;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!isCanSync || !NetworkClient.active || !isOwner) return;
        var p = transform.position;
        if (isSyncPosition && Vector2.Distance(new Vector2(lastPos.X, lastPos.Y), new Vector2(p.X, p.Y)) > threshold)
        {
            _cmdPosition.Invoke(p);
            lastPos = p;
        }
        if (isSyncScale) _cmdScale.Invoke(transform.localScale);
        if (isSyncRigidbody && _body is not null) _cmdVelocity.Invoke(_body.velocity);
    }

    protected override void Update()
    {
        base.Update();
        if (!isCanSync || isOwner || netIdentity is null) return;
        float dt = Time.deltaTime;
        // What the host sends is judged here as the host judges what this device sends.
        if (isSyncPosition && HostChecks.IsFinite(_syncPos.Value))
            transform.position = Vector3.Lerp(transform.position, HostChecks.InsideWalls(_syncPos.Value), MathF.Min(dt * lerpRate, 1f));
        if (isSyncScale && FacingScale(_syncScale.Value) is { } scale) transform.localScale = scale;
        if (isSyncRigidbody && _body is not null && HostChecks.IsBounded(_syncVelocity.Value))
            _body.velocity = Vector2.Lerp(_body.velocity, _syncVelocity.Value, MathF.Min(dt * lerpVelocity, 1f));
    }

    /// <summary>Host: the owner's position, kept inside the stage's walls.</summary>
    public void CmdProvidePositionToServer(Vector3 pos)
    {
        if (HostChecks.TryPosition(pos, refusals, name, nameof(CmdProvidePositionToServer), out var kept))
            _syncPos.Value = kept;
    }

    /// <summary>Host: the owner's scale, which may only be the fighter's own, facing left or right.</summary>
    public void CmdProvideScaleToServer(Vector3 scale)
    {
        if (FacingScale(scale) is not { } kept || Vector3.DistanceSquared(kept, scale) > ScaleTolerance * ScaleTolerance)
        {
            refusals.Refuse(name, nameof(CmdProvideScaleToServer), "scale is not the fighter's own with a facing");
            return;
        }
        _syncScale.Value = kept;
    }

    private const float ScaleTolerance = 1e-3f;

    /// <summary>The fighter's own scale facing the way <paramref name="reported"/> does; null for no facing (zero, not finite).</summary>
    public Vector3? FacingScale(Vector3 reported)
    {
        if (!HostChecks.IsFinite(reported) || reported.X == 0f) return null;
        return reported.X < 0f ? _ownScale with { X = -_ownScale.X } : _ownScale;
    }

    /// <summary>Host: the owner's velocity, a finite value of sane size.</summary>
    public void CmdProvideVelocityToServer(Vector2 _v)
    {
        if (!HostChecks.IsBounded(_v))
        {
            refusals.Refuse(name, nameof(CmdProvideVelocityToServer), "velocity is not finite or out of range");
            return;
        }
        _syncVelocity.Value = _v;
    }
}
