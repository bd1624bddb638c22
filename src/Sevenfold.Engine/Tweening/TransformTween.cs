/*
 * Drives one channel of a transform, carrying each kind of value in a Vector3. CaptureStart and
 * ApplyValue must agree on the layout: rotation sits in Z, and a single-axis move uses just its
 * own component. The start is captured once, before the first write, and reused on restarts.
 */
using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Tweening;

/// <summary>What a <see cref="TransformTween"/> drives.</summary>
internal enum TransformChannel { Move, MoveX, MoveY, Scale, Rotate }

/// <summary>A tween of a transform's local position (or one axis of it), scale or rotation, without delegates.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _end;
    private readonly bool _snapping;
    private Vector3 _start;

    internal TransformTween(Transform transform, TransformChannel channel, Vector3 end, float duration, bool snapping)
        : base(duration, transform)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        _snapping = snapping;
    }

    private protected override void CaptureStart() => _start = _channel switch
    {
        TransformChannel.Scale => _transform.localScale,
        TransformChannel.Rotate => new Vector3(0f, 0f, _transform.localRotation),
        _ => _transform.localPosition,
    };

    private protected override void ApplyValue(float eased)
    {
        // Plain interpolation, so a rotation from 350 to 10 passes 180 halfway, and an
        // overshooting ease goes beyond the end.
        Vector3 v = _start + (_end - _start) * eased;
        // Rounds the final write too, so a fractional end is not kept; halves go to the even
        // number, 2.5 to 2.
        if (_snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        switch (_channel)
        {
            case TransformChannel.Move:
                _transform.localPosition = v;
                break;
            case TransformChannel.MoveX:
                {
                    // Reads the position afresh so that y and z keep what others wrote meanwhile;
                    // v's own y and z head toward 0 and must not be written.
                    var p = _transform.localPosition;
                    _transform.localPosition = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case TransformChannel.MoveY:
                {
                    var p = _transform.localPosition;
                    _transform.localPosition = new Vector3(p.X, v.Y, p.Z);
                    break;
                }
            case TransformChannel.Scale:
                _transform.localScale = v;
                break;
            case TransformChannel.Rotate:
                _transform.localRotation = v.Z;
                break;
        }
    }
}
