using System.Runtime.InteropServices;

namespace Tibo.Engine.Physics;

/// <summary>
/// Turns the touching pairs of each step into enter, stay and exit callbacks, in the order that
/// <see cref="PhysicsWorld"/> documents.
/// </summary>
internal sealed class ContactTracker(Engine engine) : IContactSink
{
    private readonly Dictionary<long, ContactPair> live = [];
    private readonly List<ContactPair> pairs = [];
    private readonly List<ContactPair> exits = [];
    private readonly List<ContactPair> enters = [];
    private List<ContactPair> pendingExits = [];
    private List<ContactPair> exitsBeingTold = [];
    // Pairs dropped from the step's list; once every callback of theirs is told they are spare, to be taken again.
    private readonly List<ContactPair> retired = [];
    private readonly Stack<ContactPair> spare = new();
    private long sequence;
    private long step;
    private bool stepOpen;
    // The stays of the last step are the pairs left after it that are not its enters, until they are told.
    private bool linedUp;
    private int epoch;

    public int LiveCount => live.Count;

    /// <summary>
    /// Opens a step, whose contacts come through <see cref="Record"/> while it runs. A step that failed before
    /// <see cref="EndStep"/> is forgotten first: the pairs it began were never told and begin again when they
    /// touch in this one.
    /// </summary>
    public void BeginStep()
    {
        if (stepOpen) ForgetOpenStep();
        step++;
        stepOpen = true;
    }

    /// <summary>Closes the step and lines up its callbacks.</summary>
    public void EndStep()
    {
        stepOpen = false;
        linedUp = true;
        // One pass lines up the exits and enters and drops the ended pairs, keeping the others' order.
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (!pair.Ended && pair.LastStep != step)
            {
                End(pair);
                if (pair.EnterDelivered) exits.Add(pair);
            }
            if (pair.Ended)
            {
                retired.Add(pair);
                continue;
            }
            if (pair.FirstStep == step) enters.Add(pair);
            if (kept != i) pairs[kept] = pair;
            kept++;
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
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

    /// <summary>Tells the callbacks lined up by <see cref="EndStep"/> and the exits waiting since the last delivery.</summary>
    public void Deliver()
    {
        epoch = ContactMethodTable.BehaviourEpoch;
        try
        {
            TellPendingExits();
            foreach (var pair in exits)
                Tell(ContactEventKind.Exit, pair);
            foreach (var pair in enters)
            {
                if (pair.Ended) continue;
                pair.EnterDelivered = true;
                Tell(ContactEventKind.Enter, pair);
            }
            if (linedUp)
            {
                // Pairs are only added during a step, so the list holds still; a callback may end some.
                for (var i = 0; i < pairs.Count; i++)
                {
                    var pair = pairs[i];
                    if (!pair.Ended && pair.FirstStep != step) Tell(ContactEventKind.Stay, pair);
                }
            }
            TellPendingExits();
        }
        finally
        {
            exits.Clear();
            enters.Clear();
            linedUp = false;
            if (pendingExits.Count == 0) Spare(retired);
        }
    }

    // Pairs that no list of the tracker holds any more and whose callbacks are all told.
    private void Spare(List<ContactPair> done)
    {
        foreach (var pair in done) spare.Push(pair);
        done.Clear();
    }

    /// <summary>Forgets every pair without telling anyone (the world is going away).</summary>
    public void Clear()
    {
        foreach (var pair in pairs)
            End(pair);
        pairs.Clear();
        exits.Clear();
        enters.Clear();
        linedUp = false;
        pendingExits.Clear();
        retired.Clear();
        spare.Clear();
    }

    public void Record(in PhysicsContact contact)
    {
        if (contact.ShapeA.Owner is not Collider a || contact.ShapeB.Owner is not Collider b || a == b) return;
        if (!Reportable(a, b)) return;
        var swapped = a.serial > b.serial;
        if (swapped) (a, b) = (b, a);
        var pair = Find(a, b, contact.IsSensor);
        if (pair.LastStep == step) pair.Add(contact, swapped);
        else pair.Begin(step, contact, swapped);
    }

    private void ForgetOpenStep()
    {
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.FirstStep == step)
            {
                End(pair);
                retired.Add(pair);
            }
            else pairs[kept++] = pair;
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    // Most colliders touch one other at a time, so the pair each side saw last is nearly always the one.
    private ContactPair Find(Collider a, Collider b, bool isTrigger)
    {
        if (a.lastPair is { Ended: false } lastOfA && lastOfA.A == a && lastOfA.B == b) return lastOfA;
        if (b.lastPair is { Ended: false } lastOfB && lastOfB.A == a && lastOfB.B == b) return a.lastPair = lastOfB;
        var key = ((long)a.serial << 32) | (uint)b.serial;
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(live, key, out var exists);
        if (!exists)
        {
            if (spare.TryPop(out var renewed)) renewed.Renew(a, b, key, ++sequence, step, isTrigger);
            else renewed = new ContactPair(a, b, key, ++sequence, step, isTrigger);
            slot = renewed;
            pairs.Add(slot);
            a.pairCount++;
            b.pairCount++;
        }
        a.lastPair = b.lastPair = slot;
        return slot!;
    }

    // Chipmunk reports pairs without a dynamic body too; they count only for a kinematic body that asks for them.
    private static bool Reportable(Collider a, Collider b) => a.meetsEveryCollider || b.meetsEveryCollider;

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
        var wanted = Method(kind, pair.IsTrigger);
        if (pair.ListenersEpoch != epoch)
        {
            pair.ListenersA = Listening(pair.A, pair.BodyA);
            pair.ListenersB = Listening(pair.B, pair.BodyB);
            pair.ListenersEpoch = epoch;
        }
        if ((pair.ListenersA & wanted) != 0) TellSide(wanted, pair, pair.A, pair.ReceiversA.Of(pair.A, pair.BodyA));
        if ((pair.ListenersB & wanted) != 0) TellSide(wanted, pair, pair.B, pair.ReceiversB.Of(pair.B, pair.BodyB));
    }

    private void TellSide(ContactMethods wanted, ContactPair pair, Collider own, ReadOnlySpan<Behaviour> receivers)
    {
        var other = pair.Other(own);
        Collision? collision = pair.IsTrigger ? null : pair.SeenFrom(own);
        foreach (var receiver in receivers)
        {
            if ((receiver.OverriddenContactMethods & wanted) == 0 || !receiver.IsActiveAndEnabled) continue;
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

    // The callbacks the behaviours of one side override. Looked up again only after a behaviour was created
    // somewhere, so that the many pairs nobody listens to (a stack of crates) cost nothing to deliver.
    private static ContactMethods Listening(Collider own, RigidBody? body) => ContactMethodTable.ListenersOf(own, body);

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
