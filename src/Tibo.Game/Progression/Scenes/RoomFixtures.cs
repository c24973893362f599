/*
 * Places the sprites of one room's moving fixtures and gives back the animators that drive them.
 * Build picks the room by episode number, and each room method first places its sprites, then
 * describes their motion. Spin and Sway write rotation clips, other motions are written out in the
 * room methods, and all of them end in Loop, which puts an animator on the part itself. Position
 * keys are worked out from where a part already stands, so a part has to be placed before its clip
 * is made.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Progression.Scenes;

/// <summary>
/// The fixtures of each room that move while the room is shown: a clock's pendulum, turning gears, a cloud
/// passing the window, a fish at the porthole, a blinking beacon, a flickering sign, a moon on its orbit.
/// Each moving thing has its own looping animator; the room switches them on and off together.
/// </summary>
public static class RoomFixtures
{
    /// <summary>
    /// The fixtures share one layer, so their order numbers alone settle which of them covers
    /// another.
    /// </summary>
    private const string Layer = "Default";

    /// <summary>
    /// Episodes 0 to 4 are matched by number. Any other value, 5 as well as a negative one, gets
    /// the space room instead of an exception.
    /// </summary>
    public static List<Animator> Build(int episode, Transform room) => episode switch
    {
        0 => Workshop(room),
        1 => SkyRoom(room),
        2 => SeaRoom(room),
        3 => Factory(room),
        4 => NightRoom(room),
        _ => SpaceRoom(room),
    };

    private static List<Animator> Workshop(Transform room)
    {
        Place(room, "Clock", "Main/Room1_Clock", new Vector2(3.25f, 0f), 1);
        var pendulum = Place(room, "Pendulum", "Main/Room1_Pendulum", new Vector2(3.25f, 0.05f), 2);
        var big = Place(room, "GearBig", "Main/Room1_GearBig", new Vector2(-2.55f, 2.35f), 1);
        var small = Place(room, "GearSmall", "Main/Room1_GearSmall", new Vector2(-1.3f, 2.75f), 2);
        // The gears turn opposite ways, the small one twice as fast: 30 degrees a second against
        // 60. Both angles are whole turns, so the loop restarts without a jump.
        return
        [
            Sway(pendulum, 2f, 14f),
            Spin(big, 12f, -360f),
            Spin(small, 12f, 720f),
        ];
    }

    private static List<Animator> SkyRoom(Transform room)
    {
        var cloud = Place(room, "Cloud", "Main/Room2_Cloud", new Vector2(0.9f, 1.3f), 0);
        var frame = Place(room, "WindowFrame", "Main/Room2_WindowFrame", new Vector2(0.9f, 0.9f), 1);
        frame.Transform.LocalScale = new Vector3(1.72f, 1.72f, 1f);
        var mobile = Place(room, "Mobile", "Main/Room2_Mobile", new Vector2(-0.9f, 3.55f), 3);
        // The cloud drifts between x 0.45 and 1.35 and back in 8 seconds. Its order 0 keeps it
        // behind the window frame's 1.
        return
        [
            Loop(cloud, new AnimationClip("Cloud", 8f, loop: true).AnimatePosition("", KeyInterpolation.Linear,
                Wave(8f, Local(cloud, -0.45f, 0f), Local(cloud, 0.45f, 0.08f)))),
            Sway(mobile, 3f, 6f),
        ];
    }

    private static List<Animator> SeaRoom(Transform room)
    {
        var fish = Place(room, "Fish", "Main/Room3_Fish", new Vector2(-1.8f, 1.3f), 0);
        Place(room, "Porthole", "Main/Room3_PortholeRim", new Vector2(-1.8f, 1.3f), 1);
        var bubbles = Place(room, "Bubbles", "Main/Room3_Bubbles", new Vector2(1.3f, 1.3f), 0);
        bubbles.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var rim = Place(room, "PortholeSmall", "Main/Room3_PortholeRim", new Vector2(1.3f, 1.3f), 1);
        rim.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        // The fish starts at x -1.55 and reaches -2.05 after 3 seconds, the same moment the
        // stepped scale mirrors it. Stepped keys flip it at once, where linear ones would squeeze
        // it through zero width. A new swim length needs the 3 and 6 second scale keys moved with
        // it.
        var swim = new AnimationClip("Fish", 6f, loop: true)
            .AnimatePosition("", KeyInterpolation.Linear, Wave(6f, Local(fish, 0.25f, 0f), Local(fish, -0.25f, 0.06f)))
            // it faces the way it swims: right to left first, then back
            .AnimateScale("", KeyInterpolation.Stepped, (0f, Vector3.One), (3f, new Vector3(-1f, 1f, 1f)), (6f, Vector3.One));
        // The bubbles climb from y 1.0 to 1.6, then jump back down as the clip restarts. Alpha is
        // 0 at both ends, which hides that jump.
        var rise = new AnimationClip("Bubbles", 2.4f, loop: true)
            .AnimatePosition("", KeyInterpolation.Linear, (0f, Local(bubbles, 0f, -0.3f)), (2.4f, Local(bubbles, 0f, 0.3f)))
            .AnimateAlpha("", KeyInterpolation.Linear, (0f, 0f), (0.6f, 1f), (1.8f, 1f), (2.4f, 0f));
        return [Loop(fish, swim), Loop(bubbles, rise)];
    }

    private static List<Animator> Factory(Transform room)
    {
        var big = Place(room, "GearBig", "Main/Room4_GearBig", new Vector2(1.95f, 2.3f), 1);
        var small = Place(room, "GearSmall", "Main/Room4_GearSmall", new Vector2(0.45f, 2.85f), 1);
        Place(room, "Beacon", "Main/Room4_Beacon", new Vector2(-0.3f, 3.6f), 2);
        var light = Place(room, "BeaconLight", "Main/Room4_BeaconLight", new Vector2(-0.3f, 3.6f), 3);
        // The beacon peaks at 0.3 seconds, is out by 0.6 and stays dark for the other half of its
        // 1.2 second loop.
        return
        [
            Spin(big, 10f, 360f),
            Spin(small, 10f, -720f),
            Loop(light, new AnimationClip("Beacon", 1.2f, loop: true)
                .AnimateAlpha("", KeyInterpolation.Linear, (0f, 0f), (0.3f, 1f), (0.6f, 0f), (1.2f, 0f))),
        ];
    }

    private static List<Animator> NightRoom(Transform room)
    {
        var sign = Place(room, "NeonSign", "Main/Room5_NeonSign", new Vector2(1.0f, 2.45f), 1);
        var glow = Place(room, "PlasmaGlow", "Main/Room5_PlasmaGlow", new Vector2(2.9f, 0.55f), 1);
        Place(room, "PlasmaBall", "Main/Room5_PlasmaBall", new Vector2(2.9f, 0.5f), 2);
        // Stepped keys make the sign snap rather than fade: it drops to 0.35 from 1.8 to 1.9
        // seconds and to 0.5 from 2.1 to 2.2, and is fully lit otherwise.
        return
        [
            Loop(sign, new AnimationClip("Neon", 3f, loop: true).AnimateAlpha("", KeyInterpolation.Stepped,
                (0f, 1f), (1.8f, 0.35f), (1.9f, 1f), (2.1f, 0.5f), (2.2f, 1f), (3f, 1f))),
            Loop(glow, new AnimationClip("Plasma", 1.6f, loop: true)
                .AnimateAlpha("", KeyInterpolation.Linear, Wave(1.6f, 0.35f, 1f))),
        ];
    }

    private static List<Animator> SpaceRoom(Transform room)
    {
        var stars = Place(room, "Stars", "Main/Room6_Stars", new Vector2(0.6f, 1.35f), 0);
        // An empty pivot. The moon sits 0.55 to its side, so spinning the pivot carries the moon
        // round a circle from x 0.7 to 1.8.
        var orbit = new GameObject("Orbit", room);
        // a little moon circling in the window, clear of its frame
        orbit.Transform.LocalPosition = new Vector3(1.25f, 1.3f, 0f);
        TemplateKit.SpriteChild(orbit.Transform, "Moon", "Main/Room6_Moon", Layer, 1, new Vector3(0.55f, 0f, 0f));
        return
        [
            Loop(stars, new AnimationClip("Stars", 2.5f, loop: true)
                .AnimateAlpha("", KeyInterpolation.Linear, Wave(2.5f, 1f, 0.35f))),
            Spin(orbit, 9f, -360f),
        ];
    }

    private static SpriteRenderer Place(Transform room, string name, string sprite, Vector2 at, int order) =>
        TemplateKit.SpriteChild(room, name, sprite, Layer, order, new Vector3(at, 0f));

    /// <summary>
    /// A key position as an offset from the part's current resting place, read once when the clip
    /// is built. Moving the part later does not move its keys.
    /// </summary>
    private static Vector3 Local(Component part, float dx, float dy) => part.Transform.LocalPosition + new Vector3(dx, dy, 0f);

    private static Animator Spin(Component part, float seconds, float degrees) => Spin(part.GameObject, seconds, degrees);

    /// <summary>
    /// The three keys lie on one straight line, so the speed is even. Degrees should be a multiple
    /// of 360, or the part jumps when the clip starts over.
    /// </summary>
    private static Animator Spin(GameObject part, float seconds, float degrees) =>
        Loop(part, new AnimationClip(part.Name, seconds, loop: true)
            .AnimateRotationZ("", KeyInterpolation.Linear, (0f, 0f), (seconds / 2f, degrees / 2f), (seconds, degrees)));

    /// <summary>
    /// Starts at +degrees, passes to -degrees halfway and returns, so the full swing is twice the
    /// given angle: 14 means 28 from end to end.
    /// </summary>
    private static Animator Sway(Component part, float seconds, float degrees) =>
        Loop(part, new AnimationClip(part.Name, seconds, loop: true)
            .AnimateRotationZ("", KeyInterpolation.Linear, Wave(seconds, degrees, -degrees)));

    /// <summary>Keys that go from one value to the other and back over the length, eased at both ends.</summary>
    private static (float Time, float Value)[] Wave(float length, float from, float to) =>
        Shares(length).Select(k => (k.Time, from + (to - from) * k.Share)).ToArray();

    /// <summary>
    /// The same keys as the number version, with both ends blended by Vector3.Lerp.
    /// </summary>
    private static (float Time, Vector3 Value)[] Wave(float length, Vector3 from, Vector3 to) =>
        Shares(length).Select(k => (k.Time, Vector3.Lerp(from, to, k.Share))).ToArray();

    /// <summary>
    /// Thirteen evenly spaced keys along a raised cosine. The share is 0 at the start, 0.5 at a
    /// quarter, 1 at the middle and 0 again at the end; for a length of 8 those fall at 0, 2, 4 and
    /// 8 seconds. The slow ends come from the values themselves, which is why the clips can join
    /// them linearly.
    /// </summary>
    private static IEnumerable<(float Time, float Share)> Shares(float length) =>
        Enumerable.Range(0, 13).Select(i => (length * i / 12f, (1f - MathF.Cos(i / 12f * 2f * MathF.PI)) / 2f));

    private static Animator Loop(Component part, AnimationClip clip) => Loop(part.GameObject, clip);

    /// <summary>
    /// Wraps the clip in a controller with that one state and adds the animator to the part itself.
    /// The clips use an empty path, which therefore means the part and not a child.
    /// </summary>
    private static Animator Loop(GameObject part, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip.Name, clip);
        var animator = part.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
