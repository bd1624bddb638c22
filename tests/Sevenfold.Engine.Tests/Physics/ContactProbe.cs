/*
 * Turns contact callbacks into plain strings that tests can compare in order, and builds the
 * colliders and bodies that cause them. A probe passes each callback to Note, which adds one line
 * to its journal. Probes attached through PhysicsScene.Probe with the same list write into it in
 * the order they are called, so the list shows the order across objects.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;

namespace Sevenfold.Engine.Tests.Physics;

/// <summary>Records contact callbacks into a shared journal as "receiver:Callback:other".</summary>
internal sealed class ContactProbe : Behaviour
{
    public List<string> Journal = new();
    public bool Throw;

    private void Note(string what, Collider2D other)
    {
        // The line is added before the throw, so a failing probe still leaves proof that it was
        // called.
        Journal.Add($"{name}:{what}:{other.name}");
        if (Throw) throw new InvalidOperationException("probe failure");
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("Enter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Note("Stay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Note("Exit", other);
    protected internal override void OnCollisionEnter2D(Collision2D collision) => Note("CollisionEnter", collision.collider);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.collider);
}

/// <summary>Small scene pieces for physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>A static solid box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider2D Floor(string name, float top, float thickness = 1f, float width = 20f, float x = 0f)
    {
        var go = new GameObject(name);
        // The box is centred on its object, so top 0 with thickness 1 puts the centre at y -0.5.
        go.transform.position = new Vector3(x, top - thickness / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, thickness);
        return box;
    }

    /// <summary>A body whose position is the bottom centre of its solid box (1×2 by default), as a fighter stands on its feet.</summary>
    public static Rigidbody2D Body(string name, Vector2 feet, float height = 2f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(feet, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, height);
        // Lifting the box by half its height puts its lower edge at the feet: height 2 spans y 0
        // to 2.
        box.offset = new Vector2(0f, height / 2f);
        return body;
    }

    public static BoxCollider2D Trigger(string name, Vector2 at, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        // Set as a world position after parenting, so the parent's own position does not shift the
        // place asked for.
        go.transform.position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    public static ContactProbe Probe(Component on, List<string> journal) => on.gameObject.AddComponent(new ContactProbe { Journal = journal });
}
