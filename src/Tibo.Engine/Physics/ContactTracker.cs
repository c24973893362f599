using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics;

/// <summary>
/// Turns the touching pairs of each step into enter, stay and exit callbacks.
/// </summary>
/// <remarks>
/// Order of one delivery: first the exits of pairs that ended outside a step (a collider disabled, its object
/// deactivated or destroyed, its body's simulation switched off, its trigger flag changed), then the exits of
/// pairs that separated in the step, then the enters, then the stays; within each group pairs go in the order
/// they began, and the side whose collider joined the world first is told first. On each side the behaviours
/// of the collider's object are told in their order on the object, then those of its body's object when that
/// is another object. A pair that ends while callbacks run is told its exit at the end of the same delivery.
/// A pair whose enter was not told (it ended first) is never told its exit.
/// </remarks>
internal sealed class ContactTracker(Engine engine)
{
    private readonly Dictionary<long, ContactPair> live = [];
    private readonly List<ContactPair> pairs = [];
    private readonly List<(ContactEventKind Kind, ContactPair Pair)> events = [];
    private readonly List<Behaviour> receivers = [];
    private List<ContactPair> pendingExits = [];
    private List<ContactPair> exitsBeingTold = [];
    private long sequence;
    private long step;

    public int LiveCount => live.Count;

    /// <summary>Reads the pairs of a step that just ran and lines up its callbacks.</summary>
    public void Gather(ReadOnlySpan<PhysicsContact> contacts)
    {
        step++;
        foreach (ref readonly var contact in contacts)
            Record(contact);
        foreach (var pair in pairs)
        {
            if (pair.Ended || pair.LastStep == step) continue;
            End(pair);
            if (pair.EnterDelivered) events.Add((ContactEventKind.Exit, pair));
        }
        foreach (var pair in pairs)
        {
            if (!pair.Ended && pair.FirstStep == step) events.Add((ContactEventKind.Enter, pair));
        }
        foreach (var pair in pairs)
        {
            if (!pair.Ended && pair.FirstStep != step) events.Add((ContactEventKind.Stay, pair));
        }
        pairs.RemoveAll(static p => p.Ended);
    }

    /// <summary>Ends every pair of the collider now; their exits are told at the next delivery.</summary>
    public void EndPairsOf(Collider collider)
    {
        if (collider.pairCount == 0) return;
        foreach (var pair in pairs)
        {
            if (pair.Ended || (pair.A != collider && pair.B != collider)) continue;
            End(pair);
            if (pair.EnterDelivered) pendingExits.Add(pair);
        }
    }

    /// <summary>Tells the callbacks lined up by <see cref="Gather"/> and the exits waiting since the last delivery.</summary>
    public void Deliver()
    {
        try
        {
            TellPendingExits();
            for (var i = 0; i < events.Count; i++)
            {
                var (kind, pair) = events[i];
                if (kind != ContactEventKind.Exit && pair.Ended) continue;
                if (kind == ContactEventKind.Enter) pair.EnterDelivered = true;
                Tell(kind, pair);
            }
            TellPendingExits();
        }
        finally
        {
            events.Clear();
        }
    }

    /// <summary>Forgets every pair without telling anyone (the world is going away).</summary>
    public void Clear()
    {
        foreach (var pair in pairs)
            End(pair);
        pairs.Clear();
        events.Clear();
        pendingExits.Clear();
    }

    private void Record(in PhysicsContact contact)
    {
        if (contact.ShapeA.Owner is not Collider a || contact.ShapeB.Owner is not Collider b || a == b) return;
        if (!Reportable(a, b)) return;
        if (a.serial > b.serial)
        {
            RecordOrdered(b, a, contact.Swapped());
            return;
        }
        RecordOrdered(a, b, contact);
    }

    private void RecordOrdered(Collider a, Collider b, in PhysicsContact contact)
    {
        var key = ((long)a.serial << 32) | (uint)b.serial;
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(live, key, out var exists);
        if (!exists)
        {
            slot = new ContactPair(a, b, key, ++sequence, step, contact.IsSensor);
            pairs.Add(slot);
            a.pairCount++;
            b.pairCount++;
        }
        var pair = slot!;
        if (pair.LastStep == step) pair.Add(contact);
        else pair.Begin(step, contact);
    }

    // Chipmunk reports pairs without a dynamic body too; they count only for a kinematic body that asks for them.
    private static bool Reportable(Collider a, Collider b)
    {
        if (a.body is { BodyType: PhysicsBodyType.Dynamic } || b.body is { BodyType: PhysicsBodyType.Dynamic }) return true;
        return a.body is { BodyType: PhysicsBodyType.Kinematic, FullKinematicContacts: true }
            || b.body is { BodyType: PhysicsBodyType.Kinematic, FullKinematicContacts: true };
    }

    private void End(ContactPair pair)
    {
        if (pair.Ended) return;
        pair.Ended = true;
        live.Remove(pair.Key);
        pair.A.pairCount--;
        pair.B.pairCount--;
    }

    private void TellPendingExits()
    {
        while (pendingExits.Count > 0)
        {
            (exitsBeingTold, pendingExits) = (pendingExits, exitsBeingTold);
            foreach (var pair in exitsBeingTold)
                Tell(ContactEventKind.Exit, pair);
            exitsBeingTold.Clear();
        }
    }

    private void Tell(ContactEventKind kind, ContactPair pair)
    {
        TellSide(kind, pair, pair.A);
        TellSide(kind, pair, pair.B);
    }

    private void TellSide(ContactEventKind kind, ContactPair pair, Collider own)
    {
        var wanted = Method(kind, pair.IsTrigger);
        receivers.Clear();
        Collect(own.GameObject, wanted);
        var body = pair.BodyOf(own);
        if (body is not null && body.GameObject != own.GameObject)
            Collect(body.GameObject, wanted);
        if (receivers.Count == 0) return;

        var other = pair.Other(own);
        Collision? collision = pair.IsTrigger ? null : pair.SeenFrom(own);
        foreach (var receiver in receivers)
        {
            if (!receiver.IsActiveAndEnabled) continue;
            try
            {
                Call(receiver, wanted, other, collision);
            }
            catch (Exception ex)
            {
                engine.Logger.Exception(ex, $"On{wanted} of {receiver}");
            }
        }
    }

    private void Collect(GameObject owner, ContactMethods wanted)
    {
        if (!owner.IsAlive()) return;
        foreach (var component in owner.Components)
        {
            if (component is Behaviour behaviour && !behaviour.destroyed && (behaviour.OverriddenContactMethods & wanted) != 0)
                receivers.Add(behaviour);
        }
    }

    private static void Call(Behaviour receiver, ContactMethods method, Collider other, Collision? collision)
    {
        switch (method)
        {
            case ContactMethods.TriggerEnter: receiver.OnTriggerEnter(other); break;
            case ContactMethods.TriggerStay: receiver.OnTriggerStay(other); break;
            case ContactMethods.TriggerExit: receiver.OnTriggerExit(other); break;
            case ContactMethods.CollisionEnter: receiver.OnCollisionEnter(collision!); break;
            case ContactMethods.CollisionStay: receiver.OnCollisionStay(collision!); break;
            case ContactMethods.CollisionExit: receiver.OnCollisionExit(collision!); break;
        }
    }

    private static ContactMethods Method(ContactEventKind kind, bool trigger) => (kind, trigger) switch
    {
        (ContactEventKind.Enter, true) => ContactMethods.TriggerEnter,
        (ContactEventKind.Stay, true) => ContactMethods.TriggerStay,
        (ContactEventKind.Exit, true) => ContactMethods.TriggerExit,
        (ContactEventKind.Enter, false) => ContactMethods.CollisionEnter,
        (ContactEventKind.Stay, false) => ContactMethods.CollisionStay,
        _ => ContactMethods.CollisionExit,
    };
}
