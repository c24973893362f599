namespace Tibo.Engine.Animation;

/// <summary>
/// One animated property of a clip: keys over time, on the animator's object or on a descendant found by a
/// path of names ("Body/Face"; empty for the object itself).
/// </summary>
public abstract class ClipCurve
{
    private readonly float[] times;

    private protected ClipCurve(string path, KeyInterpolation interpolation, float[] times)
    {
        Path = path ?? "";
        Interpolation = interpolation;
        this.times = times;
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("keys must be in time order");
        if (times.Length == 0) throw new ArgumentException("a curve needs at least one key");
    }

    public string Path { get; }

    public KeyInterpolation Interpolation { get; }

    /// <summary>The object the curve drives under the animator's object, or null when it is not there.</summary>
    internal abstract object? Bind(Transform root);

    /// <summary>Sets the property at a time; weight below 1 blends from the present value (a crossfade).</summary>
    internal abstract void Apply(object target, float time, float weight);

    /// <summary>The key at or before the time, and the share of the way to the next key (0 when stepped).</summary>
    private protected (int Index, float Share) Locate(float time)
    {
        if (time <= times[0]) return (0, 0f);
        var last = times.Length - 1;
        if (time >= times[last]) return (last, 0f);
        var i = 0;
        while (i < last && times[i + 1] <= time) i++;
        if (Interpolation == KeyInterpolation.Stepped) return (i, 0f);
        var span = times[i + 1] - times[i];
        var share = span > 0 ? (time - times[i]) / span : 0f;
        if (Interpolation == KeyInterpolation.Smooth) share = share * share * (3f - 2f * share);
        return (i, share);
    }

    private protected Transform? FindTransform(Transform root) => Path.Length == 0 ? root : root.Find(Path);
}
