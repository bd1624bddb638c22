using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Physics;

/// <summary>
/// The 2D physics of the running loop: bodies, colliders, the layer collision matrix and the contacts between
/// steps. One per loop; a new loop starts a fresh world (all layers colliding, default gravity).
/// </summary>
/// <remarks>
/// A trigger reports every collider its layer meets (static ones included); solid boxes report contacts when at
/// least one of them rides on a body, and only static solids stop bodies. Colliders of one body never meet.
/// Callbacks go to the active behaviours on the collider's own object and, when the collider sits on a child of
/// its body, also to those on the body's object. Pairs are reported in the creation order of their colliders.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Gravity of a new world: 9.81 units/s² down.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // Distance under which boxes count as touching; it keeps a resting body in contact without flicker.
    internal const float Slop = 1e-3f;

    private static readonly Predicate<Collider2D> _colliderGone = static c => c.Removed;
    private static readonly Predicate<Rigidbody2D> _bodyGone = static b => b.Removed;

    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<Rigidbody2D> _bodies = new(16);
    private readonly uint[] _collidesWith = new uint[32];
    private int _nextId;
    private bool _anyRemoved;
    private bool _stepping;

    public PhysicsWorld() => Array.Fill(_collidesWith, uint.MaxValue);

    /// <summary>The world of the running loop.</summary>
    public static PhysicsWorld Current { get; internal set; } = new();

    /// <summary>Acceleration of every body, times its gravity scale.</summary>
    public Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>Whether ray casts can hit trigger colliders (they can unless switched off).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Stops (or restores) contacts between two layers, both ways; triggers included.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _collidesWith[layer1] &= ~(1u << layer2);
            _collidesWith[layer2] &= ~(1u << layer1);
        }
        else
        {
            _collidesWith[layer1] |= 1u << layer2;
            _collidesWith[layer2] |= 1u << layer1;
        }
    }

    /// <summary>True when contacts between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !Collide(layer1, layer2);
    }

    /// <summary>Bit mask of the layers that the given layer meets.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_collidesWith[layer]);
    }

    /// <summary>One fixed step: move bodies, resolve solid contacts, report contacts and overlaps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(float dt)
    {
        // A callback that steps the world again would corrupt the contact lists it is being called from.
        if (_stepping) return;
        _stepping = true;
        try
        {
            Compact();
            Snapshot();
            if (dt > 0f) MoveBodies(dt);
            FindPairs();
            Report();
        }
        finally
        {
            _stepping = false;
        }
    }

    internal bool Collide(int layer1, int layer2) => (_collidesWith[layer1] & (1u << layer2)) != 0;

    internal void Add(Collider2D collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        collider.Id = ++_nextId;
        _colliders.Add(collider);
    }

    internal void Add(Rigidbody2D body)
    {
        if (body.World is not null) return;
        body.World = this;
        _bodies.Add(body);
    }

    // Removal only marks: the overlaps of a removed collider still end (with exit calls) at the next step.
    internal void Remove(Collider2D collider)
    {
        collider.Removed = true;
        _anyRemoved = true;
    }

    internal void Remove(Rigidbody2D body)
    {
        body.Removed = true;
        _anyRemoved = true;
    }

    private void Compact()
    {
        if (!_anyRemoved) return;
        _colliders.RemoveAll(_colliderGone);
        _bodies.RemoveAll(_bodyGone);
        _anyRemoved = false;
    }

    // PERF: runs every frame; compiled optimised from the start, since a headless match ends before tiered
    // compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Snapshot()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Live = b.IsActiveNow();
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.FindBody();
            c.Body = body;
            c.Live = !c.IsDestroyed && c.enabled && c.gameObject.activeInHierarchy && (body is null || body.Live);
            if (!c.Live) continue;
            c.Layer = c.gameObject.layer & 31;
            c.Box = c.ComputeBox();
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
