using System.Runtime.CompilerServices;
using System.Numerics;

namespace Sevenfold.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The solid colliders of the body being moved and their boxes as the move goes on.
    private Collider2D[] _moving = new Collider2D[8];
    private Aabb[] _movingBox = new Aabb[8];
    private int _movingCount;

    /// <summary>
    /// Moves each body by its velocity: first out of any static solid it was put into, then along x and along y,
    /// each axis swept against the static solids so no speed can carry a body through a thin floor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.Live) continue;
            var v = body.velocity;
            if (body.isKinematic)
            {
                Translate(body, v.X * dt, v.Y * dt);
                continue;
            }
            v += gravity * (body.gravityScale * dt);
            CollectMoving(body);
            float dx = 0f, dy = 0f;
            if (_movingCount > 0) Depenetrate(ref v, ref dx, ref dy);
            float mx = v.X * dt, my = v.Y * dt;
            if (_movingCount > 0)
            {
                float allowedX = Sweep(mx, alongY: false);
                if (allowedX != mx) v.X = 0f;
                ShiftMoving(allowedX, 0f);
                mx = allowedX;
                float allowedY = Sweep(my, alongY: true);
                if (allowedY != my) v.Y = 0f;
                ShiftMoving(0f, allowedY);
                my = allowedY;
            }
            body.velocity = v;
            Translate(body, dx + mx, dy + my);
            for (int k = 0; k < _movingCount; k++) _moving[k] = null!;
        }
        // The boxes of everything that rides on a body follow from the transforms just written.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Live && c.Body is not null) c.Box = c.ComputeBox();
        }
    }

    private static void Translate(Rigidbody2D body, float dx, float dy)
    {
        if (dx == 0f && dy == 0f) return;
        var t = body.transform;
        t.position += new Vector3(dx, dy, 0f);
    }

    private void CollectMoving(Rigidbody2D body)
    {
        _movingCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Live || c.isTrigger || c.Body != body) continue;
            if (_movingCount == _moving.Length)
            {
                Array.Resize(ref _moving, _moving.Length * 2);
                Array.Resize(ref _movingBox, _movingBox.Length * 2);
            }
            _moving[_movingCount] = c;
            _movingBox[_movingCount] = c.Box;
            _movingCount++;
        }
    }

    private void ShiftMoving(float dx, float dy)
    {
        if (dx == 0f && dy == 0f) return;
        for (int k = 0; k < _movingCount; k++) _movingBox[k] = _movingBox[k].Shift(dx, dy);
    }

    private bool IsBlocker(Collider2D c, int layer) => c.Live && !c.isTrigger && c.Body is null && Collide(layer, c.Layer);

    // A body placed into a wall (by a tween, a spawn or a teleport) leaves it by the shortest way out.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Depenetrate(ref Vector2 v, ref float dx, ref float dy)
    {
        for (int k = 0; k < _movingCount; k++)
        {
            int layer = _moving[k].Layer;
            for (int i = 0; i < _colliders.Count; i++)
            {
                var s = _colliders[i];
                if (!IsBlocker(s, layer)) continue;
                var a = _movingBox[k];
                var b = s.Box;
                if (!a.Overlaps(b)) continue;
                // The shortest of the four ways out; a box that swallowed a thin floor still leaves by the near side.
                float up = b.MaxY - a.MinY, down = a.MaxY - b.MinY, right = b.MaxX - a.MinX, left = a.MaxX - b.MinX;
                float best = MathF.Min(MathF.Min(up, down), MathF.Min(right, left));
                if (best <= Slop) continue;
                if (best == left || best == right)
                {
                    float push = best == left ? -left : right;
                    if (v.X * push < 0f) v.X = 0f;
                    dx += push;
                    ShiftMoving(push, 0f);
                }
                else
                {
                    float push = best == down ? -down : up;
                    if (v.Y * push < 0f) v.Y = 0f;
                    dy += push;
                    ShiftMoving(0f, push);
                }
            }
        }
    }

    // The longest part of a move along x (or y, with the boxes' axes swapped) that keeps every moving box out of
    // the static solids ahead of it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Sweep(float move, bool alongY)
    {
        if (move == 0f) return 0f;
        float allowed = move;
        for (int k = 0; k < _movingCount; k++)
        {
            var a = alongY ? _movingBox[k].Transposed : _movingBox[k];
            int layer = _moving[k].Layer;
            for (int i = 0; i < _colliders.Count; i++)
            {
                var s = _colliders[i];
                if (!IsBlocker(s, layer)) continue;
                var b = alongY ? s.Box.Transposed : s.Box;
                if (a.MinY >= b.MaxY - Slop || a.MaxY <= b.MinY + Slop) continue;
                if (move > 0f)
                {
                    if (a.MaxX <= b.MinX + Slop) allowed = MathF.Min(allowed, b.MinX - a.MaxX);
                }
                else if (a.MinX >= b.MaxX - Slop) allowed = MathF.Max(allowed, b.MaxX - a.MinX);
            }
        }
        return allowed;
    }
}
