/*
 * Aims a drag at a rail's knob: the press must land on a free screen point, while the release is
 * any point between the rail's two corners, timed by distance in world units.
 */
using System.Numerics;
using Tibo.Engine.Physics;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>A rail's knob: pressed where it is and dragged to a point of its track drawn at random, at a hand's pace.</summary>
public sealed class SliderTarget(RailSlider slider, Collider area) : PlayTarget
{
    public const float SlowestSpeed = 2f, FastestSpeed = 6f, ShortestSeconds = 0.15f;

    public override Gesture? Aim(Random random)
    {
        // Only the press is tested; the drag may end off the screen or under the display.
        if (FreeScreenPoint(PointIn(area, random)) is not { } from) return null;
        var rail = slider.rail;
        var start = new Vector2(rail.leftCorner.Position.X, rail.leftCorner.Position.Y);
        var end = new Vector2(rail.rightCorner.Position.X, rail.rightCorner.Position.Y);
        var world = Vector2.Lerp(start, end, random.NextSingle());
        if (Tibo.Engine.Rendering.Camera.Main is not { } camera) return null;
        var to = camera.WorldToScreenPoint(new Vector3(world, 0f));
        var knob = new Vector2(area.Bounds.Center.X, area.Bounds.Center.Y);
        var speed = SlowestSpeed + (FastestSpeed - SlowestSpeed) * random.NextSingle();
        // Distance runs from the knob's centre, not the pressed point. At speed 3, 6 units take 2
        // seconds; at speed 5, 0.5 units would take 0.1, so the minimum of 0.15 applies.
        return new Gesture(from, to, MathF.Max(ShortestSeconds, Vector2.Distance(knob, world) / speed));
    }

    public override string ToString() => $"the knob of {OwnerOf(area)}'s rail";
}
