using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.Templates;

/// <summary>
/// The drone that carries the hero or a ball: a child at (0, 0.511) whose children are its sprites, in the
/// order the drone rules expect: 0 the body, 1 and 2 the propellers, 3 and 4 the arms (at -5 and +5 degrees).
/// </summary>
public static class DroneRigBuilder
{
    public static (GameObject Drone, Animator Animator) Build(Transform carrier)
    {
        var drone = TemplateKit.Child(carrier, "Drone", Gadgets.Tibo.DronePosition);
        TemplateKit.SpriteChild(drone.Transform, "Body", "Tibo/Drone_Body", StageLayers.PlayerSorting, 6);
        TemplateKit.SpriteChild(drone.Transform, "PropellerLeft", "Tibo/Drone_PropellerLeft", StageLayers.PlayerSorting, 5, new Vector3(-0.22f, 0.11f, 0f));
        TemplateKit.SpriteChild(drone.Transform, "PropellerRight", "Tibo/Drone_PropellerRight", StageLayers.PlayerSorting, 5, new Vector3(0.22f, 0.11f, 0f));
        var left = TemplateKit.SpriteChild(drone.Transform, "ArmLeft", "Tibo/Drone_ArmLeft", StageLayers.PlayerSorting, 4, new Vector3(-0.2f, -0.04f, 0f));
        left.Transform.LocalRotation = TemplateKit.AboutZ(-DroneRig.ArmRest);
        var right = TemplateKit.SpriteChild(drone.Transform, "ArmRight", "Tibo/Drone_ArmRight", StageLayers.PlayerSorting, 4, new Vector3(0.2f, -0.04f, 0f));
        right.Transform.LocalRotation = TemplateKit.AboutZ(DroneRig.ArmRest);
        var animator = drone.AddComponent<Animator>();
        animator.Controller = TiboAnimation.Drone("PropellerLeft", "PropellerRight");
        return (drone, animator);
    }
}
