/*
 * Checks how an emitter creates, moves, fades and removes particles by stepping a loop at sixty
 * frames a second. MakeEmitter fixes every random range to one value, so a particle's state
 * follows from its age alone. Tests then change only the setting they are about, emit by burst or
 * by rate, and read the count or the first particle.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own loop, in place
    /// before any emitter is made.
    /// </summary>
    private readonly GameLoop _loop = new(true);

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _loop.Step(Frame);
    }

    private static ParticleEmitter MakeEmitter(int maxParticles = 128)
    {
        GameRandom.SeedAll(7);
        var e = new GameObject("fx").AddComponent<ParticleEmitter>();
        e.maxParticles = maxParticles;
        e.lifetimeMin = e.lifetimeMax = 0.5f;
        e.speedMin = e.speedMax = 2f;
        e.angle = 0f;
        e.spread = 0f;
        e.sizeMin = e.sizeMax = 0.4f;
        e.sizeStart = 1f;
        e.sizeEnd = 0f;
        e.colorStart = new Color(1f, 1f, 1f, 1f);
        e.colorEnd = new Color(1f, 0f, 0f, 0f);
        return e;
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, -0.5f)] // a mirrored emitter throws the other way
    public void A_burst_is_capped_flies_changes_over_life_and_expires(float scaleX, float xAtQuarterSecond)
    {
        var e = MakeEmitter(maxParticles: 12);
        e.transform.localScale = new Vector3(scaleX, 1f, 1f);
        e.Emit(10);
        e.Emit(10);
        // Twenty were asked for; the second burst only fills the two places left.
        Assert.Equal(12, e.particleCount);

        Run(15); // a quarter second: half of each particle's life
        var p = e.GetParticle(0);
        // Speed 2 for 0.25 s gives 0.5, with the sign of the x scale. Size is 0.4 times the
        // halfway factor 0.5, so 0.2.
        Assert.Equal(xAtQuarterSecond, p.position.X, 3);
        Assert.Equal(0f, p.position.Y, 4);
        Assert.Equal(0.2f, p.size, 3);
        Assert.Equal((1f, 0.5f, 0.5f, 0.5f), (p.color.r, MathF.Round(p.color.g, 3), MathF.Round(p.color.b, 3), MathF.Round(p.color.a, 3)));
        Assert.True(e.isVisible);
        Assert.Contains(e, ParticleEmitter.All);

        // This makes 29 frames, just under the 0.5 s life, and two more make 31, just over it. The
        // exact end at frame 30 is avoided because summed frame times round.
        Run(14);
        Assert.Equal(12, e.particleCount);
        Run(2);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isVisible);
    }

    [Fact]
    public void The_emission_rate_can_change_while_running()
    {
        var e = MakeEmitter(maxParticles: 1000);
        // A life this long means nothing expires, so the count shows emission alone.
        e.lifetimeMin = e.lifetimeMax = 100f;
        e.emissionRate = 60f;
        Run(60);
        Assert.InRange(e.particleCount, 59, 61);

        e.emissionRate = 0f;
        Run(30);
        int held = e.particleCount;
        Assert.InRange(held, 59, 61);

        e.emissionRate = 30f;
        Run(60);
        // Half a particle is due per frame, so the fraction must carry over from frame to frame to
        // reach 30.
        Assert.InRange(e.particleCount - held, 29, 31);

        // The rate is still 30, so it is Stop that ends the emission, and the living particles
        // remain.
        e.Stop();
        Run(30);
        Assert.InRange(e.particleCount - held, 29, 31);
    }

    [Theory]
    [InlineData(true, 0.5f)]  // world particles stay where they were born
    [InlineData(false, 5.5f)] // local particles travel with the emitter
    public void World_particles_stay_behind_while_local_ones_follow(bool simulateInWorld, float xAfterMove)
    {
        var e = MakeEmitter();
        e.simulateInWorld = simulateInWorld;
        e.lifetimeMin = e.lifetimeMax = 10f;
        e.Emit(1);
        Run(15);
        e.transform.localPosition = new Vector3(5f, 0f, 0f);
        // No step runs after the move, so 5.5 shows that a local particle's position is combined
        // with the emitter's when it is read.
        Assert.Equal(xAfterMove, e.GetParticle(0).position.X, 3);
    }

    [Fact]
    public void Particles_freeze_with_the_time_scale_unless_they_run_on_real_time()
    {
        var scaled = MakeEmitter();
        var realTime = MakeEmitter();
        realTime.useUnscaledTime = true;
        scaled.Emit(1);
        realTime.Emit(1);
        Time.timeScale = 0f;
        Run(15);
        Assert.Equal(0f, scaled.GetParticle(0).position.X);
        Assert.Equal(0.5f, realTime.GetParticle(0).position.X, 3);
    }
}
