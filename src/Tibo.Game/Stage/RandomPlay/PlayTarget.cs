using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Platform;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.RandomPlay;

/// <summary>Something on the stage that a player can touch, and how a random touch of it goes.</summary>
public abstract class PlayTarget
{
    /// <summary>How often it is picked, against 1 for a button.</summary>
    public virtual float Weight => 1f;

    /// <summary>A touch of it drawn from the random source, or null when it cannot be reached now (off the screen, under the display).</summary>
    public abstract Gesture? Aim(Random random);

    /// <summary>The map object a collider belongs to, by its template's name ("Pump2"), for telling targets apart.</summary>
    protected static string OwnerOf(Tibo.Engine.Physics.Collider collider) =>
        (collider.GetComponentInParent<Gadgets.OBJ>()?.GameObject.Name ?? collider.GameObject.Name).Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>The screen point of a world point, when the point is on the screen and free of the head-up display.</summary>
    protected static Vector2? FreeScreenPoint(Vector2 world)
    {
        if (Camera.Main is not { } camera) return null;
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return IsFree(screen) ? screen : null;
    }

    protected static bool IsFree(Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X < Screen.Width && screen.Y < Screen.Height
        && EventSystem.Current.RaycastUI(screen).Count == 0;

    /// <summary>
    /// A point inside the collider drawn at random from the middle half of its box, where a finger aims at a
    /// thing, even one on the move; the box's centre when a few draws miss it.
    /// </summary>
    protected static Vector2 PointIn(Tibo.Engine.Physics.Collider collider, Random random)
    {
        var box = collider.Bounds;
        for (var i = 0; i < 8; i++)
        {
            var p = box.Center + new Vector2(box.Width * (random.NextSingle() - 0.5f), box.Height * (random.NextSingle() - 0.5f)) / 2f;
            if (collider.OverlapPoint(p)) return p;
        }
        return box.Center;
    }

    /// <summary>
    /// A point of a long thin collider (a rope) drawn at random along it: along whichever of its box's middle
    /// lines and diagonals lies on it; the box's centre when none does.
    /// </summary>
    protected static Vector2 PointAlong(Tibo.Engine.Physics.Collider collider, Random random)
    {
        var box = collider.Bounds;
        var t = 0.15f + 0.7f * random.NextSingle();
        ReadOnlySpan<(Vector2 From, Vector2 To)> lines =
        [
            (new(box.XMin, box.Center.Y), new(box.XMax, box.Center.Y)),
            (new(box.Center.X, box.YMin), new(box.Center.X, box.YMax)),
            (box.Min, box.Max),
            (new(box.XMin, box.YMax), new(box.XMax, box.YMin)),
        ];
        foreach (var (from, to) in lines)
        {
            var p = Vector2.Lerp(from, to, t);
            if (collider.OverlapPoint(p)) return p;
        }
        return box.Center;
    }
}
