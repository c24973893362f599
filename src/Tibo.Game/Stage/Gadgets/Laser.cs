using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// An emitter whose beam leaves along its own x axis in every physics step of play. Mirrors reflect the beam;
/// the first other thing it meets stops it: the hero fails, a hazard with a destroy relay is destroyed, a box
/// heats. The beam is drawn as one segment per straight piece with a light at each piece's end.
/// </summary>
public class Laser : UtilityOBJ
{
    public const float Reach = 30f;

    /// <summary>How far the beam backs off a mirror before it goes on, so that its next ray starts outside it.</summary>
    public const float MirrorBackOff = 0.021f;

    /// <summary>
    /// The reflections followed in one physics step: mirrors that face each other would pass the beam back and
    /// forth for ever. At the bound the beam ends on the last mirror it reached.
    /// </summary>
    public const int MaxReflections = 32;

    /// <summary>A segment is a sprite this long at scale 1 along its x axis.</summary>
    public const float SegmentUnit = 0.01f;

    /// <summary>The beam's origin and direction (its x axis), and the parent of the segments.</summary>
    public Transform line = null!;

    /// <summary>The lights at the segments' ends: child i belongs to segment i.</summary>
    public Transform targetCircleLights = null!;

    /// <summary>The emitter's glow, shown exactly while the laser is on.</summary>
    public GameObject circleLight = null!;

    /// <summary>The toggle button.</summary>
    public GameObject button = null!;

    public Template laserBeam = null!;
    public Template targetCircleLight = null!;
    public bool bOn = true;

    /// <summary>The beam's corner points of the last physics step: the origin, every hit point and the end.</summary>
    public readonly List<Vector2> posList = [];

    public Vector2 origin;
    public Vector2 dir;

    // The beam as last drawn, and the poses of the parents it was drawn under: a beam that lies still is not laid again.
    private readonly List<Vector2> drawnPoints = [];
    private int drawnLineVersion = -1;
    private int drawnLightsVersion = -1;

    public bool IsOn
    {
        get => bOn;
        set
        {
            bOn = value;
            circleLight.SetActive(value);
            if (!value) HideFrom(0);
        }
    }

    /// <summary>Whether the toggle button is shown; a laser without one is always on.</summary>
    public bool IsSwitch
    {
        get => button.ActiveSelf;
        set
        {
            button.SetActive(value);
            if (!value) IsOn = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!bIngame || !bOn) return;
        Trace();
        Draw();
    }

    /// <summary>Follows the beam from the emitter to where it ends, acting on what it meets, into <see cref="posList"/>.</summary>
    public void Trace()
    {
        posList.Clear();
        origin = Flat(line.Position);
        var right = line.Right;
        dir = Vector2.Normalize(new Vector2(right.X, right.Y));
        posList.Add(origin);
        var filter = new RayFilter(StageLayers.LaserRayMask, HitTriggers: true, Skip: Transform);
        for (var reflections = 0; ; reflections++)
        {
            var hit = Physics.Raycast(origin, dir, Reach, filter);
            if (!hit)
            {
                posList.Add(posList[^1] + dir * Reach);
                return;
            }
            posList.Add(hit.Point);
            if (!Reflects(hit) || reflections == MaxReflections) return;
            origin = hit.Point - dir * MirrorBackOff;
            dir = Vector2.Reflect(dir, hit.Normal);
        }
    }

    /// <summary>Acts on what the beam met; true when the beam goes on from there.</summary>
    private static bool Reflects(RaycastHit hit)
    {
        var met = hit.Collider!.GameObject;
        if (met.GetComponent<Tibo>() is { } tibo) tibo.SetFail();
        else if (met.GetComponent<Obstacle>() is { } obstacle) obstacle.Destroy();
        else if (met.GetComponent<Box>() is { } box) box.Heat += Time.FixedDeltaTime;
        else return met.CompareTag(StageTags.Mirror);
        return false;
    }

    /// <summary>One segment from each point to the next, with its light at the end; what a shorter beam leaves over is hidden.</summary>
    public void Draw()
    {
        if (DrawnAlready()) return;
        var segments = posList.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var start = posList[i];
            var end = posList[i + 1];
            var delta = end - start;
            var rotation = TemplateKit.AboutZ(MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI);
            var segment = Child(line, i, laserBeam, start, rotation);
            segment.Rotation = rotation;
            segment.LocalScale = new Vector3(delta.Length() / SegmentUnit, 1f, 1f);
            if (segment.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = i;
            segment.GameObject.SetActive(true);
            var light = Child(targetCircleLights, i, targetCircleLight, end, Quaternion.Identity);
            light.GameObject.SetActive(true);
        }
        HideFrom(segments);
        drawnPoints.Clear();
        drawnPoints.AddRange(posList);
        drawnLineVersion = line.Version;
        drawnLightsVersion = targetCircleLights.Version;
    }

    private bool DrawnAlready()
    {
        if (line.Version != drawnLineVersion || targetCircleLights.Version != drawnLightsVersion || posList.Count != drawnPoints.Count) return false;
        for (var i = 0; i < posList.Count; i++)
            if (posList[i] != drawnPoints[i]) return false;
        return true;
    }

    /// <summary>Child i of the parent, made from the template when there is none yet, placed at the point.</summary>
    private static Transform Child(Transform parent, int i, Template template, Vector2 at, Quaternion rotation)
    {
        var place = new Vector3(at, 0f);
        if (i < parent.ChildCount)
        {
            var child = parent.GetChild(i);
            child.Position = place;
            return child;
        }
        return Instantiate(template, place, rotation, parent).Transform;
    }

    // The segments and the lights are counted apart, so a template with fewer lights than segments is only drawn short.
    private void HideFrom(int first)
    {
        drawnPoints.Clear();
        for (var i = first; i < line.ChildCount; i++) line.GetChild(i).GameObject.SetActive(false);
        for (var i = first; i < targetCircleLights.ChildCount; i++) targetCircleLights.GetChild(i).GameObject.SetActive(false);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
