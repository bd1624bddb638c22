using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    /// <summary>Half the body's width when the fighter has no body box (fixtures).</summary>
    public const float DefaultBodyHalfWidth = 0.35f;

    /// <summary>Half the width of the solid body box: what the view clamp keeps on screen and what pushes.</summary>
    public float BodyHalfWidth => bodyCollider is { } box ? MathF.Abs(box.size.X) * 0.5f : DefaultBodyHalfWidth;

    public float BodyLeft => myTransform.position.X - BodyHalfWidth;

    public float BodyRight => myTransform.position.X + BodyHalfWidth;

    /// <summary>
    /// The fighter has control and no move flag outlives its clip: what a player can act on. A flag whose clip is
    /// no longer playing (or has played out) refuses other moves until something clears it, so it counts as locked.
    /// </summary>
    public bool CanAct => canControl && !isDead && !IsLocked;

    /// <summary>A skill, counter, stun or roll flag is set while its clip is not (or no longer) running.</summary>
    public bool IsLocked
    {
        get
        {
            if (_animator is null) return false;
            var state = _animator.GetCurrentAnimatorStateInfo(0);
            bool Outlived(bool flag, bool inClip) => flag && (!inClip || state.normalizedTime > 1.5f);
            return Outlived(isSkill, state.IsTag(Tags.Anima_Skill))
                || Outlived(isRebounce, state.IsName(Constant.AnimaName_Rebounce))
                || Outlived(isDizzy && !isFreeze, state.IsName(Constant.AnimaName_Dizzy))
                || Outlived(isDodge, state.IsName(Constant.AnimaName_Dodge));
        }
    }

    /// <summary>
    /// Where this fighter's centre may stand: the whole body inside the camera's view and between the stage's
    /// ends. Unbounded without a camera or a stage.
    /// </summary>
    public (float min, float max) HorizontalRange()
    {
        float half = BodyHalfWidth;
        float min = float.NegativeInfinity, max = float.PositiveInfinity;
        if (MainCamera.Instance is { } cam)
        {
            min = cam.CameraLeftPoint.X + half;
            max = cam.CameraRightPoint.X - half;
        }
        if (BackGround.Instance is { } stage)
        {
            min = Math.Max(min, stage.leftEndX + half);
            max = Math.Min(max, stage.rightEndX - half);
        }
        // A view narrower than the body keeps the body centred in it.
        if (max < min) min = max = (min + max) * 0.5f;
        return (min, max);
    }

    /// <summary>Keeps the whole body inside the view and the stage, and the fighter under the view's top edge.</summary>
    public void KeepInsideView()
    {
        var p = myTransform.position;
        var (min, max) = HorizontalRange();
        float x = float.IsFinite(min) || float.IsFinite(max) ? Math.Clamp(p.X, min, max) : p.X;
        float y = MainCamera.Instance is { } cam ? Math.Min(p.Y, cam.CameraUpPoint.Y) : p.Y;
        if (x != p.X || y != p.Y || p.Z != 0f) myTransform.position = new Vector3(x, y, 0f);
    }

    /// <summary>Takes part in the push between bodies: on the ground, alive and not rolling.</summary>
    private bool Pushes => OnFloor && !isDodge && !isDead && gameObject.activeInHierarchy;

    // The other device's fighter keeps whatever ground flag it had when its control went (a freeze, a stun):
    // this device probes the floor under it instead.
    private bool OnFloor => !IsNetworked || isLocalPlayer
        ? IsGround
        : Physics2D.Raycast(Position2D, -Vector2.UnitY, GroundProbeLength, BackGroundMask).collider is not null;

    /// <summary>
    /// Push boxes: two bodies on the ground never overlap. The overlap is shared out, each body away from the
    /// other; a body held by the stage's end or the view's edge gives its share to the other, so a push into a
    /// corner moves the one pushing. Bodies pass each other only through the air or a roll. On a device that
    /// drives only its own fighter (two-player), that fighter gives way by what this device sees of the overlap.
    /// </summary>
    public void SeparateBodies()
    {
        if (IsNetworked && !isLocalPlayer) return;
        var other = Opponent();
        if (other is null) return;
        float x = myTransform.position.X, ox = other.myTransform.position.X;
        float overlap = BodyHalfWidth + other.BodyHalfWidth - MathF.Abs(x - ox);
        if (overlap <= 1e-4f || !Pushes || !other.Pushes)
        {
            if (x != ox) _otherSide = MathF.Sign(ox - x);
            return;
        }
        // Each goes back to the side it stood on before the bodies met (through the air or a roll, that is the side
        // it came down or rolled out on): a fast step cannot carry one through the other, and two devices that
        // each see the other's fighter a little late still agree on the order.
        float away = _otherSide != 0 ? -_otherSide : x < ox ? -1f : x > ox ? 1f : -derictionInt;
        var (min, max) = HorizontalRange();
        var (omin, omax) = other.HorizontalRange();
        float Room(float at, float dir, float lo, float hi) => Math.Max(0f, dir < 0f ? at - lo : hi - at);
        float mine = Room(x, away, min, max), theirs = Room(ox, -away, omin, omax);
        if (IsNetworked && !other.isLocalPlayer)
        {
            // One body deep in the other (one thrown onto the other, both against a wall), each device may see
            // the order the other way round and wait for the other to give way. Both then follow one rule:
            // Player_1 keeps the side of the nearer stage end, Player_2 gives way towards the middle.
            if (overlap > Math.Min(BodyHalfWidth, other.BodyHalfWidth))
            {
                float outward = x + ox >= 0f ? 1f : -1f;
                away = CompareTag(Tags.Player_1) ? outward : -outward;
            }
            // Each device sees the other's fighter a little late, so each takes the whole overlap it sees for its
            // own fighter: neither screen shows the bodies inside each other, and the one walking in pushes the
            // other as fast as the other's device sees it arrive.
            Shift(this, away * Math.Min(Room(x, away, min, max), overlap));
            return;
        }
        float half = overlap * 0.5f;
        float myShare = Math.Min(mine, Math.Max(half, overlap - theirs));
        float theirShare = Math.Min(theirs, overlap - myShare);
        Shift(this, away * myShare);
        Shift(other, -away * theirShare);
    }

    // Where the other fighter stood, −1 left or +1 right, when their bodies last did not push.
    private float _otherSide;

    private static void Shift(Actor a, float dx)
    {
        if (dx == 0f) return;
        var p = a.myTransform.position;
        a.myTransform.position = new Vector3(p.X + dx, p.Y, p.Z);
    }
}
