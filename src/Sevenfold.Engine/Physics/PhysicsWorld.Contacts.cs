using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum Phase { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    private PairBuffer _triggers = new();
    private PairBuffer _triggersBefore = new();
    private PairBuffer _contacts = new();
    private PairBuffer _contactsBefore = new();

    /// <summary>
    /// Finds this step's overlaps (a trigger with anything) and solid contacts (touching boxes, at least one on a
    /// body). Colliders of the same body never meet. The pairs come out sorted because the list is in id order.
    /// </summary>
    // PERF: runs every frame; compiled optimised from the start, since a headless match ends before tiered
    // compilation would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindPairs()
    {
        (_triggersBefore, _triggers) = (_triggers, _triggersBefore);
        (_contactsBefore, _contacts) = (_contacts, _contactsBefore);
        _triggers.Clear();
        _contacts.Clear();
        int count = _colliders.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _colliders[i];
            if (!a.Live) continue;
            uint meets = _collidesWith[a.Layer];
            var aBody = a.Body;
            for (int j = i + 1; j < count; j++)
            {
                var b = _colliders[j];
                if (!b.Live || (meets & (1u << b.Layer)) == 0) continue;
                if (aBody is not null && aBody == b.Body) continue;
                if (a.isTrigger || b.isTrigger)
                {
                    if (a.Box.Overlaps(b.Box)) _triggers.Add(a, b);
                }
                else if ((aBody is not null || b.Body is not null) && a.Box.Touches(b.Box, Slop))
                {
                    _contacts.Add(a, b);
                }
            }
        }
    }

    /// <summary>Calls enter, stay and exit by comparing this step's pairs with the last step's, in key order.</summary>
    private void Report()
    {
        Merge(_triggersBefore, _triggers, Phase.TriggerEnter, Phase.TriggerStay, Phase.TriggerExit);
        Merge(_contactsBefore, _contacts, Phase.CollisionEnter, null, Phase.CollisionExit);
        // The last step's pairs are no longer needed; dropping them lets removed colliders go.
        _triggersBefore.Clear();
        _contactsBefore.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Merge(PairBuffer before, PairBuffer now, Phase enter, Phase? stay, Phase exit)
    {
        var old = before.Items;
        var cur = now.Items;
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            if (j == now.Count || (i < before.Count && old[i].Key < cur[j].Key))
            {
                Send(exit, old[i].A, old[i].B);
                i++;
            }
            else if (i == before.Count || cur[j].Key < old[i].Key)
            {
                Send(enter, cur[j].A, cur[j].B);
                j++;
            }
            else
            {
                if (stay is { } s) Send(s, cur[j].A, cur[j].B);
                i++;
                j++;
            }
        }
    }

    private static void Send(Phase phase, Collider2D a, Collider2D b)
    {
        SendSide(phase, a, b);
        SendSide(phase, b, a);
    }

    private static void SendSide(Phase phase, Collider2D self, Collider2D other)
    {
        var go = self.gameObject;
        Collision2D? collision = phase is Phase.CollisionEnter or Phase.CollisionExit ? new Collision2D(other, self) : null;
        Deliver(go, phase, other, collision);
        var body = self.Body;
        if (body is not null && !body.IsDestroyed && body.gameObject != go) Deliver(body.gameObject, phase, other, collision);
    }

    private static void Deliver(GameObject go, Phase phase, Collider2D other, Collision2D? collision)
    {
        var components = go.ComponentList;
        // Components added by a callback wait for the next step.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.TriggerEnter: b.OnTriggerEnter2D(other); break;
                    case Phase.TriggerStay: b.OnTriggerStay2D(other); break;
                    case Phase.TriggerExit: b.OnTriggerExit2D(other); break;
                    case Phase.CollisionEnter: b.OnCollisionEnter2D(collision!); break;
                    case Phase.CollisionExit: b.OnCollisionExit2D(collision!); break;
                }
            }
            catch (Exception e)
            {
                Lifecycle.Report(b, Name(phase), e);
            }
        }
    }

    private static string Name(Phase phase) => phase switch
    {
        Phase.TriggerEnter => "OnTriggerEnter2D",
        Phase.TriggerStay => "OnTriggerStay2D",
        Phase.TriggerExit => "OnTriggerExit2D",
        Phase.CollisionEnter => "OnCollisionEnter2D",
        _ => "OnCollisionExit2D",
    };
}
