using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Net;

/// <summary>
/// A position-only replicator: the owner reports the position once it has moved more than
/// <see cref="threshold"/>; other copies ease towards the last reported position, or, with history on, walk
/// through every reported position in turn and hurry while more than ten are queued.
/// </summary>
public class SmoothMove : NetworkBehaviour
{
    public const int HistoryCalm = 10;

    public float normalLerpRate = 16f;
    public float fasterLerpRate = 27f;
    public float threshold = 0.1f;
    public float closeEnough = 0.11f;
    public bool useHistoriicalLerping;
    public float lerpRate;
    public Vector3 lastPos;
    public readonly List<Vector3> syncPosList = [];

    /// <summary>What the host refused from the owner.</summary>
    public readonly CommandRefusals refusals = new();

    private readonly SyncVar<Vector3> _syncPos;
    private readonly NetMethod<Vector3> _cmdPosition;

    public SmoothMove()
    {
        _syncPos = SyncVar(NetCodec.Vector3, Vector3.Zero, SyncPostionsValues);
        _cmdPosition = Command(1, nameof(CmdProvidePositionToServer), NetCodec.Vector3, CmdProvidePositionToServer);
    }

    public Vector3 syncPos => _syncPos.Value;

    protected override void Start()
    {
        base.Start();
        lerpRate = normalLerpRate;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        LerpPosition();
        TransmitPosition();
    }

    private void LerpPosition()
    {
        if (netIdentity is null || isOwner) return;
        float k = Time.fixedDeltaTime * lerpRate;
        if (!useHistoriicalLerping)
        {
            transform.position = Vector3.Lerp(transform.position, _syncPos.Value, k);
            return;
        }
        if (syncPosList.Count == 0) return;
        var target = syncPosList[0];
        var p = Vector3.Lerp(transform.position, target, k);
        transform.position = p;
        if (Vector3.Distance(p, target) < closeEnough) syncPosList.RemoveAt(0);
        lerpRate = syncPosList.Count > HistoryCalm ? fasterLerpRate : normalLerpRate;
    }

    private void TransmitPosition()
    {
        if (!NetworkClient.active || !isOwner) return;
        var p = transform.position;
        if (Vector3.Distance(p, lastPos) <= threshold) return;
        _cmdPosition.Invoke(p);
        lastPos = p;
    }

    /// <summary>Host: the owner's position.</summary>
    public void CmdProvidePositionToServer(Vector3 pos)
    {
        if (HostChecks.TryPosition(pos, refusals, name, nameof(CmdProvidePositionToServer), out var kept))
            _syncPos.Value = kept;
    }

    /// <summary>Change hook of the position: kept, and queued for the history walk.</summary>
    public void SyncPostionsValues(Vector3 p)
    {
        if (!NetworkClient.active) return;
        _syncPos.Value = p;
        syncPosList.Add(p);
    }
}
