using System.Numerics;
using Sevenfold.Engine.Core;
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
    private bool Pushes => IsGround && !isDodge && !isDead && gameObject.activeInHierarchy;

    /// <summary>
    /// Push boxes: two bodies on the ground never overlap. The overlap is shared out, each body away from the
    /// other; a body held by the stage's end or the view's edge gives its share to the other, so a push into a
    /// corner moves the one pushing. Bodies pass each other only through the air or a roll. On a device that
    /// drives only its own fighter (two-player), that fighter takes its share and the other device takes the
    /// other's.
    /// </summary>
    public void SeparateBodies()
    {
        if (IsNetworked && !isLocalPlayer) return;
        var other = Opponent();
        if (other is null || !Pushes || !other.Pushes) return;
        float x = myTransform.position.X, ox = other.myTransform.position.X;
        float overlap = BodyHalfWidth + other.BodyHalfWidth - MathF.Abs(x - ox);
        if (overlap <= 1e-4f) return;
        // Which way each goes: by their order, or, one on top of the other, back from where this one faces.
        float away = x < ox ? -1f : x > ox ? 1f : -derictionInt;
        var (min, max) = HorizontalRange();
        var (omin, omax) = other.HorizontalRange();
        float Room(float at, float dir, float lo, float hi) => Math.Max(0f, dir < 0f ? at - lo : hi - at);
        float mine = Room(x, away, min, max), theirs = Room(ox, -away, omin, omax);
        if (IsNetworked && !other.isLocalPlayer)
        {
            // The other side moves its own fighter by the other half, as far as it has room.
            float share = Math.Min(mine, overlap - Math.Min(theirs, overlap * 0.5f));
            Shift(this, away * share);
            return;
        }
        float half = overlap * 0.5f;
        float myShare = Math.Min(mine, Math.Max(half, overlap - theirs));
        float theirShare = Math.Min(theirs, overlap - myShare);
        Shift(this, away * myShare);
        Shift(other, -away * theirShare);
    }

    private static void Shift(Actor a, float dx)
    {
        if (dx == 0f) return;
        var p = a.myTransform.position;
        a.myTransform.position = new Vector3(p.X + dx, p.Y, p.Z);
    }
}
