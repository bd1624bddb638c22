using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Rendering;

/// <summary>
/// Emits small sprites (or soft dots) in bursts (<see cref="Emit"/>) or at a rate per second, each with a random
/// life, speed, direction and size, pulled by gravity, changing size and colour over its life. Particles live in
/// a fixed array sized by <see cref="maxParticles"/>; nothing is allocated per frame. Random draws come from the
/// cosmetic source, so effects never change how a seeded fight plays.
/// </summary>
public sealed partial class ParticleEmitter : Behaviour
{
    private const int DefaultCapacity = 128;
    private const int CapacityLimit = 10000;
    private static readonly List<ParticleEmitter> _all = new(64);

    private Particle[] _particles = new Particle[DefaultCapacity];
    private int _count;
    private float _emitDebt;

    static ParticleEmitter() => WorldReset.Register(() => _all.Clear());

    /// <summary>Particles emitted per second while <see cref="emitting"/>; may change while running (0 stops the flow).</summary>
    public float emissionRate { get; set; }
    /// <summary>True while the rate emits; bursts through <see cref="Emit"/> work either way.</summary>
    public bool emitting { get; set; } = true;
    /// <summary>Seconds a particle lives, drawn between min and max.</summary>
    public float lifetimeMin { get; set; } = 0.5f;
    public float lifetimeMax { get; set; } = 1f;
    /// <summary>Start speed in world units per second, drawn between min and max.</summary>
    public float speedMin { get; set; } = 1f;
    public float speedMax { get; set; } = 2f;
    /// <summary>Direction of emission in degrees (0 = right, 90 = up), turned with the object and mirrored by a negative x scale.</summary>
    public float angle { get; set; } = 90f;
    /// <summary>Full width of the cone of directions in degrees (360 = every way).</summary>
    public float spread { get; set; } = 360f;
    /// <summary>Downward pull in world units per second squared (negative values lift).</summary>
    public float gravity { get; set; }
    /// <summary>Slows particles down: the fraction of speed lost per second, roughly.</summary>
    public float drag { get; set; }
    /// <summary>Particles are born anywhere within this radius of the emitter.</summary>
    public float shapeRadius { get; set; }
    /// <summary>Start diameter in world units, drawn between min and max.</summary>
    public float sizeMin { get; set; } = 0.1f;
    public float sizeMax { get; set; } = 0.2f;
    /// <summary>Multiplier of the start size at birth; it moves linearly to <see cref="sizeEnd"/> at death.</summary>
    public float sizeStart { get; set; } = 1f;
    public float sizeEnd { get; set; } = 1f;
    /// <summary>Colour at birth; it moves linearly to <see cref="colorEnd"/> at death.</summary>
    public Color colorStart { get; set; } = Color.white;
    public Color colorEnd { get; set; } = Color.white.WithAlpha(0f);
    /// <summary>Start rotation in degrees, drawn between min and max.</summary>
    public float rotationMin { get; set; }
    public float rotationMax { get; set; }
    /// <summary>Turning speed in degrees per second, drawn between min and max.</summary>
    public float spinMin { get; set; }
    public float spinMax { get; set; }
    /// <summary>Picture of each particle; null draws a soft round dot.</summary>
    public Sprite? sprite { get; set; }
    /// <summary>Additive for glows and sparks, Alpha for smoke and dust.</summary>
    public BlendMode blend { get; set; } = BlendMode.Alpha;
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }
    /// <summary>True: particles stay where they were born as the emitter moves; false: they travel with it.</summary>
    public bool simulateInWorld { get; set; } = true;
    /// <summary>True: particles run on real time, unaffected by the time scale.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; further ones are dropped. Changing it reallocates the particle array once.</summary>
    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            int capacity = Math.Clamp(value, 1, CapacityLimit);
            if (capacity == _particles.Length) return;
            var next = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>Particles alive now.</summary>
    public int particleCount => _count;

    /// <summary>Every live emitter, in creation order (the renderer filters and sorts).</summary>
    public static IReadOnlyList<ParticleEmitter> All => _all;

    /// <summary>True when there is something to draw.</summary>
    public bool isVisible => _count > 0 && isActiveAndEnabled;

    /// <summary>Starts the rate emission.</summary>
    public void Play() => emitting = true;

    /// <summary>Stops the rate emission; live particles play out their lives.</summary>
    public void Stop()
    {
        emitting = false;
        _emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    protected internal override void OnAttached() => _all.Add(this);
    protected internal override void OnRemoved() => _all.Remove(this);

    protected internal override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
}
