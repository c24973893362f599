using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// What a touch does to the hero, a ball or a cannon ball, by the tag of the touched collider: the first row
/// whose tag matches acts. Rows of gadgets still to come go where their tag stands in the comments.
/// </summary>
public static class ContactRules
{
    /// <summary>The body's collider enters a trigger.</summary>
    public static readonly IReadOnlyList<ContactRule<Collider>> TriggerEntered =
    [
        new(StageTags.Goal, (tibo, _) => tibo.EnterGoal(), null, null),
        new(StageTags.Score, CollectScore, CollectScore, CollectScore),
        new(StageTags.Drone, PickUpDrone, PickUpDrone, null),
        // Portal, PortalCollider: with the portal.
        new(StageTags.Obstacle, (tibo, _) => tibo.SetFail(), BreakObstacle, BreakObstacle),
        new(StageTags.Compressor, (tibo, _) => tibo.SetFail(), (ball, _) => ball.Destroy(), null),
        new(StageTags.Bouncer, Bounce, Bounce, Bounce),
        new(StageTags.Cannon, (tibo, mouth) => tibo.EnterCannon(mouth), null, null),
        // Clamp, Pipe, then the untagged row for angled pipe entrances: with those gadgets.
    ];

    /// <summary>The body's collider hits a solid collider.</summary>
    public static readonly IReadOnlyList<ContactRule<Collision>> CollisionEntered =
    [
        new(StageTags.Switch, HitSwitch, HitSwitch, HitSwitch),
        new(StageTags.Rope, TouchRope, null, null),
        // A ball that leaves the playable area shatters, as in a compressor; a cannon ball is just gone.
        new(StageTags.OutLine, (tibo, _) => tibo.SetFail(), (ball, _) => ball.Destroy(), Remove),
        new(null, (tibo, hit) => tibo.HitHard(hit), null, null),
    ];

    /// <summary>The body's collider stays on a solid collider, in every physics step of the contact.</summary>
    public static readonly IReadOnlyList<ContactRule<Collision>> CollisionStayed =
    [
        new(StageTags.Rope, TouchRope, null, null),
    ];

    /// <summary>The first row of the table for the tag, or none.</summary>
    public static ContactRule<TContact>? For<TContact>(IReadOnlyList<ContactRule<TContact>> table, string tag)
    {
        foreach (var rule in table)
            if (rule.Tag is null || rule.Tag == tag) return rule;
        return null;
    }

    private static void CollectScore(RollingBody body, Collider battery) => battery.GetComponentInParent<Score>()?.GetScore();

    private static void PickUpDrone(RollingBody body, Collider pickup) => DroneRig.PickUp(body, pickup);

    private static void BreakObstacle(Ball ball, Collider obstacle) => obstacle.GetComponent<Obstacle>()?.Destroy();

    /// <summary>Off along the bouncer's up axis at the present speed, or at least 7.</summary>
    private static void Bounce(RollingBody body, Collider bouncer)
    {
        SoundManager.Instance.PlaySFX(StageSounds.Bounce, false);
        var up = bouncer.Transform.Up;
        var speed = MathF.Max(body.rigid2D.Velocity.Length(), Tibo.BounceSpeed);
        body.rigid2D.Velocity = new Vector2(up.X, up.Y) * speed;
    }

    /// <summary>The switch is the goal switch found upward from the parent of the part that was hit.</summary>
    private static void HitSwitch(RollingBody body, Collision hit)
    {
        if (hit.Collider.Transform.Parent?.GameObject.GetComponentInParent<GoalSwitch>() is { } goalSwitch) goalSwitch.IsActivate = true;
    }

    /// <summary>An electrified rope in its deadly phase fails the hero; any other rope is only something to stand on.</summary>
    private static void TouchRope(Tibo tibo, Collision hit)
    {
        if (hit.Collider.GetComponentInParent<Rope>() is { State: Rope.E_State.Obstacle }) tibo.SetFail();
    }

    private static void Remove(Ball ball, Collision hit) => EngineObject.DestroyImmediate(ball.GameObject);
}
