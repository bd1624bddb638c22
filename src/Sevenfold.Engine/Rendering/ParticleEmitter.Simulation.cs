/*
 * Runs the particles from birth to death and converts them for drawing. The live ones fill the
 * first _count slots of _particles: Emit appends there, Simulate ages and moves them and closes
 * gaps, and GetParticle reads them. Simulate also turns the emission rate into Emit calls,
 * carrying fractions of a particle between frames in _emitDebt.
 */
using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Rendering;

public sealed partial class ParticleEmitter
{
    /// <summary>
    /// Keeps Life above zero, since GetParticle divides by it.
    /// </summary>
    private const float MinLifetime = 1e-3f;
    private const float DegToRad = MathF.PI / 180f;

    private struct Particle
    {
        // World position, or the offset from the emitter when it simulates locally.
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    /// <summary>Bursts <paramref name="count"/> particles at once (as many as there is room for).</summary>
    public void Emit(int count)
    {
        int room = _particles.Length - _count;
        if (count > room) count = room;
        if (count <= 0) return;
        var random = GameRandom.Cosmetic;
        var t = transform;
        Vector2 origin = simulateInWorld ? new Vector2(t.position.X, t.position.Y) : Vector2.Zero;
        bool mirrored = t.lossyScale.X < 0f;
        float turn = t.rotation;
        float halfSpread = spread * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float direction = angle + random.Range(-halfSpread, halfSpread);
            // Reflects the direction left to right before the object's turn is added: 30 degrees
            // becomes 150.
            if (mirrored) direction = 180f - direction;
            direction = (direction + turn) * DegToRad;
            float speed = random.Range(speedMin, speedMax);
            Vector2 spawn = origin;
            if (shapeRadius > 0f)
            {
                // The square root spreads births evenly over the disc's area: a draw of 0.25 gives
                // half the radius, which encloses a quarter of the area.
                float r = shapeRadius * MathF.Sqrt(random.Value);
                float a = random.Value * 2f * MathF.PI;
                spawn += new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            ref var p = ref _particles[_count++];
            p.Position = spawn;
            p.Velocity = new Vector2(MathF.Cos(direction) * speed, MathF.Sin(direction) * speed);
            p.Age = 0f;
            p.Life = MathF.Max(MinLifetime, random.Range(lifetimeMin, lifetimeMax));
            p.Size = MathF.Max(0f, random.Range(sizeMin, sizeMax));
            p.Rotation = random.Range(rotationMin, rotationMax);
            p.Spin = random.Range(spinMin, spinMax);
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits at the rate; the frame's update calls it.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        float fall = gravity * dt;
        // Dividing keeps the factor between 0 and 1 however long the step, so drag cannot reverse
        // a particle. Drag 2 over 0.5 s gives 1 / (1 + 1) = 0.5.
        float keep = drag > 0f ? 1f / (1f + drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Order does not matter for drawing soft particles; swap the last one in.
                _particles[i] = _particles[--_count];
                // Visits this slot again, because the particle swapped in has not been advanced
                // yet.
                i--;
                continue;
            }
            p.Velocity.Y -= fall;
            p.Velocity *= keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        // Emission follows the movement loop, so new particles first age on the next call and can
        // use slots freed in this one.
        if (emitting && emissionRate > 0f)
        {
            _emitDebt += emissionRate * dt;
            int due = (int)_emitDebt;
            if (due > 0)
            {
                // The whole part is paid even when Emit drops particles for lack of room, so no
                // backlog builds up. A debt of 2.5 emits 2 and carries 0.5.
                _emitDebt -= due;
                Emit(due);
            }
        }
        else _emitDebt = 0f;
    }

    /// <summary>The live particle at <paramref name="index"/> (0 to <see cref="particleCount"/> − 1) in world terms.</summary>
    public ParticleView GetParticle(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        ref readonly var p = ref _particles[index];
        float life = p.Age / p.Life;
        var emitterPosition = transform.position;
        // The mode is read here rather than stored per particle, so switching it reinterprets the
        // positions of those already alive.
        Vector2 xy = simulateInWorld ? p.Position : p.Position + new Vector2(emitterPosition.X, emitterPosition.Y);
        float size = p.Size * (sizeStart + (sizeEnd - sizeStart) * life);
        return new ParticleView(new Vector3(xy, emitterPosition.Z), size, Color.Lerp(colorStart, colorEnd, life), p.Rotation, life);
    }
}
