namespace Tibo.Engine.Physics;

/// <summary>
/// The behaviours of one side of a pair (its collider's object and its body's) that take any contact callback, found
/// again only when a behaviour was created somewhere or the side's body changed, so that a pair told every step does
/// not search its objects' components every step. Whether each is still alive and enabled is asked when it is called.
/// Kept inside the pair, so that telling a side reaches one array beyond the pair.
/// </summary>
internal struct ContactReceivers
{
    private Behaviour[] behaviours;
    private int count;
    private bool found;
    private int epoch;
    private RigidBody? body;

    /// <summary>The side's receivers; a callback that creates behaviours renews them only when the side is told next.</summary>
    public ReadOnlySpan<Behaviour> Of(Collider own, RigidBody? ownBody)
    {
        var now = ContactMethodTable.BehaviourEpoch;
        if (found && now == epoch && ownBody == body) return behaviours.AsSpan(0, count);
        // Refilled in place: a side is told, and its callbacks run, before it is looked at again.
        behaviours ??= new Behaviour[1];
        Array.Clear(behaviours, 0, count);
        count = 0;
        Collect(own.GameObject);
        if (ownBody is not null && ownBody.GameObject != own.GameObject) Collect(ownBody.GameObject);
        found = true;
        epoch = now;
        body = ownBody;
        return behaviours.AsSpan(0, count);
    }

    /// <summary>Lets go of the side's receivers, keeping the array, for a pair taken again by two other colliders.</summary>
    public void Forget()
    {
        if (behaviours is not null) Array.Clear(behaviours, 0, count);
        count = 0;
        found = false;
        body = null;
    }

    private void Collect(GameObject owner)
    {
        if (!owner.IsAlive()) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { destroyed: false } behaviour || behaviour.OverriddenContactMethods == 0) continue;
            if (count == behaviours.Length) Array.Resize(ref behaviours, count * 2);
            behaviours[count++] = behaviour;
        }
    }
}
