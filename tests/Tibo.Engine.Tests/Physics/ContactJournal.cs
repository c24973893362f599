/*
 * Turns contact callbacks into text that a test can compare in order. The trigger and collision
 * overrides pass through one formatter into a list, and that list can be replaced, so several
 * journals given the same list interleave their entries in call order. The label then tells them
 * apart.
 */
using System.Numerics;
using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "Label.Kind(other)" into a shared journal.</summary>
public class ContactJournal : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "J";
    /// <summary>What each enter said, copied: the collision object itself is filled anew for later callbacks.</summary>
    public List<(Collider Collider, RigidBody? Body, Vector2 Normal, Vector2 RelativeVelocity, ContactPoint[] Contacts)> Enters { get; } = [];

    /// <summary>
    /// With label "J", a trigger enter from a collider named "Floor" adds "J.TriggerEnter(Floor)".
    /// </summary>
    private void Note(string kind, Collider other) => Journal.Add($"{Label}.{kind}({other.Name})");

    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // ToArray takes the points out while the callback runs; keeping the collision itself would
        // show later contents.
        Enters.Add((collision.Collider, collision.RigidBody, collision.Normal, collision.RelativeVelocity, collision.Contacts.ToArray()));
        Note("CollisionEnter", collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision.Collider);

    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);
}
