/*
 * Clicks a box collider with no cast function supplied, so the hit has to come from the physics
 * world itself.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class PhysicsRaycastTests
{
    [Fact]
    public void A_press_on_a_collider_reaches_its_object_through_the_physics_world_by_default()
    {
        using var ui = new UiFixture();
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.GameObject.AddComponent<WorldRaycaster>();
        var target = new GameObject("target");
        target.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        var probe = target.AddComponent<PointerProbe>();

        // The middle of the 720 by 1280 screen shows the world's origin, where both camera and
        // collider stand.
        ui.Input.Click(new Vector2(360, 640));

        Assert.Contains("down", probe.Journal);
        Assert.Contains("click", probe.Journal);
    }
}
