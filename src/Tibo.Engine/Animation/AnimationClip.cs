using System.Numerics;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.Animation;

/// <summary>
/// An animation built in code: a length, whether it loops, keyed curves of properties of the animator's
/// object and its descendants, and events that call methods at times. Built by chaining the Animate and
/// AddEvent methods.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<ClipEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is 0 or more seconds");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    // The list itself, for the frame's pose: no interface call per curve.
    internal List<ClipCurve> CurveList => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    internal bool HasEvents => events.Count > 0;

    public AnimationClip AnimatePosition(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(new Vector3Curve(path, ClipProperty.LocalPosition, interpolation, keys));

    public AnimationClip AnimateScale(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(new Vector3Curve(path, ClipProperty.LocalScale, interpolation, keys));

    /// <summary>The local angle about z in degrees.</summary>
    public AnimationClip AnimateRotationZ(string path, KeyInterpolation interpolation, params (float Time, float Degrees)[] keys) =>
        Add(new FloatCurve(path, ClipProperty.RotationZ, interpolation, keys));

    /// <summary>The anchored position of the UI element at the path.</summary>
    public AnimationClip AnimateAnchoredPosition(string path, KeyInterpolation interpolation, params (float Time, Vector2 Value)[] keys) =>
        Add(new AnchoredPositionCurve(path, interpolation, keys));

    /// <summary>The colour of the sprite renderer, UI graphic or world text on the object at the path.</summary>
    public AnimationClip AnimateColor(string path, KeyInterpolation interpolation, params (float Time, Color Value)[] keys) =>
        Add(new ColorCurve(path, interpolation, keys));

    /// <summary>The alpha of the sprite renderer, UI graphic, world text or canvas group on the object at the path.</summary>
    public AnimationClip AnimateAlpha(string path, KeyInterpolation interpolation, params (float Time, float Alpha)[] keys) =>
        Add(new FloatCurve(path, ClipProperty.Alpha, interpolation, keys));

    /// <summary>Swaps the sprite of the sprite renderer or UI image on the object at the path.</summary>
    public AnimationClip AnimateSprite(string path, params (float Time, Sprite? Sprite)[] keys) =>
        Add(new SpriteCurve(path, keys));

    /// <summary>A material value by name of the renderer on the object at the path ("_FillAmount").</summary>
    public AnimationClip AnimateMaterialFloat(string path, string property, KeyInterpolation interpolation, params (float Time, float Value)[] keys) =>
        Add(new MaterialFloatCurve(path, property, interpolation, keys));

    /// <summary>Shows or hides the object at the path.</summary>
    public AnimationClip AnimateActive(string path, params (float Time, bool Active)[] keys) =>
        Add(new ActiveCurve(path, keys));

    public AnimationClip AddEvent(float time, string functionName) => Add(new ClipEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, string argument) => Add(new ClipEvent(time, functionName, argument));

    public AnimationClip AddEvent(float time, string functionName, int argument) => Add(new ClipEvent(time, functionName, argument));

    public AnimationClip AddEvent(float time, string functionName, float argument) => Add(new ClipEvent(time, functionName, argument));

    public AnimationClip Add(ClipCurve curve)
    {
        curves.Add(curve);
        return this;
    }

    /// <summary>Events lie within the clip, from 0 to its length.</summary>
    public AnimationClip Add(ClipEvent clipEvent)
    {
        if (!float.IsFinite(clipEvent.Time) || clipEvent.Time < 0 || clipEvent.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(clipEvent), clipEvent.Time, $"event '{clipEvent.FunctionName}' lies outside the clip's {Length} s");
        var at = events.FindLastIndex(e => e.Time <= clipEvent.Time) + 1;
        events.Insert(at, clipEvent);
        return this;
    }

    public override string ToString() => Name;
}
