using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// What a touch does to the hero, a ball or a cannon ball, by the tag of the touched collider: the first row
/// whose tag matches acts. A new gadget's row goes anywhere above a row without a tag, which takes every collider.
/// </summary>
public static class ContactRules
{
    /// <summary>The body's collider enters a trigger.</summary>
    public static readonly IReadOnlyList<ContactRule<Collider>> TriggerEntered =
    [
        new(StageTags.Goal, (tibo, _) => tibo.EnterGoal(), null, null),
        new(StageTags.Score, CollectScore, CollectScore, CollectScore),
        new(StageTags.Drone, PickUpDrone, PickUpDrone, null),
        new(StageTags.Portal, Disarm, Disarm, Disarm),
        new(StageTags.PortalCollider, Warp, Warp, Warp),
        new(StageTags.Obstacle, (tibo, _) => tibo.SetFail(), BreakObstacle, BreakObstacle),
        new(StageTags.Compressor, (tibo, _) => tibo.SetFail(), (ball, _) => ball.Destroy(), null),
        new(StageTags.Bouncer, Bounce, Bounce, Bounce),
        new(StageTags.Cannon, (tibo, mouth) => tibo.EnterCannon(mouth), null, null),
        new(StageTags.Clamp, Grip, Grip, null),
        new(StageTags.Pipe, EnterPipe, null, null),
        new(null, PassAngledPipe, PassAngledPipe, PassAngledPipe),
    ];

    /// <summary>The body's collider leaves a trigger.</summary>
    public static readonly IReadOnlyList<ContactRule<Collider>> TriggerLeft =
    [
        new(StageTags.Portal, Arm, Arm, Arm),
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
        // By index: a foreach over the interface would put an enumerator on the heap at every contact.
        for (var i = 0; i < table.Count; i++)
        {
            var rule = table[i];
            if (rule.Tag is null || rule.Tag == tag) return rule;
        }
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
        bouncer.GetComponentInParent<Bouncer>()?.CollisionEffect();
    }

    /// <summary>Inside a portal's box the portal lets the body through; leaving it arms the portal again.</summary>
    private static void Disarm(RollingBody body, Collider box) => box.GetComponentInParent<Portal>()?.EnterBox(body.Transform);

    private static void Arm(RollingBody body, Collider box) => box.GetComponentInParent<Portal>()?.ActivateCollider();

    /// <summary>The warp area lies under the portal's body; the portal is found from the area's parent.</summary>
    private static void Warp(RollingBody body, Collider warpArea) =>
        warpArea.Transform.Parent?.GameObject.GetComponentInParent<Portal>()?.Warp(body.Transform);

    private static void Grip(RollingBody body, Collider head) => head.GetComponent<ClampCenter>()?.ClampTibo(body.Transform);

    /// <summary>The hero drops its drone and vanishes into the pipe network.</summary>
    private static void EnterPipe(Tibo tibo, Collider mouth)
    {
        tibo.State = Tibo.E_State.Normal;
        tibo.GameObject.SetActive(false);
        mouth.GetComponentInParent<Pipe>()?.InPipeTibo();
    }

    private static void PassAngledPipe(RollingBody body, Collider end) => end.GetComponent<AngledPipeEntrance>()?.Pass(body.Transform);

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
