namespace Tibo.Engine.Physics;

/// <summary>
/// Takes each reported contact of a step as Chipmunk finds it, while the shapes it names are still at hand, in
/// place of the space's own list. Called during the step: it must not change the space.
/// </summary>
internal interface IContactSink
{
    void Record(in PhysicsContact contact);
}
