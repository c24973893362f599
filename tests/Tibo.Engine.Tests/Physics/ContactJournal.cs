using Tibo.Engine.Physics;

namespace Tibo.Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "Label.Kind(other)" into a shared journal.</summary>
public class ContactJournal : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "J";
    public List<Collision> Collisions { get; } = [];

    private void Note(string kind, Collider other) => Journal.Add($"{Label}.{kind}({other.Name})");

    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("CollisionEnter", collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision.Collider);

    protected internal override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);
}
