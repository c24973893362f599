namespace Tibo.Engine.Physics;

/// <summary>
/// The behaviours of one side of a pair (its collider's object and its body's) that take any contact callback, found
/// again only when a behaviour was created somewhere or the side's body changed, so that a pair told every step does
/// not search its objects' components every step. Whether each is still alive and enabled is asked when it is called.
/// </summary>
internal sealed class ContactReceivers
{
    private readonly List<Behaviour> behaviours = [];
    private int epoch = -1;
    private RigidBody? body;

    public List<Behaviour> Of(Collider own, RigidBody? ownBody)
    {
        var now = ContactMethodTable.BehaviourEpoch;
        if (now == epoch && ownBody == body) return behaviours;
        behaviours.Clear();
        Collect(own.GameObject);
        if (ownBody is not null && ownBody.GameObject != own.GameObject) Collect(ownBody.GameObject);
        epoch = now;
        body = ownBody;
        return behaviours;
    }

    private void Collect(GameObject owner)
    {
        if (!owner.IsAlive()) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { destroyed: false } behaviour && behaviour.OverriddenContactMethods != 0)
                behaviours.Add(behaviour);
        }
    }
}
