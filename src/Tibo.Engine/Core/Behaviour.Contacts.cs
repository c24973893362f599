using Tibo.Engine.Physics;

namespace Tibo.Engine;

/// <summary>
/// Contact callbacks, delivered by the physics world after each physics step (see <see cref="PhysicsWorld"/>
/// for their order). Stay comes every step while touching; exit also when a collider goes away.
/// </summary>
public abstract partial class Behaviour
{
    private ContactMethods contactMethods = ContactMethods.Unknown;

    // Creating a behaviour is the one moment an object can gain a contact listener; the contact tracker
    // caches who listens and looks again after any creation.
    private readonly int creationEpoch = ContactMethodTable.NoteNewBehaviour();

    /// <summary>Which contact callbacks this behaviour's type overrides, found once per type.</summary>
    internal ContactMethods OverriddenContactMethods =>
        contactMethods == ContactMethods.Unknown ? contactMethods = ContactMethodTable.Of(GetType()) : contactMethods;

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
