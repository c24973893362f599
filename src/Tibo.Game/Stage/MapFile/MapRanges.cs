namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// The bounds of the numbers a map holds, checked where the map is read, so that a map the reader accepts builds
/// and plays without a value that breaks the physics (a length of -1E+20, a push of 1E+38). They are far wider
/// than what the editor offers and what the stages use, which a designer may go past by hand.
/// </summary>
public static class MapRanges
{
    /// <summary>The right edge: the standard map's 4 up to a map 204 units wide, past the editor's largest grid.</summary>
    public static readonly MapRange MapSizeX = new(4f, 200f);

    /// <summary>The top edge: the standard map's 5.2 up to a map 205.2 units tall.</summary>
    public static readonly MapRange MapSizeY = new(5.2f, 200f);

    /// <summary>
    /// How far past the map's edges an object or a hint step may lie, in world units: the view of the tallest
    /// screens reaches about four units past the top and bottom edges, and the fatal outline lies beyond it.
    /// </summary>
    public const float PositionMargin = 10f;

    /// <summary>A rail or a patrol line in rail units of 0.4: across the widest map.</summary>
    public static readonly MapRange RailLength = new(0f, 500f);

    /// <summary>Where a slider starts, from the left end to the right end.</summary>
    public static readonly MapRange StartValue = new(0f, 1f);

    /// <summary>A turn in degrees, either way.</summary>
    public static readonly MapRange Angle = new(-360f, 360f);

    /// <summary>How hard a fan or a pump pushes: the stages use up to 6, the editor offers up to 20.</summary>
    public static readonly MapRange PowerFactor = new(0f, 100f);

    /// <summary>A belt's sections, a frame's rope, a clamp's neck, in world units.</summary>
    public static readonly MapRange Length = new(0f, 100f);

    /// <summary>A hanged frame's width in units of 0.8.</summary>
    public static readonly MapRange FrameLength = new(1f, 100f);

    /// <summary>A battery's timer and a hint step's time, in seconds: an hour.</summary>
    public static readonly MapRange Seconds = new(0f, 3600f);

    /// <summary>A cannon's shots.</summary>
    public static readonly MapRange Shots = new(0f, 100f);

    /// <summary>A connect zone's width or height, in world units.</summary>
    public static readonly MapRange ZoneSize = new(0f, 250f);

    /// <summary>How far a rotation's length may be from 1: the editor writes unit quaternions to seven digits.</summary>
    public const float RotationTolerance = 0.01f;
}
