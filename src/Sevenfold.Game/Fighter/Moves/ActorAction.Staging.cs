using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Fighter.Moves;

// The building blocks the fighters' skill handlers stage their skills with.
public partial class ActorAction
{
    /// <summary>+1 facing right, −1 facing left: the sign of offsets written "k × facing".</summary>
    protected float Facing => (int)Player.myDeriction;

    /// <summary>The yaw that mirrors an effect to point the way the fighter looks (0° right, 180° left).</summary>
    protected Quaternion FacingYaw => Player.myDeriction == Actor.Deriction.Right
        ? Quaternion.Identity
        : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The world position of a reference point; the fighter's own position when the point is missing.</summary>
    protected Vector3 PointOf(Transform? point) => point.IsAlive() ? point!.position : Player.myTransform.position;

    /// <summary>How far a skill's dark moment dims the stage: the fighters and effects stay readable against it.</summary>
    public static readonly Color StageDim = new(0.32f, 0.3f, 0.4f, 1f);

    /// <summary>
    /// Tints the stage to <paramref name="color"/> and back to white after <paramref name="duration"/> s. Black dims
    /// the stage to <see cref="StageDim"/> rather than putting it out.
    /// </summary>
    protected static void Flash(Color color, float duration) =>
        BackGround.Instance?.SetColor(color == Color.black ? StageDim : color, duration);

    /// <summary>A camera zoom kick, skipped while another runs unless <paramref name="ignoreLastShake"/>.</summary>
    protected static void Shake(float size, bool ignoreLastShake = false) => MainCamera.Instance?.ShakeZoom(size, ignoreLastShake);

    /// <summary>
    /// Spawns a skill effect whose hit box strikes only the other side and reports to <paramref name="handler"/>;
    /// <paramref name="activeFor"/> ≥ 0 limits its striking to that many seconds, <paramref name="moveSpeed"/> sends
    /// it along its own x axis (adding an <see cref="AutoMove"/> when <paramref name="addMove"/>). Null when the
    /// effect is unknown.
    /// </summary>
    protected GameObject? SpawnSkill(string fxName, Vector3 pos, Quaternion rotation, Action<Collider2D> handler,
        float activeFor = -1f, float? moveSpeed = null, bool addMove = false)
    {
        var spawner = SpawnTool.Instance;
        var fx = spawner?.SpawnFX(fxName, new Vector3(pos.X, pos.Y, 0f), rotation);
        if (fx is null) return null;
        var box = fx.GetComponentInChildren<ActionTrigger>(true);
        if (box is not null)
        {
            box.hoster = ActionTrigger.GetHosterByTag(Player.tag);
            if (activeFor >= 0f) box.DisableCollider(activeFor);
            box.OnHitEnter += handler;
        }
        if (moveSpeed is float speed)
        {
            var mover = addMove ? fx.AddComponent<AutoMove>() : fx.GetComponent<AutoMove>();
            mover?.StartMove((int)Player.myDeriction, speed);
        }
        return fx;
    }

    /// <summary>Spawns a hit effect (no rotation) at the touched body box plus an offset.</summary>
    protected static void HitEffect(string fxName, Collider2D touched, Vector2 offset)
    {
        var p = touched.transform.position;
        SpawnTool.Instance?.SpawnFX(fxName, new Vector3(p.X + offset.X, p.Y + offset.Y, 0f));
    }

    /// <summary>An upward offset of a random height from 1 to 1.3, drawn anew for each hit.</summary>
    protected static Vector2 UpRandom() => new(0f, GameRandom.Cosmetic.Range(1f, 1.3f));
}
