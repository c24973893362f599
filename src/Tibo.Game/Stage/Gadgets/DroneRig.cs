using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The drone that carries the hero or a ball: taking one up, the lift, letting it fly off, and dropping it
/// on a tap. The drone's children are sprites; children 3 and 4 are its arms, resting at -5 and +5 degrees.
/// </summary>
public static class DroneRig
{
    public const float Lift = 1.1f;
    public const float MaxRise = 2f;
    public const float FlyOffSeconds = 0.5f;
    public const float PickUpSeconds = 0.3f;
    public const float PickUpSlowdown = 0.25f;
    public const float ArmRest = 5f;
    public const float ArmFlyOff = 15f;

    /// <summary>The drone's look for the stage's episode: themes 0 to 11 give 1 to 6.</summary>
    public static int EpisodeOf(Ingame? ingame) => (ingame?.ThemeIndex ?? 0) / 2 + 1;

    /// <summary>The change of <c>State</c> from old to new: the drone shows and freezes the body, or flies off.</summary>
    public static void Change(RollingBody carried, Tibo.E_State old, Tibo.E_State value)
    {
        var drone = carried.drone;
        var body = carried.rigid2D;
        if (value == Tibo.E_State.Drone)
        {
            Tweens.Kill(drone.Transform);
            drone.SetActive(true);
            if (carried.bIngame) carried.droneAnimator?.SetInteger("Episode", EpisodeOf(EngineObject.FindObjectOfType<Ingame>()));
            foreach (var sprite in Sprites(drone))
            {
                Tweens.Kill(sprite);
                sprite.Color = Color.White;
            }
            SetArms(drone, 0f);
            body.FreezeRotation = true;
            SetTouchRadius(carried, carried.droneTouchRadius);
        }
        else if (value == Tibo.E_State.Normal && old == Tibo.E_State.Drone)
        {
            FlyOff(drone);
            // The tap area is back to its size before the body turns again: it weighs in the body's turning.
            SetTouchRadius(carried, carried.touchRadius);
            body.FreezeRotation = false;
        }
    }

    private static void SetTouchRadius(RollingBody carried, float radius)
    {
        if (carried.touchArea is { } area && radius > 0f) area.Radius = radius;
    }

    private static void FlyOff(GameObject drone)
    {
        var t = drone.Transform;
        if (t.ChildCount > 4)
        {
            t.GetChild(3).LocalRotateBy(-ArmFlyOff, FlyOffSeconds);
            t.GetChild(4).LocalRotateBy(ArmFlyOff, FlyOffSeconds);
        }
        FadeOut(drone, FlyOffSeconds);
        t.LocalMoveYTo(1f, FlyOffSeconds).OnComplete(() =>
        {
            drone.SetActive(false);
            SetArms(drone, 0f);
            t.LocalPosition = Tibo.DronePosition;
        });
    }

    /// <summary>The drone's sprites fade away over the seconds.</summary>
    public static void FadeOut(GameObject drone, float seconds)
    {
        foreach (var sprite in Sprites(drone)) sprite.FadeTo(0f, seconds);
    }

    private static void SetArms(GameObject drone, float extra)
    {
        var t = drone.Transform;
        if (t.ChildCount <= 4) return;
        Tweens.Kill(t.GetChild(3));
        Tweens.Kill(t.GetChild(4));
        t.GetChild(3).LocalRotation = AboutZ(-ArmRest - extra);
        t.GetChild(4).LocalRotation = AboutZ(ArmRest + extra);
    }

    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static IEnumerable<SpriteRenderer> Sprites(GameObject drone)
    {
        for (var i = 0; i < drone.Transform.ChildCount; i++)
            if (drone.Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } sprite) yield return sprite;
    }

    /// <summary>A drone pickup touched: the body slows and stands up, the drone flies over from the pickup, which is used up.</summary>
    public static void PickUp(RollingBody carried, Collider pickup)
    {
        SoundManager.Instance.PlaySFX(StageSounds.Drone, false);
        var body = carried.rigid2D;
        var drone = carried.drone;
        body.Rotation = 0f;
        body.Velocity *= PickUpSlowdown;
        pickup.GameObject.SetActive(false);
        // The drone is set up first, since that ends whatever tween the drone still ran; then it flies over.
        carried.State = Tibo.E_State.Drone;
        drone.Transform.Position = pickup.Transform.Position;
        drone.Transform.LocalMoveTo(Tibo.DronePosition, PickUpSeconds);
    }

    /// <summary>
    /// The physics step of a carried body: a body held by a clamp stays at its holder's centre; a dynamic body
    /// in a drone stands up and is lifted, rising at most 2 units a second.
    /// </summary>
    public static void Step(RollingBody carried)
    {
        var body = carried.rigid2D;
        if (body.BodyType == PhysicsBodyType.Kinematic)
        {
            carried.Transform.LocalPosition = Vector3.Zero;
            body.Velocity = Vector2.Zero;
            return;
        }
        if (body.BodyType != PhysicsBodyType.Dynamic || carried.State != Tibo.E_State.Drone || !body.Simulated) return;
        body.Rotation = 0f;
        body.AddForce(-Lift * Physics.Gravity);
        var v = body.Velocity;
        if (v.Y > MaxRise) body.Velocity = v with { Y = MaxRise };
    }

    /// <summary>A tap on the body, at any time scale: a clamp holding it lets it go, else it drops its drone.</summary>
    public static void Tap(RollingBody carried)
    {
        if (carried.rigid2D.BodyType == PhysicsBodyType.Kinematic)
        {
            carried.Transform.Parent?.GameObject.GetComponentInParent<ClampCenter>()?.ReleaseTibo();
            return;
        }
        if (carried.State == Tibo.E_State.Drone) carried.State = Tibo.E_State.Normal;
    }
}
